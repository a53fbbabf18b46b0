using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>
/// The menus' sounds, synthesized on first use in the style of <see cref="GameSounds"/>: each set to the
/// peak of its kind (<see cref="SoundBudget"/>), starting and ending in silence. The coins-earned and
/// new-record sounds are <see cref="GameSounds"/>' own clips, not copies.
/// </summary>
public static class MenuSounds
{
    private static readonly Lazy<MenuSoundSet> s_set = new(() => Build(GameSounds.set));

    public static MenuSoundSet set => s_set.Value;

    /// <summary>Renders every sound afresh, sharing <paramref name="game"/>'s coins-earned and new-record clips.</summary>
    public static MenuSoundSet Build(SoundSet game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var all = new List<BudgetedClip>();
        // Each renders on a worker from the sound manager's making on, or at its first play.
        AudioClip Make(string name, Func<float[]> recipe, float budget)
        {
            var clip = AudioClip.Rendering(name, Synth.SampleRate, () => recipe().Fades().Normalize(budget * 0.98f));
            all.Add(new BudgetedClip(clip, budget));
            return clip;
        }

        return new MenuSoundSet
        {
            buyCharacter = Make("buy-character", MenuSoundRecipes.BuyCharacter, SoundBudget.Effect),
            notEnoughMoney = Make("not-enough-money", MenuSoundRecipes.NotEnoughMoney, SoundBudget.Interface),
            characterUnlocked = Make("character-unlocked", MenuSoundRecipes.CharacterUnlocked, SoundBudget.Effect),
            drums = Make("drums", MenuSoundRecipes.Drums, SoundBudget.Effect),
            rewardEarned = Make("reward-earned", MenuSoundRecipes.RewardEarned, SoundBudget.Effect),
            coinsEarned = game.coinsEarned,
            newRecord = game.newRecord,
            logoEnter = Make("logo-enter", MenuSoundRecipes.LogoEnter, SoundBudget.Interface),
            textEnter = Make("text-enter", MenuSoundRecipes.TextEnter, SoundBudget.Interface),
            countdownTick = Make("countdown-tick", MenuSoundRecipes.CountdownTick, SoundBudget.Interface),
            resumeGo = Make("resume-go", MenuSoundRecipes.ResumeGo, SoundBudget.Interface),
            all = all,
        };
    }
}
