using Risefall.Engine;

namespace Risefall.Game;

/// <summary>On the unlock menu's egg: each time its choosing state is entered, picks one of the two idle
/// variants at random through the integer "RandomAnimation".</summary>
public sealed class CharacterUnlockEggAnimation : StateBehaviour
{
    public const string RandomAnimation = "RandomAnimation";
    public const int VariantCount = 2;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        animator.SetInteger(RandomAnimation, Rng.Range(0, VariantCount));
    }
}
