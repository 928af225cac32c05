using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;

namespace Footfall.Scenes.Templates;

/// <summary>The label over the attract mode's demo; the demo writes its words.</summary>
public static class DemoTemplates
{
    public const string Label = "demo label";

    public static IEnumerable<ObjectData> All() =>
    [
        new ObjectData(Label)
        {
            Text = new TextElement { Style = "label", Size = 0.36f, Order = 10 },
        },
    ];
}
