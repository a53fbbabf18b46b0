using Risefall.Engine;

namespace Risefall.Game;

/// <summary>Scrolls an interface raw image by moving its texture rectangle at a constant rate.</summary>
public sealed class Scroller : Behaviour
{
    public RawImage? image;
    public float x;
    public float y;

    protected override void Update()
    {
        if (image == null) return;
        var r = image.uvRect;
        float dt = Time.deltaTime;
        image.uvRect = new Rect(r.x + x * dt, r.y + y * dt, r.width, r.height);
    }
}
