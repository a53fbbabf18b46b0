using Risefall.Engine.Animation;
using Risefall.Engine.Services;
using Risefall.Game.Content.Animations;

namespace Risefall.Game.Menus.CharacterUnlock;

/// <summary>On the unlock menu's egg: each time one of its idle states is entered, picks which of the two
/// idle turns comes next, at random, through the integer "RandomAnimation".</summary>
public sealed class CharacterUnlockEggAnimation : StateBehaviour
{
    public const int VariantCount = 2;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        animator.SetInteger(MenuAnimatorParameters.RandomAnimation, Rng.Range(0, VariantCount));
    }
}
