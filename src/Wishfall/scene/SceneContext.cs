using Wishfall.Ads;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Upgrade;
using Wishfall.Wishes;

namespace Wishfall.Scenes;

/// <summary>
/// What the screen builders share: the two roots, the sounds, the language, the keys, the save notice and the settings,
/// and the game's components grouped by subsystem, so a builder shows what it touches. Made once with
/// the managers and read-only after that; anything one screen hands another goes through its builder's result.
/// </summary>
sealed class SceneContext
{
    public required Scene Scene { get; init; }
    /// <summary>The root of the game's components, drawn nowhere.</summary>
    public required GameObject ManagersRoot { get; init; }
    /// <summary>The 1920 x 1080 canvas every screen hangs from.</summary>
    public required GameObject Canvas { get; init; }
    /// <summary>Where the sound objects live, under the managers.</summary>
    public required GameObject Sounds { get; init; }

    public required LocalizationManager LocalizationManager { get; init; }
    public required KeyboardShortcuts KeyboardShortcuts { get; init; }
    public required SaveNotice SaveNotice { get; init; }
    /// <summary>The player's settings (volumes, window, animation speed) and the music chosen for the screen.</summary>
    public required Wishfall.Settings.SettingsManager Settings { get; init; }
    public required Wishfall.Settings.MusicDirector Music { get; init; }

    /// <summary>The wish side: pulls, banners, pity, the wallet, statistics, the collection and the history.</summary>
    public required WishParts Wishes { get; init; }
    /// <summary>The artifact side: domains, the generator, the inventory, the shop, its wallet and its rewarded ads.</summary>
    public required ArtifactParts Artifacts { get; init; }
    /// <summary>The upgrade screen and the equipment of a character card.</summary>
    public required UpgradeParts Upgrade { get; init; }
    /// <summary>The mini-games' components, their rewarded ads and the menu's slides and frame meter.</summary>
    public required Wishfall.Scenes.Minigames.MiniGameParts Games { get; init; }
    /// <summary>The interstitials and the ad manager that picks between the networks.</summary>
    public required AdParts Ads { get; init; }

    /// <summary>A sound object: hidden, it plays its clip each time it is shown.</summary>
    public GameObject Sound(string name, AudioClip clip)
    {
        var go = new GameObject(name, Sounds);
        go.AddComponent<AudioSource>().clip = clip;
        go.SetActive(false);
        return go;
    }

    /// <summary>A banner's art in a language ("ru" or "en"), its title and subtitle read from that language's file.</summary>
    public Sprite BannerArt(BannerDef b, string lang) => b.Art(lang, LocalizationManager.TextsOf(lang));
    /// <summary>The same art with the featured five-star <paramref name="lead"/> in front.</summary>
    public Sprite BannerArt(BannerDef b, string lang, int lead) => b.Art(lang, LocalizationManager.TextsOf(lang), lead);

    /// <summary>Adds a panel and its close control to the Esc list; later entries are drawn above earlier ones.</summary>
    public void EscapeCloses(GameObject panel, GameObject control) =>
        KeyboardShortcuts.escape.Add(new KeyboardShortcuts.Exit(panel, control));
}

/// <summary>The wish side's components and the banners, made with the managers.</summary>
sealed class WishParts
{
    public required Logic Logic { get; init; }
    public required Rates Rates { get; init; }
    public required Wish Wish { get; init; }
    public required Others Others { get; init; }
    public required Economic Economic { get; init; }
    public required Static Static { get; init; }
    public required FinalPanel FinalPanel { get; init; }
    public required Voploshenie Voploshenie { get; init; }
    public required Collection_models Collection_models { get; init; }
    public required WishHistory WishHistory { get; init; }
    /// <summary>Every banner of the content, checked when the scene was built.</summary>
    public required IReadOnlyList<BannerDef> Banners { get; init; }
    /// <summary>Length of every per-banner scene array: the highest banner index plus one.</summary>
    public required int Slots { get; init; }
}

/// <summary>The artifact side's components, made with the managers.</summary>
sealed class ArtifactParts
{
    public required SpriteManager SpriteManager { get; init; }
    public required RandomManager RandomManager { get; init; }
    public required DungeonChoosing DungeonChoosing { get; init; }
    public required InventoryScript InventoryScript { get; init; }
    public required EconomicScript EconomicScript { get; init; }
    public required ShopScript ShopScript { get; init; }
    public required PreviewScript DropPreview { get; init; }
    public required PreviewInInvent SlotPreview { get; init; }
    public required PreviewBoxArtifact BoxPreview { get; init; }
    public required OpenArts OpenArts { get; init; }
    public required ArtsRew ArtsRew { get; init; }
    public required BackupRew BackupRew { get; init; }
}

/// <summary>The upgrade screen's and the equipment card's components.</summary>
sealed class UpgradeParts
{
    public required UpgradeScript UpgradeScript { get; init; }
    public required chooseArtForPers chooseArtForPers { get; init; }
}

/// <summary>The interstitial ads the screens show, and the manager that holds the main ones.</summary>
sealed class AdParts
{
    public required AdsManager AdsManager { get; init; }
    public required ads_inter_standartbanners Inter { get; init; }
    public required Inter_for_Game InterForGame { get; init; }
    public required BackupInterAda BackupInterAda { get; init; }
}
