/*
 * Checks that a clock made with a culture name keeps that culture, while a plain one reads the
 * thread's current culture at each use.
 */
using System.Globalization;
using Risefall.Engine.Services;

namespace Risefall.Tests.Engine.Services;

public class SystemClockTests
{
    [Fact]
    public void A_pinned_culture_holds_while_the_default_follows_the_thread_and_an_unknown_name_is_refused()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            var pinned = SystemClock.WithCulture("de-DE");
            var following = new SystemClock();
            // Switched after both clocks exist, so a culture copied at construction would show up
            // in the following clock.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");

            Assert.Equal(("de-DE", "fr-FR"), (pinned.Culture.Name, following.Culture.Name));
            Assert.Equal("23.12.2026 05:53:36", new DateTime(2026, 12, 23, 5, 53, 36).ToString(pinned.Culture));
        }
        finally
        {
            // The culture belongs to the thread, so leaving fr-FR in place could change formatting
            // in later tests.
            CultureInfo.CurrentCulture = before;
        }

        var e = Assert.Throws<ArgumentException>(() => SystemClock.WithCulture("xx-nowhere"));
        Assert.Contains("xx-nowhere", e.Message);
    }
}
