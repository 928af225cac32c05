namespace Footfall.Session;

/// <summary>
/// One run as the record keeper takes it down: where its scene began and its frames, then, once it is over, its
/// score, end and figures, as handed to the worker that keeps it. Used again for a later run once kept.
/// </summary>
internal sealed class RunRecording(Func<ReplayFrame[]> newBlock)
{
    public ReplayStartCapture Start { get; set; } = new();

    public ReplayFrames Frames { get; } = new(newBlock);

    public RunMeter Figures { get; } = new();

    public int Score { get; set; }

    public DateTimeOffset EndedAt { get; set; }

    public int Foot { get; set; }
}
