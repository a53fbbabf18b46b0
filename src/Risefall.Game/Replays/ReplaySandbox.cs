using Risefall.Engine.Services;
using Risefall.Game.Data;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Settings;

namespace Risefall.Game.Replays;

/// <summary>The data a replay plays in: a folder of its own holding the save the run started from, and
/// preferences choosing its mode, character and game speed. Whatever the game writes while it plays stays there, so
/// watching never touches the player's own save or preferences.</summary>
public static class ReplaySandbox
{
    public static void Prepare(Replay replay, string folder, IPreferenceStore preferences)
    {
        Directory.CreateDirectory(folder);
        if (replay.save.Length > 0) File.WriteAllBytes(SaveFile.PathIn(folder), replay.save);
        using (preferences.BeginBatch())
        {
            preferences.SetInt(GameModifierUI.GAME_MODE_ID, replay.gameMode);
            preferences.SetInt(GameManager.CHARACTER_SELECTED_ID, replay.characterId);
            preferences.SetInt(GameManager.CHARACTER_SELECTED_ID_TEMPORAL, replay.characterId);
            GameSettings.gameSpeed.Write(preferences, replay.gameSpeedPercent);
        }
    }
}
