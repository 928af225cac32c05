using System.Globalization;
using System.Text;
using Footfall.Rules;
using Footfall.Runtime.Objects;

namespace Footfall.Screens;

/// <summary>The feet the last run unlocked, named on the title that follows it until the next run starts.</summary>
public sealed class NewFeetText : Behaviour
{
    // A line wider than the view is cut short: the rest are counted.
    private const int MostNamed = 3;

    public override void OnStart()
    {
        int unlocked = World.Run.UnlockedInRun;
        if (Self.Text is not { } text || unlocked == 0)
        {
            return;
        }

        World.Run.UnlockedInRun = 0;
        var line = new StringBuilder(BitCount(unlocked) == 1 ? "NEW FOOT: " : "NEW FEET: ");
        int named = 0, left = 0;
        for (int skin = 1; skin < SkinCatalogue.Count; skin++)
        {
            if ((unlocked & (1 << skin)) == 0)
            {
                continue;
            }

            if (named < MostNamed)
            {
                line.Append(named == 0 ? "" : ", ").Append(SkinCatalogue.Name(skin));
                named++;
            }
            else
            {
                left++;
            }
        }

        if (left > 0)
        {
            line.Append(CultureInfo.InvariantCulture, $" +{left}");
        }

        text.Text = line.ToString();
    }

    public override void OnFrame()
    {
        if (Self.Text is { } text && World.Run.RunOn)
        {
            text.Text = "";
        }
    }

    private static int BitCount(int bits) => System.Numerics.BitOperations.PopCount((uint)bits);
}
