using Footfall.Rules;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;
using Footfall.Session;

namespace Footfall.Tests.Session;

public class AutopilotTests
{
    [Fact]
    public void AtFullSkillItStartsARunByItselfAndNeverMisses()
    {
        (HeadlessHost host, Autopilot pilot, RunTally tally) = Start(skill: 1f, seed: 4);
        Play(host, pilot, tally, frames: 60 * 60 * 4);

        Assert.Equal(1, tally.Runs);
        Assert.True(Global.GameStart);
        Assert.True(tally.FinalScore > 300, $"the pilot scored only {tally.FinalScore}");
        Assert.Equal(0, host.Settings.GetInt("LAST"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void BelowFullSkillRunsEndNowAndThenAtVariedScores(float skill)
    {
        (HeadlessHost host, Autopilot pilot, RunTally tally) = Start(skill, seed: 7);
        var scores = new HashSet<int>();
        int lastRuns = 0;
        for (int frame = 0; frame < 60 * 60 * 10 && scores.Count < 3; frame++)
        {
            Play(host, pilot, tally, frames: 1);
            if (tally.Runs != lastRuns)
            {
                lastRuns = tally.Runs;
                scores.Add(host.Settings.GetInt("LAST"));
            }
        }

        Assert.True(scores.Count >= 3, $"skill {skill}: {tally.Runs} runs, scores {string.Join(", ", scores)}");
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void ASkillOutsideZeroToOneIsRefused(float skill)
    {
        HeadlessHost host = new HeadlessHost(GameCatalogue.Create()).Load(GameScene.Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Autopilot(host.World, skill, seed: 1));
    }

    private static (HeadlessHost, Autopilot, RunTally) Start(float skill, int seed)
    {
        Global.ResetRunState();
        HeadlessHost host = new HeadlessHost(GameCatalogue.Create(), seed).Load(GameScene.Name);
        return (host, new Autopilot(host.World, skill, seed), new RunTally());
    }

    private static void Play(HeadlessHost host, Autopilot pilot, RunTally tally, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            pilot.Act();
            host.Step();
            tally.Observe();
        }
    }
}
