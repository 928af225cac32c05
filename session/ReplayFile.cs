using System.Globalization;
using System.Numerics;
using System.Text;
using Footfall.Rules;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Routines;

namespace Footfall.Session;

/// <summary>
/// The replay file: a magic line, the format and the game version, the start, the frames, the final score, then a
/// checksum of all that, so that a damaged or cut-off file is refused instead of played wrong.
/// </summary>
public static class ReplayFile
{
    public const int Format = 1;

    /// <summary>Over a day of play at a hundred frames a second; a longer session is not recorded, so every file written reads.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>Seconds the game may have run before the recorded scene began: over three years.</summary>
    public const double MaxClockStart = 1e8;

    private const int MaxSettings = 1000;
    private const int FrameBytes = 4 + 1 + 4 + 4;
    private const int ChecksumBytes = 8;

    // The frames and a generous start; a bigger file is not a replay, and is not read into memory.
    private const long MaxBytes = (1 << 20) + ((long)MaxFrames * FrameBytes);
    private static readonly byte[] s_magic = "FOOTFALL REPLAY\n"u8.ToArray();

    /// <exception cref="ReplayException">The replay has no frames, or more than <see cref="MaxFrames"/>: it could not be read back.</exception>
    public static byte[] ToBytes(Replay replay)
    {
        if (replay.Frames.Count is 0 or > MaxFrames)
        {
            throw new ReplayException($"a replay holds 1 to {MaxFrames:N0} frames, and this session ran {replay.Frames.Count:N0}.", damaged: false);
        }

        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(s_magic);
            writer.Write(Format);
            writer.Write(replay.ProgramVersion);
            ReplayStart start = replay.Start;
            writer.Write(start.Scene);
            writer.Write(start.RandomState);
            writer.Write(start.ClockStart);
            WriteGlobals(writer, start.Globals);
            writer.Write(start.Settings.Count);
            foreach ((string key, int value) in start.Settings)
            {
                writer.Write(key);
                writer.Write(value);
            }

            writer.Write(replay.Frames.Count);
            for (int i = 0; i < replay.Frames.Count; i++)
            {
                ReplayFrame frame = replay.Frames[i];
                writer.Write(frame.Time);
                writer.Write((byte)((frame.Pressed ? 1 : 0) | (frame.Held ? 2 : 0)));
                writer.Write(frame.Position.X);
                writer.Write(frame.Position.Y);
            }

            writer.Write(replay.FinalScore);
            writer.Write(Checksum(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        }

        return stream.ToArray();
    }

    /// <summary>Reads a replay made by this version of the game (by any, when <paramref name="anyBuild"/>); a clear reason otherwise.</summary>
    /// <exception cref="ReplayException">The file cannot be read, is not a replay, is damaged or cut off, or is of another version.</exception>
    public static Replay Read(string path, bool anyBuild = false)
    {
        FileRead file = RegularFile.Read(path, MaxBytes);
        return file.Outcome switch
        {
            FileReadOutcome.Read => Parse(file.Bytes!, path, anyBuild),
            FileReadOutcome.Missing => throw new ReplayException($"cannot read the replay \"{path}\": there is no such file.", damaged: false),
            FileReadOutcome.NotAFile => throw new ReplayException($"\"{path}\" is {file.Problem}, not a replay file.", damaged: false),
            _ => throw new ReplayException($"cannot read the replay \"{path}\" ({file.Problem})."),
        };
    }

    public static Replay Parse(byte[] bytes, string name, bool anyBuild = false)
    {
        if (!bytes.AsSpan().StartsWith(s_magic))
        {
            throw new ReplayException($"\"{name}\" is not a replay.");
        }

        if (bytes.Length >= s_magic.Length + 4 && BitConverter.ToInt32(bytes, s_magic.Length) is var format && format != Format)
        {
            throw new ReplayException($"\"{name}\" is a replay of format {format}; this footfall reads format {Format} only.", damaged: false);
        }

        int body = bytes.Length - ChecksumBytes;
        bool sound = body > s_magic.Length && BitConverter.ToUInt64(bytes, body) == Checksum(bytes.AsSpan(0, body));
        Replay replay;
        try
        {
            replay = ReadBody(bytes, name);
        }
        catch (EndOfStreamException)
        {
            throw Truncated(name);
        }
        catch (Exception e) when (!sound || e is FormatException or ArgumentException or OverflowException or IOException)
        {
            // With a checksum that does not match, whatever looks wrong is the damage it found.
            throw Damaged(name);
        }

        if (!sound)
        {
            throw Damaged(name);
        }

        return anyBuild || replay.ProgramVersion == Replay.CurrentVersion
            ? replay
            : throw new ReplayException($"\"{name}\" was recorded by footfall {replay.ProgramVersion}; this is footfall {Replay.CurrentVersion}, which cannot play it frame for frame.", damaged: false);
    }

    /// <summary>Everything up to the checksum, each part within its limits; a file cut short runs out of bytes on the way.</summary>
    private static Replay ReadBody(byte[] bytes, string name)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        reader.ReadBytes(s_magic.Length + 4);
        string version = reader.ReadString();
        var start = new ReplayStart(reader.ReadString(), reader.ReadInt64(), reader.ReadDouble(), ReadGlobals(reader, name), ReadSettings(reader, name));
        if (!(start.ClockStart is >= 0 and <= MaxClockStart))
        {
            throw new ReplayException(string.Create(CultureInfo.InvariantCulture, $"\"{name}\" begins at a clock of {start.ClockStart:R} s, outside the 0 to {MaxClockStart:R} s a game runs."));
        }

        int count = reader.ReadInt32();
        if (count is <= 0 or > MaxFrames)
        {
            throw new ReplayException(string.Create(CultureInfo.InvariantCulture, $"\"{name}\" holds {count:N0} frames; a replay holds 1 to {MaxFrames:N0}."));
        }

        if ((long)count * FrameBytes > bytes.Length - reader.BaseStream.Position)
        {
            throw new EndOfStreamException();
        }

        var frames = new ReplayFrames();
        for (int i = 0; i < count; i++)
        {
            float time = reader.ReadSingle();
            if (!(time is >= 0f and <= FrameClock.MaxDelta))
            {
                throw new ReplayException(string.Create(CultureInfo.InvariantCulture, $"\"{name}\" gives frame {i + 1:N0} a time of {time:R} s, outside the 0 to {FrameClock.MaxDelta} s a frame lasts."));
            }

            byte pointer = reader.ReadByte();
            frames.Add(new ReplayFrame(time, (pointer & 1) != 0, (pointer & 2) != 0, new Vector2(reader.ReadSingle(), reader.ReadSingle())));
        }

        int finalScore = reader.ReadInt32();
        reader.ReadUInt64();
        return new Replay(version, start, frames, finalScore);
    }

