/*
 * Animates the title with two tweens in sequence: Start places it at TitleSlideFrom and slides it
 * to TitleY, and the end of that slide calls Pulse.
 */
using System.Numerics;
using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>Slides the title in from above the screen, then keeps it gently pulsing.</summary>
internal sealed class DemoTitle : Behaviour
{
    protected override void Start()
    {
        var rect = GetComponent<RectTransform>()!;
        rect.anchoredY = DemoTuning.TitleSlideFrom;
        Tween.AnchorMoveY(rect, DemoTuning.TitleY, DemoTuning.TitleSlideSeconds)
            .SetEase(Ease.OutBack)
            .OnComplete(Pulse);
    }

    /// <summary>
    /// With -1 loops the pulse has no end, and Yoyo runs it back and forth between the starting
    /// scale and 1.08.
    /// </summary>
    private void Pulse() =>
        Tween.Scale(transform, new Vector3(DemoTuning.TitlePulseScale, DemoTuning.TitlePulseScale, 1f), DemoTuning.TitlePulseSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
}
