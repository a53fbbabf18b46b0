/*
 * Holds the colours DemoScene gives to the camera background, title, hint and button. The sprites
 * take theirs from the palette in DemoArt, so a change here leaves the pixel art as it is.
 */
using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>The demo's colours: a night-blue shaft, warm platforms, a bright body.</summary>
internal static class DemoPalette
{
    public static readonly Color Sky = Color.FromHex(0x1B1F3B);
    public static readonly Color Title = Color.FromHex(0xFFD166);
    public static readonly Color TitleShadow = Color.FromHex(0x0B0A14, 0.8f);
    public static readonly Color Hint = Color.FromHex(0xA7B0D8);
    public static readonly Color Button = Color.FromHex(0xEF476F);
    public static readonly Color ButtonShadow = Color.FromHex(0x9E2A4B);
    public static readonly Color ButtonText = Color.FromHex(0xFFF4E0);
}
