/*
 * Checks the player's movement from input to animation: steering, the fall limit, facing, the
 * ground test, bounces and what a chosen character changes. Each test builds its own GameFixture,
 * sets keys, a direction or a velocity on it, usually runs frames with Step, and then reads the
 * player, the body or the animator. In a new fixture the run is not activated, so the keys are not
 * read and a direction written straight into the player holds through the steps. The expected
 * horizontal velocity is that direction times the base speed of 6.
 */
using System.Numerics;
using Risefall.Engine.Animation;
using Risefall.Engine.Audio;
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.Physics;
using Risefall.Game.Characters;
using Risefall.Game.Menus.Pause;
using Risefall.Game.Scenes;

namespace Risefall.Tests.Game.Player;

public class PlayerMovementTests
{
    [Fact]
    public void The_arrows_steer_only_during_an_unpaused_run_and_the_last_direction_stays_in_force()
    {
        using var f = new GameFixture();
        var keys = f.runtime.input;

        keys.Press(Key.RightArrow);
        f.Step(2);
        Assert.Equal((0f, 0f), (f.player.direction, f.body.velocity.X)); // menus: the input is not read

        f.gm.isGameActivated = true;
        f.Step(2);
        Assert.Equal((1f, 6f), (f.player.direction, f.body.velocity.X));

        keys.Release(Key.RightArrow);
        keys.Press(Key.LeftArrow);
        // The keys change before the pause but no frame runs in between, so the direction must
        // stay 1 while paused. Once the pause ends the left arrow is still held and takes effect
        // without a new press.
        PauseMenu.isGamePaused = true;
        f.Step(2);
        Assert.Equal((1f, 6f), (f.player.direction, f.body.velocity.X));

        PauseMenu.isGamePaused = false;
        f.Step(2);
        Assert.Equal((-1f, -6f), (f.player.direction, f.body.velocity.X));

        f.gm.isGameActivated = false; // the run stopped: the last direction is still applied
        // If the keys were still read here, letting go of the arrow would bring the direction to 0
        // and the body to rest.
        keys.Release(Key.LeftArrow);
        f.Step(2);
        Assert.Equal((-1f, -6f), (f.player.direction, f.body.velocity.X));
    }

    [Fact]
    public void The_input_is_switched_on_and_off_with_the_player_object()
    {
        using var f = new GameFixture();
        Assert.True(f.player.input!.asset.enabled);
        f.playerObject.SetActive(false);
        Assert.False(f.player.input.asset.enabled);
        f.playerObject.SetActive(true);
        Assert.True(f.player.input.asset.enabled);
    }

    /// <summary>
    /// Only falls faster than the limit are cut: -14.001 becomes -14, while -13.999 and the upward
    /// 5 pass unchanged. The comparison is exact, so it also needs a step that adds no gravity to
    /// the fixture's body.
    /// </summary>
    [Theory]
    // vertical velocity before the physics step -> after it, with a fall limit of -14
    [InlineData(-20f, -14f)]
    [InlineData(-14.001f, -14f)]
    [InlineData(-14f, -14f)]
    [InlineData(-13.999f, -13.999f)]
    [InlineData(5f, 5f)]
    public void The_fall_speed_is_held_at_the_limit_and_the_horizontal_speed_is_kept(float before, float after)
    {
        using var f = new GameFixture();
        f.player.direction = 1f;
        f.body.velocity = new Vector2(0f, before);
        f.Step();
        Assert.Equal(new Vector2(6f, after), f.body.velocity);
    }

    [Theory]
    // directions one frame after another -> facing right at the end, x scale at the end
    [InlineData(new[] { 0f, 0f }, true, 1f)]
    [InlineData(new[] { 1f, 1f }, true, 1f)]
    [InlineData(new[] { 1f, -1f }, false, -1f)]
    [InlineData(new[] { -1f, -1f, -1f }, false, -1f)]
    [InlineData(new[] { -1f, 0f, 0f }, false, -1f)]
    [InlineData(new[] { -1f, 1f }, true, 1f)]
    [InlineData(new[] { -1f, 0f, 1f, -1f }, false, -1f)]
    public void The_sprite_faces_the_direction_of_travel_and_a_still_player_keeps_its_facing(
        float[] directions, bool facingRight, float scaleX)
    {
        using var f = new GameFixture();
        // The y scale of 2 shows that turning changes the sign of x and leaves the other axes
        // alone.
        f.playerObject.transform.localScale = new Vector3(1f, 2f, 1f);
        foreach (float d in directions)
        {
            // Each direction lasts one frame. In the last row -1 turns the sprite left, 0 leaves
            // it so, 1 turns it back and -1 turns it left again, which ends at an x scale of -1.
            f.player.direction = d;
            f.Step();
        }
        Assert.Equal(facingRight, f.player.isFacingRight);
        Assert.Equal(new Vector3(scaleX, 2f, 1f), f.playerObject.transform.localScale);
    }

