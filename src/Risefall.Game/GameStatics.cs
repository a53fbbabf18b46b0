using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content;
using Risefall.Game.Ghost;
using Risefall.Game.Scenes;

namespace Risefall.Game;

/// <summary>
/// Every static of the game that a run changes, put back to its start value, so that each host (a test, a
/// new program run) starts fresh. A type that holds such statics registers itself from its static
/// constructor with <see cref="Register"/>: all its static fields that can be assigned (single-instance
/// slots, flags, events) are taken with the values their initialisers gave, so a static added to the type
/// later is reset as well. A type registers on its first use, before any of its statics can have changed;
/// one never used still holds its start values. Caches of built content are not registered: they hold
/// the same for every host.
/// </summary>
public static class GameStatics
{
    internal const DynamicallyAccessedMemberTypes Fields =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    /// <summary>The types whose statics are caches of built content, the same for every host: no reset.</summary>
    internal static readonly Type[] kept =
    [
        typeof(ContentWarmUp), typeof(SceneArt), typeof(SplashSceneArt), typeof(TutorialSceneArt), typeof(GhostArt),
        typeof(MainGameScene),
    ];

    private sealed record Owner(Type type, FieldInfo[] fields, object?[] starts, Action? alsoReset);

    private static readonly List<Owner> s_owners = new();
    // Static constructors may run on the content warm-up's threads.
    private static readonly Lock s_lock = new();

    // The engine's process-wide choices that the game's settings change.
    private static readonly Action[] s_engineResets = [UIActions.UseDefaults, static () => Flashes.shown = true];

    /// <summary>Registers the assignable static fields of <paramref name="owner"/> with their present values
    /// as the start values; <paramref name="alsoReset"/> runs after them on each reset, for what a value
    /// cannot put back (a list to empty).</summary>
    internal static void Register([DynamicallyAccessedMembers(Fields)] Type owner, Action? alsoReset = null)
    {
        var fields = StaticFields(owner);
        var starts = new object?[fields.Length];
        for (int i = 0; i < fields.Length; i++) starts[i] = fields[i].GetValue(null);
        lock (s_lock)
        {
            if (s_owners.Exists(o => o.type == owner)) throw new InvalidOperationException($"{owner.Name} is registered already.");
            s_owners.Add(new Owner(owner, fields, starts, alsoReset));
        }
    }

    /// <summary>The static fields of <paramref name="type"/> that can be assigned: what a reset puts back.</summary>
    internal static FieldInfo[] StaticFields([DynamicallyAccessedMembers(Fields)] Type type) =>
        Array.FindAll(type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly),
            f => !f.IsLiteral && !f.IsInitOnly);

    internal static bool IsRegistered(Type type)
    {
        lock (s_lock) return s_owners.Exists(o => o.type == type);
    }

    /// <summary>The registered types, in the order they registered.</summary>
    internal static Type[] registered
    {
        get { lock (s_lock) return s_owners.ConvertAll(o => o.type).ToArray(); }
    }

    public static void Reset()
    {
        Owner[] owners;
        lock (s_lock) owners = s_owners.ToArray();
        foreach (var owner in owners)
        {
            for (int i = 0; i < owner.fields.Length; i++) owner.fields[i].SetValue(null, owner.starts[i]);
            owner.alsoReset?.Invoke();
        }
        foreach (var reset in s_engineResets) reset();
    }
}
