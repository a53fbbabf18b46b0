/*
 * Plays the game's animation controllers and checks which state, sprite, alpha, scale and offset
 * come out. Most tests wrap a controller in an AnimatedThing, set parameters on its animator,
 * advance it with host.Step or Wait, and only then read the result, so the order of trigger,
 * advance and assert matters. Expected pictures are looked up by name in the GameArt catalogue
 * rather than written out here. Two tests play nothing and inspect the declared parameters or the
 * override clips instead. Controller turns the short keys of the parameter table into controllers,
 * and Drive feeds the player's three readings.
 */
using Risefall.Engine.Animation;
using Risefall.Engine.Rendering;
using Risefall.Game.Content.Animations;
using Risefall.Game.Content.Art;
using Risefall.Game.Content.Pixels;

namespace Risefall.Tests.Game.Content;

public class GameAnimationsTests
{
    private static AnimationSet Anims => GameAnimations.set;
    private static ArtSet Art => GameArt.set;
    /// <summary>
    /// The indexer gives a single picture by its full name, while Frames gives the ordered list
    /// under a name, so [^1] on that list is the picture a finished clip rests on.
    /// </summary>
    private static SpriteCatalogue W => GameArt.art;

    /// <summary>
    /// Each key needs a case in Controller. The "name:Type" strings must match the text the test
    /// builds from a parameter's name and its enum type, and each list must be complete, because an
    /// undeclared extra fails as much as a missing one.
    /// </summary>
    public static TheoryData<string, string[]> ParametersByController => new()
    {
        { "player", ["HorizontalSpeed:Float", "VerticalSpeed:Float", "isGrounded:Bool"] },
        { "bounce", ["Bounce:Trigger"] },
        { "breakable", ["Enable:Trigger", "Disable:Trigger", "Destroy:Trigger"] },
        { "start", ["Disapear:Trigger"] },
        { "walker", ["VerticalSpeed:Float", "isGrounded:Bool", "ElementTouched:Trigger"] },
        { "powerUp", ["Activate:Trigger"] },
        { "feedback", ["Activate:Trigger"] },
    };

