/*
 * Takes four clips out of the menu sound set by position; all share one type, so two swapped
 * arguments would still compile.
 */
using Risefall.Engine.Audio;
using Risefall.Game.Content.Sounds;

namespace Risefall.Game.Menus.CharacterUnlock;

/// <summary>The four clips of the unlock menu.</summary>
public sealed record CharacterUnlockSounds(AudioClip? buyCharacter, AudioClip? notEnoughtMoney, AudioClip? characterUnlocked, AudioClip? drums)
{
    public static CharacterUnlockSounds FromMenuSounds(MenuSoundSet sounds) =>
        new(sounds.buyCharacter, sounds.notEnoughMoney, sounds.characterUnlocked, sounds.drums);
}
