using System.Globalization;
using Footfall.Runtime.Facilities;

// settings-writer PATH KEY COUNT BEST: counts KEY up from its stored value, COUNT times (0: until killed),
// committing each step and printing the value once it is saved. With BEST above 0 it also sets "Highscore"
// to BEST times the count, whatever the stored best, as a window with an old best in memory would.
const string Best = "Highscore";
if (args.Length != 4
    || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int count)
    || !int.TryParse(args[3], CultureInfo.InvariantCulture, out int best))
{
    Console.Error.WriteLine("usage: settings-writer PATH KEY COUNT BEST");
    return 2;
}

string key = args[1];
var store = new JsonFileSettingsStore(args[0], Console.Error, [Best]);
int start = store.GetInt(key);
for (int value = start + 1; count == 0 || value <= start + count; value++)
{
    store.SetInt(key, value);
    if (best > 0)
    {
        store.SetInt(Best, best * value);
    }

    store.Commit();
    Console.Out.WriteLine(value);
}

return 0;
