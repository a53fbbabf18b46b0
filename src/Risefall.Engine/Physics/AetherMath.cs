using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Risefall.Engine.Physics;

/// <summary>Conversions between the engine's vectors and Aether's.</summary>
internal static class AetherMath
{
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);

    /// <summary>Adding zero folds a negative zero into zero, so exact axis normals compare equal.</summary>
    public static Vector2 ToNumerics(this AVec v) => new(v.X + 0f, v.Y + 0f);

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
