using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine.Animation;

/// <summary>A headless host (0.1 s frames) with one object carrying a sprite renderer and an animator.</summary>
internal sealed class AnimFixture : IDisposable
{
    private static readonly Texture2D s_texture = new("frames", 64, 16);

    public readonly HeadlessHost host;
    public Animator animator = null!;
    public SpriteRenderer renderer = null!;

    public AnimFixture(RuntimeAnimatorController? controller, bool withRenderer = true)
    {
        host = new HeadlessHost(frameTime: 0.1f);
        host.LoadScene("anim", () =>
        {
            var go = new GameObject("hero");
            if (withRenderer) renderer = go.AddComponent<SpriteRenderer>();
            animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
        });
    }

    public string state => animator.GetCurrentStateInfo().name;

    public string? sprite => renderer.sprite?.name;

    public static Sprite[] Sprites(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite(prefix + i, s_texture, new PixelRect(i * 16 % 64, 0, 16, 16))).ToArray();

    /// <summary>A controller with states A (default) and B, each playing a one-second clip.</summary>
    public static (AnimatorController c, AnimatorState a, AnimatorState b) TwoStates(bool loop = false)
    {
        var c = new AnimatorController("two");
        var a = c.AddState("A", new AnimationClip("a", Sprites("a", 10), 10f, loop));
        var b = c.AddState("B", new AnimationClip("b", Sprites("b", 10), 10f, loop));
        return (c, a, b);
    }

    public void Dispose() => host.Dispose();
}

/// <summary>Writes every state it enters into a shared list, with the state's name.</summary>
internal sealed class EnterLog : StateBehaviour
{
    public static List<string> entries = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) =>
        entries.Add($"{stateInfo.name}@{Time.frameCount}");
}
