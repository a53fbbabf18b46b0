namespace Risefall.Engine.UI;

/// <summary>Drawing layers of canvases, lowest first; higher layers cover lower ones and take hits first.</summary>
public enum CanvasLayer
{
    /// <summary>The scene's own interface.</summary>
    Scene = 0,

    /// <summary>Menus kept across scene loads.</summary>
    Menus = 100,
    AdCurtain = 200,
    AdCard = 300,

    /// <summary>The scene cover, above everything.</summary>
    Cover = 400,
}
