using System.Diagnostics;
using Footfall.Runtime.Facilities;

namespace Footfall.Tests.Facilities;

public sealed class SettingsSavedBehindTests : IDisposable
{
    // Long enough for any machine; a commit that waited on the locked file would wait for ever.
    private static readonly TimeSpan s_hang = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-behind-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, "settings.json");

    [Fact]
    public async Task CommitsReturnWhileTheFileIsLockedAndEveryChangeLandsOnceItIsFree()
    {
        var store = new SettingsSavedBehind(Open(new StoppedClock()));
        SettingsLock held = SettingsLock.Take(SettingsPath + ".lock", TimeProvider.System);

        store.SetInt("Sound", 1);
        await Committed(store);

        // The first save is still waiting on the lock: this change goes with the next.
        store.SetInt("Highscore", 5);
        await Committed(store);
        Assert.Equal((1, 5), (store.GetInt("Sound"), store.GetInt("Highscore")));
        Assert.False(File.Exists(SettingsPath));

        held.Dispose();
        store.Flush();

        JsonFileSettingsStore reopened = Open(TimeProvider.System);
        Assert.Equal((1, 5), (reopened.GetInt("Sound"), reopened.GetInt("Highscore")));
        Assert.Equal((1, 5), (store.GetInt("Sound"), store.GetInt("Highscore")));
    }

    [Fact]
    public void WhatAnotherWindowSavedShowsOnceASaveIsDoneButAChangeMadeDuringItStays()
    {
        var store = new SettingsSavedBehind(Open(TimeProvider.System));
        JsonFileSettingsStore other = Open(TimeProvider.System);
        other.SetInt("Highscore", 90);
        other.SetInt("Foot", 4);
        other.Commit();

        store.SetInt("Highscore", 12);
        store.Commit();
        store.SetInt("Foot", 7);
        store.Flush();

        Assert.Equal((90, 7), (store.GetInt("Highscore"), store.GetInt("Foot")));
        JsonFileSettingsStore reopened = Open(TimeProvider.System);
        Assert.Equal((90, 7), (reopened.GetInt("Highscore"), reopened.GetInt("Foot")));
    }

    /// <summary>A holder that stopped and then went away: once, the save that timed out was never tried again.</summary>
    [Fact]
    public async Task ASaveThatTimedOutOnTheLockIsTriedAgainByALaterCommitWithNoNewChange()
    {
        var store = new SettingsSavedBehind(Open(new FixedTime(DateTimeOffset.UnixEpoch)));
        using (new FileStream(SettingsPath + ".lock", FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            store.SetInt("Highscore", 500);
            await Committed(store);

            // The running save gives up on the lock and is taken in.
            await Committed(store);
        }

        Assert.False(File.Exists(SettingsPath));

        // Frames go on committing, nothing changed: one of them tries again and saves.
        var waited = Stopwatch.StartNew();
        while (Open(TimeProvider.System).GetInt("Highscore") != 500)
        {
            Assert.True(waited.Elapsed < s_hang, "the failed save was never tried again");
            await Committed(store);
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }
    }

    /// <summary>A commit that waits on the disk times out here rather than hanging the run.</summary>
    private static Task Committed(SettingsSavedBehind store) =>
        Task.Run(store.Commit, TestContext.Current.CancellationToken).WaitAsync(s_hang, TestContext.Current.CancellationToken);

    private JsonFileSettingsStore Open(TimeProvider time) => new(SettingsPath, TextWriter.Null, ["Highscore"], time);

    /// <summary>A stopwatch that never moves: a save waits on a held lock until it is let go.</summary>
    private sealed class StoppedClock : TimeProvider
    {
        public override long GetTimestamp() => 0;
    }
}
