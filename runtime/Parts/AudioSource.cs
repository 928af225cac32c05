namespace Footfall.Runtime.Parts;

/// <summary>A looping music source; the host plays its clip at its volume.</summary>
public sealed class AudioSource
{
    public AudioSource(string clip) => Clip = clip;

    public string Clip { get; private set; }

    /// <summary>From 0 (silent) to 1.</summary>
    public float Volume { get; set; } = 1f;

    internal AudioSource Clone() => (AudioSource)MemberwiseClone();
}
