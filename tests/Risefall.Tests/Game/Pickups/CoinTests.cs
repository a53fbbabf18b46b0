/*
 * Checks what taking a coin does to the money, the sound, the spawner's coin slot and the shared
 * "+N" text. The tests script the random draws, place a coin with SpawnCoin, move a body onto it
 * and read the outcome through PickupRig. The first two scripted values are used up while the rig
 * is built, and those after them pick the coin locations.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;
using Risefall.Game.Menus.Hud;
using Risefall.Tests.Game.Platforms;
using static Risefall.Tests.Game.Pickups.PickupRig;

namespace Risefall.Tests.Game.Pickups;

public class CoinTests
{
    [Theory]
    [InlineData(false, 1f, "+1")]
    [InlineData(true, 1f, "+2")]
    [InlineData(false, 0.5f, "+1")] // the text's 2 s are scaled seconds
    public void A_coin_adds_the_coin_multiplier_and_shows_plus_that_where_it_was_for_two_seconds(bool doublePoints, float timeScale, string text)
    {
        var random = new ScriptedRandom(15, 15, 2);
        using var rig = new PickupRig(random, gameSetup: (_, s) => s with { scoreMultiplierTime = 30f });
        rig.StartRun();
        if (doublePoints) rig.score.IncreaseScoreMultiplierPowerUp();
        rig.spawner.SpawnCoin();
        var at = rig.Location(2);

        rig.Touch(at);
        // Set only after the touch, so the pickup frame itself still runs at normal speed.
        Time.timeScale = timeScale;

        Assert.False(rig.coin.gameObject.activeSelf);
        Assert.True(rig.spawner.canSpawnCoin);
        Assert.Equal(doublePoints ? 2 : 1, rig.score.moneyCollected);
        Assert.Equal([CoinSound.name], rig.Sounds());
        Assert.True(rig.text.activeSelf);
        Assert.Equal(text, rig.shownText);
        Assert.Equal(at, rig.text.transform.position);
        rig.game.Step();
        Assert.Equal("Pop", State(rig.text.GetComponent<TextFeedback>()!.animator!));

        // Dividing by the scale turns scaled seconds into stepped ones: at 0.5, 1.9 becomes 3.8 s,
        // just short of the hide, and the 0.15 below becomes 0.3 s, which carries the text past
        // its 2 s.
        rig.game.StepSeconds(1.9f / timeScale);
        Assert.True(rig.text.activeSelf);
        rig.game.StepSeconds(0.15f / timeScale);
        Assert.False(rig.text.activeSelf);
    }

    [Fact]
    public void Only_the_player_takes_a_coin()
    {
        var random = new ScriptedRandom(15, 15, 0);
        using var rig = new PickupRig(random);
        rig.spawner.SpawnCoin();
        var enemy = new GameObject("Enemy");
        // Without gravity the body stays on the coin for both frames.
        enemy.AddComponent<Rigidbody2D>().gravityScale = 0f;
        enemy.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        enemy.transform.position = rig.Location(0);
        rig.game.Step(2);

        Assert.True(rig.coin.gameObject.activeSelf);
        Assert.Equal(0, rig.score.moneyCollected);
    }

    [Fact]
    public void Two_coins_within_two_seconds_share_the_text_and_the_first_hides_it_early()
    {
        var random = new ScriptedRandom(15, 15, 0, 2);
        using var rig = new PickupRig(random);
        rig.StartRun();
        rig.spawner.SpawnCoin();
        rig.Touch(rig.Location(0));
        rig.Leave();
        rig.game.StepSeconds(1.5f);
        rig.score.IncreaseScoreMultiplierPowerUp();
        rig.spawner.SpawnCoin();

        rig.Touch(rig.Location(2));
        Assert.Equal("+2", rig.shownText);
        Assert.Equal(rig.Location(2), rig.text.transform.position);

        rig.game.StepSeconds(0.5f); // the first pickup's 2 s are up
        Assert.False(rig.text.activeSelf);
        // 1 from the first coin plus 2 from the second, which was taken after the multiplier rose.
        Assert.Equal(3, rig.score.moneyCollected);
    }
}
