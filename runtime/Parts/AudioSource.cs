namespace Footfall.Runtime.Parts;

/// <summary>A looping music source; the host plays its clip at its volume.</summary>
public sealed class AudioSource : IResettablePart<AudioSource>
{
    public AudioSource(string clip) => Clip = clip;

    public string Clip { get; }

    /// <summary>From 0 (silent) to 1.</summary>
    public float Volume { get; set; } = 1f;

    void IResettablePart<AudioSource>.ResetFrom(AudioSource prototype)
    {
        Volume = prototype.Volume;
    }

    internal AudioSource Clone() => (AudioSource)MemberwiseClone();
}
