/*
 * Plays the desktop demo scene on a headless host and checks its physics, steering log, platform
 * recycling, sound and title slide. StartDemo builds the scene, then each test steps time and
 * feeds input, and reads the results from the bodies, the log or the recorded audio events.
 * Expected values come mostly from DemoTuning, so retuning the demo moves them along.
 */
using Risefall.Desktop.Demo;
using Risefall.Engine;

namespace Risefall.Tests.Desktop;

public class DemoSceneTests
{
    private static HeadlessHost StartDemo()
    {
        // The fixed seed gives each test the same start. Recording is switched on before the scene
        // loads, so that the sound test can read audio.events afterwards.
        var host = new HeadlessHost(seed: 3);
        host.runtime.audio.recording = true;
        host.LoadScenes(0, new SceneDefinition(DemoScene.Name, DemoScene.Build));
        return host;
    }

    /// <summary>
    /// Single throws if the name is missing or shared, so a test can't go on with the wrong body.
    /// </summary>
    private static Rigidbody2D Body(string name) => GameObject.FindObjectsByType<Rigidbody2D>().Single(b => b.name == name);

    [Fact]
    public void The_body_lands_on_a_rising_platform_and_is_carried_up()
    {
        using var host = StartDemo();
        var body = Body("Demo Body");
        host.StepSeconds(0.1f);
        Assert.True(body.velocity.Y < -1f, "it falls first");

        host.StepSeconds(1f); // long enough to land on the platform below
        // Picks the platform whose centre is nearest to 0.5 below the body's. One exactly 0.5
        // below scores 0, while one 0.5 above scores 1, so a platform overhead is not mistaken for
        // the one being stood on.
        var platform = GameObject.FindObjectsByType<Rigidbody2D>()
            .Where(b => b.bodyType == RigidbodyType2D.Kinematic)
            .OrderBy(b => MathF.Abs(body.position.Y - b.position.Y - 0.5f))
            .First();
        // Both values are taken before the next second is stepped: the gap shows that the body
        // rests, and the height is the base for measuring the climb.
        float restingGap = body.position.Y - platform.position.Y;
        float landedY = body.position.Y;

        host.StepSeconds(1f);

        Assert.True(restingGap is > 0.45f and < 0.56f, $"the body rests on the platform (gap {restingGap})");
        // Over one second the climb in units equals the platform's speed, so the same constant
        // serves for distance and velocity.
        Assert.Equal(DemoTuning.PlatformSpeed, body.position.Y - landedY, 0.1f);
        Assert.Equal(DemoTuning.PlatformSpeed, body.velocity.Y, 0.05f);
    }

    [Fact]
    public void Steering_right_then_left_logs_each_turn_once()
    {
        using var host = StartDemo();
        host.StepSeconds(0.5f);
        var input = host.runtime.input;

        input.Press(Key.RightArrow);
        host.StepSeconds(0.3f);
        input.Release(Key.RightArrow);
        host.StepSeconds(0.2f); // standing still is no turn
        // A second press to the right after a pause is no turn either. Right, right, left must log
        // two lines, not three.
        input.Press(Key.RightArrow);
        host.StepSeconds(0.2f);
        input.Release(Key.RightArrow);
        input.Press(Key.LeftArrow);
        host.StepSeconds(0.3f);
        input.Release(Key.LeftArrow);

        var turns = host.log.Messages(LogLevel.Info).Where(m => m.StartsWith("Demo body moving", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, turns.Count);
        Assert.StartsWith("Demo body moving right at x=", turns[0]);
        Assert.StartsWith("Demo body moving left at x=", turns[1]);
    }

    [Fact]
    public void Platforms_leaving_the_top_come_back_under_the_bottom_and_keep_their_spacing()
    {
        using var host = StartDemo();
        host.StepSeconds(6f); // every platform has risen past the top at least once... or close to it

        var heights = GameObject.FindObjectsByType<Rigidbody2D>()
            .Where(b => b.bodyType == RigidbodyType2D.Kinematic)
            .Select(b => b.position.Y).OrderBy(y => y).ToList();
        Assert.Equal(DemoTuning.PlatformCount, heights.Count);
        // The band is as tall as the count times the spacing. With 4 platforms 2 apart, for
        // example, it would reach 8 below the top.
        Assert.All(heights, y => Assert.InRange(y, DemoTuning.PlatformTop - DemoTuning.PlatformCount * DemoTuning.PlatformSpacing, DemoTuning.PlatformTop));
        // Heights are sorted, so neighbours in the list are neighbours on screen. A platform put
        // back at the wrong height would show as a gap that is too wide or too narrow.
        for (int i = 1; i < heights.Count; i++) Assert.Equal(DemoTuning.PlatformSpacing, heights[i] - heights[i - 1], 0.05f);
    }

    [Fact]
    public void Space_or_a_click_on_the_button_plays_the_sound_and_the_title_slides_in()
    {
        using var host = StartDemo();
        var title = GameObject.FindObjectsByType<RectTransform>().Single(r => r.name == "Title");
        host.Step();
        Assert.True(title.anchoredY > DemoTuning.TitleY + 100f, "the title starts above its place");

        // The key and the click are handled in separate steps, so each must give its own one-shot.
        // The "(2)" in the log line confirms that both ways share one counter.
        host.runtime.input.Tap(Key.Space);
        host.Step();
        var button = GameObject.FindObjectsByType<RectTransform>().Single(r => r.name == "Sound Button");
        host.runtime.input.Click(button.position);
        // Together with the steps already taken this is longer than the slide, so the title must
        // have arrived, to within one unit.
        host.StepSeconds(DemoTuning.TitleSlideSeconds);

        var shots = host.runtime.audio.events.Where(e => e.kind == AudioEventKind.OneShot).ToList();
        Assert.Equal(2, shots.Count);
        Assert.All(shots, e => Assert.Equal("demo-blip", e.clipName));
        Assert.Contains("Demo button pressed (2): sound played.", host.log.Messages(LogLevel.Info));
        Assert.Equal(DemoTuning.TitleY, title.anchoredY, 1f);
    }
}
