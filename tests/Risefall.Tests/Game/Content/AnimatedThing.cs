using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;

namespace Risefall.Tests.Game.Content;

/// <summary>A headless host with one object that shows a sprite and plays a controller, stepped at 20 frames a second.</summary>
internal sealed class AnimatedThing : IDisposable
{
    public const float FrameTime = 0.05f;

    public readonly HeadlessHost host = new(frameTime: FrameTime);
    public Animator animator = null!;
    public SpriteRenderer renderer = null!;

    public AnimatedThing(RuntimeAnimatorController controller)
    {
        host.LoadScene("content", () =>
        {
            var go = new GameObject("thing");
            renderer = go.AddComponent<SpriteRenderer>();
            animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
        });
        host.Step();
    }

    public string state => animator.GetCurrentStateInfo().name;

    public Sprite? sprite => renderer.sprite;

    /// <summary>Steps frames until the animator has been in its state for <paramref name="seconds"/> more.</summary>
    public void Wait(float seconds) => host.Step((int)MathF.Ceiling(seconds / FrameTime) + 1);

    public void Dispose() => host.Dispose();
}
