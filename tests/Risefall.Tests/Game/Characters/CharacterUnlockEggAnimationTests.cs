using Risefall.Engine;
using Risefall.Game;

namespace Risefall.Tests.Game.Characters;

public class CharacterUnlockEggAnimationTests
{
    /// <summary>Hands out the scripted integers in turn and records each range asked for.</summary>
    private sealed class ScriptedRandom(params int[] values) : IRandomSource
    {
        private int _next;
        public readonly List<(int min, int max)> asked = new();

        public int Range(int minInclusive, int maxExclusive)
        {
            asked.Add((minInclusive, maxExclusive));
            return values[_next++ % values.Length];
        }

        public float Range(float min, float max) => min;
    }

    [Fact]
    public void Each_return_to_rest_picks_the_next_idle_turn_between_the_two()
    {
        var random = new ScriptedRandom(1, 0, 0, 1);
        GameStatics.Reset();
        using var host = new HeadlessHost(random: random);
        Animator animator = null!;
        Sprite rest = CharacterMenusFixture.TinySprite("rest"), wobble = CharacterMenusFixture.TinySprite("wobble"), blink = CharacterMenusFixture.TinySprite("blink");
        host.LoadScene("egg", () =>
        {
            var canvas = UIBuilder.CreateCanvas("Canvas");
            var egg = canvas.CreateImage("Egg", default, new(288f, 336f), rest);
            animator = egg.gameObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = CharacterUnlockEggController.Build(rest, [wobble], [blink]);
        });

        var states = new List<string>();
        string last = "";
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            host.Step();
            var now = animator.GetCurrentStateInfo().name;
            if (now != last) states.Add(now);
            last = now;
        }

        const string R = CharacterUnlockEggController.RestState, W = CharacterUnlockEggController.WobbleState, B = CharacterUnlockEggController.BlinkState;
        Assert.Equal(new[] { R, B, R, W, R, W, R, B, R }, states.Take(9));
        Assert.All(random.asked, a => Assert.Equal((0, 2), a));
        GameStatics.Reset();
    }
}
