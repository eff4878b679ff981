using Raylib_cs;
using Wishfall.Platform;
using static Raylib_cs.Raylib;

namespace Wishfall.Desktop;

/// <summary>Plays synthesised sounds on the audio device; without a device every sound is skipped silently.</summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly bool ready;

    public RaylibAudio()
    {
        try
        {
            if (!MayHaveDevice()) return;
            InitAudioDevice();
            ready = IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ready = false;
        }
    }

    public bool Ready => ready;

    // on Linux, asking for a device where there is no sound server and no card only prints a page of errors
    static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var run = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(run) && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0")))) return true;
        try { return !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Plays a clip; the first play of a clip synthesises it.</summary>
    public void Play(AudioClip clip, float volume)
    {
        if (!ready) return;
        if (!sounds.TryGetValue(clip, out var s))
        {
            var wav = Synth.Wav(Synth.Render(Recipe.Parse(clip.recipe)));
            var wave = LoadWaveFromMemory(".wav", wav);
            s = LoadSoundFromWave(wave);
            UnloadWave(wave);
            sounds[clip] = s;
        }
        if (!IsSoundValid(s)) return;
        SetSoundVolume(s, Math.Clamp(volume, 0, 1));
        PlaySound(s);
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var s in sounds.Values) UnloadSound(s);
        sounds.Clear();
        CloseAudioDevice();
    }
}
