using System.Numerics;

namespace Risefall.Game.Content.Pixels;

/// <summary>A nine-slice border in sprite pixels, as <see cref="Risefall.Engine.UI.Image.border"/> reads it.</summary>
public readonly record struct Border(int left, int bottom, int right, int top)
{
    public static Border All(int pixels) => new(pixels, pixels, pixels, pixels);

    public Vector4 ToVector() => new(left, bottom, right, top);
}
