using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Game.Enemy;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.Scenes;

/// <summary>The main scene's spike strips kill where they are drawn: a player held still with its body a
/// little into the drawn spikes dies, one held just clear of the tips lives.</summary>
public class ShaftSpikesTests
{
    /// <summary>The line of the drawn spike tips: the strip picture's inner edge (the tiles' tips touch it).</summary>
    private static float TipLine(string strip, bool floor)
    {
        var picture = GameObject.FindObjectsByType<Spikes>().Single(x => x.name == strip).transform.GetChild(0).GetComponent<SpriteRenderer>()!;
        float y = picture.transform.position.Y, half = picture.size.Y / 2f;
        return floor ? y + half : y - half;
    }

    // strip, how far the body reaches past the tip line (negative: short of it), dies
    [Theory]
    [InlineData("FloorSpikes", 0.05f, true)]
    [InlineData("FloorSpikes", 0.3f, true)]
    [InlineData("FloorSpikes", -0.05f, false)]
    [InlineData("CeilingSpikes", 0.05f, true)]
    [InlineData("CeilingSpikes", 0.3f, true)]
    [InlineData("CeilingSpikes", -0.05f, false)]
    public void Touching_a_drawn_spike_kills_and_only_that(string strip, float reach, bool dies)
    {
        using var s = new MainSceneHost();
        bool floor = strip == "FloorSpikes";
        float tips = TipLine(strip, floor);
        Assert.InRange(MathF.Abs(tips), MainSceneTuning.CameraHalfHeight - 1f, MainSceneTuning.CameraHalfHeight); // on screen
        var body = s.player.rb2D!;
        body.gravityScale = 0f;
        body.velocity = Vector2.Zero;
        float halfHeight = MainSceneTuning.PlayerSize.Y / 2f;
        float centre = floor ? tips + halfHeight - reach : tips - halfHeight + reach;
        body.position = new Vector2(1f, centre);

        s.host.StepSeconds(0.2f);

        Assert.Equal(dies, !s.gm.playerGameObject!.activeSelf);
        Assert.Equal(dies, s.LogHas("Player died"));
    }
}
