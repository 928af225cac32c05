namespace Footfall.Art.Sound;

/// <summary>The short sounds the game's moments make.</summary>
internal enum SoundEffect
{
    Step,
    ScoreTick,
    Perfect,
    Miss,
    Unlock,
    Click,
}
