/*
 * Runs a game on a ScoreRig whose disk can be made full, and checks that a failed save at a death
 * puts up the menu notice and that the next successful save takes it down. The notice changes in
 * rig.game.Step(), so a step comes before each check of it.
 */
using Risefall.Engine.UI;
using Risefall.Game.Data;
using Risefall.Game.Menus.Notices;
using Risefall.Tests.Game.ScoreAndCoins;

namespace Risefall.Tests.Game.Data;

public class SaveProblemNoticeTests
{
    [Fact]
    public void A_death_that_cannot_be_saved_is_shown_until_a_later_save_carries_everything()
    {
        using var rig = new ScoreRig(new PlayerData { totalCoins = 40, tutorialPlayed = true, unlockedCharacters = [new CharacterData()] });
        var canvas = UIBuilder.CreateCanvas("SaveNoticeCanvas");
        var notice = MenuNoticeBuilder.Build(canvas, "SaveProblemNotice", default);
        canvas.gameObject.AddComponent<SaveProblemNotice>().notice = notice;
        rig.game.Step();
        Assert.False(notice.isShowing);

        rig.diskFull = true;
        rig.StartRun();
        rig.Land(3);
        rig.Collect(5);
        rig.score.SetFinalPlayerScore();
        rig.game.Step();

        Assert.Equal("PROGRESS COULD NOT BE SAVED:\nTHE DISK IS FULL", notice.shownText);
        Assert.Equal("0 40 [0]", ScoreRig.Summary(rig.Saved())); // the disk is as it was

        rig.diskFull = false;
        rig.score.AddMoneyAndSave(10); // the next save that succeeds
        rig.game.Step();

        Assert.False(notice.isShowing, "the notice stayed after a save succeeded");
        // The 40 coins saved, 5 from the run that failed to save and 10 added now make 55; the
        // best of 3 also comes from the failed save.
        Assert.Equal("3 55 [0]", ScoreRig.Summary(rig.Saved()));
    }
}
