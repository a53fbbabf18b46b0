using Risefall.Engine;

namespace Risefall.Game;

/// <summary>The four clips of the unlock menu.</summary>
public sealed record CharacterUnlockSounds(AudioClip? buyCharacter, AudioClip? notEnoughtMoney, AudioClip? characterUnlocked, AudioClip? drums)
{
    /// <summary>Borrowed from the game's sounds until the menu's own exist.</summary>
    public static CharacterUnlockSounds FromGameSounds(SoundSet sounds) =>
        new(sounds.uiReward, sounds.knockBack, sounds.newRecord, sounds.enemySpawn);
}
