/*
 * Checks who hears a kept menu's close event once scenes have been reloaded. The theories run once
 * per menu: reload, open and close through the close button, then compare the fixture's call log
 * and the event's listener count. The last test drives a bare MenuCloseEvent without scenes to pin
 * its ordering rules.
 */
using Risefall.Game.Manager;
using Risefall.Game.Menus;
using Risefall.Game.Menus.CharacterSelection;
using Risefall.Game.Menus.CharacterUnlock;

namespace Risefall.Tests.Game.Characters;

/// <summary>The kept menus outlive the scenes whose menus listen to their close events.</summary>
public class MenuCloseListenerTests
{
    /// <summary>
    /// The strings choose the branch in the helpers, where anything but "selection" means unlock,
    /// and also form the end of the expected log entries, such as "opener3:unlock".
    /// </summary>
    public static TheoryData<string> Menus => new() { "selection", "unlock" };

    private static void OpenAndClose(CharacterMenusFixture f, string menu)
    {
        if (menu == "selection")
        {
            f.selection.OpenCharacterSelectionMenu();
            f.StepSeconds(0.5f);
            f.Click(CharacterSelectionMenuBuilder.CloseButtonName);
        }
        else
        {
            f.unlock.OpenCharacterUnlockMenu();
            f.StepSeconds(0.5f);
            f.Click(CharacterUnlockMenuBuilder.CloseButtonName);
        }
        f.StepSeconds(0.5f);
    }

    private static int Listeners(CharacterMenusFixture f, string menu) =>
        menu == "selection" ? f.selection.closeListenerCount : f.unlock.closeListenerCount;

    [Theory]
    [MemberData(nameof(Menus))]
    public void After_reloads_only_the_live_scene_hears_the_close(string menu)
    {
        using var f = new CharacterMenusFixture();
        NewSceneManager.Instance!.ReloadScene();
        f.Step(2);
        NewSceneManager.Instance!.ReloadScene();
        f.Step(2);

        OpenAndClose(f, menu);

        // The fixture's own scene has opener1, so two reloads make the live one opener3.
        Assert.Equal(new[] { $"opener3:{menu}" }, f.calls);
        Assert.Equal(1, Listeners(f, menu));
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void A_listener_left_behind_by_an_ended_scene_is_dropped_and_the_live_one_still_runs(string menu)
    {
        using var f = new CharacterMenusFixture();
        f.openersUnsubscribe = false;
        NewSceneManager.Instance!.ReloadScene();
        f.Step(2);

        OpenAndClose(f, menu); // opener1 is gone; had it been called it would have thrown and stopped the event
        OpenAndClose(f, menu);

        Assert.Equal(new[] { $"opener2:{menu}", $"opener2:{menu}" }, f.calls);
        // A count of 1 shows the dead listener was removed, not merely skipped.
        Assert.Equal(1, Listeners(f, menu));
    }

    [Fact]
    public void Listeners_run_in_the_order_added_and_a_removal_takes_the_latest_copy()
    {
        var e = new MenuCloseEvent();
        var order = new List<string>();
        Action a = () => order.Add("a"), b = () => order.Add("b");
        e.Add(a);
        e.Add(b);
        e.Add(a);
        e.Remove(a);
        e.Add(() => e.Add(() => order.Add("late"))); // added while firing: heard from the next close on
        e.Invoke();
        Assert.Equal(new[] { "a", "b" }, order);
        // On the second firing the adder queues another "late", which again has to wait, so "late"
        // appears once.
        order.Clear();
        e.Invoke();
        Assert.Equal(new[] { "a", "b", "late" }, order);
    }
}
