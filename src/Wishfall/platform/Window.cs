namespace Wishfall.Platform;

/// <summary>Where a window sits on the desktop and how big it is, in screen pixels.</summary>
public readonly record struct WindowPlace(int x, int y, int width, int height);

/// <summary>The window the game runs in: fullscreen, vsync and its place. Headless there is none (<see cref="NoWindow"/>).</summary>
public interface IWindowControl
{
    /// <summary>Whether the window covers its screen now.</summary>
    bool Fullscreen { get; }
    /// <summary>Covers the screen (true) or goes back to the window it was (false).</summary>
    void SetFullscreen(bool on);
    /// <summary>Waits for the screen's refresh before showing a frame (true) or not.</summary>
    void SetVsync(bool on);
    /// <summary>The window's place when it is not fullscreen; null when there is no window to ask.</summary>
    WindowPlace? Place { get; }
    /// <summary>Moves and sizes the window to a place remembered from an earlier run, kept on a screen that is there now.</summary>
    void MoveTo(WindowPlace place);
}

/// <summary>No window (tests, simulations): it remembers what it was asked, so tests can read it.</summary>
public sealed class NoWindow : IWindowControl
{
    public bool Fullscreen { get; private set; }
    public bool Vsync { get; private set; }
    public WindowPlace? Place { get; set; }
    public void SetFullscreen(bool on) => Fullscreen = on;
    public void SetVsync(bool on) => Vsync = on;
    public void MoveTo(WindowPlace place) => Place = place;
}
