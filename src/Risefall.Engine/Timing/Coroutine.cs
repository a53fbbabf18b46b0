using System.Collections;
using Risefall.Engine.Core;

namespace Risefall.Engine.Timing;

/// <summary>A running timed sequence, owned by one behaviour.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly IEnumerator routine;
    internal WaitKind kind;
    internal double wake;
    internal Func<bool>? until;
    internal Coroutine? waitingOn;
    internal Coroutine? parent;
    internal int lastStepFrame = -1;
    internal bool finished;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool isDone => finished;
}

internal enum WaitKind { Running, NextFrame, ScaledSeconds, RealSeconds, EndOfFrame, Until, Child }
