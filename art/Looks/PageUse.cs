namespace Footfall.Art;

/// <summary>When a page of baked looks is on the GPU, which keeps it in the process's memory under llvmpipe.</summary>
internal enum PageUse
{
    /// <summary>Drawn from in every scene: loaded from the second frame on and kept.</summary>
    Shown,

    /// <summary>Only drawn onto other pictures at start, never on screen: loaded with the shown pages, let go once used.</summary>
    Passing,

    /// <summary>What only some scenes show: loaded when a picture on it is first asked for, let go when a scene load shows none of it.</summary>
    Asked,
}
