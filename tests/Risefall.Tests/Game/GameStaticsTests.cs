using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Risefall.Game;
using Risefall.Game.Manager;

namespace Risefall.Tests.Game;

public class GameStaticsTests
{
    // A type whose statics a run could change and that nobody registered.
    public static class ForgottenStatics
    {
        public static int count;
        public static event Action? changed;
        public static void Raise() => changed?.Invoke();
    }

    public static class RegisteredStatics
    {
        public static int count = 3;
        public static string? name;
        public static bool on = true;
        public static readonly List<int> items = new();

        static RegisteredStatics() => GameStatics.Register(typeof(RegisteredStatics), () => items.Clear());
    }

    /// <summary>The assignable statics of <paramref name="types"/> that no reset puts back: their type is
    /// neither registered nor one of the kept caches.</summary>
    private static List<string> Forgotten(IEnumerable<Type> types)
    {
        var forgotten = new List<string>();
        foreach (var type in types)
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<') || GameStatics.kept.Contains(type)) continue;
            var fields = GameStatics.StaticFields(type);
            if (fields.Length == 0) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle); // a type registers on its first use
            if (!GameStatics.IsRegistered(type)) forgotten.AddRange(fields.Select(f => $"{type.Name}.{f.Name}"));
        }
        return forgotten;
    }

    [Fact]
    public void Every_assignable_static_of_the_game_is_registered_for_the_reset_or_is_a_kept_cache()
    {
        Assert.Empty(Forgotten(typeof(GameManager).Assembly.GetTypes()));
        // The same audit over a forgotten type and a registered one names the forgotten one's statics.
        Assert.Equal(["ForgottenStatics.count", "ForgottenStatics.changed"],
            Forgotten([typeof(ForgottenStatics), typeof(RegisteredStatics)]));
    }

    [Fact]
    public void The_reset_puts_every_registered_static_back_to_its_start_value()
    {
        Forgotten(typeof(GameManager).Assembly.GetTypes()); // every game type with statics has registered
        RuntimeHelpers.RunClassConstructor(typeof(RegisteredStatics).TypeHandle);
        GameStatics.Reset();
        var fields = GameStatics.registered.SelectMany(t => GameStatics.StaticFields(t)).ToArray();
        Assert.Contains(typeof(GameManager).GetField(nameof(GameManager.Instance)), fields);
        Assert.Contains(typeof(VibrationManager).GetField(nameof(VibrationManager.vibrationEnabled)), fields);
        var starts = fields.Select(f => f.GetValue(null)).ToArray();
        try
        {
            for (int i = 0; i < fields.Length; i++)
            {
                var other = Other(fields[i].FieldType, starts[i]);
                fields[i].SetValue(null, other);
                Assert.False(Equals(starts[i], fields[i].GetValue(null)), $"{fields[i].DeclaringType!.Name}.{fields[i].Name} kept its value");
            }
            RegisteredStatics.items.Add(1);

            GameStatics.Reset();

            for (int i = 0; i < fields.Length; i++)
                Assert.True(Equals(starts[i], fields[i].GetValue(null)), $"{fields[i].DeclaringType!.Name}.{fields[i].Name} was not put back");
            // The start values are what the initialisers gave, and a type's own reset runs too.
            Assert.Equal((3, null, true), (RegisteredStatics.count, RegisteredStatics.name, RegisteredStatics.on));
            Assert.True(VibrationManager.vibrationEnabled);
            Assert.Empty(RegisteredStatics.items);
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    /// <summary>A value of <paramref name="type"/> other than <paramref name="start"/>.</summary>
    private static object Other(Type type, object? start)
    {
        if (type == typeof(bool)) return !(bool)start!;
        if (type == typeof(int)) return (int)start! + 1;
        if (type == typeof(string)) return start + "changed";
        if (type.IsEnum) return Enum.GetValues(type).Cast<object>().First(v => !v.Equals(start));
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (!type.IsAbstract && !type.IsInterface) return RuntimeHelpers.GetUninitializedObject(type);
        throw new NotSupportedException($"No other value of {type} to try the reset with: add one here.");
    }
}
