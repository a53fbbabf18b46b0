/*
 * Lets lifecycle tests compare the order and frame of callbacks as plain text, because each
 * callback adds one entry such as "a.Start@1" to the same list.
 */
using System.Collections;
using Risefall.Engine.Core;
using Risefall.Engine.Timing;

namespace Risefall.Tests.Engine;

/// <summary>Records lifecycle callbacks into a shared list, prefixed with its label.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Static, so entries from all recorders interleave in call order and stay until the list is
    /// cleared or replaced.
    /// </summary>
    public static List<string> log = new();
    public string label = "?";
    public Func<IEnumerator>? onStartSequence;

    private void Add(string what) => log.Add($"{label}.{what}@{Time.frameCount}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start()
    {
        Add("Start");
        // Started after the Start entry is written, so anything the sequence logs comes later.
        if (onStartSequence != null) StartCoroutine(onStartSequence());
    }
    protected override void Update() => Add("Update");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");

    public void Ping() => Add("Ping");
}
