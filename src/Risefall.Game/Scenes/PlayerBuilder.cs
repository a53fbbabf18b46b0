using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Engine.Rendering;
using Risefall.Game.Behaviors;
using Risefall.Game.Player;

namespace Risefall.Game.Scenes;

/// <summary>The player: body, the two body shapes, ground point, trail, animator and controller.</summary>
internal static class PlayerBuilder
{
    /// <summary>Bevel of the feet corners, so the body slides onto ledges instead of catching on them.</summary>
    private const float FootChamfer = 0.06f;

    public static PlayerMovement Build(SceneArt art, Prefab deathEffect)
    {
        var go = SceneParts.Root("Player", 0f, 0f, SceneLayers.Player);
        go.tag = "Player";
        var rb = SceneParts.Body(go, RigidbodyType2D.Dynamic);
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;

        var normal = Shape(go, MainSceneTuning.PlayerSize, 0f);
        float feet = -MainSceneTuning.PlayerSize.Y / 2f;
        // Both bodies are centred on the picture; the big one's taller ground box reaches its lower feet.
        var big = Shape(go, MainSceneTuning.BigPlayerSize, 0f);
        var ground = SceneParts.Child(go, "GroundCheck", 0f, feet);

        // The picture comes before the trail: the animator draws on the object's first renderer.
        SceneParts.Sprite(go, null, SortingOrders.Player);
        var trail = new TrailRenderer(64)
        {
            emitting = false,
            time = 0.3f,
            startWidth = 0.5f,
            endWidth = 0.05f,
            startColor = new Color(1f, 0.85f, 0.3f, 0.7f),
            endColor = new Color(1f, 0.5f, 0.1f, 0f),
            sortingOrder = SortingOrders.Trail,
        };
        go.AddComponent(trail);
        var animator = SceneParts.Animate(go, art.characters[0].animatorController);
        go.AddComponent<KeepOnScreen>().pushValue = MainSceneTuning.WrapPushValue;

        return PlayerMovement.Create(go, new PlayerMovementSetup
        {
            rb2D = rb,
            speedUpTrail = trail,
            animator = animator,
            groundController = ground,
            groundLayer = SceneLayers.Surfaces,
            normalPolygonCollider = normal,
            bigPolygonCollider = big,
            particleEffect = deathEffect,
            playerDeath = art.sounds.playerDeath,
            playerBounce = art.sounds.platformBounce,
            playerBounceEnemy = art.sounds.knockBack,
        });
    }

    /// <summary>A box with vertical sides and bevelled feet, centred at (0, centreY); disabled until the
    /// character's size picks it.</summary>
    private static PolygonCollider2D Shape(GameObject go, Vector2 size, float centreY)
    {
        float hw = size.X / 2f, top = centreY + size.Y / 2f, bottom = centreY - size.Y / 2f;
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = new[]
        {
            new Vector2(-hw, top), new Vector2(-hw, bottom + FootChamfer), new Vector2(-hw + FootChamfer, bottom),
            new Vector2(hw - FootChamfer, bottom), new Vector2(hw, bottom + FootChamfer), new Vector2(hw, top),
        };
        poly.friction = 0f;
        poly.enabled = false;
        return poly;
    }
}
