namespace Footfall.Screens;

/// <summary>The characters the texts that show numbers need letters for.</summary>
internal static class NumberText
{
    /// <summary>Every character a number can be written with.</summary>
    public const string Digits = "-0123456789";
}
