/*
 * Checks the delay that guards the final button of the data reset, frame by frame on the scaled
 * clock. ConfirmFirstStep clicks the first button and returns the time, and StepTo runs frames
 * until a given span has passed since then, reporting how the button stood one frame earlier.
 * Comparing that with the button's present state pins down the exact frame in which it is enabled.
 * The second test shows that a cancel does not withdraw the enabling already scheduled, which
 * matters when the player returns within the delay.
 */
using Risefall.Engine.Timing;
using Risefall.Engine.UI;
using Risefall.Game.Content.Interface;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using static Risefall.Game.Menus.Options.OptionsMenuBuilder;

namespace Risefall.Tests.Game.Options;

public class ResetConfirmationTests
{
    private const float Delay = OptionsFixture.Delay;

    /// <summary>Steps until <paramref name="seconds"/> have passed on the scaled clock since <paramref name="since"/>,
    /// noting whether the final button could be pressed on the frame before.</summary>
    private static bool StepTo(OptionsFixture f, double since, double seconds)
    {
        bool before = f.FinalButton.interactable;
        // The small tolerance keeps rounding in the summed frame times from adding a frame. If the
        // time has already passed, no frame runs and the result is the button's present state.
        while (Time.timeAsDouble - since < seconds - 1e-6)
        {
            // Read before the step, so after the loop it holds the state from before the last
            // frame.
            before = f.FinalButton.interactable;
            f.Step();
        }
        return before;
    }

    /// <summary>
    /// The click runs its own frame first, so the returned time is the clock as it stands after the
    /// press was handled.
    /// </summary>
    private static double ConfirmFirstStep(OptionsFixture f)
    {
        Assert.True(f.Click(ResetFirstStepName));
        return Time.timeAsDouble;
    }

    [Fact]
    public void The_final_button_shows_at_once_and_can_be_pressed_from_the_first_frame_the_delay_has_passed()
    {
        using var f = new OptionsFixture();
        f.Open();
        f.ClickAndSettle(ResetButtonName);
        Assert.True(f.Shown(ResetFirstStepName));
        Assert.False(f.Shown(ResetFinalName));
        Assert.Equal(InitialResetDataText, f.menu.resetPlayerConfirmationText!.text);

        double confirmed = ConfirmFirstStep(f);
        Assert.True(f.Shown(ResetFinalName));
        Assert.False(f.Shown(ResetFirstStepName));
        Assert.Equal(ConfirmationDataText, f.menu.resetPlayerConfirmationText.text);
        Assert.Same(f.menu.resetPlayerDataConfimationButton!.GetComponent<Image>()!.sprite, MenuArt.art.Sliced("button/disabled").sprite);

        // Pressed before the delay: nothing happens.
        StepTo(f, confirmed, Delay - 0.5);
        Assert.False(f.FinalButton.interactable);
        // Click returns true because the button is visible, even though it cannot be pressed yet.
        // The unchanged scene and coins show that the press did nothing.
        Assert.True(f.Click(ResetFinalName));
        Assert.Equal(OptionsFixture.GameScene, f.activeScene);
        Assert.Equal(340, SaveSystem.LoadData().totalCoins);

        // Still measured from the first confirmation, so this runs just the remaining half second.
        bool before = StepTo(f, confirmed, Delay);
        Assert.False(before);
        Assert.True(f.FinalButton.interactable);
        // One more frame runs before the sprite is compared, since the picture may follow the
        // enabled state a frame later.
        f.Step();
        Assert.Same(f.menu.resetPlayerDataConfimationButton!.GetComponent<Image>()!.sprite, MenuArt.art.Sliced("button/danger").sprite);

        f.StepSeconds(2f); // still waiting after the delay, and still pressable
        Assert.True(f.FinalButton.interactable);
        Assert.Equal(GameStateEnum.ResetPlayerDataMenu, f.state);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("back key")]
    public void A_cancel_within_the_delay_keeps_the_final_button_off_and_a_return_within_it_finds_it_on_early(string cancel)
    {
        using var f = new OptionsFixture();
        f.Open();
        f.ClickAndSettle(ResetButtonName);
        double first = ConfirmFirstStep(f);
        // Leaves the panel while the enabling call is still to come, so that the call fires with
        // the panel closed.
        f.StepSeconds(1f);
        if (cancel == "cancel") f.ClickAndSettle(ResetCancelName);
        else
        {
            f.PressEscape();
            f.StepSeconds(TimeToCompleteAnimation + 0.05f);
        }
        Assert.False(f.Shown(ResetPanelName));

        // Left closed past the delay: the call that fires finds no one waiting.
        StepTo(f, first, Delay + 0.5);
        Assert.False(f.FinalButton.interactable);
        f.ClickAndSettle(ResetButtonName);
        Assert.False(f.Shown(ResetFinalName));
        Assert.False(f.FinalButton.interactable);

        // Back within the delay of a new first visit: the earlier call enables the button early.
        double second = ConfirmFirstStep(f);
        f.ClickAndSettle(ResetCancelName);
        f.ClickAndSettle(ResetButtonName);
        double third = ConfirmFirstStep(f);
        // Measured from the second confirmation, although the third is the one now on screen. The
        // button turns on when the second one's delay ends.
        bool before = StepTo(f, second, Delay);
        Assert.False(before);
        Assert.True(f.FinalButton.interactable, "the first call of the delay should have enabled it");
        // The cancel and the reopening each wait 0.05 seconds beyond their animation, so the third
        // confirmation came more than 0.1 seconds after the second. Its own call is still due, and
        // so cannot be what enabled the button.
        Assert.True(Time.timeAsDouble - third < Delay - 0.1);
    }
}
