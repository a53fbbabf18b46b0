/*
 * Plays the egg's idle animation with a scripted random source and checks that each turn's draw
 * decides the next state. ScriptedRandom hands out fixed integers and records the requests; the
 * test takes every new request as the sign that an idle state has been entered and notes the
 * animator's state name.
 */
using Risefall.Engine.Animation;
using Risefall.Engine.Hosting;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game;
using Risefall.Game.Content.Animations;
using Risefall.Game.Menus.CharacterUnlock;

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
            // Starts over when the script runs out, so draws beyond the sixth do not throw.
            return values[_next++ % values.Length];
        }

        public float Range(float min, float max) => min;
    }

    [Fact]
    public void Every_idle_turn_draws_which_of_the_two_comes_next()
    {
        var random = new ScriptedRandom(1, 1, 0, 1, 0, 0);
        GameStatics.Reset();
        using var host = new HeadlessHost(random: random);
        Animator animator = null!;
        var egg = CharacterMenusFixture.TinyEgg();
        host.LoadScene("egg", () =>
        {
            var canvas = UIBuilder.CreateCanvas("Canvas");
            animator = canvas.CreateImage("Egg", default, new(288f, 336f), egg.rest).gameObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = MenuAnimations.Egg(egg.wobble, egg.blink, static () => new CharacterUnlockEggAnimation());
        });

        // Each entry into an idle state draws once; a turn that repeats is entered again.
        var entered = new List<string>();
        int draws = 0;
        // Stops after six entries or 1200 frames, so an animation that never draws fails the
        // comparison instead of looping forever.
        for (int frame = 0; frame < 60 * 20 && entered.Count < 6; frame++)
        {
            host.Step();
            if (random.asked.Count == draws) continue;
            draws = random.asked.Count;
            entered.Add(animator.GetCurrentStateInfo().name);
        }

        const string W = MenuAnimations.EggWobble, B = MenuAnimations.EggBlink;
        // A draw of 1 leads to the blink and 0 to the wobble. The egg starts on the wobble, and
        // the draws 1, 1, 0, 1, 0 give blink, blink, wobble, blink, wobble; the sixth draw would
        // pick a seventh turn, which is not recorded.
        Assert.Equal(new[] { W, B, B, W, B, W }, entered);
        // The upper bound is exclusive, so a request of 0 to 2 can only give 0 or 1.
        Assert.All(random.asked, a => Assert.Equal((0, 2), a));
        GameStatics.Reset();
    }
}
