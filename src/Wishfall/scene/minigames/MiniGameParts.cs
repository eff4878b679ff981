using Wishfall.Ads;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Presentation;

namespace Wishfall.Scenes.Minigames;

/// <summary>
/// The components of the mini-games, their rewarded ads and the menu's small pieces, made with the managers; the
/// screens fill in their scene objects.
/// </summary>
sealed class MiniGameParts
{
    public required Rew_Game RewGame { get; init; }
    public required Backup_RewGame1 RewGameBackup { get; init; }
    public required ads_rew_freeprimogems FreeShards { get; init; }
    public required BackupRewardAds FreeShardsBackup { get; init; }
    public required rew_ad Video { get; init; }
    public required EconomicScript EconomicScript { get; init; }
    public required MiniGamesScript MoraPanel { get; init; }
    public required Rew_Ad1 MoraRew { get; init; }
    public required BackupRew1 MoraRewBackup { get; init; }
    public required Animation Slides { get; init; }
    public required fpsmeter Fps { get; init; }

    /// <summary>Makes the components under the managers' root and wires what needs no scene object.</summary>
    public static MiniGameParts Build(GameObject root, Economic ec, EconomicScript es)
    {
        var rewBackup = new GameObject("Backup_RewGame1", root).Attach(new Backup_RewGame1 { ec = ec });
        var freeBackup = new GameObject("BackupRewardAds", root).Attach(new BackupRewardAds { ec = ec });
        var moraBackup = new GameObject("BackupRew1", root).Attach(new BackupRew1 { es = es });
        // the frame meter starts off: F3 shows it
        var fps = new GameObject("FpsMeter", root).Attach(new fpsmeter { color = Palette.Ink, enabled = false });
        fps.gameObject.AddComponent<FrameMeterKey>().meter = fps;
        return new MiniGameParts
        {
            RewGame = new GameObject("Rew_Game", root).Attach(new Rew_Game { rew = rewBackup, ec = ec }),
            RewGameBackup = rewBackup,
            FreeShards = new GameObject("ads_rew_freeprimogems", root).Attach(new ads_rew_freeprimogems { rew = freeBackup, ec = ec }),
            FreeShardsBackup = freeBackup,
            Video = new GameObject("rew_ad", root).Attach(new rew_ad { ec = ec }),
            EconomicScript = es,
            MoraPanel = new GameObject("MiniGamesScript", root).Attach(new MiniGamesScript { es = es }),
            MoraRew = new GameObject("Rew_Ad1", root).Attach(new Rew_Ad1 { BackupAd = moraBackup, es = es }),
            MoraRewBackup = moraBackup,
            Slides = new GameObject("Animation", root).AddComponent<Animation>(),
            Fps = fps,
        };
    }
}

/// <summary>F3 shows and hides the frame meter.</summary>
sealed class FrameMeterKey : Component
{
    public fpsmeter meter = null!;

    /// <summary>Every frame: F3 flips the meter.</summary>
    public override void Update()
    {
        if (Input.GetKeyDown("f3")) meter.enabled = !meter.enabled;
    }
}
