/*
 * Steps a headless host frame by frame to check when a requested scene takes over, what progress a
 * held load reports and what is logged along the way. The tests start from LoadTwoScenes, which
 * makes "first" the running scene and registers "second", then request a load and read the active
 * scene, the operation and the lines in Recorder.log. That log is static and outlives a test, so
 * the constructor empties it and LoadTwoScenes empties it again after the first scene is loaded.
 * xUnit makes a new instance for each test case, so hosts are not shared, and Dispose ends the
 * host afterwards.
 */
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine.Scenes;

public sealed class HeldLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HeldLoadTests() => Recorder.log.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// 4410 zero samples at 44100 a second: a tenth of a second of silence. The tests look for the
    /// Play event, not for sound.
    /// </summary>
    private static readonly AudioClip s_tone = AudioClip.Create("tone", new float[4410], 44100);

    /// <summary>A first scene with a kept object, and a second one whose objects would make themselves
    /// known the moment they ran: callbacks, a sound that plays when enabled, a tag.</summary>
    private void LoadTwoScenes(SceneDefinition? second = null)
    {
        _host.LoadScenes(0,
            new SceneDefinition("first", () =>
            {
                new GameObject("old").AddComponent<Recorder>().label = "old";
                var kept = new GameObject("kept");
                kept.AddComponent<Recorder>().label = "kept";
                GameObject.DontDestroyOnLoad(kept);
            }),
            second ?? new SceneDefinition("second", BuildSecond));
        // Drops what the first scene's objects recorded while loading, so that assertions see only
        // what happens afterwards.
        Recorder.log.Clear();
    }

    private static void BuildSecond()
    {
        var go = new GameObject("new") { tag = "Player" };
        go.AddComponent<Recorder>().label = "new";
        var source = go.AddComponent<AudioSource>();
        // Set after AddComponent has returned, yet the sound still plays once on activation,
        // because components built for a waiting scene are not enabled before it takes over.
        source.clip = s_tone;
        source.playOnAwake = true;
    }

    [Fact]
    public void A_held_scene_stops_at_0_9_as_a_float_and_nothing_of_it_runs_until_activation()
    {
        LoadTwoScenes();
        var op = SceneManager.LoadSceneAsync("second");
        op.allowSceneActivation = false;
        _host.Step(120);

        Assert.Equal(AsyncOperation.HeldProgress, op.progress);
        Assert.True(op.progress >= 0.9f);
        // The float nearest 0.9 is about 0.89999998. The line above compares float with float and
        // holds; here progress is widened to double and falls just short of 0.9.
        Assert.True(op.progress < 0.9, "a check against the double 0.9 would wait for ever");
        Assert.False(op.isDone);
        Assert.DoesNotContain(Recorder.log, l => l.StartsWith("new.", StringComparison.Ordinal));
        Assert.Empty(_host.runtime.audio.events);
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Equal("first", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Activation_swaps_the_scenes_at_the_end_of_the_frame_that_allows_it_and_kept_objects_survive()
    {
        LoadTwoScenes();
        var op = SceneManager.LoadSceneAsync("second");
        op.allowSceneActivation = false;
        _host.Step(3);
        // frameCount still holds the last stepped frame, so the frame begun by hand below is one
        // more.
        int allowedIn = Time.frameCount + 1;
        string? activeWhileAllowed = null;
        // Begin and end are called separately, as Step would run the whole frame and leave no
        // point inside it at which to allow activation and look at the active scene.
        _host.runtime.BeginFrame(_host.frameTime);
        op.allowSceneActivation = true;
        activeWhileAllowed = SceneManager.GetActiveScene().name;
        _host.runtime.EndFrame();

        Assert.Equal("first", activeWhileAllowed);
        Assert.Equal("second", SceneManager.GetActiveScene().name);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Contains($"old.OnDestroy@{allowedIn}", Recorder.log);
        Assert.Contains($"new.Awake@{allowedIn}", Recorder.log);
        // A kept object must cross the swap without being disabled, not merely exist afterwards.
        Assert.DoesNotContain(Recorder.log, l => l.StartsWith("kept.OnDisable", StringComparison.Ordinal));

        Recorder.log.Clear();
        // Awake belongs to the end of the allowing frame, but Start, the first Update and the
        // sound only come with the following one.
        _host.Step();
        Assert.Contains($"new.Start@{allowedIn + 1}", Recorder.log);
        Assert.Contains($"kept.Update@{allowedIn + 1}", Recorder.log);
        Assert.Single(_host.runtime.audio.events, e => e.kind == AudioEventKind.Play);
    }

    [Fact]
    public void A_staged_build_starts_the_frame_after_the_request_advances_one_stage_a_frame_and_holds_at_0_9()
    {
        var progress = new List<float>();
        LoadTwoScenes(new SceneDefinition("second", Stages));
        _host.runtime.BeginFrame(_host.frameTime);
        var op = SceneManager.LoadSceneAsync("second");
        op.allowSceneActivation = false;
        _host.runtime.EndFrame();
        // The requesting frame is left alone: it is often a scene's busy first frame.
        Assert.Equal(0f, op.progress);
        for (int i = 0; i < 6; i++)
        {
            _host.Step();
            progress.Add(op.progress);
        }

        // Reported progress is the yielded value times 0.9: 1/4 gives 0.225, 2/4 gives 0.45 and
        // 3/4 gives 0.675. The fourth frame runs the iterator past its last yield, which brings
        // 0.9, and the hold keeps it there.
        float[] expected = { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], progress[i], 5);
        Assert.Equal(AsyncOperation.HeldProgress, progress[^1]);
        // Three objects, one a stage, all dormant in the held scene.
        Assert.DoesNotContain(Recorder.log, l => l.StartsWith("stage.", StringComparison.Ordinal));
        op.allowSceneActivation = true;
        _host.Step();
        Assert.Equal(3, SceneManager.GetActiveScene().GetRootGameObjects().Count);
        Assert.Equal(3, Recorder.log.Count(l => l.StartsWith("stage.Awake", StringComparison.Ordinal)));

        static IEnumerable<float> Stages()
        {
            for (int i = 1; i <= 3; i++)
            {
                new GameObject("stage" + i).AddComponent<Recorder>().label = "stage";
                yield return i / 4f;
            }
        }
    }

    [Fact]
    public void A_plain_load_runs_every_stage_at_once()
    {
        int stages = 0;
        LoadTwoScenes(new SceneDefinition("second", () => Count()));
        SceneManager.LoadScene("second");
        // One step is enough for all five stages, where an asynchronous load would spend a frame
        // on each.
        _host.Step();
        Assert.Equal(("second", 5), (SceneManager.GetActiveScene().name, stages));

        IEnumerable<float> Count()
        {
            for (int i = 1; i <= 5; i++) { stages++; yield return i / 5f; }
        }
    }

    [Theory]
    [InlineData(false, 0, 250)]   // a plain load: the end of the next frame, a quarter second long
    [InlineData(true, 30, 500)]   // held for 30 frames (0.5 s), then allowed
    public void Each_activation_logs_the_scene_and_the_milliseconds_since_the_request(bool held, int heldFrames, int expectedMs)
    {
        LoadTwoScenes();
        _host.frameTime = held ? 1f / 60f : 0.25f;
        if (held)
        {
            var op = SceneManager.LoadSceneAsync("second");
            op.allowSceneActivation = false;
            // 29 frames pass here and the shared Step below is the 30th, in which activation is
            // allowed: 30/60 s is 500 ms. The plain load has only that one Step, of 0.25 s.
            _host.Step(heldFrames - 1);
            op.allowSceneActivation = true;
        }
        else SceneManager.LoadScene("second");
        _host.Step();

        Assert.Contains($"Scene second active, {expectedMs} ms after the request", _host.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void An_exception_after_a_wait_of_an_asynchronous_operation_is_logged_and_fatal()
    {
        LoadTwoScenes();
        // The failure is to be read from fatalError and the error log, so Step has to return
        // instead of throwing it.
        _host.throwOnCallbackException = false;
        new GameObject("loader").AddComponent<FailingLoader>();
        // The loader's delay has not run out after these three frames, so nothing may have failed
        // yet; the ten that follow carry it past the throw.
        _host.Step(3);
        Assert.Null(_host.runtime.fatalError);
        _host.Step(10);

        Assert.IsType<InvalidOperationException>(_host.runtime.fatalError);
        Assert.Contains(_host.log.Messages(LogLevel.Error), m => m.Contains("asynchronous continuation") && m.Contains("no such scene"));
    }

    private sealed class FailingLoader : Behaviour
    {
        protected override void Start() => Load();

        /// <summary>
        /// An async void method has no task to hold its exception. What is thrown after the await
        /// is posted to the synchronization context that was current when the method started, which
        /// is how it can reach the runtime.
        /// </summary>
        private static async void Load()
        {
            await Awaitable.Delay(100);
            throw new InvalidOperationException("no such scene");
        }
    }
}
