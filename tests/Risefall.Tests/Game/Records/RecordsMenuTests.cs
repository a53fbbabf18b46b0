/*
 * Drives the records menu in the running main scene by clicks and keys, as a player would. The
 * test stores three runs, connects the menu to them through its static members, and Browse then
 * opens the menu, picks a run, changes mode and closes it again.
 */
using Risefall.Engine.Core;
using Risefall.Engine.Input;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Records;
using Risefall.Game.Records;
using Risefall.Game.Replays;
using Risefall.Tests.Game.Scenes;

namespace Risefall.Tests.Game.Records;

public class RecordsMenuTests
{
    private static Replay Run(int minute, int mode, int score, int character = 0)
    {
        var r = new Replay
        {
            seed = minute, gameMode = mode, score = score, characterId = character,
            startedUtc = new DateTime(2026, 12, 1, 10, minute, 0, DateTimeKind.Utc),
        };
        r.frames.Add(1f / 60f, 0f, default);
        return r;
    }

    [Fact]
    public void It_lists_a_modes_best_runs_switches_mode_and_hands_the_chosen_runs_replay_to_the_host()
    {
        using var s = new MainSceneHost();
        using var records = new RunRecords(s.host.dataFolder, DateTime.Now);
        records.Keep(Run(1, mode: 0, score: 5));
        records.Keep(Run(2, mode: 0, score: 9, character: 1));
        records.Keep(Run(3, mode: 1, score: 7));
        var chosen = new List<string>();
        // Both members are static and would outlive this scene, so the finally block clears them.
        RecordsMenu.records = records;
        RecordsMenu.watchRequested = chosen.Add;
        try { Browse(s, records, chosen); }
        finally
        {
            RecordsMenu.records = null;
            RecordsMenu.watchRequested = null;
        }
    }

    /// <summary>
    /// The steps build on each other: a number key refers to the rows shown at that moment, so the
    /// run is chosen before the mode changes.
    /// </summary>
    private static void Browse(MainSceneHost s, RunRecords records, List<string> chosen)
    {
        var menu = GameObject.FindFirstObjectByType<RecordsMenu>()!;

        s.input.Click(Center(RecordsMenuBuilder.OpenButtonName));
        s.host.Step(2);
        Assert.True(Screens.IsOpen(menu.root));
        Assert.Equal(GameStateEnum.RecordsMenu, s.gm.gameState);
        Assert.Equal(new[] { "9", "5" }, Shown(menu).Select(r => r.score!.text));
        Assert.Equal("NORMAL", menu.modeLabel!.text);

        // Its number key chooses a run: the best one's file.
        s.input.Tap(Key.Digit1);
        s.host.Step();
        // The name is worked out from a run without the character 1 that the stored one had, so it
        // must not depend on the character.
        Assert.Equal(records.replays.PathOf(ReplayStore.NameFor(Run(2, 0, 9))), Assert.Single(chosen));

        s.input.Tap(Key.RightArrow);
        s.host.Step();
        Assert.Equal("EASY", menu.modeLabel.text);
        Assert.Equal(new[] { "7" }, Shown(menu).Select(r => r.score!.text));

        // The back key closes it; the main menu has the input again.
        s.input.Tap(Key.Escape);
        s.host.Step(2);
        Assert.False(menu.root!.activeSelf);
        Assert.Equal(GameStateEnum.MainMenu, s.gm.gameState);
    }

    /// <summary>
    /// The menu switches off the rows it has no run for, so only the active ones count as listed.
    /// </summary>
    private static IEnumerable<RecordsRow> Shown(RecordsMenu menu) => menu.rows.Where(r => r.button!.gameObject.activeSelf);

    private static System.Numerics.Vector2 Center(string name) =>
        Runtime.Current.ui.FindByName(name)!.GetComponent<RectTransform>()!.worldCenter;
}
