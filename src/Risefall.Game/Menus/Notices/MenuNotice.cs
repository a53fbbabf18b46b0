using System.Collections;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;
using Risefall.Engine.UI;

namespace Risefall.Game.Menus.Notices;

/// <summary>
/// A short message over a screen in the menus' style ("NO AD AVAILABLE RIGHT NOW"): it fades in, stays
/// for <see cref="showTime"/> and fades out by itself. It runs on real time, so a paused or frozen game
/// still shows it whole; it takes no clicks, so the screen under it stays usable. A new message replaces
/// the one showing and gets the whole time again. Build one with <see cref="MenuNoticeBuilder"/>.
/// </summary>
public sealed class MenuNotice : Behaviour
{
    public const float DefaultShowTime = 2f;
    public const float DefaultFadeTime = 0.2f;

    /// <summary>What shows and fades; kept inactive while no message shows.</summary>
    internal CanvasGroup? group;
    internal Text? label;
    internal float showTime = DefaultShowTime;
    internal float fadeTime = DefaultFadeTime;

    private Coroutine? _showing;
    private WaitForSecondsRealtime? _waitShown, _waitFade;

    /// <summary>The message on screen, or null.</summary>
    public string? shownText => isShowing ? label?.text : null;

    public bool isShowing => group != null && group.gameObject.activeSelf;

    public void Show(string text)
    {
        if (group == null) return;
        Log.Info($"Notice: {text}");
        if (label != null) label.text = text;
        if (_showing != null) StopCoroutine(_showing);
        Tween.Kill(group);
        group.gameObject.SetActive(true);
        _showing = StartCoroutine(ShowFor());
    }

    private IEnumerator ShowFor()
    {
        if (_waitShown == null || _waitShown.seconds != showTime) _waitShown = new WaitForSecondsRealtime(showTime);
        if (_waitFade == null || _waitFade.seconds != fadeTime) _waitFade = new WaitForSecondsRealtime(fadeTime);
        Tween.Fade(group!, 1f, fadeTime).SetIgnoreTimeScale();
        yield return _waitShown;
        Tween.Fade(group!, 0f, fadeTime).SetIgnoreTimeScale();
        yield return _waitFade;
        Hide();
    }

    /// <summary>Takes the message away at once.</summary>
    public void Hide()
    {
        if (_showing != null) StopCoroutine(_showing);
        _showing = null;
        if (group == null) return;
        Tween.Kill(group);
        group.alpha = 0f;
        group.gameObject.SetActive(false);
    }

    // A screen put away with its message still up does not bring the stale message back with it.
    protected override void OnDisable() => Hide();
}
