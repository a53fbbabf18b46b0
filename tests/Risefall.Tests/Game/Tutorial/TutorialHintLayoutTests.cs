/*
 * Measures, in the loaded tutorial scene, how the right and left hints lay out the word HOLD
 * beside its key, comparing horizontal spans taken through WorldSpan.
 */
using Risefall.Engine.Core;
using Risefall.Engine.UI;

namespace Risefall.Tests.Game.Tutorial;

public class TutorialHintLayoutTests
{
    private static (float left, float right) Span(GameObject hint, string child) =>
        WorldSpan.Horizontal(hint.transform.Find(child)!.GetComponent<RectTransform>()!);

    [Fact]
    public void Hold_ends_a_clear_gap_before_its_key_and_fits_its_box()
    {
        using var s = new TutorialSceneHost();
        foreach (var hint in new[] { s.manager.tutorialInfoRight!, s.manager.tutorialInfoLeft! })
        {
            var hold = hint.transform.Find("Hold")!.GetComponent<Text>()!;
            Assert.Equal(TextAnchor.MiddleRight, hold.alignment); // drawn up to its box's right edge
            var (holdLeft, holdRight) = Span(hint, "Hold");
            var (keyLeft, _) = Span(hint, "Key");
            float drawn = WorldSpan.TextWidth(hold);
            Assert.True(keyLeft - holdRight >= 20f, $"{hint.name}: HOLD ends {keyLeft - holdRight} units before its key");
            // The text is right-aligned, so its left end is the box's right edge minus the drawn
            // width: a box from 100 to 300 holds at most 200 units.
            Assert.True(holdRight - drawn >= holdLeft, $"{hint.name}: HOLD is wider than its box");
        }
    }
}
