using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.Hud;

/// <summary>
/// Builds the in-game interface under a scene canvas: the running score at the top, the pause button in
/// the top-left corner, and the slow-down bar under the score. The score and the pause button share a
/// root that the main menu shows when the run starts.
/// </summary>
public static class HudBuilder
{
    public const string RootName = "Hud";
    public const string ScoreName = "Score";
    public const string PauseButtonName = "PauseButton";
    public const string SlowDownSliderName = "SlowDownSlider";

    public static readonly Vector2 PauseButtonPosition = new(-420f, 820f);
    public static readonly Vector2 ScorePosition = new(0f, 800f);
    public static readonly Vector2 SliderPosition = new(0f, 660f);
    public static readonly Vector2 SliderSize = new(540f, 60f);

    /// <summary>What the other screens need of the HUD.</summary>
    public sealed record Hud(GameObject root, ScoreUI scoreUI, Button pauseButton, Slider slowDownSlider);

    /// <summary>Builds the HUD under <paramref name="canvas"/>; its root starts hidden.</summary>
    public static Hud Build(Component canvas)
    {
        var slider = SlowDownSlider(canvas);

        var root = canvas.CreateElement(RootName, Vector2.Zero, Vector2.Zero);
        root.Stretch();

        var score = MenuWidgets.BigLabel(root, ScoreName, "0", ScorePosition, new Vector2(700f, MenuFont.Size), 1f);
        // On the canvas, which is always active: the label follows the score from the scene's first frame,
        // not only once the HUD shows.
        var scoreUI = canvas.gameObject.AddComponent<ScoreUI>();
        scoreUI.scoreText = score;

        // The pause keys (P unless rebound) and the pad's Start pause too, beside the back key.
        var pause = MenuWidgets.SpriteButton(root, PauseButtonName, MenuWidgets.art["round/pause"], PauseButtonPosition,
            ControlBindings.current.Shortcut(Key.GamepadStart, GameControl.Pause));

        root.gameObject.SetActive(false);
        return new Hud(root.gameObject, scoreUI, pause, slider);
    }

    // A framed bar: the fill runs inside the frame's border, so at 0 it is gone and at 1 it fills the frame.
    private static Slider SlowDownSlider(Component canvas)
    {
        var art = MenuWidgets.art;
        var frame = canvas.CreateImage(SlowDownSliderName, SliderPosition, SliderSize);
        var sliderFrame = art.Sliced("slider/frame");
        sliderFrame.ApplyTo(frame);
        frame.raycastTarget = false;
        float inset = sliderFrame.border.left * MenuArt.UnitsPerPixel;
        var track = frame.CreateElement("Track", Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
        track.anchorMin = Vector2.Zero;
        track.anchorMax = Vector2.One;
        var fill = track.CreateImage("Fill", Vector2.Zero, Vector2.Zero);
        art.Sliced("slider/fill").ApplyTo(fill);
        fill.raycastTarget = false;
        fill.rectTransform!.Stretch();
        var slider = frame.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        return slider;
    }
}
