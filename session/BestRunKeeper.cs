using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Scenes;

namespace Footfall.Session;

/// <summary>
/// Records the player's game one scene load at a time and keeps the replay of the best run in a file: the
/// recording from a load of the game scene to the load that ends its run, written when that run sets a best score
/// that beats the kept one.
/// </summary>
public sealed class BestRunKeeper
{
    public const string FileName = "best-run.replay";

    private readonly World _world;
    private readonly string _path;
    private readonly TextWriter _warnings;
    private readonly ReplayFrames _frames = new();
    private ReplayStart? _start;
    private ReplayStart? _next;

    /// <summary>Attach before the world's first load.</summary>
    public BestRunKeeper(World world, string path, TextWriter warnings)
    {
        _world = world;
        _path = path;
        _warnings = warnings;
        KeptScore = TryRead(path, warnings)?.FinalScore ?? 0;
        world.SceneLoading += OnSceneLoading;
    }

    /// <summary>The score of the run in the file, 0 when there is none.</summary>
    public int KeptScore { get; private set; }

    /// <summary>The kept replay beside a settings file.</summary>
    public static string PathBeside(string settingsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath))!, FileName);

    /// <summary>The kept replay, or null when there is none this version can play; a damaged one is set aside, and told.</summary>
    public static Replay? TryRead(string path, TextWriter warnings)
    {
        try
        {
            return ReplayFile.Read(path);
        }
        catch (ReplayException e)
        {
            if (e.Damaged)
            {
                SetAsideDamaged(path, e.Message, warnings);
            }

            return null;
        }
    }

    /// <summary>Renames a kept replay that cannot be played, so that it is kept whole and the demo plays the built-in player.</summary>
    public static void SetAsideDamaged(string path, string problem, TextWriter warnings)
    {
        try
        {
            string aside = SetAside.Move(path, ".unreadable");
            warnings.WriteLine($"footfall: the best run cannot be played ({problem}); moved it to \"{aside}\", and the demo plays the built-in player.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"footfall: the best run cannot be played ({problem}) nor moved aside ({e.Message}); the demo plays the built-in player.");
        }
    }

    /// <summary>Adds the frame the world has just run; at the end of a best run, writes its replay.</summary>
    public void Note()
    {
        if (_start is null)
        {
            return;
        }

        _frames.Add(SessionRecorder.FrameOf(_world));
        if (_next is null)
        {
            return;
        }

        // The frame just noted ended the scene: the score stands until the new scene's first frame.
        RunState run = _world.Run;
        if (_start.Scene == GameScene.Name && run.RunOn && run.Score > KeptScore && run.Score >= _world.Settings.GetInt(SettingsKeys.Highscore))
        {
            Keep(run.Score);
        }

        _start = _next;
        _next = null;
        _frames.Clear();
    }

    private void Keep(int score)
    {
        try
        {
            AtomicFile.Write(_path, ReplayFile.ToBytes(new Replay(Replay.CurrentVersion, _start!, _frames, score)));
            KeptScore = score;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayException)
        {
            _warnings.WriteLine($"Could not keep the best run's replay in \"{_path}\" ({e.Message}).");
        }
    }

    private void OnSceneLoading(string scene)
    {
        ReplayStart start = ReplayStart.Capture(_world, scene);
        if (_start is null)
        {
            _start = start;
        }
        else
        {
            _next = start;
        }
    }
}
