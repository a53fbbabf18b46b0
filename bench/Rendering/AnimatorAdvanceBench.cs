/*
 * Times one animation step over a crowd of animators that share a single state machine. Setup
 * builds the controller and a headless scene, and collects the animators in a list. Each measured
 * call then writes three parameters to each of them and advances the animation system once, so the
 * result covers the whole crowd, parameter writes included. A frame counter carries over between
 * calls and keeps the states changing.
 */
using BenchmarkDotNet.Attributes;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;

namespace Risefall.Bench.Rendering;

/// <summary>Frame step 4's animation pass: animators with the player's parameters, fed every frame.</summary>
[MemoryDiagnoser]
public class AnimatorAdvanceBench
{
    private HeadlessHost _host = null!;
    private readonly List<Animator> _animators = new();
    private int _frame;

    [Params(50, 200)]
    public int animators;

    [GlobalSetup]
    public void Setup()
    {
        var tex = new Texture2D("frames", 64, 16);
        // The sheet holds four 16-pixel cells, so x wraps: frame 5 of Run starts at 80 % 64 = 16,
        // the second cell again.
        Sprite[] Frames(int n) => Enumerable.Range(0, n).Select(i => new Sprite("f" + i, tex, new PixelRect(i * 16 % 64, 0, 16, 16))).ToArray();
        var c = new AnimatorController("player");
        c.AddFloat("HorizontalSpeed");
        c.AddFloat("VerticalSpeed");
        c.AddBool("isGrounded");
        var idle = c.AddState("Idle", new AnimationClip("Idle", Frames(4), 8f));
        var run = c.AddState("Run", new AnimationClip("Run", Frames(6), 12f));
        var jump = c.AddState("Jump", new AnimationClip("Jump", Frames(2), 8f));
        var fall = c.AddState("Fall", new AnimationClip("Fall", Frames(2), 8f));
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.1f, "HorizontalSpeed");
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.1f, "HorizontalSpeed");
        c.AddAnyStateTransition(jump).AddCondition(AnimatorConditionMode.Greater, 0.1f, "VerticalSpeed").AddCondition(AnimatorConditionMode.IfNot, 0, "isGrounded");
        c.AddAnyStateTransition(fall).AddCondition(AnimatorConditionMode.Less, -0.1f, "VerticalSpeed").AddCondition(AnimatorConditionMode.IfNot, 0, "isGrounded");
        jump.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0, "isGrounded");
        fall.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0, "isGrounded");
        // The jump condition holds for six frames running and the fall condition for five. Barring
        // self-transitions keeps a state from being entered again while its condition lasts.
        c.anyStateTransitions[0].canTransitionToSelf = false;
        c.anyStateTransitions[1].canTransitionToSelf = false;

        _host = new HeadlessHost();
        _host.LoadScene("bench", () =>
        {
            for (int i = 0; i < animators; i++)
            {
                var go = new GameObject("a" + i);
                go.AddComponent<SpriteRenderer>();
                var a = go.AddComponent<Animator>();
                a.runtimeAnimatorController = c;
                _animators.Add(a);
            }
        });
    }

    [Benchmark]
    public void SetParametersAndAdvance()
    {
        int f = _frame++;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            a.SetFloat("HorizontalSpeed", (f + i) % 9 < 4 ? 6f : 0f);
            // Cycles through -6 to 6 over 13 frames, offset by the animator's index. At remainder
            // 0 it is grounded; 1 to 5 meet the fall condition, 6 gives zero speed and meets
            // neither, and 7 to 12 meet the jump condition.
            a.SetFloat("VerticalSpeed", (f + i) % 13 - 6);
            a.SetBool("isGrounded", (f + i) % 13 == 0);
        }
        _host.runtime.animation.Advance(1f / 60f, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
