using Risefall.Engine.Rendering;

namespace Risefall.Game.Content.Interface;

/// <summary>The big square buttons of the options menu, 40 x 42 pixels: sound and vibration each on
/// (blue) and off (grey, struck out in red), the tutorial replay and the data reset.</summary>
public sealed record OptionButtonSprites(
    Sprite soundOn,
    Sprite soundOff,
    Sprite vibrationOn,
    Sprite vibrationOff,
    Sprite tutorial,
    Sprite erase);
