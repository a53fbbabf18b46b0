using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Tweening;

namespace Risefall.Game.Tutorial;

/// <summary>Makes a tutorial element swell and settle for as long as it is shown, on real time: the
/// hints must keep moving while the tutorial holds the game at time scale 0.</summary>
public sealed class TutorialPulse : Behaviour
{
    public float scale = 1.15f;
    public float halfPeriod = 0.45f;

    private TweenHandle _tween;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        _tween = Tween.Scale(transform, new Vector3(scale, scale, 1f), halfPeriod)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetIgnoreTimeScale();
    }

    protected override void OnDisable()
    {
        _tween.Kill();
        transform.localScale = Vector3.One;
    }
}
