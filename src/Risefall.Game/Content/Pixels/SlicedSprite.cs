using Risefall.Engine.Rendering;
using Risefall.Engine.UI;

namespace Risefall.Game.Content.Pixels;

/// <summary>A frame drawn nine-sliced: its corners keep their size and its edges and middle stretch.</summary>
public sealed record SlicedSprite(Sprite sprite, Border border)
{
    /// <summary>Shows this frame on <paramref name="image"/>, sliced.</summary>
    public void ApplyTo(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        image.border = border.ToVector();
    }
}