    /// <summary>
    /// The normal box is 0.38 wide and reaches 0.19 to each side. A strip centred at 0.3 begins at
    /// 0.25, which the normal box misses and the big one touches; centred at 2 it begins at 1.95,
    /// beyond the big one too.
    /// </summary>
    [Theory]
    // ground centre x (relative to the feet), its layer, the character's size -> grounded
    [InlineData(0f, GameFixture.GroundLayer, CharacterColliderTyperEnum.NORMAL, true)]
    [InlineData(0f, 0, CharacterColliderTyperEnum.NORMAL, false)]
    [InlineData(0.3f, GameFixture.GroundLayer, CharacterColliderTyperEnum.NORMAL, false)]
    [InlineData(0.3f, GameFixture.GroundLayer, CharacterColliderTyperEnum.BIG, true)]
    [InlineData(2f, GameFixture.GroundLayer, CharacterColliderTyperEnum.BIG, false)]
    public void The_ground_test_looks_in_the_characters_box_at_the_feet_on_the_ground_layers(
        float groundX, int layer, CharacterColliderTyperEnum size, bool grounded)
    {
        using var f = new GameFixture(g =>
        {
            // The size is set on the character during setup, not by a call on the player, so this
            // also covers how it gets from the character to the ground box.
            g.character.characterColliderTyperEnum = size;
            // A thin strip whose left edge is 0.05 from its centre, reaching just into the box at the feet.
            var ground = new GameObject("Ground") { layer = layer };
            ground.transform.position = new Vector3(groundX, -0.53f, 0f);
            ground.AddComponent<BoxCollider2D>().size = new Vector2(0.1f, 0.1f);
        });
        f.Step();
        Assert.Equal(grounded, f.player.isGrounded);
        Assert.Equal(grounded, f.animator.GetBool("isGrounded"));
    }

    [Fact]
    public void The_animation_gets_the_horizontal_speed_unsigned_and_the_vertical_speed_signed()
    {
        using var f = new GameFixture();
        f.player.direction = -1f;
        f.body.velocity = new Vector2(0f, -3f);
        // The body starts with no horizontal speed, so this one step has to apply -1 times 6 and
        // also hand the result to the animator, as 6.
        f.Step();
        Assert.Equal((6f, -3f), (f.animator.GetFloat("HorizontalSpeed"), f.animator.GetFloat("VerticalSpeed")));
    }

    [Fact]
    public void A_bounce_sets_the_vertical_speed_keeps_the_horizontal_one_and_plays_the_bounce_sound()
    {
        using var f = new GameFixture();
        f.body.velocity = new Vector2(-2.5f, -7f);
        // No frame is run after the bounce: a step would replace the -2.5 with the direction times
        // the move speed.
        f.player.Bounce(13.75f);
        Assert.Equal(new Vector2(-2.5f, 13.75f), f.body.velocity);
        var shot = Assert.Single(f.Events(f.bounce));
        Assert.Equal((AudioEventKind.OneShot, "PlayerBounce"), (shot.kind, shot.clipName));
    }

    /// <summary>
    /// The value 7 is not a named size and must fall back to the normal collider and box.
    /// </summary>
    [Theory]
    [InlineData(CharacterColliderTyperEnum.BIG, true)]
    [InlineData(CharacterColliderTyperEnum.NORMAL, false)]
    [InlineData((CharacterColliderTyperEnum)7, false)]
    public void A_big_character_gets_the_big_collider_and_box_and_anything_else_the_normal_ones(
        CharacterColliderTyperEnum kind, bool big)
    {
        using var f = new GameFixture();
        // The normal collider is switched off first, so that finding it on afterwards proves that
        // the call did it.
        f.normalCollider.enabled = false;
        f.player.SetCharacterColliderGroundCheck(kind);
        Assert.Equal((big, !big), (f.bigCollider.enabled, f.normalCollider.enabled));
        Assert.Equal(big ? MainSceneTuning.BigGroundBox : new Vector2(0.38f, 0.1f), f.player.boxDimentions);

        // The other collider is left as it was: both stay on once each was chosen.
        f.player.SetCharacterColliderGroundCheck(big ? CharacterColliderTyperEnum.NORMAL : CharacterColliderTyperEnum.BIG);
        Assert.True(f.bigCollider.enabled && f.normalCollider.enabled);
    }

    [Fact]
    public void A_character_brings_its_animation_set_and_its_size()
    {
        using var f = new GameFixture();
        var other = new AnimatorOverrideController(f.playerController, "big one");
        f.player.SetCharacterPlayableData(new CharacterSO { characterId = 3, animatorController = other, characterColliderTyperEnum = CharacterColliderTyperEnum.BIG });
        // Assert.Same asks for the very controller that was passed in, not an equal one.
        Assert.Same(other, f.animator.runtimeAnimatorController);
        Assert.Equal(MainSceneTuning.BigGroundBox, f.player.boxDimentions);

        f.player.SetAnimatorController((AnimatorOverrideController)f.character.animatorController!);
        Assert.Same(f.character.animatorController, f.animator.runtimeAnimatorController);
    }
}
