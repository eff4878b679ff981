using Raylib_cs;
using Wishfall.Platform;
using Wishfall.Settings;
using static Raylib_cs.Raylib;

namespace Wishfall.Desktop;

/// <summary>The raylib window for the game's settings: fullscreen (borderless, over the whole screen), vsync and its place.</summary>
public sealed class RaylibWindow(bool sizeFromCommandLine) : IWindowControl
{
    // the place the window had before it covered the screen, so that is what is remembered and gone back to
    WindowPlace? windowed;

    public bool Fullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on == Fullscreen) return;
        if (on) windowed = Current();
        ToggleBorderlessWindowed();
        // raylib gives back its own idea of the old window; ours is the one the player left
        if (!on && windowed is { } p) PutAt(p);
    }

    public void SetVsync(bool on)
    {
        if (on) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    // a minimised window has no place worth keeping (some systems park it far off the screen)
    public WindowPlace? Place => Fullscreen ? windowed : IsWindowMinimized() ? null : Current();

    static WindowPlace Current()
    {
        var at = GetWindowPosition();
        return new WindowPlace((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>Moves the window to a remembered place, fitted onto the screen it is closest to now.</summary>
    public void MoveTo(WindowPlace place)
    {
        // a size asked for on the command line is this run's, whatever the last run left
        if (sizeFromCommandLine) return;
        if (Fullscreen) { windowed = place; return; }
        PutAt(place);
    }

    static void PutAt(WindowPlace place)
    {
        int best = 0, n = Math.Max(1, GetMonitorCount());
        long bestDistance = long.MaxValue;
        for (int m = 0; m < n; m++)
        {
            var o = GetMonitorPosition(m);
            long dx = place.x - (long)o.X - GetMonitorWidth(m) / 2, dy = place.y - (long)o.Y - GetMonitorHeight(m) / 2;
            if (dx * dx + dy * dy < bestDistance) { bestDistance = dx * dx + dy * dy; best = m; }
        }
        var origin = GetMonitorPosition(best);
        var fit = WindowSave.FitOnScreen(place, (int)origin.X, (int)origin.Y, GetMonitorWidth(best), GetMonitorHeight(best));
        SetWindowSize(fit.width, fit.height);
        SetWindowPosition(fit.x, fit.y);
    }
}
