using System.Globalization;
using Risefall.Engine.Animation;
using Risefall.Engine.Services;
using Risefall.Game.Manager;
using Risefall.Game.Settings;

namespace Risefall.Game.Menus.GameOver;

/// <summary>
/// The game-over screen's free gift: its clock in the preferences, the live countdown shown while it is
/// not due, and taking it once per screen. The screen's layout decides where it shows.
/// </summary>
internal sealed class FreeGift
{
    private const string FREE_GIFT_IN_NEXT_RUN = "FREE GIFT IN NEXT RUN";
    private const int FreeGiftMin = 50, FreeGiftMaxExclusive = 100;

    private readonly GameOverMenu _menu;
    private readonly char[] _countdown = new char[GameOverMenu.FREE_GIFT_IN.Length + 6];

    internal DateTime timeToNextFreeGift;
    internal bool canGetFreeGift = true;
    internal bool canGetFreeGiftTimeFlag;

    public FreeGift(GameOverMenu menu) => _menu = menu;

    /// <summary>50 to 99 coins; the earn-coins reward draws the same.</summary>
    public static int Amount() => Rng.Range(FreeGiftMin, FreeGiftMaxExclusive);

    /// <summary>Whether the free gift is due. A stored date that cannot be used makes the gift due (logged),
    /// so a damaged text or clock never keeps the menu from opening nor the gift away for good: one that
    /// reads in neither the current culture nor the invariant one, one the interval cannot be added to (the
    /// calendar's end), or one more than the interval in the future. The countdown never exceeds the interval.</summary>
    public bool IsDue()
    {
        var now = Clock.Now;
        string stored = GameSettings.lastFreeGiftDate.text;
        if (!TryParseDate(stored, out var last))
        {
            Log.Error($"The last free gift date \"{stored}\" is not a date; the free gift is due.");
            return true;
        }
        var interval = TimeSpan.FromHours(Math.Max(0, _menu.timeBtwnFreeGift));
        if (last - now > interval || DateTime.MaxValue - last < interval)
        {
            Log.Error($"The last free gift date \"{stored}\" lies too far in the future; the free gift is due.");
            return true;
        }
        // A date a little in the future (a clock set back) waits no longer than one interval from now.
        var next = last - now > TimeSpan.Zero ? now + interval : last + interval;
        if (now > next) return true;
        timeToNextFreeGift = next;
        canGetFreeGiftTimeFlag = true;
        return false;
    }

    /// <summary>The gift's coins, once per screen, and its clock restarted.</summary>
    public void Take()
    {
        if (!canGetFreeGift) return;
        int amount = Amount();
        ScoreManager.Instance?.AddMoneyAndSave(amount);
        _menu.StartCoroutine(_menu.EarnCoinsAnimation(amount));
        canGetFreeGift = false;
        if (_menu.freeGiftButton is { } button)
        {
            button.interactable = false;
            button.GetComponent<Animator>()?.SetBool(GameOverMenu.CAN_GET_GIFT, false);
        }
        GameSettings.lastFreeGiftDate.Set(FormatDate(Clock.Now));
        Log.Info($"Free gift taken: {amount} coins");
    }

    /// <summary>Rewrites the countdown while it is live; it stops at "next run" once the time has come.</summary>
    public void UpdateCountdown()
    {
        if (!canGetFreeGiftTimeFlag) return;
        var label = _menu.timeToFreeGiftText;
        var remaining = timeToNextFreeGift - Clock.Now;
        if (remaining.TotalMinutes <= 0)
        {
            if (label != null) label.text = FREE_GIFT_IN_NEXT_RUN;
            canGetFreeGiftTimeFlag = false;
            return;
        }
        if (label == null) return;
        // "FREE GIFT IN hh:mmH", written into a reused buffer so that the live countdown makes no string.
        var c = _countdown;
        string prefix = GameOverMenu.FREE_GIFT_IN;
        prefix.CopyTo(0, c, 0, prefix.Length);
        int n = prefix.Length;
        int h = remaining.Hours, m = remaining.Minutes;
        c[n] = (char)('0' + h / 10);
        c[n + 1] = (char)('0' + h % 10);
        c[n + 2] = ':';
        c[n + 3] = (char)('0' + m / 10);
        c[n + 4] = (char)('0' + m % 10);
        c[n + 5] = 'H';
        label.SetText(c);
    }

    private static string FormatDate(DateTime time) => time.ToString("G", Clock.Culture);

    private static bool TryParseDate(string text, out DateTime date) =>
        DateTime.TryParse(text, Clock.Culture, DateTimeStyles.None, out date)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
