using Risefall.Engine.Audio;

namespace Risefall.Game.Content.Sounds;

/// <summary>
/// The game's sounds, synthesized on first use. Each is set to the peak of its kind (see
/// <see cref="SoundBudget"/>), so the mix stays clean without help from the limiter.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<SoundSet> s_set = new(Build);

    public static SoundSet set => s_set.Value;

    /// <summary>Renders every sound afresh (the cached <see cref="set"/> is made this way once).</summary>
    public static SoundSet Build()
    {
        var all = new List<BudgetedClip>();
        // Each renders on a worker from the sound manager's making on, or at its first play.
        AudioClip Make(string name, Func<float[]> recipe, float budget)
        {
            var clip = AudioClip.Rendering(name, Synth.SampleRate, () => recipe().Fades().Normalize(budget * 0.98f));
            all.Add(new BudgetedClip(clip, budget));
            return clip;
        }

        var set = new SoundSet
        {
            platformBounce = Make("platform-bounce", EffectSounds.PlatformBounce, SoundBudget.Effect),
            crack = Make("crack", EffectSounds.Crack, SoundBudget.Effect),
            knockBack = Make("knock-back", EffectSounds.KnockBack, SoundBudget.Effect),
            enemyBounce = Make("enemy-bounce", EffectSounds.EnemyBounce, SoundBudget.Effect),
            mushroomHop = Make("mushroom-hop", EffectSounds.MushroomHop, SoundBudget.Frequent),
            enemyDeath = Make("enemy-death", EffectSounds.EnemyDeath, SoundBudget.Effect),
            enemySpawn = Make("enemy-spawn", EffectSounds.EnemySpawn, SoundBudget.Frequent),
            playerDeath = Make("player-death", EffectSounds.PlayerDeath, SoundBudget.Effect),
            wallLock = Make("wall-lock", EffectSounds.WallLock, SoundBudget.Effect),
            wallLock2 = Make("wall-lock-2", EffectSounds.WallLockLast, SoundBudget.Effect),
            uiBack = Make("ui-back", InterfaceSounds.Back, SoundBudget.Interface),
            uiSelect = Make("ui-select", InterfaceSounds.Select, SoundBudget.Interface),
            uiForward = Make("ui-forward", InterfaceSounds.Forward, SoundBudget.Interface),
            uiReward = Make("ui-reward", InterfaceSounds.Reward, SoundBudget.Interface),
            coinPickUp = Make("coin-pick-up", InterfaceSounds.CoinPickUp, SoundBudget.Effect),
            powerUpPickUp = Make("power-up-pick-up", InterfaceSounds.PowerUpPickUp, SoundBudget.Effect),
            newRecord = Make("new-record", InterfaceSounds.NewRecord, SoundBudget.Effect),
            coinsEarned = Make("coins-earned", InterfaceSounds.CoinsEarned, SoundBudget.Interface),
            // The loop's ends meet each other, not silence: no fades.
            music = MakeMusic(all),
            all = all,
        };
        return set;
    }

    private static AudioClip MakeMusic(List<BudgetedClip> all)
    {
        // Most of the sound work, and first played in a game scene: it renders on a worker from the sound
        // manager's making on (or its first play).
        var clip = AudioClip.Rendering("music", Synth.SampleRate, MusicLoop.Build);
        all.Add(new BudgetedClip(clip, SoundBudget.Music));
        return clip;
    }
}
