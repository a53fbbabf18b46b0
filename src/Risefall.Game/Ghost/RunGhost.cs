using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Player;
using Risefall.Game.Replays;
using Risefall.Game.Scenes;

namespace Risefall.Game.Ghost;

/// <summary>
/// The ghost of a recorded run, racing the player: it keeps its own clock of play (scaled time while
/// the run is on, as the recording counted it) and stands where the recorded player stood at that
/// time, with that character's animation, tinted and behind the player. It has no body and no
/// collider and reads nothing but its track and the run's state, so the world plays as without it.
/// Where the recorded player died a small cross is left for the rest of the run.
/// </summary>
public sealed class RunGhost : Behaviour
{
    public const string ObjectName = "Ghost";
    public const string MarkerName = "GhostDeathMarker";

    public GhostTrack? track;
    /// <summary>The mode the ghost's run was played in; in another one it stays away.</summary>
    public int mode;
    internal GameObject? figure;
    internal Animator? animator;

    private double _playTime;
    private bool _started, _absent;
    private int _deathsMarked;
    private Vector2 _last;
    private bool _hasLast, _facingRight = true;

    /// <summary>The ghost's clock: seconds of play since the run started.</summary>
    public double playTime => _playTime;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (track == null || gm == null || gm.isDestroyed || _absent)
        {
            Show(false);
            return;
        }
        if (!_started)
        {
            if (!gm.isGameActivated)
            {
                Show(false);
                return;
            }
            // The mode may have been switched on the menu after the ghost was chosen.
            if (Prefs.GetInt(GameModifierUI.GAME_MODE_ID, 0) != mode)
            {
                _absent = true;
                Log.Info("No ghost in this run: it was recorded in another mode.");
                Show(false);
                return;
            }
            _started = true;
        }
        if (gm.isGameActivated) _playTime += Time.deltaTime;
        var deaths = track.deaths;
        while (_deathsMarked < deaths.Count && deaths[_deathsMarked].time <= _playTime) Mark(deaths[_deathsMarked++].position);

        if (!gm.isGameActivated || !track.PositionAt(_playTime, out var p, out bool grounded))
        {
            Show(false);
            _hasLast = false;
            return;
        }
        Show(true);
        transform.position = new Vector3(p.X, p.Y, 0f);
        var v = Vector2.Zero;
        if (_hasLast && Time.deltaTime > 0f && Vector2.Distance(p, _last) <= GhostTrack.JumpDistance) v = (p - _last) / Time.deltaTime;
        if (Time.deltaTime > 0f || !_hasLast) _last = p;
        _hasLast = true;
        if ((_facingRight && v.X < -0.1f) || (!_facingRight && v.X > 0.1f))
        {
            _facingRight = !_facingRight;
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        if (animator != null)
        {
            animator.SetFloat(PlayerMovement.HorizontalSpeedParameter, MathF.Abs(v.X));
            animator.SetFloat(PlayerMovement.VerticalSpeedParameter, v.Y);
            animator.SetBool(PlayerMovement.IsGroundedParameter, grounded);
        }
    }

    private void Show(bool shown)
    {
        if (figure != null && figure.activeSelf != shown) figure.SetActive(shown);
    }

    private static void Mark(Vector2 at)
    {
        var marker = SceneParts.Root(MarkerName, at.X, at.Y);
        // Kept inside the shaft, so a death off its edge still shows.
        var p = marker.transform.position;
        marker.transform.position = new Vector3(Math.Clamp(p.X, -4.2f, 4.2f), Math.Clamp(p.Y, -7.7f, 7.7f), 0f);
        var r = SceneParts.Sprite(marker, GhostArt.deathMarker, SortingOrders.Ghost);
        r.color = GhostArt.MarkerTint;
    }

    /// <summary>The ghost of a run in the scene, hidden until the run starts.</summary>
    public static RunGhost Create(GhostTrack track, int mode, RuntimeAnimatorController? look)
    {
        var go = SceneParts.Root(ObjectName, 0f, 0f);
        var ghost = go.AddComponent<RunGhost>();
        ghost.track = track;
        ghost.mode = mode;
        var figure = SceneParts.Child(go, "GhostFigure", 0f, 0f).gameObject;
        var sprite = SceneParts.Sprite(figure, null, SortingOrders.Ghost);
        sprite.color = GhostArt.Tint;
        ghost.animator = SceneParts.Animate(figure, look);
        ghost.figure = figure;
        figure.SetActive(false);
        return ghost;
    }
}
