namespace Risefall.Engine.Core;

/// <summary>Small float helpers used by the engine and the game.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float Abs(float v) => MathF.Abs(v);
    public static float Sin(float v) => MathF.Sin(v);
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;

    /// <summary>Cosine and sine of an angle in degrees, exact at multiples of 90 so that mirrored
    /// objects (a y angle of 180) flip exactly.</summary>
    public static void CosSinDeg(float degrees, out float cos, out float sin)
    {
        float a = NormalizeAngle(degrees);
        if (a == 0f) { cos = 1f; sin = 0f; return; }
        if (a == 90f) { cos = 0f; sin = 1f; return; }
        if (a == 180f) { cos = -1f; sin = 0f; return; }
        if (a == 270f) { cos = 0f; sin = -1f; return; }
        double r = a * (Math.PI / 180.0);
        cos = (float)Math.Cos(r);
        sin = (float)Math.Sin(r);
    }

    /// <summary>An angle in degrees brought into [0, 360). Whole-degree values stay exact.</summary>
    public static float NormalizeAngle(float degrees)
    {
        if (degrees >= 0f && degrees < 360f) return degrees;
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f) a -= 360f;
        return a == 0f ? 0f : a; // folds -0 into 0
    }
}
