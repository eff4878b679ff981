namespace Wishfall.Platform;

/// <summary>A picture: the asset name the game compares, and a recipe that says how to paint it.</summary>
/// <remarks>The recipe is a short "kind:arg:arg" string; the desktop painter reads it, headless nothing is painted.</remarks>
public sealed class Sprite
{
    public readonly string name;
    public readonly string recipe;
    /// <summary>Painted size in pixels; the painter may use it for its canvas.</summary>
    public readonly int width, height;

    public Sprite(string name, string recipe, int width = 256, int height = 256)
    {
        this.name = name;
        this.recipe = recipe;
        this.width = width;
        this.height = height;
    }

    public override string ToString() => name;
}

/// <summary>A video: a name, a length and a recipe for its frames.</summary>
public sealed class VideoClip
{
    public readonly string name;
    public readonly float length;
    public readonly string recipe;
    public VideoClip(string name, float length, string recipe) { this.name = name; this.length = length; this.recipe = recipe; }
    public override string ToString() => name;
}

/// <summary>A sound: a name and a synthesis recipe.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly string recipe;
    public AudioClip(string name, string recipe) { this.name = name; this.recipe = recipe; }
    public override string ToString() => name;
}

/// <summary>Where sounds go: the desktop's audio device, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>Called on the main thread when a source starts a sound.</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>Called on the main thread when the player's volumes change: the gains of the effects and of the music, 0..1.</summary>
    void Mix(float effects, float music) { }

    /// <summary>Called every frame with the music track that should play now (null: none); the output fades from one to the next.</summary>
    void Music(AudioClip? track) { }
}

public sealed class SilentAudio : IAudioOutput
{
    public void Play(AudioClip clip, float volume) { }
}

/// <summary>Plays its clip when its object becomes active.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool playOnAwake = true;
    /// <summary>How often this source started a sound (tests read it).</summary>
    public int playCount { get; private set; }

    public override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        playCount++;
        scene.Services.Audio.Play(clip, volume);
    }
}

/// <summary>Plays a clip when its object is shown; reports the end of the clip.</summary>
public sealed class VideoPlayer : Component
{
    VideoClip? _clip;
    /// <summary>Setting a clip while the player is shown starts it from the beginning.</summary>
    public VideoClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (gameObject != null && isActiveAndEnabled && playOnAwake) Play();
        }
    }
    public bool playOnAwake = true;
    public bool isLooping;
    /// <summary>How fast the clip runs: 1 its own length, 2 twice as fast.</summary>
    public float playbackSpeed = 1f;
    public double time { get; private set; }
    public bool isPlaying { get; private set; }
    /// <summary>Raised once when the clip reaches its end.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    public override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public override void OnDisable() => isPlaying = false;

    public void Play()
    {
        time = 0;
        isPlaying = clip != null;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0;
    }

    public override void Update()
    {
        if (!isPlaying || clip == null) return;
        time += Time.deltaTime * playbackSpeed;
        if (time >= clip.length)
        {
            if (isLooping) time %= Math.Max(clip.length, 0.001f);
            else
            {
                time = clip.length;
                isPlaying = false;
            }
            loopPointReached?.Invoke(this);
        }
    }

    /// <summary>Position in the clip, 0..1, for drawing its frame.</summary>
    public float progress => clip == null || clip.length <= 0 ? 0 : (float)Math.Clamp(time / clip.length, 0, 1);
}
