/*
 * Assembles the demo from engine objects, first the world and then the interface. BuildWorld sets
 * gravity and creates the camera, two walls, the platforms and the steered box; BuildInterface
 * creates the canvas with its title, hint and sound button. The code here only sets starting
 * values: from then on DemoPlatform, DemoBody, DemoTitle and DemoSoundButton drive their own
 * objects. Sizes and positions come mostly from DemoTuning.
 */
using System.Numerics;
using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>
/// A small scene on the real engine that shows the host at work: a box steered with the arrow keys falls
/// onto platforms that rise and carry it up, a title slides in and pulses, a button (or Space) plays a
/// synthesized sound. It stands in until the game's own scenes exist.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
        BuildWorld();
        BuildInterface();
    }

    private static void BuildWorld()
    {
        // Gravity is a static setting of the physics, not part of a scene object. It is negative
        // because y points up.
        Physics2D.gravity = new Vector2(0f, -DemoTuning.Gravity);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = DemoTuning.CameraHalfHeight;
        // At 9:16, a half height of 8 gives a half width of 4.5, which equals ShaftHalfWidth, so
        // the shaft exactly fills the view.
        camera.aspect = Letterbox.ContentAspect;
        camera.backgroundColor = DemoPalette.Sky;

        var brick = DemoArt.WallBrick();
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = new GameObject(side < 0 ? "Left Wall" : "Right Wall");
            // The centre sits half a wall inside the shaft's edge: 4.5 - 0.3 = 4.2, so the right
            // wall covers x from 3.9 to 4.5.
            wall.transform.position = new Vector3(side * (DemoTuning.ShaftHalfWidth - DemoTuning.WallWidth / 2f), 0f, 0f);
            var collider = wall.AddComponent<BoxCollider2D>();
            // The collider is 32 units tall, from -16 to 16, while the picture below is only 17.
            // The box is thus still held in when it drops out of view, down to y = -9 where
            // DemoBody restarts it.
            collider.size = new Vector2(DemoTuning.WallWidth, 4f * DemoTuning.CameraHalfHeight);
            // DemoBody keeps pushing sideways while a key is held; friction would let the box
            // cling to the wall instead of sliding down.
            collider.friction = 0f;
            var look = wall.AddComponent<SpriteRenderer>();
            look.sprite = brick;
            look.drawMode = SpriteDrawMode.Tiled;
            look.size = new Vector2(DemoTuning.WallWidth, 2f * DemoTuning.CameraHalfHeight + 1f);
            look.sortingOrder = 1;
        }

        var platformSprite = DemoArt.Platform();
        for (int i = 0; i < DemoTuning.PlatformCount; i++)
        {
            var platform = new GameObject($"Platform {i + 1}");
            // Starts the platforms at y = -8, -4, 0, 4 and 8. PlatformStartX needs at least
            // PlatformCount entries, or the index fails. DemoPlatform later drops a platform by 5
            // * 4 = 20 units, which keeps this even spacing.
            platform.transform.position = new Vector3(DemoTuning.PlatformStartX[i], -DemoTuning.CameraHalfHeight + i * DemoTuning.PlatformSpacing, 0f);
            var body = platform.AddComponent<Rigidbody2D>();
            // Kinematic, so the platform rises at the speed DemoPlatform sets rather than falling
            // under gravity.
            body.bodyType = RigidbodyType2D.Kinematic;
            platform.AddComponent<BoxCollider2D>().size = new Vector2(DemoTuning.PlatformWidth, DemoTuning.PlatformHeight);
            platform.AddComponent<SpriteRenderer>().sprite = platformSprite;
            platform.AddComponent<DemoPlatform>();
        }

        var box = new GameObject("Demo Body");
        box.transform.position = new Vector3(0f, DemoTuning.BodyStartY, 0f);
        var rb = box.AddComponent<Rigidbody2D>();
        // Keeps the box upright when it lands on a platform's edge.
        rb.freezeRotation = true;
        var boxCollider = box.AddComponent<BoxCollider2D>();
        boxCollider.size = new Vector2(DemoTuning.BodySize, DemoTuning.BodySize);
        boxCollider.friction = 0f;
        var boxLook = box.AddComponent<SpriteRenderer>();
        boxLook.sprite = DemoArt.Body();
        boxLook.sortingOrder = 2;
        // DemoBody looks up the Rigidbody2D in its Awake, so the body is added before it.
        box.AddComponent<DemoBody>();
    }

    private static void BuildInterface()
    {
        var canvas = UIBuilder.CreateCanvas("Demo Interface");

        // This position is where the title comes to rest; DemoTitle moves it up at its start and
        // slides it back to the same TitleY.
        var title = canvas.CreateText("Title", new Vector2(0, DemoTuning.TitleY), new Vector2(1000, 220), "RISEFALL", 160f, color: DemoPalette.Title);
        title.effect = TextEffect.Shadow;
        title.effectColor = DemoPalette.TitleShadow;
        title.effectDistance = new Vector2(8, -8);
        title.gameObject.AddComponent<DemoTitle>();

        canvas.CreateText("Hint", new Vector2(0, DemoTuning.TitleY - 190), new Vector2(1000, 80), "ARROWS STEER", 52f, color: DemoPalette.Hint);

        // Created before the button so that it lies beneath it, 14 units lower. It is no raycast
        // target, so it does not catch clicks meant for the button.
        canvas.CreateImage("Sound Button Shadow", new Vector2(0, DemoTuning.ButtonY - 14f), new Vector2(560, 160), color: DemoPalette.ButtonShadow)
            .raycastTarget = false;
        var button = canvas.CreateButton("Sound Button", new Vector2(0, DemoTuning.ButtonY), new Vector2(560, 160),
            color: DemoPalette.Button, label: "PLAY SOUND", fontSize: 60f, shortcutKeys: Key.Space);
        if (button.gameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.color = DemoPalette.ButtonText;
        // Added ahead of DemoSoundButton, which looks for an AudioSource in its Awake and adds one
        // only if it finds none.
        button.gameObject.AddComponent<AudioSource>();
        button.gameObject.AddComponent<DemoSoundButton>();
    }
}
