/*
 * Checks the HUD's score label twice over: its text for given scores, and the colour it is really
 * drawn in during double points. The text is read from the component, while the colour comes from
 * a freshly built draw list, so it includes whatever happens between component and screen.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Menus.Hud;
using Risefall.Tests.Game.MainMenu;

namespace Risefall.Tests.Game.Hud;

public class ScoreLabelTests
{
    private static Text Label(MenuScene s) => s.Find(HudBuilder.ScoreName)!.GetComponent<Text>()!;

    /// <summary>The colour the label's letters are drawn in, as the window's bytes.</summary>
    private static (byte r, byte g, byte b, byte a) DrawnColour(MenuScene s)
    {
        var list = new DrawList();
        s.host.runtime.BuildDrawList(list);
        var atlas = MenuFont.font.atlas;
        // Picks the glyphs by the font's atlas and by height, within 300 units of the canvas top.
        // Any other text in that strip would be caught too and must share the label's colour.
        var top = list.ui.Where(c => c.texture == atlas && c.m12 > DrawList.CanvasHeight - 300f).ToList();
        Assert.NotEmpty(top);
        var colour = top[0].color;
        Assert.All(top, c => Assert.Equal(colour, c.color));
        return (Color.ToByte(colour.r), Color.ToByte(colour.g), Color.ToByte(colour.b), Color.ToByte(colour.a));
    }

    [Theory]
    [InlineData(new[] { 1 }, "1")]
    [InlineData(new[] { 9, 1 }, "10")]
    [InlineData(new[] { 1234 }, "1234")]
    [InlineData(new[] { 999_999, 1 }, "1000000")]
    public void The_label_shows_the_score_in_plain_digits(int[] added, string shown)
    {
        using var s = new MenuScene();
        s.StartRun();
        Assert.Equal("0", Label(s).text);

        // The additions cross a digit boundary, as 9 + 1 = 10 does, and 1000000 must appear
        // without separators.
        foreach (int n in added) s.score.AddScore(n);

        Assert.Equal(shown, Label(s).text);
    }

    [Fact]
    public void Double_points_draw_the_label_pure_yellow_through_later_scores_until_the_power_up_ends()
    {
        using var s = new MenuScene();
        s.StartRun();
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), DrawnColour(s));

        s.score.IncreaseScoreMultiplierPowerUp();
        s.Step();
        Assert.Equal(((byte)255, (byte)255, (byte)0, (byte)255), DrawnColour(s));

        s.score.AddScore();
        s.Step();
        Assert.Equal("2", Label(s).text); // doubled
        Assert.Equal(((byte)255, (byte)255, (byte)0, (byte)255), DrawnColour(s));

        // The frames stepped above already used up part of the time, so a full duration more
        // passes the end.
        s.StepSeconds(s.gm.scoreMultiplierTime);
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), DrawnColour(s));
    }
}
