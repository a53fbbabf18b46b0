using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Game.Manager;
using Risefall.Tests.Shared;

namespace Risefall.Tests.Engine;

/// <summary>The call lists of the engine's and the game's behaviours (see <see cref="BehaviourCalls"/>;
/// the desktop host's are checked by its own tests), and how a behaviour leaves them.</summary>
public class CallDiscoveryTests
{
    public static TheoryData<Type> BehaviourTypes() =>
        BehaviourCalls.MadeIn(typeof(Behaviour).Assembly, typeof(Risefall.Game.Manager.GameManager).Assembly, typeof(Recorder).Assembly);

    [Theory]
    [MemberData(nameof(BehaviourTypes))]
    public void A_behaviour_keeps_exactly_the_calls_it_overrides(Type type) => BehaviourCalls.AssertKeepsExactlyTheCallsItOverrides(type);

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
        string src = Path.Combine(Repository.Root, "src");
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
