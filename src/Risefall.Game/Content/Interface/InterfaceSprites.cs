using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Interface;

/// <summary>Interface frames in the palette. Other sizes come from <see cref="InterfacePainter"/>.</summary>
public sealed record InterfaceSprites(
    Sprite panel,
    Sprite panelSmall,
    Sprite button,
    Sprite buttonPressed,
    Sprite buttonSmall,
    Sprite buttonSmallPressed);
