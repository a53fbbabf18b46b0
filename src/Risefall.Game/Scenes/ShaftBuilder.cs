using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Game.Behaviors;
using Risefall.Game.Enemy;
using Risefall.Game.Platforms;

namespace Risefall.Game.Scenes;

/// <summary>The shaft around the play: camera, backgrounds, spikes, the top limit and the wall pieces.</summary>
internal static class ShaftBuilder
{
    private const float ViewWidth = 2f * MainSceneTuning.CameraHalfHeight * MainSceneTuning.CameraAspect;
    private const float ViewHalfHeight = MainSceneTuning.CameraHalfHeight;
    private const float SpikeHeight = 0.5f;
    /// <summary>How much of a wall piece shows inside the view; the rest stays past the edge.</summary>
    private const float WallShown = 0.5f;
    /// <summary>Wider than the view, so a body wrapping at a side still meets the hazards.</summary>
    private const float HazardWidth = ViewWidth + 4f;
    private const float HazardDepth = 1.6f;

    public static void Camera()
    {
        var go = SceneParts.Root("MainCamera", 0f, 0f);
        go.tag = Risefall.Engine.Rendering.Camera.MainCameraTag;
        go.transform.position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = MainSceneTuning.CameraHalfHeight;
        cam.aspect = MainSceneTuning.CameraAspect;
        cam.backgroundColor = Color.FromHex(0x141622);
        var vcam = go.AddComponent<VirtualCamera>();
        vcam.noise.amplitude = MainSceneTuning.ShakeAmplitude;
        vcam.noise.frequency = MainSceneTuning.ShakeFrequency;
        go.AddComponent<CameraMovement>();
    }

    public static void Backgrounds(SceneArt art)
    {
        var area = new Vector2(ViewWidth + 1f, 2f * ViewHalfHeight + 1f);
        for (int i = 0; i < art.backgrounds.Count; i++)
        {
            var go = SceneParts.Root("Background" + i, 0f, 0f);
            int order = i == 0 ? SortingOrders.BackgroundFar : SortingOrders.BackgroundNear + i;
            SceneParts.Tiled(go, art.backgrounds[i], area, order);
            var parallax = go.AddComponent<ParallaxBackground>();
            // Nearer layers drift up faster, as if the shaft were falling past.
            parallax.velocidadMovimiento = new Vector2(0f, -0.015f * (i + 1));
            parallax.randomXRange = 1f;
            parallax.randomYRange = 1f;
        }
    }

    /// <summary>Spikes along the ceiling (a platform carries the player into them) and below the bottom
    /// edge (falling out of the shaft).</summary>
    public static void Spikes(SceneArt art)
    {
        // Each kill zone starts at the drawn spike tips and reaches well past the view's edge: touching a
        // spike one sees kills, and a fast fall cannot step through the zone.
        Strip("CeilingSpikes", art.ceilingSpikes, ViewHalfHeight - SpikeHeight / 2f, ViewHalfHeight - SpikeHeight + HazardDepth / 2f);
        Strip("FloorSpikes", art.floorSpikes, -ViewHalfHeight + SpikeHeight / 2f, -ViewHalfHeight + SpikeHeight - HazardDepth / 2f);
    }

    private static void Strip(string name, Sprite tile, float spriteY, float triggerCentreY)
    {
        var go = SceneParts.Root(name, 0f, triggerCentreY, SceneLayers.Hazard);
        SceneParts.Box(go, new Vector2(HazardWidth, HazardDepth), trigger: true);
        go.AddComponent<Spikes>();
        var picture = SceneParts.Child(go, "Strip", 0f, spriteY - triggerCentreY).gameObject;
        SceneParts.Tiled(picture, tile, new Vector2(ViewWidth, SpikeHeight), SortingOrders.Spikes);
    }

    public static void TopLimit()
    {
        const float height = 1f;
        var go = SceneParts.Root("PlatformTopLimit", 0f, MainSceneTuning.TopLimitHeight + height / 2f, SceneLayers.TopLimit);
        SceneParts.Box(go, new Vector2(HazardWidth, height), trigger: true);
        go.AddComponent<PlatformTopLimit>();
    }

    /// <summary>The wall pieces of the play area, waiting outside the view, and the spots they slide to
    /// when a run starts, alternating left and right from the bottom up.</summary>
    public static (GameObject[] parts, Transform[] spots) Walls(SceneArt art)
    {
        var size = art.leftWall.worldSize;
        int perSide = (int)MathF.Ceiling(2f * ViewHalfHeight / size.Y);
        var parts = new GameObject[2 * perSide];
        var spots = new Transform[parts.Length];
        float restX = ViewWidth / 2f + size.X / 2f - WallShown;
        float awayX = ViewWidth / 2f + size.X;
        for (int i = 0; i < parts.Length; i++)
        {
            bool left = i % 2 == 0;
            float y = -ViewHalfHeight + size.Y * (i / 2 + 0.5f);
            float side = left ? -1f : 1f;
            var piece = SceneParts.Root(left ? "WallLeft" : "WallRight", side * awayX, y);
            SceneParts.Sprite(piece, left ? art.leftWall : art.rightWall, SortingOrders.Walls);
            parts[i] = piece;
            spots[i] = SceneParts.Root("WallSpot", side * restX, y).transform;
        }
        return (parts, spots);
    }
}
