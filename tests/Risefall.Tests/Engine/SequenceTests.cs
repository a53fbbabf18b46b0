/*
 * Checks the frame in which coroutines and delayed calls resume, by stepping a headless host and
 * comparing what they wrote to a list. Make builds a scene with two owners, A and B, and runs one
 * frame, so a test starts its waits in frame 1. Most entries read name@frame, with the frame taken
 * from Time.frameCount on resuming, so a wrong duration shows as a wrong number. Each owner has
 * its own list, which lets a test tell one owner's sequences from the other's.
 */
using System.Collections;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine;

public class SequenceTests
{
    private sealed class Owner : Behaviour
    {
        public readonly List<string> log = new();
        public void Call() => log.Add("called@" + Time.frameCount);
        /// <summary>
        /// Invoke finds its target by the name declared here; a name that is not in the table makes
        /// it throw an ArgumentException.
        /// </summary>
        protected override void DeclareDelayedCalls(DelayedCallTable calls) => calls.Add(nameof(Call), Call);
    }

    /// <summary>
    /// The caller must dispose the returned host. The owners are assigned inside the scene builder,
    /// which has run by the time Step returns.
    /// </summary>
    private static (HeadlessHost host, Owner a, Owner b) Make(float frameTime = 0.1f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        Owner a = null!, b = null!;
        host.LoadScene("s", () =>
        {
            a = new GameObject("A").AddComponent<Owner>();
            b = new GameObject("B").AddComponent<Owner>();
        });
        host.Step();
        return (host, a, b);
    }

    private static IEnumerator Waits(List<string> log, object wait, string name)
    {
        // The wait is handed over untyped, so the same sequence serves for scaled waits, real-time
        // waits and null, which waits for the next frame.
        yield return wait;
        log.Add(name + "@" + Time.frameCount);
    }

    /// <summary>
    /// Time grows by 0.1 s a frame from frame 1. A wait of 0.25 s has only 0.2 s behind it in frame
    /// 3 and so ends in frame 4; a wait of zero still takes until frame 2.
    /// </summary>
    [Theory]
    // At 0.1 s frames: 0.3 s of waiting from frame 1 ends at frame 4.
    [InlineData(0.3f, 4)]
    [InlineData(0.25f, 4)]
    [InlineData(0f, 2)]
    public void A_scaled_wait_resumes_on_the_first_frame_with_enough_time(float seconds, int frame)
    {
        var (host, a, _) = Make();
        // A deconstruction cannot declare a using variable, so a second name takes care of
        // disposal.
        using var _h = host;
        a.StartCoroutine(Waits(a.log, new WaitForSeconds(seconds), "done"));
        host.Step(5);
        Assert.Equal(new[] { "done@" + frame }, a.log);
    }

