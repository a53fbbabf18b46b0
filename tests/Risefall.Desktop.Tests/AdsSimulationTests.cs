/*
 * Plays simulated advertisements in a `HeadlessHost` and checks the callbacks they send and the
 * card they put on the screen. `Sim` installs a `SimulatedAdService` in the host's runtime, and
 * one `Listener` gathers initialise, load and show callbacks as text in a single ordered list.
 * Initialise and load answer only after the host has been stepped past their delay, so a test
 * calls, steps, then reads `heard`. `Show` reports a start, or that nothing is loaded, within the
 * call itself.
 */
using System.Numerics;
using Risefall.Desktop.Ads;
using Risefall.Engine.Hosting;
using Risefall.Engine.Input;
using Risefall.Engine.Services.Ads;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;

namespace Risefall.Desktop.Tests;

public class AdsSimulationTests
{
    /// <summary>Hears every callback as a line.</summary>
    private sealed class Listener : IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
    {
        public readonly List<string> heard = new();
        public void OnInitializationComplete() => heard.Add("init complete");
        public void OnInitializationFailed(AdsInitializationError error, string message) => heard.Add($"init failed {error}");
        public void OnAdLoaded(string adUnitId) => heard.Add($"loaded {adUnitId}");
        public void OnAdFailedToLoad(string adUnitId, AdsLoadError error, string message) => heard.Add($"load failed {adUnitId} {error}");
        public void OnShowStart(string adUnitId) => heard.Add($"show start {adUnitId}");
        public void OnShowClick(string adUnitId) => heard.Add($"show click {adUnitId}");
        public void OnShowComplete(string adUnitId, AdsShowCompletionState state) => heard.Add($"show {state} {adUnitId}");
        public void OnShowFailure(string adUnitId, AdsShowError error, string message) => heard.Add($"show failed {adUnitId} {error}");
    }

    private sealed class Sim : IDisposable
    {
        /// <summary>
        /// A frame lasts 0.05 s, so a second takes 20 frames and the 0.1 s margins in the tests are
        /// two frames.
        /// </summary>
        public readonly HeadlessHost host = new(frameTime: 0.05f);
        public readonly SimulatedAdService service;
        public readonly Listener listener = new();

        public Sim(SimulatedAdOutcome outcome)
        {
            service = new SimulatedAdService(outcome);
            host.runtime.services.ads = service;
            // The scene builder does nothing, so the scene itself adds no UI that could mix with
            // the card's.
            host.LoadScene("empty", () => { });
        }

        /// <summary>Initialises, loads and shows "unit" as the game does, each when the last answered.</summary>
        public void Play()
        {
            service.Initialize("game", testMode: true, listener);
            // `heard` counts callbacks of all kinds: one after the initialise answer, two after
            // the load answer. A `Sim` that had already heard something would end these waits too
            // early, so `Play` needs a fresh one.
            host.StepUntil(() => listener.heard.Count == 1, 100);
            if (!service.isInitialized) return;
            service.Load("unit", listener);
            host.StepUntil(() => listener.heard.Count == 2, 100);
            if (listener.heard[^1] == "loaded unit") service.Show("unit", listener);
        }

        public void Dispose() => host.Dispose();
    }

    [Theory]
    [InlineData(SimulatedAdOutcome.Complete, "init complete|loaded unit|show start unit")]
    [InlineData(SimulatedAdOutcome.Unavailable, "init failed Unavailable")]
    [InlineData(SimulatedAdOutcome.LoadFails, "init complete|load failed unit NoFill")]
    [InlineData(SimulatedAdOutcome.ShowFails, "init complete|loaded unit")]
    public void Each_outcome_answers_as_a_real_service_would(SimulatedAdOutcome outcome, string expected)
    {
        using var s = new Sim(outcome);
        s.service.Initialize("game", true, s.listener);
        // Stops two frames short of the delay, when no answer may have come yet.
        s.host.StepSeconds(SimulatedAdService.InitializeDelayMs / 1000f - 0.1f);
        Assert.Empty(s.listener.heard); // answers come after a short real delay, not during the call
        // Three frames carry the clock over the remaining 0.1 s. The two seconds after them give
        // an unwanted second answer time to appear in the list compared below.
        s.host.Step(3);
        s.host.StepSeconds(2f);
        if (s.service.isInitialized)
        {
            s.service.Load("unit", s.listener);
            s.host.StepSeconds(SimulatedAdService.LoadDelayMs / 1000f + 0.1f);
            if (s.listener.heard[^1] == "loaded unit") s.service.Show("unit", s.listener);
        }
        // No step has run since `Show`, so the text ends with what `Show` reported during the
        // call: `show start unit` for Complete, and nothing yet for ShowFails.
        Assert.Equal(expected, string.Join('|', s.listener.heard));
        if (outcome == SimulatedAdOutcome.ShowFails)
        {
            // A failing show answers after a delay of its own, and it must leave no card behind.
            s.host.StepSeconds(SimulatedAdService.ShowFailureDelayMs / 1000f + 0.1f);
            Assert.Equal("show failed unit VideoPlayerError", s.listener.heard[^1]);
            Assert.Null(s.host.runtime.ui.FindByName("AdCard"));
        }
    }

