namespace Footfall.Runtime.Facilities;

/// <summary>A file the game cannot use, renamed to a free name beside it: kept whole, never deleted, never written over.</summary>
public static class SetAside
{
    /// <summary>Renames the file to its name and <paramref name="suffix"/>, or with "-2", "-3"... after that, and returns the name.</summary>
    /// <exception cref="IOException">The file cannot be renamed; it is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public static string Move(string path, string suffix)
    {
        string stem = path + suffix;
        string aside = stem;
        for (int counter = 2; Path.Exists(aside) || IsLink(aside); counter++)
        {
            aside = $"{stem}-{counter}";
        }

        File.Move(path, aside, overwrite: false);
        return aside;
    }

    // A dangling link is taken too: renaming onto it would replace it.
    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