    [Fact]
    public void Sixty_frames_of_one_sixtieth_make_exactly_one_second()
    {
        var (host, a, _) = Make(1f / 60f);
        using var _h = host;
        a.StartCoroutine(Waits(a.log, new WaitForSeconds(1f), "done"));
        // 1/60 has no exact binary form, so a plain sum of 60 steps may land beside 1. Rounding
        // must neither end the wait at frame 59 nor cost an extra frame.
        host.Step(59);
        Assert.Empty(a.log);
        host.Step();
        Assert.Single(a.log);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stop_and_real_time_waits_go_on()
    {
        var (host, a, _) = Make();
        using var _h = host;
        Time.timeScale = 0f;
        a.StartCoroutine(Waits(a.log, new WaitForSeconds(0.2f), "scaled"));
        a.StartCoroutine(Waits(a.log, new WaitForSecondsRealtime(0.2f), "real"));
        a.Invoke(nameof(Owner.Call), 0.2f);
        // Frames 2 to 11 pass with scaled time standing still, and the real-time wait gets its 0.2
        // s by frame 3.
        host.Step(10);
        Assert.Equal(new[] { "real@3" }, a.log);
        Time.timeScale = 1f;
        // Frames 12 and 13 supply the 0.2 s of scaled time. Both entries fall in frame 13, and the
        // list also fixes their order: sequences resume before delayed calls.
        host.Step(2);
        Assert.Equal(new[] { "real@3", "scaled@13", "called@13" }, a.log);
    }

    [Fact]
    public void Stopping_all_of_one_owner_leaves_another_owners_sequences_running()
    {
        var (host, a, b) = Make();
        using var _h = host;
        a.StartCoroutine(Waits(a.log, new WaitForSeconds(0.2f), "a1"));
        a.StartCoroutine(Waits(a.log, null!, "a2"));
        b.StartCoroutine(Waits(b.log, new WaitForSeconds(0.2f), "b"));
        a.StopAllCoroutines();
        // Left alone, a2 would resume in frame 2 and a1 in frame 3, so three frames are enough to
        // show that both are gone.
        host.Step(3);
        Assert.Empty(a.log);
        Assert.Equal(new[] { "b@3" }, b.log);
    }

    [Fact]
    public void An_owner_deactivated_mid_wait_never_resumes_but_its_delayed_calls_still_fire()
    {
        var (host, a, _) = Make();
        using var _h = host;
        a.StartCoroutine(Waits(a.log, new WaitForSeconds(0.2f), "seq"));
        a.Invoke(nameof(Owner.Call), 0.2f);
        host.Step();
        // Frame 2, one before both are due. The call still fires in frame 3 on the inactive
        // object, while the sequence stays ended even after the object is active again.
        a.gameObject.SetActive(false);
        host.Step(3);
        a.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(new[] { "called@3" }, a.log);
    }

    [Fact]
    public void A_delayed_call_on_an_inactive_object_fires_and_a_destroyed_objects_does_not()
    {
        var (host, a, b) = Make();
        using var _h = host;
        a.gameObject.SetActive(false);
        a.Invoke(nameof(Owner.Call), 0.1f);
        b.Invoke(nameof(Owner.Call), 0.2f);
        Assert.True(b.IsInvoking(nameof(Owner.Call)));
        GameObject.Destroy(b.gameObject); // goes at the end of the next frame, before the call is due
        host.Step(3);
        Assert.Equal(new[] { "called@2" }, a.log);
        Assert.Empty(b.log);
        // An undeclared name is refused at the request, not when the delay runs out.
        Assert.Throws<ArgumentException>(() => a.Invoke("NoSuchOperation", 1f));
    }

    [Fact]
    public void Cancelled_delayed_calls_do_not_fire()
    {
        var (host, a, _) = Make();
        using var _h = host;
        a.Invoke(nameof(Owner.Call), 0.1f);
        a.CancelInvoke(nameof(Owner.Call));
        host.Step(3);
        Assert.Empty(a.log);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_request_order_after_the_frame()
    {
        var (host, a, b) = Make();
        using var _h = host;
        var order = new List<string>();
        IEnumerator Req(string name) { yield return WaitForEndOfFrame.instance; order.Add(name); }
        a.StartCoroutine(Req("first"));
        // Two different owners, so the result shows the order of requests across owners and not
        // just within one.
        b.StartCoroutine(Req("second"));
        Assert.Empty(order);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, order);
    }

    [Fact]
    public void A_sequence_waiting_on_another_goes_on_when_it_ends_and_stopping_inside_a_step_ends_it()
    {
        var (host, a, _) = Make();
        using var _h = host;
        // Inner ends in frame 2 and Outer goes on in that same frame; waiting on a sequence adds
        // no frame of its own.
        IEnumerator Inner() { yield return new WaitForSeconds(0.1f); a.log.Add("inner@" + Time.frameCount); }
        IEnumerator Outer() { yield return a.StartCoroutine(Inner()); a.log.Add("outer@" + Time.frameCount); }
        // Stopping from inside a running step cannot interrupt it: the body runs on to its next
        // yield and is then not resumed.
        IEnumerator SelfStop() { a.log.Add("self"); a.StopAllCoroutines(); yield return null; a.log.Add("never"); }
        a.StartCoroutine(Outer());
        host.Step(2);
        Assert.Equal(new[] { "inner@2", "outer@2" }, a.log);
        a.StartCoroutine(SelfStop());
        host.Step(2);
        Assert.Equal(new[] { "inner@2", "outer@2", "self" }, a.log);
    }

    [Fact]
    public void An_exception_in_a_sequence_is_logged_and_ends_only_that_sequence()
    {
        var (host, a, _) = Make();
        using var _h = host;
        host.throwOnCallbackException = false;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        a.StartCoroutine(Bad());
        // Due in frame 2, the same frame in which Bad throws, so the exception must not cut short
        // the other sequences of that frame.
        a.StartCoroutine(Waits(a.log, new WaitForSeconds(0.1f), "fine"));
        host.Step(2);
        Assert.Equal(new[] { "fine@2" }, a.log);
        Assert.True(host.log.Contains("boom"));
    }
}
