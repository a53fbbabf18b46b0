/*
 * Maps ad outcomes to their option names and back through one table, which also supplies the
 * joined list of names, so a new outcome needs only a new row here.
 */
namespace Risefall.Desktop.Ads;

/// <summary>The command-line names of <see cref="SimulatedAdOutcome"/>.</summary>
public static class SimulatedAdOutcomes
{
    private static readonly (string name, SimulatedAdOutcome outcome)[] s_names =
    [
        ("complete", SimulatedAdOutcome.Complete),
        ("skip", SimulatedAdOutcome.Skip),
        ("unavailable", SimulatedAdOutcome.Unavailable),
        ("load-fails", SimulatedAdOutcome.LoadFails),
        ("show-fails", SimulatedAdOutcome.ShowFails),
    ];

    /// <summary>"complete|skip|unavailable|load-fails|show-fails".</summary>
    public static string Names => string.Join('|', s_names.Select(n => n.name));

    /// <summary>
    /// Ignores case, so "SKIP" gives Skip. An unknown name returns false with the outcome set to
    /// Complete, so check the result before using it.
    /// </summary>
    public static bool TryParse(string name, out SimulatedAdOutcome outcome)
    {
        foreach (var (n, o) in s_names)
        {
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
            {
                outcome = o;
                return true;
            }
        }
        outcome = SimulatedAdOutcome.Complete;
        return false;
    }

    /// <summary>
    /// An outcome without a row in the table falls back to its enum text.
    /// </summary>
    public static string NameOf(SimulatedAdOutcome outcome)
    {
        foreach (var (n, o) in s_names) if (o == outcome) return n;
        return outcome.ToString();
    }
}
