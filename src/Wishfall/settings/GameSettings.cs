using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Settings;

/// <summary>The player's settings as "/settings.json" keeps them (the language lives in its own file).</summary>
public sealed class GameSettings
{
    public float masterVolume = 1f;
    public float musicVolume = 0.6f;
    public float effectsVolume = 1f;
    public bool mute;
    public bool fullscreen;
    public bool vsync;
    /// <summary>How much faster the wish moment runs: one of <see cref="Speeds"/>.</summary>
    public float animationSpeed = 1f;
    /// <summary>The window's last place when it was not fullscreen; null until it has been remembered.</summary>
    public WindowSave? window;
    /// <summary>How the inventory grid, the upgrade grid and the equipment list are looked at (order and filters).</summary>
    public ArtifactViewSave inventoryView = new(), upgradeView = new(), equipView = new();

    /// <summary>The speeds the player can choose; 1 is the wish moment as it was made.</summary>
    public static readonly float[] Speeds = [1f, 1.5f, 2f];

    /// <summary>The smallest window the game opens (the window itself allows no smaller).</summary>
    public const int MinWidth = 480, MinHeight = 270, MaxSide = 16384;

    /// <summary>What the effects play at: master times effects, nothing when muted.</summary>
    public float EffectsGain() => mute ? 0 : masterVolume * effectsVolume;
    /// <summary>What the music plays at: master times music, nothing when muted.</summary>
    public float MusicGain() => mute ? 0 : masterVolume * musicVolume;

    /// <summary>Puts every value back in its range, field by field; returns what was mended, empty when all was well.</summary>
    public List<string> Mend()
    {
        var mended = new List<string>();
        var defaults = new GameSettings();
        masterVolume = Volume(masterVolume, defaults.masterVolume, nameof(masterVolume), mended);
        musicVolume = Volume(musicVolume, defaults.musicVolume, nameof(musicVolume), mended);
        effectsVolume = Volume(effectsVolume, defaults.effectsVolume, nameof(effectsVolume), mended);
        if (Array.IndexOf(Speeds, animationSpeed) < 0)
        {
            mended.Add($"animation speed {animationSpeed}");
            animationSpeed = 1f;
        }
        foreach (var (name, view) in new[] { ("inventory", inventoryView), ("upgrade", upgradeView), ("equipment", equipView) })
            mended.AddRange((view ?? new ArtifactViewSave()).Mend(name + " view", IsSetKey));
        inventoryView ??= new();
        upgradeView ??= new();
        equipView ??= new();
        if (window is { } w && !w.Fits())
        {
            mended.Add($"window {w.width}x{w.height}");
            window = null;
        }
        return mended;
    }

    static bool IsSetKey(string key) => ArtifactContent.Domains.Any(d => d.sets.Any(s => s.key == key));

    static float Volume(float v, float fallback, string name, List<string> mended)
    {
        if (float.IsFinite(v) && v is >= 0 and <= 1) return v;
        mended.Add($"{name} {v}");
        return float.IsFinite(v) ? Math.Clamp(v, 0, 1) : fallback;
    }
}

/// <summary>The window's place as the settings file keeps it.</summary>
public sealed class WindowSave
{
    public int x, y, width, height;

    public static WindowSave From(WindowPlace p) => new() { x = p.x, y = p.y, width = p.width, height = p.height };
    public WindowPlace ToPlace() => new(x, y, width, height);

    /// <summary>A size the window can take; the position is fitted to the screens when the window moves there.</summary>
    public bool Fits() =>
        width is >= GameSettings.MinWidth and <= GameSettings.MaxSide && height is >= GameSettings.MinHeight and <= GameSettings.MaxSide
        && Math.Abs((long)x) <= GameSettings.MaxSide * 4L && Math.Abs((long)y) <= GameSettings.MaxSide * 4L;

    /// <summary>
    /// The place kept on a screen of the given bounds: no bigger than the screen, and moved so that the whole window
    /// lies on it (a screen that was unplugged since must not leave the window out of reach).
    /// </summary>
    public static WindowPlace FitOnScreen(WindowPlace p, int screenX, int screenY, int screenWidth, int screenHeight)
    {
        int w = Math.Clamp(p.width, Math.Min(GameSettings.MinWidth, screenWidth), Math.Max(GameSettings.MinWidth, screenWidth));
        int h = Math.Clamp(p.height, Math.Min(GameSettings.MinHeight, screenHeight), Math.Max(GameSettings.MinHeight, screenHeight));
        int x = Math.Clamp(p.x, screenX, Math.Max(screenX, screenX + screenWidth - w));
        int y = Math.Clamp(p.y, screenY, Math.Max(screenY, screenY + screenHeight - h));
        return new WindowPlace(x, y, w, h);
    }
}
