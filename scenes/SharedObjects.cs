using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;
using Footfall.Screens;

namespace Footfall.Scenes;

/// <summary>Objects both scenes hold.</summary>
public static class SharedObjects
{
    /// <summary>The music; only the first one made lives on, across every load.</summary>
    public static ObjectData Music() => new("music")
    {
        Tag = "Music",
        Audio = new AudioSource("theme") { Volume = 0f },
        Behaviours = { new Music() },
    };

    /// <summary>Opaque at every load; scene changes fade it back in before they load.</summary>
    public static ObjectData Cover() => new("screen cover")
    {
        Tag = ScreenCover.Tag,
        Sprite = new Sprite(Looks.Cover) { Layer = GameView.Cover, Width = FullView.Width, Height = FullView.Height },
        Behaviours = { new CoverReveal() },
    };
}
