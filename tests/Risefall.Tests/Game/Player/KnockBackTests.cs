/*
 * Checks how EnemyBounce throws the player back and when steering returns. The contact normal sets
 * the horizontal speed to -6 times its X, while the vertical speed becomes 8 whatever it was. A
 * normal with Y exactly 0 also clears playerCanMove for a while, during which the steering
 * direction does not touch the velocity.
 */
using System.Numerics;
using Risefall.Engine.Audio;

namespace Risefall.Tests.Game.Player;

public class KnockBackTests
{
    [Theory]
    // contact normal -> horizontal knock-back, control taken away
    [InlineData(1f, 0f, -6f, true)]
    [InlineData(-1f, 0f, 6f, true)]
    [InlineData(1f, 0.001f, -6f, false)]
    [InlineData(-1f, -0.001f, 6f, false)]
    [InlineData(0.6f, -0.8f, -3.6f, false)]
    [InlineData(0f, 1f, 0f, false)]
    public void An_enemy_hit_throws_the_player_back_and_only_a_purely_sideways_one_takes_control_away(
        float nx, float ny, float knockX, bool losesControl)
    {
        using var f = new GameFixture();
        f.player.direction = 0f;
        // Neither value may survive: with normal (0.6, -0.8) the result is -6 * 0.6 = -3.6 across
        // and 8 up, not a sum with (3, -9).
        f.body.velocity = new Vector2(3f, -9f);

        f.player.EnemyBounce(new Vector2(nx, ny));
        Assert.Equal(knockX, f.body.velocity.X, 5);
        Assert.Equal(8f, f.body.velocity.Y);
        Assert.Equal(!losesControl, f.player.playerCanMove);
        var shot = Assert.Single(f.Events(f.soundFX));
        Assert.Equal((AudioEventKind.OneShot, "PlayerBounceEnemy"), (shot.kind, shot.clipName));

        // Next physics step: a player in control steers (direction 0 stops it); one out of control flies on.
        f.Step();
        Assert.Equal(losesControl ? knockX : 0f, f.body.velocity.X, 5);
        Assert.Equal(8f, f.body.velocity.Y);
    }

    [Fact]
    public void Control_comes_back_after_the_lose_control_time()
    {
        using var f = new GameFixture();
        f.player.direction = 1f;
        f.player.EnemyBounce(new Vector2(1f, 0f));
        // 0.34 s is still inside the knock-back, so direction 1 is ignored and the speed stays -6.
        f.Step(f.Frames(0.34f));
        Assert.False(f.player.playerCanMove);
        Assert.Equal(-6f, f.body.velocity.X);
        f.Step(); // 0.36 s
        Assert.True(f.player.playerCanMove);
        // Steering shows in the velocity one step after control returns.
        f.Step();
        Assert.Equal(6f, f.body.velocity.X);
    }

    [Fact]
    public void Restarting_and_ending_a_speed_up_during_a_knock_back_still_gives_control_back_in_time()
    {
        // The short speed-up, restarted at 0.06 s, is over at 0.16 s, well inside the knock-back.
        // Were the return of control one of the stopped sequences, playerCanMove would stay false.
        using var f = new GameFixture(game: (_, s) => s with { speedUpTime = 0.1f });
        f.player.ChangeMoveSpeedPowerUp();
        f.player.EnemyBounce(new Vector2(-1f, 0f));
        f.Step(f.Frames(0.06f));
        f.player.ChangeMoveSpeedPowerUp(); // restart: stops every sequence of the controller
        f.Step(f.Frames(0.1f));            // the speed-up has ended, stopping them again
        Assert.False(f.gm.isSpeedUpActive);
        Assert.False(f.player.playerCanMove);

        // Brings the total since the hit to 0.36 s, the same moment as without a speed-up.
        f.Step(f.Frames(0.36f - 0.16f));
        Assert.True(f.player.playerCanMove);
    }
}
