using Risefall.Engine;

namespace Risefall.Game;

/// <summary>
/// The egg's animation controller: it rests, and each time it comes back to rest it picks one of two
/// idle turns at random (a wobble or a blink) through the integer "RandomAnimation".
/// </summary>
public static class CharacterUnlockEggController
{
    public const string RestState = "EggRest";
    public const string WobbleState = "EggWobble";
    public const string BlinkState = "EggBlink";
    public const float RestTime = 1.2f;
    public const float TurnFrameRate = 8f;

    public static AnimatorController Build(Sprite rest, IReadOnlyList<Sprite> wobble, IReadOnlyList<Sprite> blink)
    {
        var controller = new AnimatorController("CharacterUnlockEgg");
        controller.AddInt(CharacterUnlockEggAnimation.RandomAnimation);
        var resting = controller.AddState(RestState, new AnimationClip("egg-rest", [rest], [RestTime], loop: false));
        resting.AddBehaviour<CharacterUnlockEggAnimation>();
        var wobbling = controller.AddState(WobbleState, Turn("egg-wobble", rest, wobble));
        var blinking = controller.AddState(BlinkState, Turn("egg-blink", rest, blink));
        resting.AddTransition(wobbling).WithExitTime(1f).AddCondition(AnimatorConditionMode.Equals, 0f, CharacterUnlockEggAnimation.RandomAnimation);
        resting.AddTransition(blinking).WithExitTime(1f).AddCondition(AnimatorConditionMode.Equals, 1f, CharacterUnlockEggAnimation.RandomAnimation);
        wobbling.AddTransition(resting).WithExitTime(1f);
        blinking.AddTransition(resting).WithExitTime(1f);
        return controller;
    }

    // A turn plays its frames and ends on the resting picture.
    private static AnimationClip Turn(string name, Sprite rest, IReadOnlyList<Sprite> frames)
    {
        var all = new Sprite?[frames.Count + 1];
        for (int i = 0; i < frames.Count; i++) all[i] = frames[i];
        all[^1] = rest;
        return new AnimationClip(name, all, TurnFrameRate, loop: false);
    }
}
