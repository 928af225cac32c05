namespace Footfall.Rules;

/// <summary>The on-screen sound switch, which the M key and the menu work too.</summary>
public interface ISoundSwitch
{
    /// <summary>Shows the switch as on or off without pressing it: the stored choice changed elsewhere.</summary>
    void ShowOn(bool switchedOn);
}
