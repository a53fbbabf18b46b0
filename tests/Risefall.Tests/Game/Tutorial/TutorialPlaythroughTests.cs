/*
 * Plays the whole tutorial for several seeds by pressing only what the hints show, and checks that
 * the states come in order without the run ending.
 */
using Risefall.Engine.Timing;
using Risefall.Game.Tutorial;

namespace Risefall.Tests.Game.Tutorial;

public sealed class TutorialPlaythroughTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void A_newcomer_who_follows_the_hints_reaches_free_mode(int seed)
    {
        using var t = new TutorialSceneHost(seed);
        t.StartRun();
        var seen = new List<TutorialStateEnum> { t.state };
        // At most 3600 frames; a tutorial that gets stuck leaves the loop and then fails the
        // comparison of states below.
        for (int frame = 0; frame < 60 * 60 && t.state != TutorialStateEnum.FreeMode; frame++)
        {
            t.FollowHints();
            if (seen[^1] != t.state) seen.Add(t.state);
            Assert.True(t.gm.isGameActivated, $"the run ended in {t.state} after {string.Join(", ", seen)}");
        }
        Assert.Equal(new[]
        {
            TutorialStateEnum.WaitInPlatform, TutorialStateEnum.MoveRightFirst, TutorialStateEnum.MoveLeftFirst,
            TutorialStateEnum.MoveRightSecond, TutorialStateEnum.FreeMode,
        }, seen);
        // Free mode must be reached with time back at normal speed.
        Assert.Equal(1f, Time.timeScale);
    }
}
