using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Parts;
using Footfall.Scenes;
using Footfall.Scenes.Templates;

namespace Footfall.Bench;

/// <summary>
/// A field with a foot and nothing else, fed a fixed number of crumbs, sparks and fire particles a frame.
/// Each lives about 1.4 s, so after a few seconds as many leave each frame as arrive.
/// </summary>
internal static class EffectStream
{
    private const string SceneName = "effects";
    private const int SettleFrames = 600;

    private static readonly Template[] s_effects =
        [EffectTemplates.Crumb, EffectTemplates.PerfectCrumb, EffectTemplates.Fire];

    public static HeadlessHost Settled(int copiesPerFrame)
    {
        var catalogue = new Catalogue(GameView.Setup()).AddScene(new SceneData(SceneName,
        [
            new ObjectData("foot")
            {
                Tag = "Foot",
                Position = new Vector3(0f, -4.53f, 0f),
                Sprite = new Sprite(Looks.Foot),
            },
        ]));
        foreach (ObjectData template in GameTemplates.All())
        {
            catalogue.AddTemplate(template);
        }

        HeadlessHost host = new HeadlessHost(catalogue).Load(SceneName);
        for (int frame = 0; frame < SettleFrames; frame++)
        {
            Frame(host, copiesPerFrame);
        }

        return host;
    }

    public static void Frame(HeadlessHost host, int copiesPerFrame)
    {
        for (int i = 0; i < copiesPerFrame; i++)
        {
            host.World.Copy(s_effects[i % s_effects.Length], new Vector3(0f, -4.53f, 0f), 0f);
        }

        host.Step();
    }
}
