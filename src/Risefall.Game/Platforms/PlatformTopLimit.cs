using Risefall.Engine.Core;
using Risefall.Engine.Physics;

namespace Risefall.Game.Platforms;

/// <summary>The trigger at the top of the shaft: every platform that reaches it retires.</summary>
public sealed class PlatformTopLimit : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        other.gameObject.GetComponent<MovingPlatform>()?.DisablePlatform();
    }
}
