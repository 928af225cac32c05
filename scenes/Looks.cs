namespace Footfall.Scenes;

/// <summary>The names of the pictures the scenes use; the desktop host draws each one.</summary>
public static class Looks
{
    /// <summary>The player's foot; reads "footskin" (0 to 22) and "rightfoot" (mirrors the sole).</summary>
    public const string Foot = "foot";

    /// <summary>The soft shadow under the foot; reads "rightshadow".</summary>
    public const string FootShadow = "footshadow";

    public const string Tile1 = "tile1";
    public const string Tile2 = "tile2";
    public const string Tile3 = "tile3";

    /// <summary>The small target some tiles carry.</summary>
    public const string Perfect = "perfect";

    public const string FootprintLeft = "footprintleft";
    public const string FootprintRight = "footprintright";

    public const string Smear1 = "smear1";
    public const string Smear2 = "smear2";
    public const string Smear3 = "smear3";

    /// <summary>The mark of a missed step.</summary>
    public const string Error = "error";

    public const string Crumb = "crumb";
    public const string CrumbPerfect = "crumbperfect";

    /// <summary>A full-screen white flash.</summary>
    public const string Flash = "flash";

    /// <summary>The glow behind a perfect message's text.</summary>
    public const string PerfectMessage = "perfectmessage";

    /// <summary>A cloud; reads "nuagetype" (1 to 9, 0 the default look).</summary>
    public const string Cloud = "cloud";

    /// <summary>The game's name on the title screen.</summary>
    public const string Title = "title";

    /// <summary>The full-screen cover that hides scene loads.</summary>
    public const string Cover = "cover";

    /// <summary>The small "new" badge by the shop button while a new skin waits to be seen.</summary>
    public const string Badge = "badge";

    /// <summary>The "new skin!" notice that pops up during a run.</summary>
    public const string Notice = "notice";

    /// <summary>The blinking invitation to press the foot on the title screen.</summary>
    public const string StartPrompt = "startprompt";

    /// <summary>The tutorial hand that swings sideways at the start of a run.</summary>
    public const string Hand = "hand";

    /// <summary>The slider hint under the foot at the start of a run: a track with arrows both ways.</summary>
    public const string Slider = "slider";

    /// <summary>A fire particle of the foot's trail; reads "color" (0 to 3 by perfect combo, 4 the resting ember).</summary>
    public const string Fire = "fire";

    /// <summary>A skin's card in the shop; reads "skin" (0 to 22) and "unlock" (false shows it locked).</summary>
    public const string ShopItem = "shopitem";

    /// <summary>The mark beside the chosen skin's card.</summary>
    public const string CurrentFoot = "currentfoot";

    /// <summary>The shop heading.</summary>
    public const string ShopTitle = "shoptitle";

    /// <summary>The title screen's button to the skin shop.</summary>
    public const string ShopButton = "shopbutton";

    /// <summary>The title screen's sound switch; reads "SoundsOn".</summary>
    public const string SoundButton = "soundbutton";

    /// <summary>The shop's way back to the game.</summary>
    public const string BackButton = "backbutton";

    /// <summary>A ring sent out by the shop button to draw the eye.</summary>
    public const string Ring = "ring";

    /// <summary>The far background layer over the sky; reads "bgindice" (0 to 3).</summary>
    public const string Background = "background";

    /// <summary>The glow layer over the far background; reads "radialindice" (0 to 3).</summary>
    public const string Radial = "radial";
}
