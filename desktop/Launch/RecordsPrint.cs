/*
 * Finds the records file in the settings file's folder and prints its runs and tally as one table;
 * a file with a problem gives exit code 1 and no table, while damaged runs are only reported and
 * left out.
 */
using Footfall.Session;

namespace Footfall.Desktop.Launch;

/// <summary><c>--records</c>: the table and the tally beside a settings file, as text.</summary>
internal static class RecordsPrint
{
    public static int Run(string settingsPath, TextWriter output, TextWriter errors)
    {
        // Made absolute first: a bare file name has no folder part until it is resolved against
        // the current directory.
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath))!, RecordsFile.FileName);
        RecordsRead read = RecordsFile.Read(path);
        if (read.Problem is { } problem)
        {
            errors.WriteLine($"footfall: the records file \"{path}\" cannot be read ({problem}); the game sets it aside at its next start.");
            return 1;
        }

        if (read.Damaged.Count > 0)
        {
            errors.WriteLine($"footfall: {read.Damaged.Count} damaged run(s) in \"{path}\" left out; the game sets them aside at its next start.");
        }

        int feet = RecordsText.FeetUnlocked(GameSettings.ReadCopy(settingsPath, errors));
        output.WriteLine(RecordsText.Table(read.Runs, read.Tally, feet));
        return 0;
    }
}
