using Risefall.Engine.Core;

namespace Risefall.Engine.Rendering;

/// <summary>
/// Adds its <see cref="noise"/> to the main camera's drawn view. The view's pose stays the camera's own:
/// world-to-viewport conversions never see the shake. With several live virtual cameras, the one on the
/// main camera's object wins, else the one enabled last.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The noise stage (its gains are what a shake sets).</summary>
    public readonly CameraNoise noise = new();

    internal override void InternalBecameLive() => Runtime.Current.rendering.Register(this);

    internal override void InternalBecameNotLive() => Runtime.Current.rendering.Unregister(this);
}
