using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Settings;

/// <summary>
/// Keeps the player's settings in "/settings.json" and applies them: the volumes to the audio, fullscreen, vsync and
/// the window's place to the window, the animation speed to the wish moment. F11 and Alt+Enter switch fullscreen.
/// </summary>
/// <remarks>A file of its own: the saves' delete removes every key-value entry, and the settings are not saves.</remarks>
public sealed class SettingsManager : Component
{
    public const string FileName = "/settings.json";
    /// <summary>A slider drag changes a value every frame; the file is written once the values have held this long.</summary>
    public const float WriteDelay = 0.5f;

    public GameSettings settings = new();
    public string path = "";
    /// <summary>The pull sequence, whose waits and clips follow the animation speed.</summary>
    public Wish? wish;
    /// <summary>Runs after every change, so the panel can show it.</summary>
    public readonly List<Action> changed = new();

    bool dirty;
    double dirtyAt;

    IWindowControl Window => scene.Services.Window;

    /// <summary>Creation step: reads the settings file (a bad one is put aside) and applies it.</summary>
    public override void Awake()
    {
        path = Application.persistentDataPath + FileName;
        var stored = Application.ReadSaveFile(path);
        if (stored != null) Read(stored);
        ApplyAll();
    }

    void Read(string stored)
    {
        var read = new GameSettings();
        var problem = Json.ReadInto(stored, read);
        var mended = read.Mend();
        settings = read;
        if (problem != null)
        {
            // what could be read is kept; the file itself goes aside and a whole one takes its place
            Application.KeepSaveFileAside(path, problem, "started with the settings it could read");
            Write();
            return;
        }
        if (mended.Count == 0) return;
        Log.Error($"{path} held {string.Join(", ", mended)}; those are back to their defaults or their nearest allowed value");
        Write();
    }

    void ApplyAll()
    {
        ApplyAudio();
        if (settings.window is { } w) Window.MoveTo(w.ToPlace());
        Window.SetVsync(settings.vsync);
        if (settings.fullscreen != Window.Fullscreen) Window.SetFullscreen(settings.fullscreen);
        ApplySpeed();
    }

    void ApplyAudio() => scene.Services.Audio.Mix(settings.EffectsGain(), settings.MusicGain());
    void ApplySpeed() { if (wish != null) wish.pace = settings.animationSpeed; }

    /// <summary>Every frame: F11 or Alt+Enter switch fullscreen; values that held for a moment are written.</summary>
    public override void Update()
    {
        if (Input.GetKeyDown("f11") || (Input.GetKeyDown("enter") && Input.GetKey("alt"))) ToggleFullscreen();
        if (dirty && Time.unscaledTime >= dirtyAt + WriteDelay) Write();
    }

    // ---- the panel's controls ----

    public void SetMasterVolume(float v) => SetVolume(ref settings.masterVolume, v);
    public void SetMusicVolume(float v) => SetVolume(ref settings.musicVolume, v);
    public void SetEffectsVolume(float v) => SetVolume(ref settings.effectsVolume, v);

    void SetVolume(ref float field, float v)
    {
        if (!float.IsFinite(v)) return;
        v = Math.Clamp(v, 0, 1);
        if (field == v) return;
        field = v;
        ApplyAudio();
        Changed();
    }

    public void ToggleMute()
    {
        settings.mute = !settings.mute;
        ApplyAudio();
        Changed();
    }

    public void ToggleFullscreen()
    {
        // the windowed place is taken before the window covers the screen
        RememberPlace();
        settings.fullscreen = !Window.Fullscreen;
        Window.SetFullscreen(settings.fullscreen);
        Changed();
    }

    public void ToggleVsync()
    {
        settings.vsync = !settings.vsync;
        Window.SetVsync(settings.vsync);
        Changed();
    }

    /// <summary>Chooses one of <see cref="GameSettings.Speeds"/>; any other value does nothing.</summary>
    public void SetAnimationSpeed(float speed)
    {
        if (Array.IndexOf(GameSettings.Speeds, speed) < 0 || settings.animationSpeed == speed) return;
        settings.animationSpeed = speed;
        ApplySpeed();
        Changed();
    }

    /// <summary>A grid's view was changed in place: it is written with the settings a moment later.</summary>
    public void ViewChanged() => Changed();

    void Changed()
    {
        dirty = true;
        dirtyAt = Time.unscaledTime;
        foreach (var a in changed.ToArray()) a();
    }

    void RememberPlace()
    {
        if (!Window.Fullscreen && Window.Place is { } p && new WindowSave { x = p.x, y = p.y, width = p.width, height = p.height }.Fits())
            settings.window = WindowSave.From(p);
    }

    void Write()
    {
        dirty = false;
        Application.WriteSaveFile(path, Json.ToJson(settings, prettyPrint: true));
    }

    /// <summary>Remembers the window's place and writes the settings when the game is paused.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        RememberPlace();
        Write();
    }

    /// <summary>Remembers the window's place and writes the settings when the game quits.</summary>
    public override void OnApplicationQuit()
    {
        RememberPlace();
        Write();
    }
}
