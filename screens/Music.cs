using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Objects;

namespace Footfall.Screens;

/// <summary>The music object: the first one made plays across every scene load; later copies remove themselves.</summary>
public sealed class Music : Behaviour
{
    public override void OnStart()
    {
        using (ObjectList music = Tagged("Music"))
        {
            if (music.Count >= 2)
            {
                Remove(Self);
            }
        }

        World.KeepAcrossLoads(Self);
    }

    public override void OnFrame()
    {
        if (Self.Audio is not { } source)
        {
            return;
        }

        int stored = Settings.GetInt(SettingsKeys.Sound);
        if (stored == 1)
        {
            source.Volume = 0.6f;
        }
        else if (stored == 0)
        {
            source.Volume = 0f;
        }
    }
}
