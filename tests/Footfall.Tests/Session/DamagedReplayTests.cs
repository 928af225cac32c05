/*
 * Checks that replay files which cannot be right are refused with a ReplayException that gives the
 * reason. Some tests take a real short session, alter it and seal it again with a matching
 * checksum, so that the later checks are reached. Others offer devices, pipes, folders and huge
 * files, or flip bytes at random. One follows old best runs into a RecordStore, which sets a
 * damaged file aside and takes in one from another build.
 */
using System.Diagnostics;
using Footfall.Rules;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Session;

/// <summary>Replay files that pass the checksum but make no sense, that are not files at all, or that random damage hit.</summary>
public sealed class DamagedReplayTests : IDisposable
{
    /// <summary>
    /// Bytes per frame in the file. WithFrameCount counts back from the end with this and
    /// TailBytes, so both must follow the format when it changes.
    /// </summary>
    private const int FrameBytes = 13;
    /// <summary>
    /// What follows the frames; the last 8 bytes are the checksum.
    /// </summary>
    private const int TailBytes = 4 + 8;

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-damaged-replay-").FullName;

    /// <summary>
    /// Runs after each test case. Deleting the folder removes the link to /dev/zero itself, not
    /// what it points to.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first text picks the change in the test's switch, so the two must match exactly; a text
    /// without a case of its own falls to the last arm.
    /// </summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "no frames", "holds 0 frames; a replay holds 1 to 10,000,000" },
        { "more frames than any session", "holds 10,000,001 frames; a replay holds 1 to 10,000,000" },
        { "a clock of 1e308", "begins at a clock of 1E+308 s, outside the 0 to 100000000 s a game runs" },
        { "a clock that is not a number", "begins at a clock of NaN s" },
        { "a clock before the start", "begins at a clock of -1 s" },
        { "a speed that is not a number", "begins with a speed, a shadow or a step time that is not a number" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ASealedReplayOutsideSaneLimitsIsRefusedWithItsOwnReasonNotTheChecksum(string change, string reason)
    {
        Replay replay = ReplayTests.ShortSession();
        byte[] bytes = change switch
        {
            "no frames" => WithFrameCount(replay, 0),
            "more frames than any session" => WithFrameCount(replay, ReplayFile.MaxFrames + 1),
            "a clock of 1e308" => ReplayFile.ToBytes(replay with { Start = replay.Start with { ClockStart = 1e308 } }),
            "a clock that is not a number" => ReplayFile.ToBytes(replay with { Start = replay.Start with { ClockStart = double.NaN } }),
            "a clock before the start" => ReplayFile.ToBytes(replay with { Start = replay.Start with { ClockStart = -1 } }),
            _ => ReplayFile.ToBytes(replay with { Start = replay.Start with { Globals = new RunState { DescentSpeed = float.NaN } } }),
        };

        var refused = Assert.Throws<ReplayException>(() => ReplayFile.Parse(bytes, "sealed.replay"));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("checksum", refused.Message, StringComparison.Ordinal);
        Assert.True(refused.Damaged);
    }

    [Fact]
    public void ASessionWithNoFramesIsNeverWrittenSinceItWouldNotReadBack()
    {
        Replay replay = ReplayTests.ShortSession();

        var refused = Assert.Throws<ReplayException>(() => ReplayFile.ToBytes(replay with { Frames = new ReplayFrames() }));
        Assert.Contains("a replay holds 1 to 10,000,000 frames, and this session ran 0", refused.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> NotReplays => new()
    {
        { "a sparse gigabyte", "it is 1,073,741,824 bytes, over the" },
        { "a link to /dev/zero", "is a device, not a replay file" },
        { "a named pipe", "is a named pipe (FIFO), not a replay file" },
        { "a folder", "is a folder, not a replay file" },
    };

    [Theory]
    [MemberData(nameof(NotReplays))]
    public async Task WhatCannotBeAReplayIsRefusedAtOnceWithoutReadingIt(string kind, string reason)
    {
        // Skipped elsewhere, since /dev/zero and the mkfifo command are needed.
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Devices and named pipes are made the Linux way here.");
        string path = Path.Combine(_folder, "given.replay");
        switch (kind)
        {
            case "a sparse gigabyte":
                using (var file = new FileStream(path, FileMode.CreateNew))
                {
                    // A correct first line, so that the size is the reason for refusal and not the
                    // heading.
                    file.Write("FOOTFALL REPLAY\n"u8);
                    // Extends the file to 2^30 bytes, the 1,073,741,824 in the expected message,
                    // without writing them.
                    file.SetLength(1L << 30);
                }

                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a named pipe":
                using (Process mkfifo = Process.Start("mkfifo", path))
                {
                    // The pipe must exist before the read is tried.
                    await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
                }

                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }

        // Opening a pipe that has no writer can block for ever, so the read runs on another thread
        // and the wait below gives up after 30 seconds.
        Task<(ReplayException, long)> reading = Task.Run(
            () =>
            {
                // The counter belongs to the current thread, so both readings are taken inside the
                // task, around the read.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var refused = Assert.Throws<ReplayException>(() => ReplayFile.Read(path));
                return (refused, GC.GetAllocatedBytesForCurrentThread() - before);
            },
            TestContext.Current.CancellationToken);
        (ReplayException refused, long allocated) = await reading.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        // At most 1 MiB, the exception included, which rules out loading the gigabyte into memory.
        Assert.InRange(allocated, 0, 1 << 20);
    }

    [Fact]
    public void ADamagedOldBestRunIsSetAsideWholeAndAnOldBuildsIsTakenInAndLeftWhole()
    {
        Replay replay = ReplayTests.ShortSession();
        // Each old run gets a folder of its own, because a store looks for it beside its settings
        // file.
        string damaged = Path.Combine(_folder, "damaged", RecordStore.OldBestRun);
        string older = Path.Combine(_folder, "older", RecordStore.OldBestRun);
        Directory.CreateDirectory(Path.GetDirectoryName(damaged)!);
        Directory.CreateDirectory(Path.GetDirectoryName(older)!);
        byte[] noFrames = WithFrameCount(replay, 0);
        byte[] otherBuild = ReplayFile.ToBytes(replay with { ProgramVersion = "0.0.0-other" });
        File.WriteAllBytes(damaged, noFrames);
        File.WriteAllBytes(older, otherBuild);
        // Shared by both stores, so the single warning expected below also shows that the older
        // run was taken in silently.
        var warnings = new StringWriter();

        var damagedStore = new RecordStore(Path.Combine(Path.GetDirectoryName(damaged)!, "settings.json"), warnings);
        var olderStore = new RecordStore(Path.Combine(Path.GetDirectoryName(older)!, "settings.json"), warnings);

        Assert.Empty(damagedStore.Runs);
        Assert.False(File.Exists(damaged));
        // The file is renamed with its bytes unchanged, not deleted.
        Assert.Equal(noFrames, File.ReadAllBytes(damaged + ".unreadable"));
        RunRecord taken = Assert.Single(olderStore.Runs);
        Assert.Equal(("0.0.0-other", replay.FinalScore), (taken.Build, taken.Score));
        // The run from another build is listed with its score, but is not offered as the best
        // replay.
        Assert.Null(olderStore.BestReplay());
        Assert.Equal(otherBuild, File.ReadAllBytes(olderStore.ReplayPath(taken)));
        string warning = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("holds 0 frames", warning, StringComparison.Ordinal);
        Assert.EndsWith(".unreadable\".", warning, StringComparison.Ordinal);
    }

    /// <summary>Random damage to a real replay: always a <see cref="ReplayException"/> with a reason, never another fault.</summary>
    [Fact]
    public void FlippedBytesAndBitsOfARealReplayAreAlwaysRefusedWithAReason()
    {
        byte[] original = ReplayFile.ToBytes(ReplayTests.ShortSession());
        var random = new Random(19);
        for (int run = 0; run < 300; run++)
        {
            byte[] damaged = RandomDamage.Of(original, random);

            // Damage can cancel itself out, for instance when the same bit is flipped twice. An
            // unchanged replay would parse and fail the check below.
            if (damaged.AsSpan().SequenceEqual(original))
            {
                continue;
            }

            var refused = Assert.Throws<ReplayException>(() => ReplayFile.Parse(damaged, "damaged.replay"));
            Assert.Contains("damaged.replay", refused.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>The replay with its frame count set and its frames cut to match, sealed with a checksum that fits.</summary>
    private static byte[] WithFrameCount(Replay replay, int count)
    {
        byte[] bytes = ReplayFile.ToBytes(replay);
        // Counts back over the tail, the frames and the 4 bytes of the count itself. With 100
        // frames that is 12 + 1300 + 4 = 1316 bytes before the end.
        int countAt = bytes.Length - TailBytes - (replay.Frames.Count * FrameBytes) - 4;
        // No frame bytes are kept, whatever the count says.
        byte[] changed = [.. bytes[..countAt], .. BitConverter.GetBytes(count), .. bytes[^TailBytes..]];
        // Must come after the count is changed, as the checksum covers everything before its own 8
        // bytes.
        BitConverter.GetBytes(ReplayFile.Checksum(changed.AsSpan(0, changed.Length - 8))).CopyTo(changed, changed.Length - 8);
        return changed;
    }
}
