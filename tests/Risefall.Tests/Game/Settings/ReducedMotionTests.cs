/*
 * Checks what reduced motion changes: a death no longer shakes the camera or shows its flash
 * frame, and the game's title fades in place instead of sliding. The setting is switched through
 * ReducedMotion.Set before the death or the scene reload, and the tests then read sprites, camera
 * noise, position and alpha frame by frame.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.UI;
using Risefall.Game.Behaviors;
using Risefall.Game.Content.Art;
using Risefall.Game.Manager;
using Risefall.Game.Player;
using Risefall.Game.Settings;
using Risefall.Tests.Game.MainMenu;

namespace Risefall.Tests.Game.Settings;

public class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_death_shakes_the_camera_and_flashes_only_without_reduced_motion(bool reduced)
    {
        using var s = new MenuScene();
        ReducedMotion.Set(reduced);
        s.StartRun();
        var noise = CameraMovement.Instance!.cameraNoise!;

        s.gm.playerGameObject!.GetComponent<PlayerMovement>()!.Death();
        s.Step();

        var burst = GameArt.art.Frames("effect/player-death");
        var shown = GameObject.FindObjectsByType<SpriteRenderer>().Select(r => r.sprite)
            .Where(sp => sp != null && burst.Contains(sp)).ToList();
        Assert.Single(shown);
        // One frame after the death the burst shows its flash frame; with reduced motion it is
        // already at the frame after it.
        Assert.Equal(reduced ? burst[EffectPainter.BurstFlashFrame + 1] : burst[EffectPainter.BurstFlashFrame], shown[0]);
        Assert.Equal(reduced, noise.amplitudeGain == 0f);
    }

    [Fact]
    public void With_reduced_motion_the_title_fades_in_and_out_in_place_instead_of_sliding()
    {
        using var s = new MenuScene();
        ReducedMotion.Set(true);
        NewSceneManager.Instance!.ReloadScene();
        // The reload replaces the scene, so the title is fetched only once a manager that is not
        // leaving has one.
        s.host.StepUntil(() => NewSceneManager.Instance is { isLeaving: false } m && m.gameTitleText != null, 600);
        var title = NewSceneManager.Instance!.gameTitleText!;
        var image = title.GetComponent<Image>()!;
        var alphas = new List<float>();
        for (int i = 0; i < 70; i++)
        {
            s.Step();
            Assert.True(title.anchoredPosition.X == 0f, $"frame {i}: {title.anchoredPosition} {image.alpha} {NewSceneManager.Instance == null}");
            alphas.Add(image.alpha);
        }
        Assert.True(alphas[0] < 0.1f && alphas[^1] == 1f, string.Join(" ", alphas));
        // Order sorts upwards, so the list equals its sorted self only if no alpha is below the
        // one before it.
        Assert.Equal(alphas.Order(), alphas); // rises, never jumps back

        s.StepSeconds(1f);
        s.StartRun(); // the title leaves as a run starts
        s.StepSeconds(0.5f);
        Assert.Equal(0f, title.anchoredPosition.X);
        // Half a second in the fade is still under way; 0.6 s later the title is inactive.
        Assert.InRange(image.alpha, 0.01f, 0.99f);
        s.StepSeconds(0.6f);
        Assert.False(title.gameObject.activeSelf);
    }
}
