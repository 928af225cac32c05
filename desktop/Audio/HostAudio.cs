using Footfall.Runtime;
using Footfall.Runtime.Hosting;

namespace Footfall.Desktop.Audio;

/// <summary>The music and the sound effects, moved on together after each step of the world.</summary>
internal sealed class HostAudio(MusicPlayer music, EffectPlayer effects) : IMusic
{
    public void Update(World world)
    {
        music.Update(world);
        effects.Update(world);
    }

    public void Hold(bool holding) => music.Hold(holding);
}
