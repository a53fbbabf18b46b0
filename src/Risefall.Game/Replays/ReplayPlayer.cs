using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Scenes;
using Risefall.Engine.Services;
using Risefall.Game.Scenes;

namespace Risefall.Game.Replays;

/// <summary>
/// Plays a replay: the host asks it for each frame's time step and it puts the frame's recorded reports
/// into the input; the player's steering comes from it. Until the game scene becomes active (the splash)
/// frames are a plain 1/60 s with no input; from then on they are the recorded ones, with the seed and
/// the physics remainder the recording started from. After the last one a short tail shows the game over,
/// then <see cref="finished"/> is set.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    public const float IdleStep = 1f / 60f;
    /// <summary>Frames shown after the last recorded one, so the game over can be seen.</summary>
    public int tailFrames = 120;

    internal readonly Runtime runtime;
    public Replay replay { get; }
    private readonly FrameLog.Reader _reader;
    private readonly Action<Scene> _onActivating;
    private bool _started;
    private int _tailPlayed;

    /// <summary>Recorded frames played so far.</summary>
    public int frame { get; private set; }

    /// <summary>The recorded frames are playing (the game scene is active and frames are left).</summary>
    public bool playing { get; private set; }

    public bool finished { get; private set; }

    internal float steer { get; private set; }

    public ReplayPlayer(Runtime runtime, Replay replay)
    {
        this.runtime = runtime;
        this.replay = replay;
        _reader = replay.frames.Read();
        _onActivating = SceneActivating;
        SceneManager.sceneActivating += _onActivating;
        RunInput.player = this;
    }

    private void SceneActivating(Scene scene)
    {
        if (_started)
        {
            // The recording ended with its scene: whatever loads next is not part of it.
            Finish();
            return;
        }
        if (scene.name != SceneNames.MainGame) return;
        if (runtime.services.random is SeededRandom random) random.Reseed(replay.seed);
        else Log.Error("The replay cannot seed the random numbers: it will not play the same.");
        runtime.physicsRemainder = replay.physicsRemainder;
        runtime.clocks = (replay.scaledClock, replay.realClock);
        _started = true;
        playing = replay.frames.count > 0;
    }

    /// <summary>The time step of the next frame, its reports already in the input; false once the replay
    /// is over.</summary>
    public bool NextFrame(out float step)
    {
        step = IdleStep;
        if (finished) return false;
        if (!_started) return true;
        if (playing)
        {
            if (_reader.Next(out step, out float s, out _))
            {
                steer = s;
                frame++;
                var input = runtime.input;
                var reports = _reader.reports;
                for (int i = 0; i < reports.Count; i++)
                {
                    var r = reports[i];
                    if (r.isFocus) runtime.SetFocused(r.down);
                    else if (r.isPointer)
                    {
                        var e = new PointerEvent(r.down ? PointerEventKind.Down : PointerEventKind.Up, r.position);
                        input.AddPointerEvent(e);
                    }
                    else input.SetKey(r.key, r.down);
                }
                return true;
            }
            playing = false;
            steer = 0f;
            step = IdleStep;
        }
        if (_tailPlayed++ < tailFrames) return true;
        Finish();
        return false;
    }

    private void Finish()
    {
        playing = false;
        finished = true;
    }

    public void Dispose()
    {
        if (Runtime.HasCurrent && ReferenceEquals(Runtime.Current, runtime)) SceneManager.sceneActivating -= _onActivating;
        if (ReferenceEquals(RunInput.player, this)) RunInput.player = null;
    }
}
