using Risefall.Engine.Core;
using Risefall.Engine.Physics;

namespace Risefall.Game.Tutorial;

/// <summary>A side wall of the tutorial: tells when the player touches it.</summary>
public sealed class HorizontalLimitsTutorialInfo : Behaviour
{
    public event Action? OnLimitTouch;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag("Player")) OnLimitTouch?.Invoke();
    }

    /// <summary>Removes every listener, so later touches do nothing.</summary>
    public void RemoveAllListeners() => OnLimitTouch = null;
}
