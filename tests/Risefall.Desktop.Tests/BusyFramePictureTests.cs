using Risefall.Engine.Hosting;
using Risefall.Engine.Rendering;
using Risefall.Game;
using Risefall.Game.Manager;
using Risefall.Game.Scenes;

namespace Risefall.Desktop.Tests;

/// <summary>A busy frame of the main scene looks the same whether or not what is hidden or transparent is
/// left out of its draw list, while its fill shrinks by the hidden full-view fills.</summary>
public class BusyFramePictureTests
{
    [Fact]
    public void A_busy_frame_shows_the_same_picture_with_less_fill_when_only_what_is_seen_is_drawn()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(seed: 1234);
        GameBootstrap.Register();
        host.runtime.LoadFirstScene(GameBootstrap.IndexOf(SceneNames.MainGame));
        Autopilot.Install(continueAfterDeath: true);
        host.StepSeconds(30f);
        Assert.True(GameManager.Instance!.isGameActivated, "the autopilot is not playing a run");

        var everything = new DrawList();
        host.runtime.rendering.drawOnlySeen = false;
        host.runtime.BuildDrawList(everything);
        host.runtime.rendering.drawOnlySeen = true;
        var seen = new DrawList();
        host.runtime.BuildDrawList(seen);

        var before = new DrawListRaster(everything);
        var after = new DrawListRaster(seen);
        // Pieces of a sparse layer end on texel edges where the wrapped quad samples across them, so a
        // pixel centre lying on such an edge may fall either way: at most one pixel in ten thousand may differ.
        int differing = after.Differences(before, 1.5f / 255f);
        Assert.True(differing <= before.width * before.height / 10_000, $"{differing} pixels differ");

        // The camera's background and the near layer's full-view quad are gone, the middle layer is
        // drawn as its walls and girders: over two full views of fill fewer.
        long view = (long)before.width * before.height;
        Assert.Equal(0f, seen.camera.background.a);
        Assert.True(before.filled - after.filled > 2 * view, $"fill {before.filled} -> {after.filled} pixels");
    }
}
