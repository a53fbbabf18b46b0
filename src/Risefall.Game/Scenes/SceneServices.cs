/*
 * Thin wrappers that create the managers; only Sound needs content and returns what it made.
 */
using Risefall.Engine.Core;
using Risefall.Game.Behaviors;
using Risefall.Game.Content.Sounds;
using Risefall.Game.Manager;

namespace Risefall.Game.Scenes;

/// <summary>The service objects of a game scene: sound, haptics and the score.</summary>
internal static class SceneServices
{
    public static SoundManager Sound(SoundSet sounds)
    {
        var sm = SoundManager.Create(SoundManagerSetup.Of(sounds));
        // Sits on the manager's own object and takes the menu's clips along with the given set.
        sm.gameObject.AddComponent<SoundsRenderAhead>().sets = new[] { sounds.all, MenuSounds.set.all };
        return sm;
    }

    public static void Vibration() => VibrationManager.Create();

    public static void Score() => ScoreManager.Create();
}
