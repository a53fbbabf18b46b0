using Risefall.Engine.Animation;
using Risefall.Game.Content.Animations;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content.Menus;

public class MenuAnimationsTests
{
    private static SpriteCatalogue Art => MenuArt.art;

    [Fact]
    public void The_unlock_button_rests_until_its_bool_holds_then_wiggles_exactly_while_it_holds()
    {
        var controller = MenuAnimations.set.unlockButton;
        Sprite rest = Art["round/unlock"];
        var frames = Art.Frames("round/unlock-wiggle");
        var declared = Assert.Single(controller.parameters);
        Assert.Equal((MenuAnimatorParameters.CanUnlock, AnimatorControllerParameterType.Bool, false), (declared.name, declared.type, declared.defaultBool));

        using var thing = new AnimatedImage(controller);
        Assert.All(thing.Watch(2f), s => Assert.Same(rest, s));
        thing.animator.SetBool(MenuAnimatorParameters.CanUnlock, true);
        var shown = thing.Watch(3f);
        Assert.Equal(MenuAnimations.Wiggle, thing.state);
        // Every frame of the wiggle comes round, again and again.
        Assert.All(frames, f => Assert.True(shown.Count(s => s == f) >= 2, $"{f.name} shown {shown.Count(s => s == f)} times"));

        thing.animator.SetBool(MenuAnimatorParameters.CanUnlock, false);
        var after = thing.Watch(1f);
        Assert.Equal(MenuAnimations.Idle, thing.state);
        Assert.All(after.Skip(2), s => Assert.Same(rest, s));
    }

    /// <summary>Sets "RandomAnimation" to the next value of a script each time its state is entered.</summary>
    private sealed class ScriptedChoice(Queue<int> choices, List<string> entered) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
        {
            entered.Add(stateInfo.name);
            animator.SetInteger(MenuAnimatorParameters.RandomAnimation, choices.Count > 0 ? choices.Dequeue() : 0);
        }
    }

    [Fact]
    public void The_egg_plays_the_idle_turn_that_the_enter_hook_chose_after_each_turn()
    {
        var entered = new List<string>();
        var choices = new Queue<int>([1, 1, 0, 1]);
        var controller = MenuAnimations.Egg(() => new ScriptedChoice(choices, entered));
        var declared = Assert.Single(controller.parameters);
        Assert.Equal((MenuAnimatorParameters.RandomAnimation, AnimatorControllerParameterType.Int, 0), (declared.name, declared.type, declared.defaultInt));

        using var egg = new AnimatedImage(controller);
        var wobble = egg.animator.GetCurrentStateInfo().length;
        var blink = controller.FindState(MenuAnimations.EggBlink)!.clip!.length;
        egg.Watch(wobble + 2 * blink + wobble + 0.1f);
        // Starts wobbling; the hook's 1 picks the blink, twice; its 0 the wobble; its 1 the blink again.
        Assert.Equal([MenuAnimations.EggWobble, MenuAnimations.EggBlink, MenuAnimations.EggBlink, MenuAnimations.EggWobble, MenuAnimations.EggBlink], entered);
        Assert.Contains(egg.sprite, Art.Frames("egg/blink"));
    }

    [Fact]
    public void Every_egg_animator_gets_its_own_hook_and_without_one_the_egg_only_wobbles()
    {
        int made = 0;
        var controller = MenuAnimations.Egg(() => { made++; return new ScriptedChoice(new Queue<int>(), []); });
        using (var first = new AnimatedImage(controller))
        using (var second = new AnimatedImage(controller))
            Assert.Equal(4, made); // one per idle state, per animator
        Assert.NotSame(MenuAnimations.Egg(), MenuAnimations.Egg());

        using var plain = new AnimatedImage(MenuAnimations.Egg());
        var shown = plain.Watch(6f);
        Assert.Equal(MenuAnimations.EggWobble, plain.state);
        Assert.DoesNotContain(shown, s => Art.Frames("egg/blink").Contains(s!));
        Assert.All(Art.Frames("egg/wobble"), f => Assert.Contains(f, shown));
    }
}
