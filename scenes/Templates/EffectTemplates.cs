/*
 * Describes the effect objects as data that the world copies during play. GameTemplates passes the
 * list to the catalogue, and behaviours then ask for a copy by template name, as the scene's cloud
 * pool and fire trail do. World.Copy tries the recycle pool before making a new object, and each
 * scene load ends by reserving copies, so the Reserve counts decide how many are ready before the
 * first is needed. Small builders hold what variants of one effect share.
 */
using System.Numerics;
using Footfall.Effects;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;
using Footfall.Screens;

namespace Footfall.Scenes.Templates;

/// <summary>The short-lived effects: smears, crumbs, flash, perfect message, the error mark and the clouds.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// These constants are template names, a separate set from the picture names in Looks: this
    /// template is "objet1" while its picture is "smear1". Scene data should use the constant, not
    /// the text.
    /// </summary>
    public const string Smear1 = "objet1";
    public const string Smear2 = "objet2";
    public const string Smear3 = "objet3";
    public const string Error = "error";
    public const string Crumb = "miette";
    public const string PerfectCrumb = "mietteofperfect";
    public const string Flash = "flash";
    public const string PerfectMessage = "perfectmessage";
    /// <summary>
    /// Copied by the scene's "cloudpool"; the three clouds placed in the scene have names of their
    /// own and do not come from this template.
    /// </summary>
    public const string Cloud = "cloud";
    public const string Fire = "fire1";
    public const string Ring = "circle";

    /// <summary>
    /// Each call builds new ObjectData. The Reserve counts add up to 115 copies, 32 of them fire
    /// particles. The flash takes its size from FullView, 15.25 by 24 units against a view of 11.25
    /// by 20, so a shaken camera does not show its edge. Fire starts with "color" at 4, the resting
    /// ember.
    /// </summary>
    public static IEnumerable<ObjectData> All() =>
    [
        Smear(Smear1, Looks.Smear1, 0.8f),
        Smear(Smear2, Looks.Smear2, 1.15f),
        Smear(Smear3, Looks.Smear3, 1.4f),
        new ObjectData(Error)
        {
            Recycled = true,
            Reserve = 1,
            Scale = new Vector3(0.3f),
            Sprite = new Sprite(Looks.Error) { Layer = GameView.Effects, Order = 2, Width = 3f, Height = 3f },
            Behaviours = { new MissMark() },
        },
        CrumbOf(Crumb, Looks.Crumb, reserve: 16),
        CrumbOf(PerfectCrumb, Looks.CrumbPerfect, reserve: 24),
        new ObjectData(Flash)
        {
            Recycled = true,
            Reserve = 4,
            Sprite = new Sprite(Looks.Flash)
            {
                Layer = GameView.Effects,
                Order = 5,
                Alpha = 0.1f,
                Width = FullView.Width,
                Height = FullView.Height,
            },
            Animator = new Animator().Bool("no", false),
            Behaviours = { new PerfectFlash() },
        },
        new ObjectData(PerfectMessage)
        {
            Recycled = true,
            Reserve = 6,
            Sprite = new Sprite(Looks.PerfectMessage) { Layer = GameView.Ui, Alpha = 0.1f, Width = 6f, Height = 2.2f },
            Text = new TextElement { Layer = GameView.Ui, Style = "message", Size = 0.8f, Order = 1, Characters = PerfectWords.Characters },
            Animator = new Animator(),
            Behaviours = { new PerfectGlow(), new PerfectWords() },
        },
        CloudOf(Cloud, Vector3.Zero, reserve: 16),
        new ObjectData(Ring)
        {
            Recycled = true,
            Reserve = 4,
            Sprite = new Sprite(Looks.Ring) { Layer = GameView.Ui, Order = -1, Width = 1.4f, Height = 1.4f, Alpha = 0.8f },
            Behaviours = { new ShopRing() },
        },
        new ObjectData(Fire)
        {
            Recycled = true,
            Reserve = 32,
            Sprite = new Sprite(Looks.Fire) { Layer = GameView.Foot, Order = -1, Width = 0.95f, Height = 0.95f, Alpha = 0.8f },
            Animator = new Animator().Int("color", 4),
            Behaviours = { new Fire() },
        },
    ];

    /// <summary>A cloud; the scene places its own with this too.</summary>
    /// <param name="reserve">Copies kept ready, for the template the clouds' pool copies: as many as ever drift at once.</param>
    public static ObjectData CloudOf(string name, Vector3 position, int reserve = 0) => new(name)
    {
        Recycled = reserve > 0,
        Reserve = reserve,
        Position = position,
        Sprite = new Sprite(Looks.Cloud) { Layer = GameView.Clouds, Width = 3.2f, Height = 1.8f, Alpha = 0.9f },
        Body = new Body(),
        Animator = new Animator().Int("nuagetype", 0),
        Behaviours = { new Cloud() },
    };

    /// <summary>
    /// Only name, picture and width differ between smears. They lie on the Field layer, which is
    /// drawn behind the Foot layer, so the foot covers them.
    /// </summary>
    private static ObjectData Smear(string name, string look, float width) => new(name)
    {
        Recycled = true,
        Reserve = 4,
        Sprite = new Sprite(look) { Layer = GameView.Field, Order = 1, Width = width, Height = 0.6f, Alpha = 0.9f },
        Behaviours = { new Smear() },
    };

    /// <summary>
    /// The reserve is passed in because the two kinds differ, 16 plain crumbs against 24 perfect
    /// ones. World.Make clones the animator for each object, so one crumb's "nomal" flag is not
    /// shared with the others.
    /// </summary>
    private static ObjectData CrumbOf(string name, string look, int reserve) => new(name)
    {
        Recycled = true,
        Reserve = reserve,
        Sprite = new Sprite(look) { Layer = GameView.Effects, Width = 0.3f, Height = 0.3f },
        Animator = new Animator().Bool("nomal", false),
        Behaviours = { new Crumb() },
    };
}
