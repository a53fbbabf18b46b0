using System.Collections;
using Risefall.Engine.Physics;
using Risefall.Engine.Timing;

namespace Risefall.Engine.Core;

/// <summary>
/// Base class of the game's scripts.
/// <para><b>Lifecycle.</b> <see cref="Awake"/> runs once, the first time the object is active in a running
/// scene (even when the behaviour itself is disabled). <see cref="OnEnable"/> and <see cref="OnDisable"/>
/// follow every change of "enabled and active in the hierarchy". <see cref="Start"/> runs once, before the
/// behaviour's first <see cref="FixedUpdate"/> or <see cref="Update"/>. <see cref="OnDestroy"/> runs when the
/// object is destroyed at the end of a frame, after <see cref="OnDisable"/>, for behaviours that were awoken.
/// Collision and trigger callbacks reach live behaviours only.</para>
/// <para><b>The frame</b>, on one thread:
/// 1. input is read and pointer clicks are delivered;
/// 2. pending <see cref="Start"/> calls; then as many physics steps as the scaled time owes (none at time
///    scale 0, at most a few; past the cap the backlog is dropped), each: <see cref="FixedUpdate"/>, the
///    world step, then collision begin/continue/end and trigger-enter callbacks;
/// 3. pending <see cref="Start"/> calls of behaviours enabled since, then <see cref="Update"/>;
/// 4. timed sequences waiting for a frame, seconds or a condition resume; delayed calls fire; delayed
///    destroys come due; tweens advance; animators advance;
/// 5. the host draws the scene;
/// 6. end of frame: sequences waiting for the end of the frame resume (state changes apply here),
///    destroyed objects go, a requested scene load takes place.</para>
/// <para><b>Timed sequences</b> (<see cref="StartCoroutine"/>) belong to this behaviour: they end when stopped,
/// when the object is deactivated or when it is destroyed. A wait of t seconds resumes on the first frame
/// at which at least t seconds have passed; the overshoot is dropped. A sequence never resumes in the
/// frame in which it yielded, except for a wait to the end of that frame. <b>Delayed calls</b>
/// (<see cref="Invoke"/>) survive deactivation and may be scheduled on an inactive object; they end when
/// cancelled or when the object is destroyed. The operations they may call are named in
/// <see cref="DeclareDelayedCalls"/>.</para>
/// <para><see cref="Update"/> and <see cref="FixedUpdate"/> are called only on behaviours that override them:
/// the base bodies mark the behaviour as not needing the call, and the engine then leaves it out. An
/// override therefore never calls <c>base.Update()</c> or <c>base.FixedUpdate()</c>.</para>
/// </summary>
public abstract class Behaviour : Component
{
    internal bool _started;
    internal List<Coroutine>? _coroutines;
    internal int _updateIndex = -1;
    internal int _fixedIndex = -1;
    internal bool _noUpdate, _noFixedUpdate;
    private DelayedCallTable? _delayedCalls;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    // Reached only when a behaviour has no override: the engine stops calling it (found without reflection).
    protected virtual void Update() { _noUpdate = true; }
    protected virtual void FixedUpdate() { _noFixedUpdate = true; }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The engine calls the callbacks through these.
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallCollisionEnter(Collision2D c) => OnCollisionEnter2D(c);
    internal void CallCollisionStay(Collision2D c) => OnCollisionStay2D(c);
    internal void CallCollisionExit(Collision2D c) => OnCollisionExit2D(c);
    internal void CallTriggerEnter(Collider2D c) => OnTriggerEnter2D(c);

    // ---- timed sequences -------------------------------------------------------------------------

    /// <summary>Starts a timed sequence owned by this behaviour. It runs at once up to its first wait.
    /// Starting one on an inactive object does nothing and returns a finished handle.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.owner == this) Runtime.Current.coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => Runtime.Current.coroutines.Stop(this, routine);

    /// <summary>Stops every timed sequence of this behaviour, whoever started it.</summary>
    public void StopAllCoroutines() => Runtime.Current.coroutines.StopAll(this);

    // ---- delayed calls -----------------------------------------------------------------------------

    /// <summary>Calls this behaviour's parameterless operation <paramref name="methodName"/> after
    /// <paramref name="time"/> seconds of scaled time. The name must be one that
    /// <see cref="DeclareDelayedCalls"/> lists; an unknown name is an error at the call.</summary>
    public void Invoke(string methodName, float time) => Runtime.Current.delayedCalls.Schedule(this, methodName, time);

    public void CancelInvoke(string methodName) => Runtime.Current.delayedCalls.Cancel(this, methodName);
    public void CancelInvoke() => Runtime.Current.delayedCalls.Cancel(this, null);
    public bool IsInvoking(string methodName) => Runtime.Current.delayedCalls.IsPending(this, methodName);

    /// <summary>Lists the operations that <see cref="Invoke"/> may call later, each by its name:
    /// <c>calls.Add(nameof(Spawn), Spawn)</c>. An override calls the base first, so that a subclass keeps
    /// the operations of the class it extends. Asked once per behaviour, on its first delayed call.</summary>
    protected virtual void DeclareDelayedCalls(DelayedCallTable calls) { }

    internal Action FindDelayedCall(string name)
    {
        if (_delayedCalls == null)
        {
            var table = new DelayedCallTable();
            DeclareDelayedCalls(table);
            _delayedCalls = table;
        }
        return _delayedCalls.Find(name)
            ?? throw new ArgumentException($"{GetType().Name} has no operation '{name}' to call later: name it in its {nameof(DeclareDelayedCalls)}.");
    }

    // ---- engine side ------------------------------------------------------------------------------

    internal override void InternalAwake()
    {
        Runtime.Current.Guard(this, "Awake", static b => b.Awake());
    }

    internal override void InternalBecameLive()
    {
        var rt = Runtime.Current;
        rt.behaviours.OnLive(this);
        rt.Guard(this, "OnEnable", static b => b.OnEnable());
    }

    internal override void InternalBecameNotLive()
    {
        var rt = Runtime.Current;
        rt.behaviours.OnNotLive(this);
        rt.Guard(this, "OnDisable", static b => b.OnDisable());
    }

    internal override void InternalDestroy()
    {
        var rt = Runtime.Current;
        rt.coroutines.StopAll(this);
        rt.delayedCalls.Forget(this);
        if (_awoken) rt.Guard(this, "OnDestroy", static b => b.OnDestroy());
    }
}
