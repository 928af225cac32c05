using System.Numerics;
using System.Text;
using Footfall.Rules;
using Footfall.Runtime.Routines;

namespace Footfall.Session;

/// <summary>
/// The replay file: a magic line, the format and the game version, the start, the frames, the final score, then a
/// checksum of all that, so that a damaged or cut-off file is refused instead of played wrong.
/// </summary>
public static class ReplayFile
{
    public const int Format = 1;

    // Far above any session's file; a bigger one is not a replay, and is not read into memory.
    private const long MaxBytes = 1L << 30;
    private const int FrameBytes = 4 + 1 + 4 + 4;
    private const int ChecksumBytes = 8;
    private static readonly byte[] s_magic = "FOOTFALL REPLAY\n"u8.ToArray();

    public static byte[] ToBytes(Replay replay)
    {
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

    /// <summary>Reads a replay made by this version of the game; a clear reason otherwise.</summary>
    /// <exception cref="ReplayException">The file cannot be read, is not a replay, is damaged or cut off, or is of another version.</exception>
    public static Replay Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes)
            {
                throw new ReplayException($"\"{path}\" is not a replay: it is far too large for one.");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"cannot read the replay \"{path}\" ({e.Message}).");
        }

        return Parse(bytes, path);
    }

    public static Replay Parse(byte[] bytes, string name)
    {
        if (!bytes.AsSpan().StartsWith(s_magic))
        {
            throw new ReplayException($"\"{name}\" is not a replay.");
        }

        if (bytes.Length >= s_magic.Length + 4 && BitConverter.ToInt32(bytes, s_magic.Length) is var format && format != Format)
        {
            throw new ReplayException($"\"{name}\" is a replay of format {format}; this footfall reads format {Format} only.");
        }

        int body = bytes.Length - ChecksumBytes;
        bool sound = body > s_magic.Length && BitConverter.ToUInt64(bytes, body) == Checksum(bytes.AsSpan(0, body));
        try
        {
            Replay replay = ReadBody(bytes, name);
            if (!sound)
            {
                throw Damaged(name);
            }

            return replay.ProgramVersion == Replay.CurrentVersion
                ? replay
                : throw new ReplayException($"\"{name}\" was recorded by footfall {replay.ProgramVersion}; this is footfall {Replay.CurrentVersion}, which cannot play it frame for frame.");
        }
        catch (EndOfStreamException)
        {
            throw Truncated(name);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException or IOException)
        {
            throw Damaged(name);
        }
    }

    /// <summary>Everything up to the checksum; a file cut short runs out of bytes on the way.</summary>
    private static Replay ReadBody(byte[] bytes, string name)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        reader.ReadBytes(s_magic.Length + 4);
        string version = reader.ReadString();
        var start = new ReplayStart(reader.ReadString(), reader.ReadInt64(), reader.ReadDouble(), ReadGlobals(reader), ReadSettings(reader, name));
        int count = reader.ReadInt32();
        if (count < 0)
        {
            throw Damaged(name);
        }

        if ((long)count * FrameBytes > bytes.Length - reader.BaseStream.Position)
        {
            throw Truncated(name);
        }

        var frames = new ReplayFrames();
        for (int i = 0; i < count; i++)
        {
            float time = reader.ReadSingle();
            if (!(time is >= 0f and <= FrameClock.MaxDelta))
            {
                throw Damaged(name);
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
    }

    private static RunState ReadGlobals(BinaryReader reader)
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
        return run;
    }

    private static KeyValuePair<string, int>[] ReadSettings(BinaryReader reader, string name)
    {
        int count = reader.ReadInt32();
        if (count is < 0 or > 1000)
        {
            throw Damaged(name);
        }

        var settings = new KeyValuePair<string, int>[count];
        for (int i = 0; i < count; i++)
        {
            settings[i] = new(reader.ReadString(), reader.ReadInt32());
        }

        return settings;
    }

    /// <summary>FNV-1a, 64 bits: enough to tell a damaged file from a sound one.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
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
