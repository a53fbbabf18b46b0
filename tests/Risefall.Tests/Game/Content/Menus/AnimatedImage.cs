/*
 * Wraps a headless host around a single canvas image whose animator runs the given controller, so
 * that animation tests can advance time by hand. The constructor loads the scene and steps one
 * frame; after that, time moves only when Watch or a direct host.Step is called. Dispose it to
 * release the host.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;

namespace Risefall.Tests.Game.Content.Menus;

/// <summary>A headless host with one interface image playing a controller, stepped at 100 frames a second.</summary>
internal sealed class AnimatedImage : IDisposable
{
    public const float FrameTime = 0.01f;

    public readonly HeadlessHost host = new(frameTime: FrameTime);
    /// <summary>
    /// Assigned inside the scene callback along with image, so neither can be read before that has
    /// run.
    /// </summary>
    public Animator animator = null!;
    public Image image = null!;

    public AnimatedImage(RuntimeAnimatorController controller)
    {
        host.LoadScene("menu", () =>
        {
            var canvas = UIBuilder.CreateCanvas("Canvas");
            image = canvas.CreateImage("animated", Vector2.Zero, new Vector2(100, 100));
            animator = image.gameObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
        });
        host.Step();
    }

    public string state => animator.GetCurrentStateInfo().name;

    public Sprite? sprite => image.sprite;

    /// <summary>The sprites shown over the next <paramref name="seconds"/>, one a frame.</summary>
    public List<Sprite?> Watch(float seconds)
    {
        var shown = new List<Sprite?>();
        // Rounded because 0.01 has no exact float form: a quotient just under 300 would lose a
        // frame if it were simply cut to an integer.
        int frames = (int)MathF.Round(seconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            shown.Add(image.sprite);
        }
        return shown;
    }

    public void Dispose() => host.Dispose();
}
