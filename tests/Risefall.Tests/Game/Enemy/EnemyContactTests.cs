/*
 * Steps real contacts between a running enemy, the player, floors and walls, and checks facing,
 * velocity, sounds and layer collisions afterwards. A test builds a Shaft, places an enemy with
 * SpawnEnemy, attaches a probe and steps until the awaited contact or state, so its assertions
 * read the world right after that step. Normals reported by the probe on the enemy point from the
 * other object towards the enemy.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;
using Risefall.Game.Enemy;
using Risefall.Tests.Game.Platforms;

namespace Risefall.Tests.Game.Enemy;

public class EnemyContactTests
{
    /// <summary>
    /// Start heights are offsets from this level. The outlines below reach 0.45 and 0.3 under their
    /// centres, so a player or enemy placed that far above it starts out resting on the floor.
    /// </summary>
    private const float FloorTop = 0f;

    // The player's left side leans: its outward normal is about (-0.99, 0.14).
    private static readonly Vector2[] LeaningPlayer =
    {
        new(-0.4136f, -0.45f), new(0.35f, -0.45f), new(0.35f, 0.45f), new(-0.2864f, 0.45f),
    };

    // An enemy whose front is a point, so it meets a leaning face on the face and not on a corner.
    private static readonly Vector2[] PointedEnemy =
    {
        new(-0.3f, -0.3f), new(0.1f, -0.3f), new(0.3f, 0f), new(0.1f, 0.3f), new(-0.3f, 0.3f),
    };

    /// <summary>
    /// The centre lies half the block's height of 0.5 below FloorTop, which puts the upper face
    /// exactly on it.
    /// </summary>
    private static GameObject Floor() => Shaft.Block("Floor", 0f, FloorTop - 0.25f, 20f, 0.5f, Shaft.SurfaceLayer);

    /// <summary>
    /// The sign of moveSpeed chooses the direction and only its magnitude goes into the template:
    /// -2 gives a template speed of 2 and a turn to 180, after which the enemy's own moveSpeed is
    /// -2. Zero counts as facing right.
    /// </summary>
    private static RuningBaseEnemy SpawnEnemy(Vector3 at, float moveSpeed, Vector2[]? outline = null, float gravityScale = 1f)
    {
        var go = GameObject.Instantiate(Shaft.EnemyTemplate("Walker", MathF.Abs(moveSpeed), outline: outline, gravityScale: gravityScale), at);
        var enemy = go.GetComponent<RuningBaseEnemy>()!;
        enemy.InitialTurn(moveSpeed >= 0f ? 0f : 180f);
        go.transform.eulerAngles = new Vector3(0f, moveSpeed >= 0f ? 0f : 180f, 0f);
        return enemy;
    }

    /// <summary>
    /// The first and third cases give the same normal, (-1, 0), but the third enemy faces away from
    /// the player and so keeps its direction. There both move left, and the contact comes about
    /// only because the player catches up.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool, bool> SideCases() => new()
    {
        // case, enemy x, enemy speed, player x, player steering, leaning player, enemy turns
        { "walking right into the player", -1.5f, 2f, 0f, 0f, false, true },
        { "walking left into the player", 1.5f, -2f, 0f, 0f, false, true },
        { "the player runs into its back", -1f, -1f, 0.5f, -1f, false, false },
        { "walking right into a leaning player", -1.5f, 2f, 0f, 0f, true, false },
    };

    [Theory]
    [MemberData(nameof(SideCases))]
    public void A_side_contact_turns_a_walker_only_when_it_meets_the_player_head_on_exactly_and_throws_the_player_away(
        string name, float enemyX, float enemySpeed, float playerX, float steering, bool leaning, bool turns)
    {
        // The name only labels the case in the test report; the discard counts as a use of the
        // parameter.
        _ = name;
        using var shaft = new Shaft(_ => Floor(), playerAt: new Vector3(playerX, FloorTop + 0.45f, 0f),
            playerOutline: leaning ? LeaningPlayer : null);
        var player = shaft.player!;
        player.direction = steering; // the run is not active, so the input leaves it as set
        var enemy = SpawnEnemy(new Vector3(enemyX, FloorTop + 0.3f, 0f), enemySpeed, leaning ? PointedEnemy : null);
        var probe = enemy.gameObject.AddComponent<ContactProbe>();
        // Kept from before the contact, because the contact itself may flip it.
        bool facedRight = enemy.isFacingRight;

        shaft.StepUntil(() => probe.EntersWith(player.gameObject) == 1, 200);

        var n = probe.FirstNormalWith(player.gameObject);
        if (leaning)
        {
            // The leaning side runs from (-0.4136, -0.45) to (-0.2864, 0.45), a step of (0.1272,
            // 0.9) with length 0.909. Its outward normal is therefore (-0.9 / 0.909, 0.1272 /
            // 0.909), about (-0.990, 0.140).
            Assert.InRange(n.X, -0.991f, -0.989f);
            Assert.InRange(n.Y, 0.139f, 0.141f);
        }
        else Assert.Equal(new Vector2(MathF.Sign(enemyX - playerX), 0f), n);
        Assert.Equal(turns ? !facedRight : facedRight, enemy.isFacingRight);
        Assert.Equal(turns ? -enemySpeed : enemySpeed, enemy.moveSpeed);
        Assert.Equal(enemy.isFacingRight ? 0f : 180f, enemy.transform.eulerAngles.Y);

        // The player is thrown away from the enemy; a level push also takes its control for a moment.
        Assert.Equal(new Vector2(n.X * -6f, 8f), Shaft.Body(player).velocity);
        Assert.Single(shaft.Sounds(Shaft.PlayerBounceEnemy));
        // Only an exactly level normal takes control away; the leaning one, with a Y of 0.14,
        // leaves it. In both cases the player has control again 0.35 seconds later.
        Assert.Equal(n.Y != 0f, player.playerCanMove);
        Assert.True(Physics2D.GetIgnoreLayerCollision(Shaft.PlayerLayer, Shaft.EnemyLayer));
        shaft.StepSeconds(0.35f);
        Assert.True(player.playerCanMove);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Who_comes_down_on_whom_decides_who_bounces_and_nobody_dies(bool enemyFalls)
    {
        // One of the two starts on the floor and the other at height 2 straight above it, so the
        // flag alone decides who lands on whom.
        using var shaft = new Shaft(_ => Floor(), playerAt: new Vector3(0f, enemyFalls ? FloorTop + 0.45f : 2f, 0f));
        var player = shaft.player!;
        var enemy = SpawnEnemy(new Vector3(0f, enemyFalls ? 2f : FloorTop + 0.3f, 0f), 0f);
        var probe = enemy.gameObject.AddComponent<ContactProbe>();
        float bounceSpeed = shaft.gm.GetBounceSpeed();

        shaft.StepUntil(() => probe.EntersWith(player.gameObject) == 1, 200);

        // The normal points towards the enemy: up when the enemy is on top, down when the player
        // is.
        Assert.Equal(new Vector2(0f, enemyFalls ? 1f : -1f), probe.FirstNormalWith(player.gameObject));
        Assert.True(enemy.gameObject.activeSelf);
        Assert.True(player.gameObject.activeSelf);
        Assert.Empty(shaft.Sounds(Shaft.EnemyDeath));
        Assert.Empty(shaft.Sounds(Shaft.PlayerDeath));
        if (enemyFalls)
        {
            Assert.Equal(bounceSpeed, Shaft.Body(enemy).velocity.Y);
            Assert.Single(shaft.Sounds(Shaft.EnemyBounce));
            Assert.True(enemy.animator!.GetBool("ElementTouched"));
            Assert.Empty(shaft.Sounds(Shaft.PlayerBounceEnemy));
            Assert.Equal(0f, Shaft.Body(player).velocity.X);
            // The player underneath may pick up a little vertical speed from the hit, but the
            // range shuts out its own bounce of 8.
            Assert.InRange(Shaft.Body(player).velocity.Y, -1f, 1f);
        }
        else
        {
            Assert.Equal(new Vector2(0f, 8f), Shaft.Body(player).velocity);
            Assert.Single(shaft.Sounds(Shaft.PlayerBounceEnemy));
            Assert.True(player.playerCanMove);
            Assert.Empty(shaft.Sounds(Shaft.EnemyBounce));
            Assert.NotEqual(bounceSpeed, Shaft.Body(enemy).velocity.Y);
        }
    }

    [Fact]
    public void After_a_contact_the_player_and_the_enemies_pass_through_each_other_for_half_a_second()
    {
        using var shaft = new Shaft(_ => Floor(), playerAt: new Vector3(0f, FloorTop + 0.45f, 0f));
        var player = shaft.player!;
        var enemy = SpawnEnemy(new Vector3(-1.5f, FloorTop + 0.3f, 0f), 2f);
        var probe = enemy.gameObject.AddComponent<ContactProbe>();
        shaft.StepUntil(() => probe.EntersWith(player.gameObject) == 1, 200);
        float contactAt = shaft.now;

        // Puts the pair side by side again with the enemy heading right, since the contact has
        // turned it and thrown the player off. It runs once while the layers ignore each other and
        // once after that has ended.
        void Meet()
        {
            player.transform.position = new Vector3(0f, FloorTop + 0.45f, 0f);
            enemy.transform.SetPositionAndRotation(new Vector3(-0.62f, FloorTop + 0.3f, 0f), Vector3.Zero);
            enemy.InitialTurn(0f);
        }

        shaft.Step(5);
        Meet();
        int frames = shaft.StepUntil(() => !Physics2D.GetIgnoreLayerCollision(Shaft.PlayerLayer, Shaft.EnemyLayer), 100);
        Assert.True(frames > 0);
        // The half second counts from the contact and not from the later meeting; the tolerance
        // only absorbs rounding of the summed steps.
        Assert.InRange(shaft.now - contactAt, 0.5f - 1e-4f, 0.5f + 1e-4f);
        // Still one entry, although Meet brought the two together during the ignored period.
        Assert.Equal(1, probe.EntersWith(player.gameObject));

        // Both have moved on while the period ran out, so they have to be placed again for a
        // second contact.
        Meet();
        shaft.Step(3);
        Assert.Equal(2, probe.EntersWith(player.gameObject));
    }

    [Fact]
    public void A_falling_enemy_is_held_at_its_fall_speed_limit()
    {
        using var shaft = new Shaft();
        var enemy = SpawnEnemy(new Vector3(0f, 0f, 0f), 0f);
        // Added after the enemy's own behaviour, so each noted velocity is the one left by that
        // behaviour's step.
        var probe = enemy.gameObject.AddComponent<FallProbe>();

        shaft.Step(60);

        var v = probe.velocities;
        // An exact match works because the enemy sets its velocity to the limit itself. If the
        // limit were never reached the index would be -1, and the next check would fail.
        int firstAtLimit = v.IndexOf(enemy.maxFallSpeed);
        Assert.True(firstAtLimit > 5);
        // Pairs every velocity with its successor, up to and including the first at the limit:
        // with an index of 6 the pairs run from (0, 1) to (5, 6).
        Assert.All(v.Take(firstAtLimit).Zip(v.Skip(1).Take(firstAtLimit)), p => Assert.True(p.Second < p.First)); // free fall before
        Assert.All(v.Skip(firstAtLimit), y => Assert.Equal(-10f, y));
        // The world step applies gravity after the enemy has limited its speed, so the body can
        // read up to one step of gravity below -10.
        Assert.InRange(Shaft.Body(enemy).velocity.Y, -10f - Shaft.Gravity * Time.fixedDeltaTime - 1e-4f, -10f);
    }

    [Fact]
    public void A_walker_turns_before_a_wall_ahead_and_walks_off_an_edge()
    {
        GameObject wall = null!;
        // The floor ends at x = 3 and the wall begins at 3.25, so the walker has to turn before it
        // gets to either the wall or the right edge.
        using var shaft = new Shaft(_ =>
        {
            Shaft.Block("Floor", 0f, FloorTop - 0.25f, 6f, 0.5f, Shaft.SurfaceLayer);
            wall = Shaft.Block("Wall", 3.5f, FloorTop + 1f, 0.5f, 2f, Shaft.WallLayer);
        });
        var enemy = SpawnEnemy(new Vector3(1f, FloorTop + 0.3f, 0f), 2f);
        var probe = enemy.gameObject.AddComponent<ContactProbe>();
        var animator = enemy.animator!;

        shaft.StepUntil(() => !enemy.isFacingRight, 200);
        Assert.Equal(-2f, enemy.moveSpeed);
        Assert.Equal(180f, enemy.transform.eulerAngles.Y);
        // No contact with the wall was recorded, so the turn came from looking ahead and not from
        // a collision.
        Assert.Equal(0, probe.EntersWith(wall));
        Assert.True(animator.GetBool("isGrounded"));

        shaft.Step(10);
        Assert.False(enemy.isFacingRight); // the check looks ahead on its new side
        Assert.True(Shaft.Body(enemy).velocity.X < 0f);

        // The only way down is the left edge at x = -3. The unchanged speed of -2 at the end shows
        // that the edge caused no turn.
        shaft.StepUntil(() => enemy.transform.position.Y < FloorTop - 1f, 400);
        Assert.False(animator.GetBool("isGrounded"));
        Assert.Equal(Shaft.Body(enemy).velocity.Y, animator.GetFloat("VerticalSpeed")); // read each frame after the step
        Assert.Equal(-2f, enemy.moveSpeed);
    }
}
