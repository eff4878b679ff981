using Wishfall.Platform;

namespace Wishfall.Settings;

/// <summary>Chooses the music for what is on the screen, every frame: the first rule that holds, else the calm theme.</summary>
public sealed class MusicDirector : Component
{
    /// <summary>The calm night-sky theme of the menus and the pull screen.</summary>
    public static readonly AudioClip Night = new("Music_Night", "music;theme=night");
    /// <summary>The lighter theme of the mini-games.</summary>
    public static readonly AudioClip Games = new("Music_Games", "music;theme=games");
    /// <summary>The swell of a five-star's moment.</summary>
    public static readonly AudioClip Swell = new("Music_Swell", "music;theme=swell");

    /// <summary>When a track plays instead of the calm theme, the earlier rules first.</summary>
    public readonly List<(Func<bool> when, AudioClip track)> rules = new();
    public AudioClip? fallback = Night;

    /// <summary>The track chosen on the last frame.</summary>
    public AudioClip? Current { get; private set; }

    /// <summary>The track for what is shown now.</summary>
    public AudioClip? Choose()
    {
        foreach (var (when, track) in rules)
            if (when()) return track;
        return fallback;
    }

    /// <summary>Every frame: tells the audio which track should play.</summary>
    public override void Update()
    {
        Current = Choose();
        scene.Services.Audio.Music(Current);
    }
}
