/*
 * Puts an object whose behaviour is Faulty ahead of the game's own objects and has the autopilot
 * play through it, first to a score of 5 and then into a missed step. The run must still score and
 * save, while the fault log goes on counting.
 */
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;
using Footfall.Session;
using Footfall.Tests.Fixtures;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Game;

public class BrokenBehaviourTests
{
    [Fact]
    public void ABehaviourThrowingEveryFrameBesideTheGameLeavesTheRunToScoreAndSave()
    {
        SceneData game = GameScene.Create();
        var catalogue = new Catalogue(GameView.Setup())
            .AddScene(new SceneData(game.Name, [new ObjectData("broken") { Behaviours = { new Faulty() } }, .. game.Objects]))
            .AddScene(ShopScene.Create());
        foreach (ObjectData template in GameTemplates.All())
        {
            catalogue.AddTemplate(template);
        }

        var settings = new RecordingSettings();
        var host = new HeadlessHost(catalogue, seed: 11, settings);
        var report = new StringWriter();
        host.World.Faults.Output = report;
        host.Load(GameScene.Name);
        var pilot = new Autopilot(host.World, skill: 1f, seed: 11);
        host.Run(1.5);
        pilot.PressFoot();
        host.Step();
        Assert.True(host.RunUntil(() => { pilot.Act(); host.Step(); return host.World.Run.Score >= 5; }, 30), $"the run reached only {host.World.Run.Score}");

        // Aiming 3 units beside the tile makes the next step miss, which saves the score. The
        // store began empty, so this first score is also the high score.
        pilot.Offset = 3f;
        Assert.True(host.RunUntil(() => { pilot.Act(); host.Step(); return settings.GetInt("LAST") > 0; }, 10), "the missed step saved nothing");
        Assert.Equal(settings.GetInt("LAST"), settings.GetInt("Highscore"));
        // The 1.5 seconds before the press are already about 90 frames, so over 60 faults shows
        // repeated throws, yet just one report line may appear.
        Assert.True(host.World.Faults.Count > 60);
        Assert.Single(report.ToString().Split(Environment.NewLine), l => l.StartsWith("footfall:", StringComparison.Ordinal));
    }
}
