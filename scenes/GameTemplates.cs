/*
 * Joins the lists of the template classes into the one sequence that GameCatalogue.Create adds to
 * the catalogue.
 */
using Footfall.Runtime.Data;
using Footfall.Scenes.Templates;

namespace Footfall.Scenes;

/// <summary>The templates the game scene's behaviours copy.</summary>
public static class GameTemplates
{
    public static IEnumerable<ObjectData> All() =>
        [.. TileTemplates.All(), .. FootprintTemplates.All(), .. EffectTemplates.All(), .. NoticeTemplates.All(), .. DemoTemplates.All()];
}
