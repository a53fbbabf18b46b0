/*
 * Checks in what order the engine runs object callbacks, and when activation, destruction, scene
 * loads and prefab placement take effect. Each test builds a scene in its own HeadlessHost and
 * advances frames with Step, so what happens between two steps carries the frame number of the
 * earlier one. Recorder components append "label.Callback@frame" to the static Recorder.log; tests
 * that compare the log first give it a fresh list, because it outlives a single test. The others
 * read object state through scene, transform and find calls.
 */
using System.Collections;
using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Hosting;
using Risefall.Engine.Scenes;
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Frame_order_of_two_behaviours_a_sequence_a_physics_step_an_end_of_frame_wait_and_a_scene_load()
    {
        Recorder.log = new();
        // 25 ms frames: the physics step (20 ms) runs in frames 1, 2, 3, 4 but not 5 (accumulator 125 - 100 = 25 >= 20 -> 5 steps by frame 5).
        using var host = new HeadlessHost(frameTime: 0.025f);
        void Log(string s) => Recorder.log.Add(s + "@" + Time.frameCount);

        IEnumerator Sequence()
        {
            Log("seq.begin");
            yield return null;
            Log("seq.afterFrame");
            yield return WaitForEndOfFrame.instance;
            Log("seq.endOfFrame");
            // LoadScene only files a request, so the next line of the sequence still runs in the
            // same frame. The old scene goes at the end of that frame and takes A, the sequence's
            // owner, with it, so the wait below never returns.
            SceneManager.LoadScene("second");
            Log("seq.loadRequested");
            yield return null;
            Log("seq.never"); // the owner goes with the first scene
        }

        host.LoadScenes(0,
            new SceneDefinition("first", () =>
            {
                // Awake waits until the scene builder has returned, which is why a label set after
                // AddComponent already shows in "A.Awake@0".
                var a = new GameObject("A").AddComponent<Recorder>();
                a.label = "A";
                a.onStartSequence = Sequence;
                var b = new GameObject("B").AddComponent<Recorder>();
                b.label = "B";
            }),
            new SceneDefinition("second", () =>
            {
                new GameObject("C").AddComponent<Recorder>().label = "C";
            }));

        // Left-over time carries on: 25 ms gives one 20 ms step and leaves 5, then 30 leaves 10,
        // then 35 leaves 15. That makes one FixedUpdate for each living recorder in each of the
        // three frames.
        host.Step(3);

        Assert.Equal(new[]
        {
            // Scene start: creation and enable, object by object, before any first frame.
            "A.Awake@0", "A.OnEnable@0", "B.Awake@0", "B.OnEnable@0",
            // Frame 1: starts, a physics step, per-frame calls, the sequence runs at once up to its first wait.
            "A.Start@1", "seq.begin@1", "B.Start@1", "A.FixedUpdate@1", "B.FixedUpdate@1", "A.Update@1", "B.Update@1",
            // Frame 2: physics, update, then the sequence resumes after the per-frame calls, then end of frame.
            "A.FixedUpdate@2", "B.FixedUpdate@2", "A.Update@2", "B.Update@2", "seq.afterFrame@2",
            "seq.endOfFrame@2", "seq.loadRequested@2",
            // The load happens at the end of frame 2: the old scene's disable and destroy, then the new scene.
            "A.OnDisable@2", "B.OnDisable@2", "A.OnDestroy@2", "B.OnDestroy@2", "C.Awake@2", "C.OnEnable@2",
            "C.Start@3", "C.FixedUpdate@3", "C.Update@3",
        }, Recorder.log);
        Assert.Equal("second", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Activation_runs_creation_once_and_enable_disable_on_every_change()
    {
        Recorder.log = new();
        using var host = new HeadlessHost();
        Recorder r = null!;
        host.LoadScene("s", () =>
        {
            var go = new GameObject("X");
            // Deactivated before the component is added, so Awake stays pending past the scene
            // start and the first frame.
            go.SetActive(false);
            r = go.AddComponent<Recorder>();
            r.label = "X";
        });
        host.Step();
        Assert.Empty(Recorder.log); // never active: no creation yet

        r.gameObject.SetActive(true);
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "X.Awake@1", "X.OnEnable@1", "X.OnDisable@1", "X.OnEnable@1", "X.Start@2", "X.FixedUpdate@2", "X.Update@2" }, Recorder.log);

        Recorder.log.Clear();
        // OnDisable fires inside the assignment, still in frame 2. The step after it is frame 3
        // and adds nothing, since a disabled component gets no FixedUpdate or Update.
        r.enabled = false;
        host.Step();
        Assert.Equal(new[] { "X.OnDisable@2" }, Recorder.log);
    }

    [Fact]
    public void A_component_set_up_as_it_is_added_wakes_with_what_was_set_and_leaves_the_rest_of_its_object_alone()
    {
        Recorder.log = new();
        using var host = new HeadlessHost();
        GameObject owner = null!, dormant = null!;
        host.LoadScene("s", () =>
        {
            owner = new GameObject("Owner");
            owner.AddComponent<Recorder>().label = "H";
            dormant = new GameObject("Dormant");
            dormant.SetActive(false);
        });
        host.Step();
        Recorder.log.Clear();

        // In a running scene a plain add wakes the component before the caller can fill it in.
        owner.AddComponent<Recorder>().label = "late";
        // This overload runs the setup before Awake, so the first entry already says "N". On the
        // dormant object the setup runs too, but Awake waits for activation, so no "D" entry shows
        // yet.
        owner.AddComponent<Recorder>(r => r.label = "N");
        dormant.AddComponent<Recorder>(r => r.label = "D");
        Assert.Equal(new[] { "?.Awake@1", "?.OnEnable@1", "N.Awake@1", "N.OnEnable@1" }, Recorder.log);

        dormant.SetActive(true);
        Assert.Equal(new[] { "D.Awake@1", "D.OnEnable@1" }, Recorder.log.Skip(4));
    }

    [Fact]
    public void Parent_deactivation_reaches_children_and_detach_keeps_world_position()
    {
        using var host = new HeadlessHost();
        GameObject parent = null!, child = null!;
        host.LoadScene("s", () =>
        {
            parent = new GameObject("P");
            parent.transform.position = new Vector3(2, 3, 0);
            child = new GameObject("C");
            // With false the child keeps its local values, not its world position; the local
            // position set next puts it at (2, 3) + (1, 1) = (3, 4).
            child.transform.SetParent(parent.transform, false);
            child.transform.localPosition = new Vector3(1, 1, 0);
        });
        Assert.True(child.activeInHierarchy);
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);

        // The child's local (1, 1) follows the parent to (11, 1). Detaching has to turn that world
        // value into the new local position, since no parent is left to add the 10.
        parent.transform.position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(11, 1, 0), child.transform.position);
        parent.transform.DetachChildren();
        Assert.Null(child.transform.parent);
        Assert.Equal(new Vector3(11, 1, 0), child.transform.position);
        Assert.Contains(child, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Mirroring_by_a_y_angle_of_180_flips_children_and_keeps_angles_exact()
    {
        using var host = new HeadlessHost();
        GameObject enemy = null!, front = null!;
        host.LoadScene("s", () =>
        {
            enemy = new GameObject("E");
            front = new GameObject("Front");
            front.transform.SetParent(enemy.transform, false);
            front.transform.localPosition = new Vector3(0.5f, 0, 0);
        });
        Assert.Equal(0.5f, front.transform.position.X);
        // Adds a half turn to the current angle: 0 becomes 180, and the second time 180 + 180 =
        // 360 must read back as 0. The comparisons have no tolerance, so rounding that built up
        // from turn to turn would fail here.
        enemy.transform.localEulerAngles = new Vector3(0, enemy.transform.localEulerAngles.Y + 180, 0);
        Assert.Equal(180f, enemy.transform.eulerAngles.Y);
        Assert.Equal(-0.5f, front.transform.position.X);
        enemy.transform.localEulerAngles = new Vector3(0, enemy.transform.localEulerAngles.Y + 180, 0);
        Assert.Equal(0f, enemy.transform.eulerAngles.Y);
        Assert.Equal(0.5f, front.transform.position.X);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_or_after_a_scaled_delay()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        GameObject a = null!, b = null!;
        host.LoadScene("s", () => { a = new GameObject("A"); b = new GameObject("B"); });
        GameObject.Destroy(a);
        Assert.False(a.isDestroyed);
        host.Step();
        Assert.True(a.isDestroyed);

        // At 0.1 s a frame, two steps reach 0.2 s of the 0.25 s delay. Ten frames at time scale 0
        // add nothing, and one more at scale 1 reaches 0.3 s, so b goes in that frame.
        GameObject.Destroy(b, 0.25f);
        host.Step(2);
        Assert.False(b.isDestroyed);
        Time.timeScale = 0f;
        host.Step(10);
        Assert.False(b.isDestroyed); // scaled delay stands still
        Time.timeScale = 1f;
        host.Step();
        Assert.True(b.isDestroyed);
        Assert.DoesNotContain(b, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Kept_objects_survive_a_scene_load_and_finds_see_only_active_objects()
    {
        using var host = new HeadlessHost();
        GameObject kept = null!;
        host.LoadScenes(0,
            new SceneDefinition("one", () =>
            {
                kept = new GameObject("Kept") { tag = "Manager" };
                kept.AddComponent<Recorder>().label = "K";
                var hidden = new GameObject("Hidden") { tag = "Player" };
                hidden.AddComponent<Recorder>().label = "H";
                hidden.SetActive(false);
            }),
            new SceneDefinition("two", () =>
            {
                new GameObject("P") { tag = "Player" }.AddComponent<Recorder>().label = "P";
            }));
        GameObject.DontDestroyOnLoad(kept);
        // Hidden carries the tag but is inactive, so the lookup gives null, and the single
        // recorder counted below is the one on Kept.
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Single(GameObject.FindObjectsByType<Recorder>());

        SceneManager.LoadScene(1);
        host.Step();
        Assert.False(kept.isDestroyed);
        Assert.Same(kept, GameObject.FindWithTag("Manager"));
        Assert.Equal("P", GameObject.FindWithTag("Player")!.name);
        Assert.Equal(2, GameObject.FindObjectsByType<Recorder>().Count);
    }

    [Fact]
    public void A_template_builds_dormant_then_runs_where_it_is_placed()
    {
        Recorder.log = new();
        using var host = new HeadlessHost();
        GameObject holder = null!;
        var prefab = new Prefab("Effect", () =>
        {
            var root = new GameObject();
            root.AddComponent<Recorder>().label = "E";
            var child = new GameObject("Child");
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new Vector3(0, 1, 0);
            Assert.Empty(Recorder.log); // nothing runs while the template builds
            return root;
        });
        host.LoadScene("s", () => holder = new GameObject("Holder"));
        holder.transform.position = new Vector3(5, 5, 0);

        var e = GameObject.Instantiate(prefab, new Vector3(1, 2, 0), Vector3.Zero, holder.transform);
        Assert.Equal(new[] { "E.Awake@0", "E.OnEnable@0" }, Recorder.log);
        Assert.Equal("Effect", e.name);
        Assert.Same(holder.transform, e.transform.parent);
        Assert.Equal(new Vector3(1, 2, 0), e.transform.position);
        Assert.Equal(new Vector3(1, 3, 0), e.transform.GetChild(0).position);

        // The asset instance never runs and is in no scene.
        Recorder.log.Clear();
        Assert.Equal("E", prefab.GetAssetComponent<Recorder>()!.label);
        Assert.Empty(Recorder.log);
        Assert.Null(prefab.asset.scene);
    }
}
