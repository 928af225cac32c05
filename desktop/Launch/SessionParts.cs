using Footfall.Desktop.Adverts;
using Footfall.Runtime.Facilities;
using Footfall.Session;

namespace Footfall.Desktop.Launch;

/// <summary>
/// What a session is made with, made together: its settings, the exit signals that save them first, the house
/// adverts in a window, and the session. A window's are made on a thread of their own while the window opens,
/// and its rehearsal starts there too, before the session is handed over: two worlds never step at once.
/// </summary>
internal sealed class SessionParts : IDisposable
{
    private readonly ExitSignals _signals;

    private SessionParts(SessionSettings settings, ExitSignals signals, HouseAdverts? adverts, PlaySession session)
    {
        Settings = settings;
        _signals = signals;
        Adverts = adverts;
        Session = session;
        Rehearsal = adverts is null ? null : ShopRehearsal.Started(session.World);
    }

    public SessionSettings Settings { get; }

    /// <summary>Null without a window: a headless run shows no adverts.</summary>
    public HouseAdverts? Adverts { get; }

    public PlaySession Session { get; }

    /// <summary>The window's visit to the shop behind its first frames, its start played already; null without a window.</summary>
    public ShopRehearsal? Rehearsal { get; }

    /// <exception cref="ReplayException">The replay begins in a scene this game does not have.</exception>
    public static SessionParts Open(Options options, Replay? replay, TextWriter log)
    {
        SessionSettings settings = PlaySession.OpenSettings(options, log);

        // Saves run behind the frames: one still running when the game is told to stop (SIGTERM, say) is waited for.
        var signals = ExitSignals.SaveFirst(settings.Store, log);
        try
        {
            HouseAdverts? adverts = options.Headless ? null : new HouseAdverts(settings.Store);

            // In a window a replay is watched as the Records screen shows a run; the session's own world stays on the title.
            var session = new PlaySession(options, adverts is null ? replay : null, settings, adverts is null ? new SilentAdverts() : adverts, log);
            return new SessionParts(settings, signals, adverts, session);
        }
        catch
        {
            signals.Dispose();
            throw;
        }
    }

    public void Dispose() => _signals.Dispose();
}
