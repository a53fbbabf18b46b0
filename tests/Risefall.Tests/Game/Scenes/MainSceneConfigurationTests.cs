/*
 * Builds the main scene and checks its contents against what the game logic assumes about them, so
 * that a change to the scene's data fails here rather than as odd play. The tests read templates,
 * colliders, layers and positions from the generator, the spawner, the player and the game manager
 * of one MainSceneHost. Most of them look at the scene as built and step no frames; positions are
 * measured against the camera's half width or the walls.
 */
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Engine.Scenes;
using Risefall.Game;
using Risefall.Game.Behaviors;
using Risefall.Game.Enemy;
using Risefall.Game.Manager;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.Scenes;

/// <summary>What the scene's data must hold for the logic to work: templates at their kinds' places, lanes
/// and patterns on screen, spawn points, layers and the objects the game manager looks for.</summary>
public class MainSceneConfigurationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a fresh scene and
    /// Dispose tears it down.
    /// </summary>
    private readonly MainSceneHost _s = new();

    public void Dispose() => _s.Dispose();

    private float ViewHalfWidth => Camera.main!.halfWidth;

    [Fact]
    public void Each_platform_template_sits_at_its_kinds_index_as_one_object_on_a_surface_layer_with_its_behaviours()
    {
        var list = _s.generator.platformList;
        // The logic uses a kind's enum value as the index into this list, so the order of the six
        // templates is part of the contract.
        Assert.Equal(6, list.Count);
        for (int k = 0; k < list.Count; k++)
        {
            var asset = list[k].asset;
            var kind = (PlatformType)k;
            Assert.Equal(kind, asset.GetComponent<MovingPlatform>()!.platformType);
            Assert.Equal(0, asset.transform.childCount); // retiring detaches every child
            Assert.Contains(asset.layer, new[] { 3, 10, 11 });
            Assert.Equal(RigidbodyType2D.Kinematic, asset.GetComponent<Rigidbody2D>()!.bodyType);
            Assert.NotNull(asset.GetComponent<Animator>());
            // The kinds come in two rows of three with the same behaviour: 0 and 3 are plain, 1
            // and 4 bounce, 2 and 5 break. Kind 4 gives 1, so it must have a BouncePlatform and
            // sit on layer 10; kind 5 gives 2, so a TemporalPlatform and layer 11.
            int basic = k % 3;
            Assert.Equal(basic == 1, asset.GetComponent<BouncePlatform>() != null);
            Assert.Equal(basic == 2, asset.GetComponent<TemporalPlatform>() != null);
            Assert.Equal(basic switch { 1 => 10, 2 => 11, _ => 3 }, asset.layer);
        }
        // The animated kinds play controllers that take the triggers their behaviours fire.
        var bounce = list[1].asset.GetComponent<Animator>()!;
        // Checked by name, because the behaviours reach their animations through these strings; a
        // renamed parameter has to change in both places.
        Assert.True(bounce.HasParameter("Bounce"));
        var breakable = list[5].asset.GetComponent<Animator>()!;
        foreach (var trigger in new[] { "Enable", "Disable", "Destroy" }) Assert.True(breakable.HasParameter(trigger), trigger);
    }

    [Fact]
    public void Single_platforms_fit_on_screen_in_every_lane_and_pattern_slots_fit_where_they_are_placed()
    {
        var g = _s.generator;
        // Kind 0 gives the width for a single platform. A lane fits if the distance of its centre
        // from the middle plus half that width stays within half the view.
        float single = g.platformList[0].asset.GetComponent<BoxCollider2D>()!.size.X;
        for (int lane = PlatformPattern.MinLane; lane <= PlatformPattern.MaxLane; lane++)
            Assert.InRange(MathF.Abs(g.IntegerPositionToWorldPosition(lane).X) + single / 2f, 0f, ViewHalfWidth);

        Assert.True(g.platformPatterns.Count >= 10);
        foreach (var pattern in g.platformPatterns)
        {
            Assert.NotEmpty(pattern.platformPatterns);
            // The stretches of x already taken in this pattern; each slot is compared with the
            // ones before it and then added, so every pair is checked once.
            var spans = new List<(float left, float right)>();
            foreach (var slot in pattern.platformPatterns)
            {
                Assert.InRange(slot.integerPlatformPosition, PlatformPattern.MinLane, PlatformPattern.MaxLane);
                int kind = (int)slot.platformType;
                // Checked before the kind is used as an index two lines down, so a bad slot fails
                // as a range and not as an exception.
                Assert.InRange(kind, 0, g.platformList.Count - 1);
                float x = g.IntegerPositionToWorldPosition(slot.integerPlatformPosition).X;
                float half = g.platformList[kind].asset.GetComponent<BoxCollider2D>()!.size.X / 2f;
                Assert.True(MathF.Abs(x) + half <= ViewHalfWidth, $"{pattern.name}: {slot.platformType} in lane {slot.integerPlatformPosition} leaves the screen");
                foreach (var (left, right) in spans)
                    Assert.False(x - half < right && x + half > left, $"{pattern.name}: platforms overlap");
                // Edges that just touch are allowed: a span from 1 to 3 next to one from -1 to 1
                // is no overlap, since 1 < 1 is false.
                spans.Add((x - half, x + half));
            }
        }
        // No pattern is a wall: some gap lets the player drop through.
        Assert.All(g.platformPatterns, p => Assert.True(p.platformPatterns.Count < 5, p.name));
    }

    [Fact]
    public void Spawn_points_face_inward_from_both_sides_and_enemies_carry_their_checks()
    {
        var spawner = _s.spawner;
        Assert.True(spawner.leftSpawnPoints.Length >= 2);
        Assert.True(spawner.rightSpawnPoints.Length >= spawner.leftSpawnPoints.Length);
        // A turn of 0 faces right and 180 about y faces left, so enemies from either side walk
        // toward the middle.
        Assert.All(spawner.leftSpawnPoints, p => { Assert.Equal(0f, p.eulerAngles.Y); Assert.True(p.position.X < 0f); });
        Assert.All(spawner.rightSpawnPoints, p => { Assert.Equal(180f, p.eulerAngles.Y, 3); Assert.True(p.position.X > 0f); });
        // Vertically the points must also keep a full unit away from the camera's top and bottom
        // edges.
        Assert.All(spawner.leftSpawnPoints.Concat(spawner.rightSpawnPoints),
            p => Assert.True(MathF.Abs(p.position.X) < ViewHalfWidth && MathF.Abs(p.position.Y) < MainSceneTuning.CameraHalfHeight - 1f));

        Assert.Equal(2, spawner.enemyPrefabArray.Length);
        Assert.Single(spawner.enemyPrefabArray, t => t.asset.GetComponent<BigShroom>() != null);
        foreach (var template in spawner.enemyPrefabArray)
        {
            var enemy = template.asset.GetComponent<RuningBaseEnemy>()!;
            Assert.Equal(GameManager.EnemyLayer, template.asset.layer);
            // The offsets are local, so they turn with the enemy: positive x stays ahead of it
            // even when it spawns on the right, turned by 180.
            Assert.True(enemy.frontController!.localPosition.X > 0f, "the front check is ahead of the enemy");
            Assert.True(enemy.groundController!.localPosition.Y < 0f, "the ground check is at its feet");
            Assert.Equal(SceneLayers.Surfaces, enemy.groundLayerMask);
            // The front check must not see the player's layer, or a player standing ahead would
            // count as something in the way.
            Assert.False(enemy.frontLayerMask.Contains(GameManager.PlayerLayer));
            Assert.NotNull(enemy.eliminationEffect!.asset.GetComponent<LifeTime>());
            Assert.NotNull(enemy.gameObject.GetComponent<KeepOnScreen>());
            Assert.NotNull(enemy.gameObject.GetComponent<SpriteRenderer>()!.sprite);
        }
    }

    [Fact]
    public void The_spawn_effect_shows_whole_between_the_walls_at_every_spawn_point()
    {
        var roots = SceneManager.GetActiveScene().GetRootGameObjects();
        float wallWidth = roots.First(g => g.name == "WallLeft").GetComponent<SpriteRenderer>()!.sprite!.worldSize.X;
        // A wall's position is its centre, so half its width is taken off to get the inner face:
        // centred at 5 and 1 wide, it begins at 4.5. Min takes the innermost wall, which is the
        // stricter limit.
        float inner = roots.Where(g => g.name == "WallSpot").Min(g => MathF.Abs(g.transform.position.X)) - wallWidth / 2f;
        var effect = _s.spawner.enemySpawnEffectPrefab!.asset.GetComponent<SpriteRenderer>()!.sprite!.worldSize;
        Assert.True(effect.X > 0.5f, "the swirl has a size");
        // The effect is centred on its spawn point, so it reaches half its width further out, and
        // that edge must not pass the wall's face.
        foreach (var point in _s.spawner.leftSpawnPoints.Concat(_s.spawner.rightSpawnPoints))
            Assert.True(MathF.Abs(point.position.X) + effect.X / 2f <= inner,
                $"the swirl at {point.position.X} reaches {MathF.Abs(point.position.X) + effect.X / 2f}, the walls begin at {inner}");
    }

    [Fact]
    public void The_player_and_the_hazards_are_set_up_as_the_logic_expects()
    {
        var player = _s.player;
        var go = player.gameObject;
        Assert.Equal(GameManager.PlayerLayer, go.layer);
        Assert.Equal(RigidbodyType2D.Dynamic, player.rb2D!.bodyType);
        // Continuous detection sweeps the body along its path; with discrete steps a fast fall
        // could pass through a thin platform between two positions.
        Assert.Equal(CollisionDetectionMode2D.Continuous, player.rb2D.collisionDetectionMode);
        // The base character enables the normal body only; both have vertical sides.
        Assert.True(player.normalPolygonCollider!.enabled);
        Assert.False(player.bigPolygonCollider!.enabled);
        foreach (var shape in new[] { player.normalPolygonCollider, player.bigPolygonCollider })
        {
            var pts = shape.points;
            // A vertical side needs at least two corners at the same outermost x. Exact equality
            // is meant: a corner that is slightly off makes the side slanted.
            float minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X);
            Assert.True(pts.Count(p => p.X == minX) >= 2 && pts.Count(p => p.X == maxX) >= 2, "vertical sides");
        }
        // The player's origin is at the centre, so half the height below it are the feet, where
        // the ground check has to be.
        Assert.Equal(-MainSceneTuning.PlayerSize.Y / 2f, player.groundController!.localPosition.Y, 3);
        Assert.NotNull(go.GetComponent<KeepOnScreen>());
        Assert.False(go.GetComponent<TrailRenderer>()!.emitting);
        Assert.Equal(0, _s.gm.characterSOs[0].characterId);
        Assert.NotNull(player.particleEffect!.asset.GetComponent<LifeTime>());
        // The animator shows the character on the player's picture (not on its trail).
        _s.host.Step(2);
        Assert.NotNull(go.GetComponent<SpriteRenderer>()!.sprite);

        // Spikes see only bodies; the top limit only platforms.
        foreach (int surface in new[] { 3, 10, 11 })
        {
            // True means that the two layers pass through each other. Layers 3, 10 and 11 are the
            // ones the platform templates use, so spikes let platforms by while the top limit
            // meets them.
            Assert.True(Physics2D.GetIgnoreLayerCollision(SceneLayers.Hazard, surface));
            Assert.False(Physics2D.GetIgnoreLayerCollision(SceneLayers.TopLimit, surface));
        }
        Assert.False(Physics2D.GetIgnoreLayerCollision(SceneLayers.Hazard, GameManager.PlayerLayer));
        Assert.False(Physics2D.GetIgnoreLayerCollision(SceneLayers.Hazard, GameManager.EnemyLayer));
        Assert.True(Physics2D.GetIgnoreLayerCollision(SceneLayers.TopLimit, GameManager.PlayerLayer));
        // The player and the enemies must be able to touch, or contact between them would go
        // unnoticed.
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameManager.PlayerLayer, GameManager.EnemyLayer));
        Assert.Equal(2, GameObject.FindObjectsByType<Spikes>().Count);
    }

    [Fact]
    public void The_first_frame_installs_the_normal_mode_and_the_start_screen_waits()
    {
        var gm = _s.gm;
        Assert.Equal((2f, 6f, 120f), (gm.minSpeed, gm.maxSpeed, gm.maxSpeedTime));
        Assert.Equal((12.5f, 15f), (gm.minBounceSpeed, gm.maxBounceSpeed));
        Assert.Equal((0.4f, 0.75f), (gm.minTimeToDisapear, gm.maxTimeToDisapear));
        // The difference of the bounce speeds, 15 - 12.5, worked out by the manager when the mode
        // is installed; it has to follow if either limit changes.
        Assert.Equal(2.5f, gm.deltaBounceSpeed, 4);
        Assert.False(gm.slowDownTimeSlider!.gameObject.activeSelf);
        // The platform the player starts on is present while the game waits, and the slow-down
        // slider stays hidden until it is needed.
        Assert.True(gm.initialPlatform!.activeInHierarchy);
        Assert.NotNull(CameraMovement.Instance);
        Assert.True(SoundManager.Instance!.musicSource!.isPlaying);
        Assert.True(SoundManager.Instance.musicSource.loop);
        Assert.NotNull(VibrationManager.Instance);
        Assert.Equal(SceneNames.MainGame, SceneManager.GetActiveScene().name);
        // The index must agree with the bootstrap's list, because scenes are loaded by that index.
        Assert.Equal(GameBootstrap.IndexOf(SceneNames.MainGame), SceneManager.GetActiveScene().buildIndex);
    }
}