    // A best score once had a place of its own in the run state, never used: its slot stays, as a zero.
    private static void WriteGlobals(BinaryWriter writer, RunState run)
    {
        writer.Write(run.DescentSpeed);
        writer.Write(run.ShadowOffset);
        writer.Write(run.ShadowTick);
        writer.Write(run.StepTime);
        writer.Write(run.PerfectCombo);
        writer.Write(run.Score);
        writer.Write(0);
        writer.Write(run.RunOn);
        writer.Write(run.RunsSinceInterstitial);
        writer.Write(run.NewBest);
        writer.Write(run.UnlockedInRun);
        writer.Write(run.LastUnlockedSkin);
    }

    private static RunState ReadGlobals(BinaryReader reader, string name)
    {
        var run = new RunState
        {
            DescentSpeed = reader.ReadSingle(),
            ShadowOffset = reader.ReadSingle(),
            ShadowTick = reader.ReadSingle(),
            StepTime = reader.ReadSingle(),
            PerfectCombo = reader.ReadInt32(),
            Score = reader.ReadInt32(),
        };
        reader.ReadInt32();
        run.RunOn = reader.ReadBoolean();
        run.RunsSinceInterstitial = reader.ReadInt32();
        run.NewBest = reader.ReadBoolean();
        run.UnlockedInRun = reader.ReadInt32();
        run.LastUnlockedSkin = reader.ReadInt32();
        return float.IsFinite(run.DescentSpeed) && float.IsFinite(run.ShadowOffset) && float.IsFinite(run.ShadowTick) && float.IsFinite(run.StepTime)
            ? run
            : throw new ReplayException($"\"{name}\" begins with a speed, a shadow or a step time that is not a number.");
    }

    private static KeyValuePair<string, int>[] ReadSettings(BinaryReader reader, string name)
    {
        int count = reader.ReadInt32();
        if (count is < 0 or > MaxSettings)
        {
            throw new ReplayException($"\"{name}\" begins with {count:N0} settings; a replay holds 0 to {MaxSettings:N0}.");
        }

        var settings = new KeyValuePair<string, int>[count];
        for (int i = 0; i < count; i++)
        {
            settings[i] = new(reader.ReadString(), reader.ReadInt32());
        }

        return settings;
    }

    /// <summary>FNV-1a, 64 bits: enough to tell a damaged file from a sound one.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }

        return hash;
    }

    private static ReplayException Truncated(string name) => new($"\"{name}\" is cut short: the replay ends before its last frame.");

    private static ReplayException Damaged(string name) => new($"\"{name}\" is damaged: its contents do not match its checksum.");
}
