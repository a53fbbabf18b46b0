/*
 * Sets the animator's Activate trigger when the object is enabled, so a replay needs it disabled
 * and enabled again; ChangeFeedbackText only swaps the text and restarts nothing.
 */
using Risefall.Engine.Animation;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;

namespace Risefall.Game.Menus.Hud;

/// <summary>The floating "+N" text shown where a coin was taken.</summary>
public sealed class TextFeedback : Behaviour
{
    private static readonly string ActivateTrigger = "Activate";

    public TextMesh? feedBackText;
    public Animator? animator;

    protected override void OnEnable() => animator?.SetTrigger(ActivateTrigger);

    public void ChangeFeedbackText(string text)
    {
        if (feedBackText != null) feedBackText.text = text;
    }
}
