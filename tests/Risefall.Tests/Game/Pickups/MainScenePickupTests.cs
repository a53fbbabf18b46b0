/*
 * Runs the real main scene, built by MainSceneHost, to check that its pickups, HUD and unlock menu
 * are wired together. The first test inspects the placed spawner and the collision layers, the
 * second plays a run and takes coins and power-ups by teleporting the player onto them, and the
 * third buys a character and reloads the scene. State such as collected money and running effects
 * builds up within a test, so the order of its steps matters.
 */
using System.Numerics;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Behaviors;
using Risefall.Game.Characters;
using Risefall.Game.Manager;
using Risefall.Game.Menus.CharacterUnlock;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Menus.MainMenu;
using Risefall.Game.PowerUps;
using Risefall.Game.Scenes;
using Risefall.Tests.Game.Scenes;

namespace Risefall.Tests.Game.Pickups;

public class MainScenePickupTests
{
    private static PowerUpSpawner Spawner() => GameObject.FindFirstObjectByType<PowerUpSpawner>()!;

    /// <summary>
    /// Clears the velocity along with the move, so the player stays where it is put instead of
    /// drifting on with its earlier speed.
    /// </summary>
    private static void Teleport(MainSceneHost s, Vector3 to)
    {
        s.gm.playerGameObject!.transform.position = to;
        s.player.rb2D!.velocity = Vector2.Zero;
    }

    [Fact]
    public void The_scene_spreads_its_pickups_over_the_shaft_where_only_the_player_can_take_them()
    {
        using var s = new MainSceneHost();
        var spawner = Spawner();

        Assert.True(spawner.powerUpLocationsList.Length >= 6);
        Assert.All(spawner.powerUpLocationsList, l => Assert.True(MathF.Abs(l.position.X) <= 3.5f && MathF.Abs(l.position.Y) <= 6f, $"{l.position} is outside the play"));
        Assert.Equal(spawner.powerUpLocationsList.Length, spawner.powerUpLocationsList.Select(l => l.position).Distinct().Count());
        Assert.True(spawner.minimumTimeToPowerUp > 0f && spawner.minimumTimeToPowerUp < spawner.maximumTimeToPowerUp);
        // The order matters as well as the set: the run test below addresses the kinds by these
        // indices.
        Assert.Equal([typeof(DoublePointsPowerUp), typeof(SlowDownPlatformsPowerUp), typeof(SpeedUpPowerUp)], spawner.powerUpInstances.Select(p => p.GetType()));
        // Single throws unless the power-ups and the coin all share one layer, which lets the loop
        // below test that one layer against all 32. An ignored pair never collides, so the
        // player's layer has to be the one exception.
        var layers = spawner.powerUpInstances.Select(p => p.gameObject.layer).Append(spawner.coinInstance!.gameObject.layer).Distinct().Single();
        for (int other = 0; other < 32; other++)
            Assert.Equal(other != SceneLayers.Player, Physics2D.GetIgnoreLayerCollision(layers, other));
    }

    [Fact]
    public void In_a_run_a_coin_counts_up_the_feedback_shows_plus_one_and_each_power_up_does_its_work()
    {
        using var s = new MainSceneHost();
        var spawner = Spawner();
        var score = ScoreManager.Instance!;
        var label = GameObject.FindFirstObjectByType<ScoreUI>()!.scoreText!;
        var slider = s.gm.slowDownTimeSlider!;
        // The player floats where it is put: between the pickups it must not fall into the floor spikes.
        s.player.rb2D!.gravityScale = 0f;
        // Space starts the run; the spawner's countdowns stand still until then.
        s.input.Tap(Key.Space);
        s.host.Step(2);
        Assert.Equal(0, score.moneyCollected);

        // Shortens the wait so that the coin comes from the spawner's own countdown, within 60
        // frames, rather than from a direct SpawnCoin call.
        spawner.timeToNextCoin = 0.1f;
        s.host.StepUntil(() => spawner.coinInstance!.gameObject.activeSelf, 60);
        var at = spawner.coinInstance!.transform.position;
        Teleport(s, at);
        s.host.Step(2);
        Assert.False(spawner.coinInstance.gameObject.activeSelf);
        Assert.Equal(1, score.moneyCollected);
        var text = spawner.textFeedbackInstance!;
        Assert.True(text.activeSelf);
        Assert.Equal(("+1", at), (text.GetComponent<TextMesh>()!.text, text.transform.position));
        // Moves the player off the location, so that the next coin is met by a new entry even if
        // it lands on the same spot.
        Teleport(s, Vector3.Zero);
        // Every showing pops anew, not only the first.
        for (int shown = 0; shown < 2; shown++)
        {
            // Each pass looks at the text left by the previous pickup: visible after 0.2 s, gone
            // after 2.2 s, past its 2 s. It then takes another coin, whose text the next pass
            // checks. Two passes plus the coin before the loop make the 3 coins asserted below.
            s.host.StepSeconds(0.2f);
            Assert.True(text.GetComponent<TextMesh>()!.animAlpha > 0.9f, $"showing {shown + 1} is not visible");
            s.host.StepSeconds(2f);
            Assert.False(text.activeSelf);
            spawner.SpawnCoin();
            Teleport(s, spawner.coinInstance.transform.position);
            s.host.Step(2);
            Teleport(s, Vector3.Zero);
        }
        Assert.Equal(3, score.moneyCollected);

        // Each kind, placed by the spawner's own step, appears, is taken, leaves its effect and plays its sound.
        var seen = new List<string>();
        for (int kind = 0; kind < 3; kind++)
        {
            var p = spawner.powerUpInstances[kind];
            // The arguments are the kind and the location index, so each kind gets a location of
            // its own and no random draw decides the outcome.
            spawner.ActivateRandomPowerUp(kind, kind);
            s.host.StepUntil(() => !p.creating, 120);
            // One more frame after the appearing phase ends lets the animator arrive in Idle
            // before its state is read.
            s.host.Step();
            Assert.Equal("Idle", p.animator!.GetCurrentStateInfo().name);
            // Counted just before the pickup, so effects of earlier kinds that are still alive
            // appear on both sides and the difference is the new one alone.
            int effects = GameObject.FindObjectsByType<LifeTime>().Count;
            Teleport(s, p.transform.position);
            s.host.Step(2);
            Assert.False(p.gameObject.activeSelf);
            Assert.Equal(effects + 1, GameObject.FindObjectsByType<LifeTime>().Count);
            // Pairs each manager flag with what the player sees of it: the yellow score label, the
            // slow-motion bar and the speed trail. A flag that is set without its display, or the
            // reverse, shows up as a mismatch in the row.
            seen.Add($"double {s.gm.isScoreMultiplierActive} {label.color is { r: >= 1f, g: >= 1f, b: 0f }}, slow {s.gm.isSlowMotionActive} {slider.gameObject.activeSelf}, speed {s.gm.isSpeedUpActive} {s.player.speedUpTrail!.emitting}");
            Teleport(s, Vector3.Zero);
        }
        // The rows accumulate because the earlier effects are still running when the next kind is
        // taken; the kinds do not cancel each other.
        Assert.Equal([
            "double True True, slow False False, speed False False",
            "double True True, slow True True, speed False False",
            "double True True, slow True True, speed True True",
        ], seen);
        Assert.Equal(3, s.host.runtime.audio.events.Count(e => e.kind == AudioEventKind.OneShot && e.clipName == SceneArt.current.sounds.powerUpPickUp.name));

        // All three run out: the bar goes, the trail stops and the label is white again.
        s.host.StepSeconds(MainSceneTuning.ScoreMultiplierTime + 0.5f);
        Assert.False(s.gm.isScoreMultiplierActive || s.gm.isSlowMotionActive || s.gm.isSpeedUpActive);
        Assert.False(slider.gameObject.activeSelf);
        Assert.False(s.player.speedUpTrail!.emitting);
        Assert.True(label.color is { r: >= 1f, g: >= 1f, b: >= 1f, a: 1f }, $"{label.color} is not opaque white");
    }

