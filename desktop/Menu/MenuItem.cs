namespace Footfall.Desktop.Menu;

/// <summary>The lines of the Esc menu, top to bottom.</summary>
internal enum MenuItem
{
    Resume,
    Fullscreen,
    Music,
    MusicVolume,
    EffectsVolume,
    ReduceMotion,
    Records,
    Quit,
}