    /// <summary>
    /// An unknown key throws, so a row added to the table without a case here fails instead of
    /// quietly testing the wrong controller.
    /// </summary>
    private static AnimatorController Controller(string key) => key switch
    {
        "player" => Anims.player,
        "bounce" => Anims.bouncePlatform,
        "breakable" => Anims.breakablePlatform,
        "start" => Anims.startPlatform,
        "walker" => Anims.walkerEnemy,
        "powerUp" => Anims.doublePointsPowerUp,
        "feedback" => Anims.feedbackText,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [MemberData(nameof(ParametersByController))]
    public void Each_controller_declares_the_parameters_the_game_sets_on_it(string controller, string[] expected)
    {
        var c = Controller(controller);
        // Both sides are sorted, so the order of declaration is free while names, types and number
        // must agree.
        Assert.Equal(expected.OrderBy(x => x), c.parameters.Select(p => $"{p.name}:{p.type}").OrderBy(x => x));
        // Every trigger is tested by some transition, or firing it would do nothing.
        foreach (var p in c.parameters.Where(p => p.type == AnimatorControllerParameterType.Trigger))
            Assert.Contains(c.anyStateTransitions.Concat(c.states.SelectMany(s => s.transitions)), t => t.conditions.Any(k => k.parameter == p.name));
    }

    [Theory]
    //          grounded  horizontal vertical  state
    [InlineData(true, 0f, 0f, "Idle")]
    [InlineData(true, 6f, 0f, "Run")]
    [InlineData(true, 0f, 3f, "Idle")]   // riding a rising platform is standing
    [InlineData(false, 6f, 12f, "Jump")]
    [InlineData(false, 0f, -4f, "Fall")]
    [InlineData(false, 6f, -14f, "Fall")]
    public void The_player_shows_ground_and_air_poses_from_its_three_parameters(bool grounded, float horizontal, float vertical, string expected)
    {
        // The index must equal the one used on Art.characters below: the pictures come from that
        // character, while the state names are shared by all the cases.
        using var thing = new AnimatedThing(Anims.characters[5]);
        // From every starting pose, the same readings lead to the same state.
        foreach (var (g, h, v) in new[] { (true, 0f, 0f), (true, 6f, 0f), (false, 0f, 10f), (false, 0f, -10f) })
        {
            // The object is reused between rounds, so these readings first move it to the round's
            // starting pose, and the steps give the transitions time to happen before the readings
            // under test are set.
            Drive(thing.animator, g, h, v);
            thing.host.Step(3);
            Drive(thing.animator, grounded, horizontal, vertical);
            thing.host.Step(3);
            Assert.Equal(expected, thing.state);
        }
        var character = Art.characters[5];
        // The default arm stands for "Fall"; the state name was already asserted in the loop, so
        // no other value gets this far.
        var shown = expected switch { "Idle" => character.idle, "Run" => character.run, "Jump" => character.jump, _ => character.fall };
        Assert.Contains(thing.sprite, shown);
    }

    /// <summary>
    /// Sets all three readings together, so none left from the previous pose can influence the next
    /// transition.
    /// </summary>
    private static void Drive(Animator a, bool grounded, float horizontal, float vertical)
    {
        a.SetBool("isGrounded", grounded);
        a.SetFloat("HorizontalSpeed", horizontal);
        a.SetFloat("VerticalSpeed", vertical);
    }

    [Fact]
    public void Every_character_override_replaces_all_four_clips_with_its_own_frames()
    {
        Assert.Equal(Art.characters.Count, Anims.characters.Count);
        for (int i = 0; i < Anims.characters.Count; i++)
        {
            var o = Anims.characters[i];
            Assert.Same(Anims.player, o.baseController);
            // One override for each of idle, run, jump and fall; fewer would leave a clip of the
            // base controller showing.
            Assert.Equal(4, o.overridesCount);
            var own = Art.characters[i];
            var frames = own.idle.Concat(own.run).Concat(own.jump).Concat(own.fall).ToHashSet();
            // A clip may use frames from any of the four lists, but a null or a picture outside
            // this character's lists fails.
            Assert.All(o.animationClips, clip => Assert.All(clip.frames, f => Assert.Contains(f!, frames)));
        }
    }

    [Fact]
    public void A_bounce_squashes_the_pad_and_settles_back_and_a_second_bounce_starts_over()
    {
        using var pad = new AnimatedThing(Anims.bounceDoublePlatform);
        Assert.Equal("Rest", pad.state);
        Assert.Same(W["platform/bounce-double/rest"], pad.sprite);

        pad.animator.SetTrigger("Bounce");
        pad.host.Step(2);
        Assert.Equal("Bounce", pad.state);
        Assert.Contains(pad.sprite, W.Frames("platform/bounce-double"));
        // Fired while the state is still Bounce, so the running squash has to be entered anew
        // rather than the trigger waiting for Rest.
        pad.animator.SetTrigger("Bounce");
        pad.host.Step();
        Assert.True(pad.animator.GetCurrentStateInfo().normalizedTime < 0.3f, "a new bounce restarts the squash");

        // Waiting for the longest clip covers the whole squash without naming the clip or fixing
        // its length here.
        pad.Wait(Anims.bounceDoublePlatform.animationClips.Max(c => c.length));
        Assert.Equal("Rest", pad.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_breakable_platform_cracks_breaks_vanishes_and_is_whole_again_on_enable(bool isDouble)
    {
        var name = isDouble ? "platform/breakable-double" : "platform/breakable";
        Sprite intact = W[name + "/intact"];
        using var p = new AnimatedThing(isDouble ? Anims.breakableDoublePlatform : Anims.breakablePlatform);
        Assert.Same(intact, p.sprite);

        p.animator.SetTrigger("Disable");
        // A full second without a further trigger shows that Cracking neither loops nor moves on
        // by itself; only Destroy ends it.
        p.Wait(1f);
        Assert.Equal("Cracking", p.state);
        Assert.Same(W.Frames(name + "/cracked")[^1], p.sprite); // the cracks stay until it breaks

        p.animator.SetTrigger("Destroy");
        p.host.Step(2);
        Assert.Contains(p.sprite, W.Frames(name + "/breaking"));
        p.Wait(1f);
        Assert.Equal("Broken", p.state);
        // Broken shows no sprite at all, so the object disappears while it is still active.
        Assert.Null(p.sprite);

        // Sent from Broken, the last state of the sequence, so this also proves there is a way out
        // of the empty state.
        p.animator.SetTrigger("Enable");
        p.host.Step(2);
        Assert.Same(intact, p.sprite);
    }

    [Fact]
    public void The_start_platform_crumbles_away_on_its_trigger_and_is_back_when_reactivated()
    {
        using var p = new AnimatedThing(Anims.startPlatform);
        Assert.Same(W["platform/start/rest"], p.sprite);
        p.animator.SetTrigger("Disapear");
        p.host.Step(2);
        Assert.Contains(p.sprite, W.Frames("platform/start/vanish"));
        p.Wait(1f);
        Assert.Null(p.sprite);

        // "Disapear" is the controller's only parameter, so nothing can call the platform back;
        // switching the object off and on has to restart it in its first state.
        p.animator.gameObject.SetActive(false);
        p.host.Step();
        p.animator.gameObject.SetActive(true);
        p.host.Step(2);
        Assert.Same(W["platform/start/rest"], p.sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enemies_walk_react_to_touches_and_take_air_poses(bool mushroom)
    {
        var name = mushroom ? "enemy/mushroom" : "enemy/walker";
        using var e = new AnimatedThing(mushroom ? Anims.mushroomEnemy : Anims.walkerEnemy);
        // The walk frames are expected on the ground, so this is set before the first picture is
        // read.
        e.animator.SetBool("isGrounded", true);
        e.host.Step(2);
        Assert.Contains(e.sprite, W.Frames(name + "/walk"));

        e.animator.SetTrigger("ElementTouched");
        e.host.Step(2);
        // The picture list is named differently for the mushroom, yet the state is called Touched
        // for both kinds, as the airborne check further down relies on.
        Assert.Contains(e.sprite, W.Frames(name + (mushroom ? "/hop" : "/touched")));
        e.Wait(0.5f);
        Assert.Equal("Walk", e.state);

        e.animator.SetBool("isGrounded", false);
        // With isGrounded false the sign of the speed picks the pose: 5 gives the rising picture,
        // -5 the falling one.
        e.animator.SetFloat("VerticalSpeed", 5f);
        e.host.Step(2);
        Assert.Same(W[name + "/rising"], e.sprite);
        e.animator.SetFloat("VerticalSpeed", -5f);
        e.host.Step(2);
        Assert.Same(W[name + "/falling"], e.sprite);

        // A touch in the air reacts, then goes back to the air pose it belongs in.
        e.animator.SetTrigger("ElementTouched");
        e.host.Step(2);
        Assert.Equal("Touched", e.state);
        e.Wait(0.5f);
        Assert.Same(W[name + "/falling"], e.sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_power_up_holds_its_appearing_until_activated_then_idles(int kind)
    {
        // The cast on the first arm gives the switch one tuple type that the other controllers can
        // convert to.
        var (controller, name) = kind switch
        {
            0 => ((RuntimeAnimatorController)Anims.doublePointsPowerUp, "pickup/double-points"),
            1 => (Anims.slowDownPowerUp, "pickup/slow-down"),
            _ => (Anims.speedUpPowerUp, "pickup/speed-up"),
        };
        using var p = new AnimatedThing(controller);
        // Three seconds without a trigger show that the last appearing frame is held and that time
        // alone does not lead to Idle.
        p.Wait(3f);
        Assert.Equal("Appearing", p.state);
        Assert.Same(W.Frames(name + "/appear")[^1], p.sprite);

        p.animator.SetTrigger("Activate");
        p.host.Step(2);
        Assert.Equal("Idle", p.state);
        Assert.Contains(p.sprite, W.Frames(name + "/idle"));

        // Back from the pool it appears again.
        p.animator.gameObject.SetActive(false);
        p.host.Step();
        p.animator.gameObject.SetActive(true);
        p.host.Step(2);
        Assert.Equal("Appearing", p.state);
    }

    [Fact]
    public void The_feedback_text_is_hidden_until_it_pops_and_has_faded_out_before_it_is_put_away()
    {
        using var t = new AnimatedThing(Anims.feedbackText);
        // The text is hidden through its alpha, so alpha is checked here rather than a missing
        // sprite.
        Assert.Equal(0f, t.renderer.animAlpha);

        t.animator.SetTrigger("Activate");
        t.host.Step(2);
        Assert.Equal("Pop", t.state);
        Assert.True(t.renderer.animAlpha > 0.9f);
        // The scale is read early, four steps after the trigger, because the overshoot belongs to
        // the start of the pop.
        t.host.Step(2);
        Assert.True(t.renderer.animScale.X > 1f, "it overshoots as it pops");

        t.Wait(2f);
        Assert.Equal(0f, t.renderer.animAlpha);
        Assert.True(t.renderer.animOffset.Y > 0.3f, "it has drifted up");
        // Single also fails if the clip is renamed or its name is used twice.
        var pop = Anims.feedbackText.animationClips.Single(c => c.name == "Feedback Pop");
        Assert.True(pop.length < 2f, "the spawner hides the text after 2 s; the pop is over by then");
    }

    [Fact]
    public void One_shot_effects_play_once_then_show_nothing_and_the_coin_and_portal_keep_turning()
    {
        foreach (var (controller, frames) in new[] { (Anims.elimination, W.Frames("effect/elimination")), (Anims.playerDeath, W.Frames("effect/player-death")), (Anims.pickUpSparkle, W.Frames("effect/pick-up")) })
        {
            using var e = new AnimatedThing(controller);
            // Read before any step: the first frame has to be up as soon as the object exists.
            Assert.Same(frames[0], e.sprite);
            // Just one clip may have more than one frame, or Single throws; its length is how long
            // the effect is visible.
            float length = controller.animationClips.Where(c => c.frames.Count > 1).Single().length;
            Assert.InRange(length, 0.2f, 1f);
            e.Wait(length);
            Assert.Null(e.sprite);
        }
        foreach (var (controller, frames) in new[] { (Anims.coin, W.Frames("pickup/coin")), (Anims.spawnPortal, W.Frames("effect/spawn-portal")) })
        {
            using var e = new AnimatedThing(controller);
            var seen = new HashSet<Sprite>();
            // The sets must be equal, so a full turn has to fit into 60 steps, and a moment with
            // no sprite would add a null and fail.
            for (int i = 0; i < 60; i++)
            {
                e.host.Step();
                seen.Add(e.sprite!);
            }
            Assert.Equal(frames.ToHashSet(), seen);
        }
    }
}
