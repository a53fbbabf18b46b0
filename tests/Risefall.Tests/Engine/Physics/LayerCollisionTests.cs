/*
 * Checks the table of layer pairs that do not collide: its effect on running contacts and
 * triggers, its lifetime and its valid range. Physics2D is static but reads the state of the
 * current host's runtime, so settings last across scene loads and end with the host. Contact tests
 * switch gravity off, so that a body moves only when the test moves it.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Physics;
using Risefall.Engine.Scenes;
using static Risefall.Tests.Engine.Physics.PhysicsWorld;

namespace Risefall.Tests.Engine.Physics;

public class LayerCollisionTests
{
    [Fact]
    public void Ignoring_two_layers_ends_their_contacts_and_switching_back_lets_overlapping_pairs_begin_again()
    {
        GameObject platform = null!, enemy = null!, player = null!;
        using var w = new PhysicsWorld(() =>
        {
            platform = Box("Platform", 0f, 0f, 6f, 0.3f, RigidbodyType2D.Kinematic, layer: 10);
            enemy = Box("Enemy", 0f, 0.6f, 0.7f, 0.9f, RigidbodyType2D.Dynamic, layer: 7);
            // The player's bottom is at 1.07 and the enemy's top at 1.05. With gravity off that
            // gap of 0.02 does not close by falling, yet it counts as touching.
            player = Box("Player", 0f, 1.52f, 0.7f, 0.9f, RigidbodyType2D.Dynamic, layer: 6);
        }, gravity: 0f);
        w.Step(3);
        Assert.Equal(1, Log(player).enters);

        Physics2D.IgnoreLayerCollision(6, 7);
        // Asked with the layers swapped, because a pair has no order.
        Assert.True(Physics2D.GetIgnoreLayerCollision(7, 6));
        w.Step();
        Assert.Equal(1, Log(player).exits);
        Assert.Equal(1, Log(enemy).exits);
        Assert.Equal(0, Log(platform).exits); // other layers are untouched

        // The player's bottom goes to 0.85, which is 0.2 inside the enemy. An exact position after
        // three steps shows that the solver left the pair alone.
        Body(player).position = new Vector2(0f, 1.3f); // now deep inside the enemy: no push, no report
        w.Step(3);
        Assert.Equal(new Vector2(0f, 1.3f), Body(player).position);
        Assert.Equal(1, Log(player).enters);

        Physics2D.IgnoreLayerCollision(6, 7, false);
        w.Step();
        Assert.Equal(2, Log(player).enters);
        // The enemy also began a contact with the platform, which is taken off here so that only
        // its two begins with the player count.
        Assert.Equal(2, Log(enemy).enters - Log(enemy).others.Count(o => o == "Platform"));
    }

    [Fact]
    public void Ignored_layers_also_silence_triggers()
    {
        GameObject coin = null!, player = null!;
        using var w = new PhysicsWorld(() =>
        {
            coin = Box("Coin", 0f, 0f, 0.5f, 0.5f, trigger: true, layer: 4);
            player = Box("Player", 3f, 0f, 0.7f, 0.9f, RigidbodyType2D.Dynamic, layer: 6);
            Physics2D.IgnoreLayerCollision(4, 6);
        }, gravity: 0f);
        // Puts the player right over the coin. Nobody moves afterwards, so the trigger further
        // down can come only from allowing the pair again.
        Body(player).position = Vector2.Zero;
        w.Step(3);
        Assert.Equal(0, Log(coin).triggers);

        Physics2D.IgnoreLayerCollision(4, 6, false);
        w.Step();
        Assert.Equal(1, Log(coin).triggers);
        Assert.Equal(1, Log(player).triggers);
    }

    [Fact]
    public void The_matrix_belongs_to_the_runtime_it_survives_scene_loads_and_a_new_host_starts_clean()
    {
        using (var host = new HeadlessHost())
        {
            host.LoadScenes(0, new SceneDefinition("a", () => { }), new SceneDefinition("b", () => { }));
            Physics2D.IgnoreLayerCollision(6, 7);
            Physics2D.gravity = new Vector2(0f, -30f);
            SceneManager.LoadScene("b");
            host.Step();
            Assert.True(Physics2D.GetIgnoreLayerCollision(6, 7));
            Assert.Equal(new Vector2(0f, -30f), Physics2D.gravity);
        }
        // The first host is disposed by now, so the default gravity and an empty table show that
        // nothing was left behind in static state.
        using (new HeadlessHost())
        {
            Assert.False(Physics2D.GetIgnoreLayerCollision(6, 7));
            Assert.Equal(new Vector2(0f, -9.81f), Physics2D.gravity);
        }
    }

    /// <summary>
    /// One case breaks the lower bound in the first argument, the other the upper bound in the
    /// second. Reading is refused just like writing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layers_outside_0_to_31_are_refused(int a, int b)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.GetIgnoreLayerCollision(a, b));
    }
}
