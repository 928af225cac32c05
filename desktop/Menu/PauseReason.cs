namespace Footfall.Desktop.Menu;

/// <summary>Why the world is not stepping.</summary>
internal enum PauseReason
{
    None,

    /// <summary>The window lost focus or was minimised during a run.</summary>
    Away,

    /// <summary>The player pressed P.</summary>
    ByHand,

    /// <summary>The Esc menu is open.</summary>
    Menu,
}
