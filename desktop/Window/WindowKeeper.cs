using System.Numerics;
using Raylib_cs;

namespace Footfall.Desktop.Window;

/// <summary>
/// Puts the window back where the last launch left it, follows it while it runs, and stores it at the end.
/// With no file (a scripted run) it only follows: a screenshot run neither takes nor leaves the player's window.
/// </summary>
internal sealed class WindowKeeper
{
    // Asking for the place is a round trip to the display server, too dear for every frame: twice a second, and
    // again as it is stored.
    private const int FramesPerPlaceCheck = 30;

    private readonly string? _path;
    private readonly TextWriter _log;
    private int _width;
    private int _height;
    private Vector2 _position;
    private int _sincePlaceChecked = FramesPerPlaceCheck;

    private WindowKeeper(string? path, TextWriter log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>The stored reduce-motion switch, false on a first launch.</summary>
    public bool ReduceMotion { get; private set; }

    /// <summary>False on a first launch, when the host picks the first size itself.</summary>
    public bool Restored { get; private set; }

    /// <summary>Right after the window opens.</summary>
    public static WindowKeeper Restore(string? path, TextWriter log)
    {
        var keeper = new WindowKeeper(path, log);
        WindowPlacement? stored = path is null ? null : WindowPlacement.Load(path, log);
        if (stored is not null)
        {
            keeper.Restored = true;
            keeper.ReduceMotion = stored.ReduceMotion;

            // On the monitor it was last on, or, if that one is unplugged since, on the current one: whole, and in sight.
            int monitor = MonitorAt(stored.X + (stored.Width / 2), stored.Y + 10);
            int shown = monitor < 0 ? Raylib.GetCurrentMonitor() : monitor;
            Vector2 origin = Raylib.GetMonitorPosition(shown);
            WindowPlacement fitted = stored.FitTo((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(shown), Raylib.GetMonitorHeight(shown));
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);

            // Full screen hides the windowed size and place from Track: a start in full screen keeps these.
            (keeper._width, keeper._height) = (fitted.Width, fitted.Height);
            keeper._position = new Vector2(fitted.X, fitted.Y);
            if (stored.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }

        keeper.Track();
        return keeper;
    }

    /// <summary>Once a frame: the windowed size and place, which fullscreen hides and gives back.</summary>
    public void Track() => Track(placeNow: false);

    public void Save(bool reduceMotion)
    {
        if (_path is not null)
        {
            Track(placeNow: true);
            new WindowPlacement(_width, _height, (int)_position.X, (int)_position.Y, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), reduceMotion)
                .Save(_path, _log);
        }
    }

    private void Track(bool placeNow)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized())
        {
            return;
        }

        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        if (placeNow || ++_sincePlaceChecked >= FramesPerPlaceCheck)
        {
            _position = Raylib.GetWindowPosition();
            _sincePlaceChecked = 0;
        }
    }

    /// <summary>The monitor showing the point; -1 when none does.</summary>
    private static int MonitorAt(int x, int y)
    {
        for (int monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(monitor);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(monitor) && y < origin.Y + Raylib.GetMonitorHeight(monitor))
            {
                return monitor;
            }
        }

        return -1;
    }
}
