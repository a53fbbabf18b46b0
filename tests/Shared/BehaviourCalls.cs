using System.Reflection;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;

namespace Risefall.Tests.Shared;

/// <summary>The engine finds per-frame and per-step callbacks without reflection: a behaviour is dropped
/// from a call list when the base body runs. Reflection checks here that this agrees with what a
/// behaviour really overrides, so a new behaviour (or an override calling the base) that would lose its
/// calls fails; each test project runs it over the assemblies it sees.</summary>
internal static class BehaviourCalls
{
    /// <summary>The behaviours of <paramref name="assemblies"/> that can be made without arguments.</summary>
    public static TheoryData<Type> MadeIn(params Assembly[] assemblies)
    {
        var data = new TheoryData<Type>();
        foreach (var t in assemblies.SelectMany(a => a.GetTypes()).OrderBy(t => t.FullName))
            if (typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) != null)
                data.Add(t);
        return data;
    }

    public static void AssertKeepsExactlyTheCallsItOverrides(Type type)
    {
        using var host = new HeadlessHost { throwOnCallbackException = false };
        var b = (Behaviour)Activator.CreateInstance(type)!;
        // Not set up: an override may throw, which still is not the base body.
        try { b.CallUpdate(); } catch (Exception) { }
        try { b.CallFixedUpdate(); } catch (Exception) { }
        Assert.Equal(Overrides(type, "Update"), !b._noUpdate);
        Assert.Equal(Overrides(type, "FixedUpdate"), !b._noFixedUpdate);
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!;
        return m.DeclaringType != typeof(Behaviour);
    }
}
