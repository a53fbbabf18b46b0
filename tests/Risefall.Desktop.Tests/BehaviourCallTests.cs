using Risefall.Tests.Shared;

namespace Risefall.Desktop.Tests;

/// <summary>The desktop host's behaviours keep exactly the per-frame calls they override (see <see cref="BehaviourCalls"/>).</summary>
public class BehaviourCallTests
{
    public static TheoryData<Type> BehaviourTypes() => BehaviourCalls.MadeIn(typeof(Program).Assembly);

    [Theory]
    [MemberData(nameof(BehaviourTypes))]
    public void A_behaviour_keeps_exactly_the_calls_it_overrides(Type type) => BehaviourCalls.AssertKeepsExactlyTheCallsItOverrides(type);
}