    [Fact]
    public void The_unlock_menu_buys_a_character_and_the_next_scene_start_plays_it_when_it_is_selected()
    {
        using var s = new MainSceneHost();
        // Id 0 is the character that is unlocked from the start, which is why the list after the
        // purchase is expected to be 0 followed by the bought id.
        var roster = s.gm.characterSOs;
        Assert.True(roster.Length >= 8);
        Assert.Equal(0, roster[0].characterId);
        Assert.True(roster.Count(c => c.characterColliderTyperEnum == CharacterColliderTyperEnum.BIG) >= 2);
        Assert.Equal(roster.Length, roster.Select(c => c.animatorController).Distinct().Count());
        Assert.Equal(roster.Length, roster.Select(c => c.baseCharacterSprite).Distinct().Count());
        Assert.Equal(roster.Length, roster.Select(c => c.characterName).Distinct().Count());
        // Looks the label up anew on each call, because the scene is loaded again below and a
        // label kept from before would belong to the old scene.
        Text Coins() => s.host.runtime.ui.FindByName(MainMenuBuilder.CoinLabelName)!.GetComponent<Text>()!;

        Click(s, MainMenuBuilder.UnlockButtonName);
        s.host.StepSeconds(0.5f);
        // Tried first with too little money, so that the refusal is seen before the same button
        // succeeds.
        Click(s, CharacterUnlockMenuBuilder.UnlockButtonName);
        Assert.True(s.LogHas("Not enought money"));

        ScoreManager.Instance!.AddMoneyAndSave(150);
        Click(s, CharacterUnlockMenuBuilder.UnlockButtonName);
        Assert.True(s.LogHas("Character unlocked"));
        // 150 added and 50 left means that the character cost 100.
        Assert.Equal("50G", Coins().text);
        // A purchase is appended to the list, so the last entry is the new one.
        var bought = s.gm.unlockedCharacters[^1].characterId;
        Assert.NotEqual(0, bought);

        // Writes the selection straight to the preferences and not through the menu; the scene
        // start reads it from there.
        Prefs.SetInt(GameManager.CHARACTER_SELECTED_ID, bought);
        SceneManager.LoadScene(SceneNames.MainGame);
        s.host.Step(2);
        var character = s.gm.GetCharacterAssetById(bought);
        Assert.Equal(bought, character.characterId);
        Assert.Same(character.animatorController, s.player.animator!.runtimeAnimatorController);
        // The big collider must be on for a BIG character and off for any other, so the check
        // holds whichever character was bought.
        Assert.Equal(character.characterColliderTyperEnum == CharacterColliderTyperEnum.BIG, s.player.bigPolygonCollider!.enabled);
        // The purchase and the remaining money must both survive the scene load, not just the
        // selection.
        Assert.Equal([0, bought], s.gm.unlockedCharacters.Select(c => c.characterId));
        Assert.Equal("50G", Coins().text);
    }

    /// <summary>
    /// Clicks the centre of the named element and runs one frame so that the UI handles the click.
    /// A name that is not found ends in a null reference here.
    /// </summary>
    private static void Click(MainSceneHost s, string name)
    {
        s.input.Click(s.host.runtime.ui.FindByName(name)!.GetComponent<RectTransform>()!.worldCenter);
        s.host.Step();
    }
}
