using System.Numerics;
using Risefall.Engine;
using Risefall.Game;
using Risefall.Tests.Game.Ads;
using Risefall.Tests.Game.GameOver;
using Risefall.Tests.Game.Scenes;

namespace Risefall.Tests.Game.Manager;

public class ContinueInSceneTests
{
    /// <summary>A run of the main scene ends at the ceiling (the player stands idle until a platform
    /// carries it up) or at the floor (dropped below the platforms), is continued through a watched ad,
    /// and the player is left alone.</summary>
    [Theory]
    [InlineData(2, "ceiling")]
    [InlineData(3, "ceiling")]
    [InlineData(2, "floor")]
    public void A_continued_run_starts_at_rest_on_the_start_platform_and_an_idle_player_outlives_five_seconds(int seed, string death)
    {
        var ads = new ScriptedAdService();
        using var s = new MainSceneHost(seed, ads, GameOverFixture.Played(0));
        ads.CompleteInitialization();
        s.input.Tap(Key.Space);
        s.host.StepUntil(() => s.gm.isGameActivated, 120);
        if (death == "floor")
        {
            s.host.Step(30);
            s.gm.playerGameObject!.transform.position = new Vector3(3.2f, -6f, 0f);
        }
        s.host.StepUntil(() => s.gm.isGameWaiting, 60 * 60);
        Assert.True(death == "ceiling" ? s.playerPosition.Y > 6f : s.playerPosition.Y < -7f, $"died at {s.playerPosition}");
        Assert.NotEqual(0f, s.player.rb2D!.velocity.Y); // it died moving

        var menu = GameObject.FindFirstObjectByType<GameOverMenu>()!;
        s.host.StepUntil(() => menu.continueButton!.gameObject.activeInHierarchy, 600);
        s.host.StepSeconds(3f);
        Assert.True(menu.continueButton!.Click());
        s.host.StepUntil(() => ads.Count("Load") > 0, 600);
        ads.Loaded();
        ads.FinishShow(AdsShowCompletionState.Completed);
        Assert.Equal(Vector2.Zero, s.player.rb2D.velocity);
        s.host.StepUntil(() => !AdManager.Instance!.isShowingAd, 600);

        var start = s.gm.initialPlatform!;
        Assert.True(start.activeSelf);
        Assert.True(s.player.isGrounded);
        Assert.Equal(0f, s.playerPosition.Y, 0.05f);

        s.host.StepSeconds(5f);
        Assert.True(s.gm.isGameActivated && s.gm.playerGameObject!.activeSelf, $"the idle player died, at {s.playerPosition}");
        Assert.True(start.activeSelf, "the start platform went without the player steering off it");
        Assert.Equal(0f, s.playerPosition.Y, 0.05f);

        // Steering off it is what makes it go.
        s.input.Press(Key.RightArrow);
        s.host.StepSeconds(0.5f + MainSceneTuning.StartPlatformVanishTime + 0.1f);
        s.input.Release(Key.RightArrow);
        Assert.False(start.activeSelf);
    }
}
