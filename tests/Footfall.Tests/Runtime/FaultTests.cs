/*
 * Checks that a behaviour which throws does not stop the rest of the frame or the frames after it.
 * A Faulty object fails in one chosen step while a recorder beside it logs its own frames and, in
 * frame 30, removes an object and loads another scene. The test then reads the fault report, the
 * fault count, the log and the settings commits to show that every part of the frame still ran.
 */
using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Parts;
using Footfall.Tests.Fixtures;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class FaultTests
{
    private readonly EventLog _log = new();

    /// <summary>
    /// A frame step fails in each of frames 1 to 30, after which its scene is gone. Presses come in
    /// odd frames, and the 14 expected faults match frames 3 to 29. The other steps fail once, as a
    /// routine that throws never reaches the line that restarts it.
    /// </summary>
    [Theory]
    [InlineData(nameof(Faulty.OnCreate), 1)]
    [InlineData(nameof(Faulty.OnStart), 1)]
    [InlineData(nameof(Faulty.OnFrame), 30)]
    [InlineData(nameof(Faulty.OnPress), 14)]
    [InlineData("Breaks", 1)]
    [InlineData("BreaksLater", 1)]
    public void AThrowingStepIsReportedOnceAndTheRestOfEveryFrameStillRuns(string step, int faults)
    {
        var settings = new RecordingSettings();
        var catalogue = TestWorld.Catalogue(
            new ObjectData("broken")
            {
                Collider = new BoxCollider(2f, 2f),
                Behaviours = { new Faulty { FailIn = step } },
            },
            TestWorld.Recorded("after", _log, r =>
            {
                if (r.Frame == 30)
                {
                    r.World.Remove(r.World.Find("doomed")!);
                    r.World.LoadScene("Next");
                }
            }),
            new ObjectData("doomed"));
        catalogue.AddScene(new SceneData("Next", [TestWorld.Recorded("next", _log)]));
        var host = new HeadlessHost(catalogue, settings: settings);
        var report = new StringWriter();
        // Set before the load, because creation steps run during it and a fault there must reach
        // this writer.
        host.World.Faults.Output = report;
        host.Load(TestWorld.Scene);
        for (int frame = 1; frame <= 31; frame++)
        {
            if (frame % 2 == 1)
            {
                host.PointerDownAt(Vector3.Zero);
            }

            host.Step();
            // Released after every step, so the next pointer down is a new press and not a held
            // one.
            host.PointerUp();
        }

        string[] lines = report.ToString().Split(Environment.NewLine);
        Assert.Equal(1, lines.Count(l => l.StartsWith("footfall: ", StringComparison.Ordinal)));
        Assert.StartsWith($"footfall: Faulty.{step} failed on \"broken\"", lines[0]);
        Assert.Contains(Faulty.Message, lines[0]);
        // The first line is cut out so that the failing method has to be named in the detail below
        // it as well.
        Assert.Contains($"{nameof(Faulty)}.{step}", report.ToString().Replace(lines[0], "", StringComparison.Ordinal));
        Assert.Equal(faults, host.World.Faults.Count);

        // Every frame ran to its end: the later object's steps, the removal, the scene load, the commit.
        Assert.Equal(30, _log.Of("after").Count(l => l.EndsWith("frame", StringComparison.Ordinal)));
        Assert.Equal("Next", host.World.SceneName);
        Assert.Null(host.Named("doomed"));
        Assert.Equal(["30 create", "31 start"], _log.Of("next")[..2]);
        Assert.Equal(31, settings.Commits);
    }
}
