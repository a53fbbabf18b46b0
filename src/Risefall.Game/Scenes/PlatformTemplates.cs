/*
 * Builds the platforms from their kind number, where 0 to 2 are singles and each double is its
 * single plus 3. All makes a Prefab per kind through Template, which takes size, layer and
 * behaviour from the small helpers, so a double acts like its single but is wider or larger as
 * tuned. StartPlatform stands apart: it creates its object at once instead of returning a
 * template.
 */
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Physics;
using Risefall.Game.Platforms;
using Risefall.Game.Platforms.Patterns;

namespace Risefall.Game.Scenes;

/// <summary>The six pooled platform templates, and the start platform. Each pooled platform is a single
/// object: retiring detaches every child, so it has none of its own.</summary>
internal static class PlatformTemplates
{
    /// <summary>The templates in kind order: index k builds a platform of kind k.</summary>
    public static List<Prefab> All(SceneArt art)
    {
        var list = new List<Prefab>(6);
        for (int k = 0; k < 6; k++) list.Add(Template((PlatformType)k, art));
        return list;
    }

    /// <summary>
    /// Doubles are reduced to their single kind first, so kind 4 gets the layer of kind 1. The
    /// normal kinds fall through to the ground layer.
    /// </summary>
    public static int LayerOf(PlatformType kind) => Basic(kind) switch
    {
        PlatformType.BouncePlatform => SceneLayers.Bounce,
        PlatformType.TemporalPlatform => SceneLayers.Breakable,
        _ => SceneLayers.Ground,
    };

    /// <summary>
    /// Depends on the enum's order, as Basic does; inserting a kind among the first three would
    /// break both.
    /// </summary>
    public static bool IsDouble(PlatformType kind) => (int)kind >= 3;

    /// <summary>The single kind a double kind behaves like.</summary>
    public static PlatformType Basic(PlatformType kind) => (PlatformType)((int)kind % 3);

    public static Vector2 SizeOf(PlatformType kind) =>
        IsDouble(kind) ? MainSceneTuning.DoublePlatformSize : MainSceneTuning.SinglePlatformSize;

    private static Prefab Template(PlatformType kind, SceneArt art)
    {
        // Looked up while the template is made, so a sprite or controller list that is too short
        // fails in All and not at the first spawn.
        var sprite = art.platformSprites[(int)kind];
        var controller = art.platformControllers[(int)kind];
        return new Prefab(kind.ToString(), () =>
        {
            var go = new GameObject(kind.ToString()) { layer = LayerOf(kind) };
            // A kinematic body is not moved by gravity or collisions, so the platform stays under
            // the control of code.
            var rb = SceneParts.Body(go, RigidbodyType2D.Kinematic);
            var box = SceneParts.Box(go, SizeOf(kind));
            SceneParts.Sprite(go, sprite, SortingOrders.Platform);
            var animator = SceneParts.Animate(go, controller);
            var moving = go.AddComponent<MovingPlatform>();
            moving.rb2D = rb;
            moving.platformType = kind;
            // The normal kinds match no case and keep just the shared parts.
            switch (Basic(kind))
            {
                case PlatformType.BouncePlatform:
                    var bounce = go.AddComponent<BouncePlatform>();
                    bounce.animator = animator;
                    bounce.normalYValue = MainSceneTuning.BounceNormalY;
                    break;
                case PlatformType.TemporalPlatform:
                    var temporal = go.AddComponent<TemporalPlatform>();
                    temporal.movingPlatform = moving;
                    temporal.normalYValue = MainSceneTuning.CrackNormalY;
                    temporal.animator = animator;
                    temporal.boxCollider2D = box;
                    temporal.disablePlatformTime = MainSceneTuning.DisablePlatformTime;
                    temporal.temporalPlatformCrack = art.sounds.crack;
                    break;
            }
            return go;
        });
    }

    /// <summary>The start platform: fixed just below the origin, so the player stands at (0, 0).</summary>
    public static InitialPlatform StartPlatform(SceneArt art)
    {
        // The player's centre is at the origin, so the feet are half its height below, and half
        // the platform's height further down puts the top face level with them. With a player 2
        // high and a platform 1 high, the feet are at -1 and the platform's centre at -1.5.
        var size = MainSceneTuning.StartPlatformSize;
        float feet = -MainSceneTuning.PlayerSize.Y / 2f;
        var go = SceneParts.Root("StartPlatform", 0f, feet - size.Y / 2f, SceneLayers.Ground);
        SceneParts.Box(go, size);
        SceneParts.Sprite(go, art.startPlatform, SortingOrders.StartPlatform);
        var platform = go.AddComponent<InitialPlatform>();
        platform.animator = SceneParts.Animate(go, art.startPlatformController);
        platform.animationTime = MainSceneTuning.StartPlatformVanishTime;
        return platform;
    }
}
