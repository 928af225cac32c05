/*
 * Builds the object data for the two footprints, which differ only in name and look. The name
 * constants are also what TileTemplates gives its StepTrigger, so tiles and footprints stay linked
 * as long as both sides use them. The smears, the crumbs and the perfect marker are wired in the
 * same way, from constants of the other templates.
 */
using Footfall.Field;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;

namespace Footfall.Scenes.Templates;

/// <summary>The two footprints the foot leaves, one for each side.</summary>
public static class FootprintTemplates
{
    public const string Right = "footputtedright";
    public const string Left = "footputtedleft";

    /// <summary>
    /// Each call builds new object data with behaviours of its own, so two calls share no
    /// instances.
    /// </summary>
    public static IEnumerable<ObjectData> All() => [Footprint(Right, Looks.FootprintRight), Footprint(Left, Looks.FootprintLeft)];

    // Sized as the foot at the bottom of its step (scale 0.45).
    private static ObjectData Footprint(string name, string look) => new(name)
    {
        Recycled = true,
        Reserve = 2,
        Tag = "footputted",
        Sprite = new Sprite(look) { Layer = GameView.Field, Order = 3, Width = 0.5f, Height = 0.86f, Alpha = 0.85f },
        Behaviours =
        {
            new Footprint
            {
                NarrowSmear = EffectTemplates.Smear1,
                MediumSmear = EffectTemplates.Smear2,
                WideSmear = EffectTemplates.Smear3,
                Miss = EffectTemplates.Error,
            },
            new PerfectStep
            {
                Marker = TileTemplates.Marker,
                StepCrumb = EffectTemplates.Crumb,
                PerfectCrumb = EffectTemplates.PerfectCrumb,
                Words = EffectTemplates.PerfectMessage,
                Flash = EffectTemplates.Flash,
            },
        },
    };
}
