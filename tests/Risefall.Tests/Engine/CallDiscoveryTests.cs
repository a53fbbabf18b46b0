using System.Reflection;
using Risefall.Engine;

namespace Risefall.Tests.Engine;

/// <summary>The engine finds per-frame and per-step callbacks without reflection: a behaviour is dropped
/// from a call list when the base body runs. Here reflection checks that this agrees with what each
/// behaviour of the game, the engine and the host really overrides, so a new behaviour (or an override
/// calling the base) that would lose its calls fails here.</summary>
public class CallDiscoveryTests
{
    public static TheoryData<Type> BehaviourTypes()
    {
        var data = new TheoryData<Type>();
        var assemblies = new[] { typeof(Behaviour).Assembly, typeof(Risefall.Game.GameManager).Assembly, typeof(Risefall.Desktop.Program).Assembly, typeof(Recorder).Assembly };
        foreach (var t in assemblies.SelectMany(a => a.GetTypes()).OrderBy(t => t.FullName))
            if (typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) != null)
                data.Add(t);
        return data;
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!;
        return m.DeclaringType != typeof(Behaviour);
    }

    [Theory]
    [MemberData(nameof(BehaviourTypes))]
    public void A_behaviour_keeps_exactly_the_calls_it_overrides(Type type)
    {
        using var host = new HeadlessHost { throwOnCallbackException = false };
        var b = (Behaviour)Activator.CreateInstance(type)!;
        // Not set up: an override may throw, which still is not the base body.
        try { b.CallUpdate(); } catch (Exception) { }
        try { b.CallFixedUpdate(); } catch (Exception) { }
        Assert.Equal(Overrides(type, "Update"), !b._noUpdate);
        Assert.Equal(Overrides(type, "FixedUpdate"), !b._noFixedUpdate);
    }

    private sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    private sealed class Still : Behaviour { }

    [Fact]
    public void Behaviours_without_a_per_frame_call_leave_the_list_and_the_others_keep_their_order_and_calls()
    {
        using var host = new HeadlessHost();
        Counter first = null!, last = null!;
        Still still = null!;
        host.LoadScene("s", () =>
        {
            first = new GameObject("first").AddComponent<Counter>();
            still = new GameObject("still").AddComponent<Still>();
            last = new GameObject("last").AddComponent<Counter>();
        });
        host.Step(2);
        Assert.Equal(-1, still._updateIndex);
        Assert.True(first._updateIndex < last._updateIndex);
        still.gameObject.SetActive(false);
        still.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(-1, still._updateIndex);
        Assert.Equal((5, 5), (first.updates, last.updates));
    }
}

/// <summary>A delayed call by name finds its operation only where the behaviour names it for delayed
/// calls; a name that was never declared would fail at the call, in play. This reads the sources and
/// fails here instead.</summary>
public class DelayedCallDeclarationTests
{
    [Fact]
    public void Every_operation_called_later_by_name_is_declared_for_delayed_calls()
    {
        string src = Path.Combine(Risefall.Tests.Desktop.Release.Repository.Root, "src");
        var files = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .ToDictionary(f => f, File.ReadAllText);
        var declared = files.Values
            .SelectMany(t => System.Text.RegularExpressions.Regex.Matches(t, @"\.Add\(nameof\((\w+)\),\s*\1\)"))
            .Select(m => m.Groups[1].Value).ToHashSet();
        var called = files
            .SelectMany(f => System.Text.RegularExpressions.Regex.Matches(f.Value, @"(?:\bInvoke\(nameof\((\w+)\)|(?<![.\w])Invoke\(""(\w+)"")\s*,")
                .Select(m => (file: Path.GetFileName(f.Key), name: m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value)))
            .ToList();

        Assert.NotEmpty(called); // the scan reads the calls the game makes
        Assert.Empty(called.Where(c => !declared.Contains(c.name)).Select(c => $"{c.file}: {c.name}"));
    }
}