    [Fact]
    public void The_card_counts_real_seconds_to_the_reward_and_reports_completed()
    {
        using var s = new Sim(SimulatedAdOutcome.Complete);
        s.Play();
        s.host.Step();
        Assert.NotNull(s.host.runtime.ui.FindByName("TestAdText"));
        var countdown = s.host.runtime.ui.FindByName("RewardCountdown")!.GetComponent<Text>()!;
        // The checks fall at about 0.05, 1.15, 2.15 and 3.15 s after the show. A three-second
        // count rounded up reads 3, 2 and 1 at the first three and has ended by the fourth.
        Assert.Equal("REWARD IN 3", countdown.text);
        Time.timeScale = 0f; // real seconds, whatever the game's clock does
        s.host.StepSeconds(1.1f);
        Assert.Equal("REWARD IN 2", countdown.text);
        s.host.StepSeconds(1f);
        Assert.Equal("REWARD IN 1", countdown.text);
        // With the count at 1 the reward must still be unreported, so the start is the newest
        // callback.
        Assert.Equal("show start unit", s.listener.heard[^1]);
        s.host.StepSeconds(1f);
        Assert.Equal("show Completed unit", s.listener.heard[^1]);
        // The result is heard first; the card is looked for one frame later, when it must be gone.
        s.host.Step();
        Assert.Null(s.host.runtime.ui.FindByName("AdCard"));
        Assert.True(s.host.log.Contains("Simulated ad closed: Completed"));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("close control")]
    public void Closing_the_card_early_reports_skipped(string how)
    {
        using var s = new Sim(SimulatedAdOutcome.Complete);
        s.Play();
        // One second is well before the reward at three, so closing now has to count as skipped.
        s.host.StepSeconds(1f);
        if (how == "escape") s.host.runtime.input.Press(Key.Escape);
        else
        {
            var close = s.host.runtime.ui.FindByName("CloseAd")!.GetComponent<RectTransform>()!;
            s.host.runtime.ui.InjectClick(close.worldCenter);
        }
        // The key press or click is only queued above; this frame lets the card act on it.
        s.host.Step();
        Assert.Equal("show Skipped unit", s.listener.heard[^1]);
        // Three more seconds go past the moment the reward was due. A countdown still running
        // after the close would show up here as a second result.
        s.host.StepSeconds(3f);
        Assert.Single(s.listener.heard, h => h.StartsWith("show Skipped"));
        Assert.DoesNotContain("show Completed unit", s.listener.heard);
    }

    [Fact]
    public void In_skip_mode_the_card_closes_by_itself_before_the_reward()
    {
        using var s = new Sim(SimulatedAdOutcome.Skip);
        s.Play();
        s.host.StepSeconds(AdCard.SkipAfterSeconds + 0.1f);
        Assert.Equal("show Skipped unit", s.listener.heard[^1]);
    }

    [Fact]
    public void The_card_covers_the_curtain_and_the_scene_and_takes_every_hit()
    {
        // The curtain image is as large as the view and exists before the card, so the ray at
        // (100, 300) would return `CurtainImage` if the card's `Background` did not lie above it.
        using var s = new Sim(SimulatedAdOutcome.Complete);
        var curtain = UIBuilder.CreateCanvas("Curtain", CanvasLayer.AdCurtain);
        curtain.CreateImage("CurtainImage", Vector2.Zero, new Vector2(1080, 1920));
        s.Play();
        s.host.Step();
        var hit = s.host.runtime.ui.Raycast(new Vector2(100, 300));
        Assert.Equal("Background", hit?.name);
    }

    [Fact]
    public void A_show_without_a_loaded_advertisement_fails_at_once()
    {
        using var s = new Sim(SimulatedAdOutcome.Complete);
        // Nothing was initialised or loaded and no frame is stepped, so the failure must arrive
        // during the call, and `Single` demands that it is the only callback.
        s.service.Show("unit", s.listener);
        Assert.Equal("show failed unit NotReady", s.listener.heard.Single());
    }
}
