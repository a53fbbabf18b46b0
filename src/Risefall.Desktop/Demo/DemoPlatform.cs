using System.Numerics;
using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>A platform that rises at a steady speed and, past the top of the view, goes back under the
/// bottom at a new place across the shaft.</summary>
internal sealed class DemoPlatform : Behaviour
{
    private Rigidbody2D _body = null!;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>()!;

    protected override void FixedUpdate() => _body.velocity = new Vector2(0f, DemoTuning.PlatformSpeed);

    protected override void Update()
    {
        var p = _body.position;
        if (p.Y < DemoTuning.PlatformTop) return;
        float reach = DemoTuning.ShaftHalfWidth - DemoTuning.WallWidth - DemoTuning.PlatformWidth / 2f;
        _body.position = new Vector2(Rng.Range(-reach, reach), p.Y - DemoTuning.PlatformCount * DemoTuning.PlatformSpacing);
    }
}
