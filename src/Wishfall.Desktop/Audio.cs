using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wishfall.Platform;
using static Raylib_cs.Raylib;

namespace Wishfall.Desktop;

/// <summary>
/// Plays synthesised sounds and music on the audio device; without a device every sound is skipped silently. The
/// music is one stream the device pulls from the mixer; its themes are synthesised on a worker the first time each
/// is asked for.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly bool ready;
    float effects = 1f;
    // the stream's callback is a plain function: it finds the mixer here
    static MusicMixer? live;
    readonly MusicMixer mixer = new();
    readonly Dictionary<string, Task<short[]>> rendering = new(StringComparer.Ordinal);
    AudioStream stream;
    bool streaming;
    AudioClip? track;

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

    /// <summary>Plays a clip at its volume times the effects' gain; the first play of a clip synthesises it.</summary>
    public void Play(AudioClip clip, float volume)
    {
        if (!ready || effects <= 0) return;
        if (!sounds.TryGetValue(clip, out var s))
        {
            var wav = Synth.Wav(Synth.Render(Recipe.Parse(clip.recipe)));
            var wave = LoadWaveFromMemory(".wav", wav);
            s = LoadSoundFromWave(wave);
            UnloadWave(wave);
            sounds[clip] = s;
        }
        if (!IsSoundValid(s)) return;
        SetSoundVolume(s, Math.Clamp(volume * effects, 0, 1));
        PlaySound(s);
    }

    /// <summary>The gains of the effects and of the music, from the player's settings.</summary>
    public void Mix(float effects, float music)
    {
        this.effects = Math.Clamp(float.IsFinite(effects) ? effects : 0, 0, 1);
        mixer.Volume = music;
    }

    /// <summary>The track to play now: its samples are made once on a worker, then the mixer fades it in.</summary>
    public void Music(AudioClip? next)
    {
        if (!ready) return;
        if (!ReferenceEquals(next, track))
        {
            track = next;
            // the swell belongs to its moment: it begins at its start each time
            mixer.Choose(next?.name, fromStart: next != null && Recipe.Parse(next.recipe).Get("theme") == "swell");
        }
        if (next != null && !mixer.Has(next.name) && !rendering.ContainsKey(next.name))
        {
            var theme = Recipe.Parse(next.recipe).Get("theme", "night");
            rendering[next.name] = Task.Run(() => MusicSynth.Render(theme));
        }
        foreach (var (name, task) in rendering)
            if (task.IsCompletedSuccessfully && !mixer.Has(name)) mixer.Load(name, task.Result);
        if (!streaming) StartStream();
    }

    unsafe void StartStream()
    {
        streaming = true;
        live = mixer;
        stream = LoadAudioStream((uint)Synth.SampleRate, 16, 1);
        if (!IsAudioStreamValid(stream)) return;
        SetAudioStreamCallback(stream, &Feed);
        PlayAudioStream(stream);
    }

    // called by the audio device's thread whenever it wants more music
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Feed(void* buffer, uint frames)
    {
        var span = new Span<short>(buffer, (int)frames);
        if (live is { } m) m.Fill(span);
        else span.Clear();
    }

    public void Dispose()
    {
        if (!ready) return;
        if (streaming && IsAudioStreamValid(stream))
        {
            StopAudioStream(stream);
            UnloadAudioStream(stream);
        }
        live = null;
        foreach (var s in sounds.Values) UnloadSound(s);
        sounds.Clear();
        CloseAudioDevice();
    }
}
