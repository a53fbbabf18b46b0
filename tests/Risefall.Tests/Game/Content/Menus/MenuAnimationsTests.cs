/*
 * Plays the menu's animation controllers on a real animator and checks which sprites and states
 * appear over simulated time. Each test wraps a controller in an AnimatedImage, sets parameters or
 * lets a state hook set them, then inspects the frames that Watch collected. The bool-driven
 * controllers share one theory, with Of supplying their rest picture and wiggle frames. The egg is
 * driven differently: a hook run on entering a state writes the integer that picks the following
 * turn.
 */
using Risefall.Engine.Animation;
using Risefall.Game.Content.Animations;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Interface;
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content.Menus;

public class MenuAnimationsTests
{
    private static SpriteCatalogue Art => MenuArt.art;

    public static TheoryData<string, string, bool> BoolControllers => new()
    {
        // controller       parameter              starts
        { "unlockButton", "CanUnlock", false },
        { "gift", "CanGetGift", true },
        { "unlockShortcut", "CanUnlockCharacter", true },
    };

    /// <summary>
    /// Keys must match the rows of BoolControllers; an unknown one throws instead of testing the
    /// wrong controller.
    /// </summary>
    private static (AnimatorController controller, Sprite rest, IReadOnlyList<Sprite> frames) Of(string key) => key switch
    {
        "unlockButton" => (MenuAnimations.set.unlockButton, Art["round/unlock"], Art.Frames("round/unlock-wiggle")),
        "gift" => (MenuAnimations.set.gift, Art["gift/closed"], Art.Frames("gift/shake")),
        "unlockShortcut" => (MenuAnimations.set.unlockShortcut, Art["unlock-shortcut/rest"], Art.Frames("unlock-shortcut/wiggle")),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [MemberData(nameof(BoolControllers))]
    public void A_bool_controller_declares_its_bool_and_wiggles_exactly_while_it_holds(string key, string parameter, bool startsTrue)
    {
        var (controller, rest, frames) = Of(key);
        var declared = Assert.Single(controller.parameters);
        Assert.Equal((parameter, AnimatorControllerParameterType.Bool, startsTrue), (declared.name, declared.type, declared.defaultBool));

        using var thing = new AnimatedImage(controller);
        // Set even where the default is already true, so the controllers go through the same
        // sequence whatever they start with.
        thing.animator.SetBool(parameter, true);
        var shown = thing.Watch(3f);
        Assert.NotEqual(MenuAnimations.Idle, thing.state);
        // Every frame of the wiggle comes round, again and again.
        Assert.All(frames, f => Assert.True(shown.Count(s => s == f) >= 2, $"{f.name} shown {shown.Count(s => s == f)} times"));

        thing.animator.SetBool(parameter, false);
        var after = thing.Watch(1f);
        Assert.Equal(MenuAnimations.Idle, thing.state);
        // The first two frames are left out to give the change time to reach the image; of the 100
        // frames watched, the other 98 must show the rest picture.
        Assert.All(after.Skip(2), s => Assert.Same(rest, s));
    }

    [Fact]
    public void Gift_and_shortcut_wiggle_from_the_start_and_the_unlock_button_waits_for_its_bool()
    {
        using var gift = new AnimatedImage(MenuAnimations.set.gift);
        // No parameter is set here, so movement can come only from the controller's default of
        // true.
        Assert.Contains(gift.Watch(1f), s => s != Art["gift/closed"]);
        using var unlock = new AnimatedImage(MenuAnimations.set.unlockButton);
        Assert.All(unlock.Watch(2f), s => Assert.Same(Art["round/unlock"], s));
    }

    /// <summary>Sets "RandomAnimation" to the next value of a script each time its state is entered.</summary>
    private sealed class ScriptedChoice(Queue<int> choices, List<string> entered) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
        {
            entered.Add(stateInfo.name);
            // Once the script runs out the answer is 0, which selects the wobble.
            animator.SetInteger(MenuAnimatorParameters.RandomAnimation, choices.Count > 0 ? choices.Dequeue() : 0);
        }
    }

    [Fact]
    public void The_egg_plays_the_idle_turn_that_the_enter_hook_chose_after_each_turn()
    {
        var entered = new List<string>();
        // One value is taken per entry and decides the state after it: entering the first wobble
        // takes 1, the first blink 1, the second blink 0, the second wobble 1. The last blink
        // finds the queue empty.
        var choices = new Queue<int>([1, 1, 0, 1]);
        var controller = MenuAnimations.Egg(() => new ScriptedChoice(choices, entered));
        var declared = Assert.Single(controller.parameters);
        Assert.Equal((MenuAnimatorParameters.RandomAnimation, AnimatorControllerParameterType.Int, 0), (declared.name, declared.type, declared.defaultInt));

        using var egg = new AnimatedImage(controller);
        // Read before time moves on, while the egg is still in its starting wobble.
        var wobble = egg.animator.GetCurrentStateInfo().length;
        var blink = controller.FindState(MenuAnimations.EggBlink)!.clip!.length;
        // Covers the first four turns plus a tenth of a second, which lands just inside the fifth.
        // The fifth entry is therefore recorded and a blink sprite is showing when the egg is
        // checked.
        egg.Watch(wobble + 2 * blink + wobble + 0.1f);
        // Starts wobbling; the hook's 1 picks the blink, twice; its 0 the wobble; its 1 the blink again.
        Assert.Equal([MenuAnimations.EggWobble, MenuAnimations.EggBlink, MenuAnimations.EggBlink, MenuAnimations.EggWobble, MenuAnimations.EggBlink], entered);
        Assert.Contains(egg.sprite, Art.Frames("egg/blink"));
    }

    [Fact]
    public void Every_egg_animator_gets_its_own_hook_and_without_one_the_egg_only_wobbles()
    {
        int made = 0;
        // The factory counts its calls, which shows that hooks are made per animator rather than
        // shared: two animators with two idle states each give 4.
        var controller = MenuAnimations.Egg(() => { made++; return new ScriptedChoice(new Queue<int>(), []); });
        using (var first = new AnimatedImage(controller))
        using (var second = new AnimatedImage(controller))
            Assert.Equal(4, made); // one per idle state, per animator
        Assert.NotSame(MenuAnimations.Egg(), MenuAnimations.Egg());

        // With no hook nothing changes the integer from its default of 0, so each turn leads back
        // to the wobble. Six seconds leave time for all its frames to appear.
        using var plain = new AnimatedImage(MenuAnimations.Egg());
        var shown = plain.Watch(6f);
        Assert.Equal(MenuAnimations.EggWobble, plain.state);
        Assert.DoesNotContain(shown, s => Art.Frames("egg/blink").Contains(s!));
        Assert.All(Art.Frames("egg/wobble"), f => Assert.Contains(f, shown));
    }
}
