/*
 * Checks the autopilot by letting it play the whole game through a SessionDriver with a fixed
 * seed. At full skill one run must last the entire session, and at lower skill runs must end at
 * differing scores. Skills outside 0 to 1 must be refused.
 */
using Footfall.Rules;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Session;

public class AutopilotTests
{
    [Fact]
    public void AtFullSkillItStartsARunByItselfAndNeverMisses()
    {
        var driver = new SessionDriver(seed: 4, skill: 1f);
        // 14,400 frames, which is four minutes at 60 frames a second.
        driver.Play(frames: 60 * 60 * 4);

        Assert.Equal(1, driver.Tally.Runs);
        // With Runs at 1 and the run still on, the first run has lasted the whole time.
        Assert.True(driver.World.Run.RunOn);
        Assert.True(driver.Tally.FinalScore > 300, $"the pilot scored only {driver.Tally.FinalScore}");
        Assert.Equal(0, driver.World.Settings.GetInt("LAST"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void BelowFullSkillRunsEndNowAndThenAtVariedScores(float skill)
    {
        var driver = new SessionDriver(seed: 7, skill);
        var scores = new HashSet<int>();
        int lastRuns = 0;
        // Stops as soon as three different scores are seen; the ten minutes of frames are only an
        // upper limit.
        for (int frame = 0; frame < 60 * 60 * 10 && scores.Count < 3; frame++)
        {
            driver.Play(frames: 1);
            if (driver.Tally.Runs != lastRuns)
            {
                lastRuns = driver.Tally.Runs;
                // A set keeps equal scores once, so three runs with the same score would not pass.
                scores.Add(driver.World.Settings.GetInt("LAST"));
            }
        }

        Assert.True(scores.Count >= 3, $"skill {skill}: {driver.Tally.Runs} runs, scores {string.Join(", ", scores)}");
    }

    /// <summary>
    /// NaN needs its own row because comparisons such as less than 0 or greater than 1 are both
    /// false for it.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void ASkillOutsideZeroToOneIsRefused(float skill) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Autopilot(FullGame.Loaded().World, skill, seed: 1));
}
