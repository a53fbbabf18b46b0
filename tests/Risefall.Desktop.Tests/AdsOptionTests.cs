/*
 * Checks how `DesktopOptionsParser` turns `--ads` arguments into a `SimulatedAdOutcome`, what the
 * exception says for bad ones, and what the usage text offers.
 */
using Risefall.Desktop.Ads;
using Risefall.Desktop.CommandLine;

namespace Risefall.Desktop.Tests;

public class AdsOptionTests
{
    /// <summary>
    /// The first row leaves `args` empty, so it expects the default, Complete. The last one mixes
    /// upper and lower case to show that the value is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdOutcome.Complete)]
    [InlineData(SimulatedAdOutcome.Complete, "--ads", "complete")]
    [InlineData(SimulatedAdOutcome.Skip, "--ads", "skip")]
    [InlineData(SimulatedAdOutcome.Unavailable, "--ads=unavailable")]
    [InlineData(SimulatedAdOutcome.LoadFails, "--ads", "load-fails")]
    [InlineData(SimulatedAdOutcome.ShowFails, "--ads", "Show-Fails")]
    public void The_ads_option_picks_the_simulated_outcome(SimulatedAdOutcome expected, params string[] args) =>
        Assert.Equal(expected, DesktopOptionsParser.Parse(args).ads);

    [Theory]
    [InlineData("'--ads' needs one of complete|skip|unavailable|load-fails|show-fails, not 'maybe'", "--ads", "maybe")]
    [InlineData("'--ads' needs a value (OUTCOME)", "--ads")]
    [InlineData("'--ads' is given more than once", "--ads", "skip", "--ads", "complete")]
    public void A_bad_ads_option_says_what_is_wrong(string message, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => DesktopOptionsParser.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Help_lists_every_outcome_and_the_default()
    {
        // `Single` throws unless exactly one usage line starts with `--ads`, so the outcomes and
        // the default must stand together on that line.
        string line = DesktopOptionsParser.Usage().Split('\n').Single(l => l.TrimStart().StartsWith("--ads", StringComparison.Ordinal));
        Assert.Contains("complete|skip|unavailable|load-fails|show-fails (default complete)", line);
    }
}
