namespace Risefall.Desktop.Demo;

/// <summary>Every value of the demo scene one would tune by eye, in one place.</summary>
internal static class DemoTuning
{
    // World (units; the camera shows 9 x 16).
    public const float CameraHalfHeight = 8f;
    public const float ShaftHalfWidth = 4.5f;
    public const float WallWidth = 0.6f;
    public const float BodySize = 0.7f;
    public const float BodySpeed = 5f;
    public const float Gravity = 30f;
    public const float PlatformWidth = 2.4f;
    public const float PlatformHeight = 0.3f;
    public const float PlatformSpeed = 1.6f;
    public const float PlatformSpacing = 4f;
    public const int PlatformCount = 5;
    public const float PlatformTop = 8.6f; // just above the view: sent back under the bottom from here
    public static readonly float[] PlatformStartX = { -1.6f, 1.4f, -0.9f, 0f, 1.8f };
    public const float BodyStartY = 5f;

    // Interface (canvas units, 1080 x 1920).
    public const float TitleY = 640f;
    public const float TitleSlideFrom = 1300f;
    public const float TitleSlideSeconds = 0.9f;
    public const float TitlePulseScale = 1.08f;
    public const float TitlePulseSeconds = 0.8f;
    public const float ButtonY = -760f;
}
