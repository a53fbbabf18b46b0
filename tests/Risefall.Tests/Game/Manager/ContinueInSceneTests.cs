using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Services.Ads;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.GameOver;
using Risefall.Game.Scenes;
using Risefall.Tests.Game.Ads;
using Risefall.Tests.Game.GameOver;
using Risefall.Tests.Game.Scenes;

namespace Risefall.Tests.Game.Manager;

public class ContinueInSceneTests
{
    /// <summary>A character with the big body, whose feet reach below the normal one's.</summary>
    private const int BigCharacter = 5;

    /// <summary>A run of the main scene ends at the ceiling (the player stands idle until a platform
    /// carries it up) or at the floor (dropped below the platforms), is continued through a watched ad,
    /// and the player is left alone.</summary>
    [Theory]
    [InlineData(2, "ceiling")]
    [InlineData(3, "ceiling")]
    [InlineData(2, "floor")]
    [InlineData(2, "ceiling", BigCharacter)]
    [InlineData(7, "floor", BigCharacter)]
    public void A_continued_run_starts_at_rest_on_the_start_platform_and_an_idle_player_outlives_five_seconds(int seed, string death, int character = 0)
    {
        var ads = new ScriptedAdService();
        var save = GameOverFixture.Played(0);
        save.unlockedCharacters.Add(new CharacterData { characterId = BigCharacter });
        using var s = new MainSceneHost(seed, ads, save, character);
        ads.CompleteInitialization();
        s.host.Step(10);
        float standing = s.playerPosition.Y; // where the player stands on the start platform before the run
        s.input.Tap(Key.Space);
        s.host.StepUntil(() => s.gm.isGameActivated, 120);
        if (death == "floor")
        {
            s.host.Step(30);
            s.gm.playerGameObject!.transform.position = new Vector3(3.2f, -6f, 0f);
        }
        s.host.StepUntil(() => s.gm.isGameWaiting, 60 * 60);
        Assert.True(death == "ceiling" ? s.playerPosition.Y > 6f : s.playerPosition.Y < -6.5f, $"died at {s.playerPosition}");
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
        Assert.Equal(standing, s.playerPosition.Y, 0.02f);

        s.host.StepSeconds(5f);
        Assert.True(s.gm.isGameActivated && s.gm.playerGameObject!.activeSelf, $"the idle player died, at {s.playerPosition}");
        Assert.True(start.activeSelf, "the start platform went without the player steering off it");
        Assert.Equal(standing, s.playerPosition.Y, 0.02f);

        // Steering off it is what makes it go.
        s.input.Press(Key.RightArrow);
        s.host.StepSeconds(0.5f);
        s.input.Release(Key.RightArrow);
        s.host.StepSeconds(MainSceneTuning.StartPlatformVanishTime + 0.5f);
        Assert.False(start.activeSelf);
    }
}
