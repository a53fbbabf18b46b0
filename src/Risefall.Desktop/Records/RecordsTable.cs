/*
 * Builds a plain-text table of the best runs per mode and writes it to the given writer. Print
 * gathers the lists of all modes while the database is open and only then passes them to Format,
 * so a read that fails partway puts a message on the error writer and no partial table on the
 * output. The returned exit code tells the two outcomes apart.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Risefall.Desktop.CommandLine;
using Risefall.Game.Menus.Records;
using Risefall.Game.Records;

namespace Risefall.Desktop.Records;

/// <summary>--records: the best runs of each mode as a table on standard output, read without changing
/// anything (a missing database is an empty table).</summary>
internal static class RecordsTable
{
    public static int Print(string dataFolder, TextWriter output, TextWriter errors)
    {
        List<(int mode, List<RunRecord> best)> table = new();
        try
        {
            using var db = RecordsDatabase.OpenReadOnly(dataFolder);
            // A null database leaves the table empty, so the heading row is still printed and the
            // exit code is ExitOk.
            if (db != null)
                foreach (int mode in db.Modes()) table.Add((mode, db.Best(mode)));
        }
        catch (SqliteException e)
        {
            errors.WriteLine($"{DesktopOptionsParser.ProgramName}: the records in {Path.Combine(dataFolder, RecordsDatabase.FileName)} cannot be read ({e.Message.TrimEnd('.')}); the game keeps them aside and starts new ones at its next start.");
            return Program.ExitFailed;
        }
        output.WriteLine(Format(table));
        return Program.ExitOk;
    }

    /// <summary>
    /// A mode with no entry in the name array, such as -1, is shown as its number instead of
    /// failing on the index.
    /// </summary>
    public static string ModeName(int mode) =>
        mode >= 0 && mode < RecordsMenu.ModeNames.Length ? RecordsMenu.ModeNames[mode] : mode.ToString(CultureInfo.InvariantCulture);

    internal static string Format(IEnumerable<(int mode, List<RunRecord> best)> table)
    {
        var rows = new List<string[]> { new[] { "MODE", "RANK", "SCORE", "CHARACTER", "DATE", "ASSISTED", "REPLAY" } };
        foreach (var (mode, best) in table)
            for (int i = 0; i < best.Count; i++)
            {
                var r = best[i];
                // The rank is the position in the list plus one, so the order in which the runs
                // arrive decides it.
                rows.Add(new[]
                {
                    ModeName(mode), (i + 1).ToString(CultureInfo.InvariantCulture), r.score.ToString(CultureInfo.InvariantCulture),
                    r.character.Length > 0 ? r.character : "#" + r.characterId.ToString(CultureInfo.InvariantCulture),
                    r.startedUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
                    r.assisted ? "yes" : "no", r.replayFile ?? "-",
                });
            }
        // The heading row is measured too: SCORE makes its column at least 5 wide, and a score of
        // 1234567 widens it to 7.
        var widths = new int[rows[0].Length];
        foreach (var row in rows)
            for (int c = 0; c < row.Length; c++) widths[c] = Math.Max(widths[c], row[c].Length);
        return string.Join("\n", rows.Select(row =>
            string.Join("  ", row.Select((cell, c) => c == row.Length - 1 ? cell : cell.PadRight(widths[c]))).TrimEnd()));
    }
}
