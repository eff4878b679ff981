using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>The banner sound: its switch beside the screen title, and the chime a banner change plays.</summary>
static class BannerSound
{
    /// <summary>The switch of the banner sound, beside the screen title.</summary>
    public static void BuildSwitch(WishParts wishes, GameObject screen)
    {
        var others = wishes.Others;
        var toggle = Kit.IconBtn(screen, "BannerSound", -520, 470, 76, Art.Icon("sound"));
        var look = toggle.gameObject.AddComponent<BannerSoundToggle>();
        look.others = others;
        look.icon = toggle.transform.GetChild(0).gameObject.GetComponent<Image>()!;
        look.on = Art.Icon("sound");
        look.off = Art.Icon("mute");
        toggle.onClick.AddListener(look.Toggle);
        toggle.onClick.AddListener(others.StaticSound);
    }

    /// <summary>A banner change plays the banner sound, unless it is switched off or the pull screen is closed.</summary>
    public static void Play(Wish wish, Others others)
    {
        if (!wish.UI.activeInHierarchy || others.Objet.Length == 0 || others.Objet[0] == null) return;
        others.Objet[0].GetComponent<AudioSource>()?.Play();
    }
}

/// <summary>The banner sound switch: turns the banner sound player off and on, and shows which it is.</summary>
public sealed class BannerSoundToggle : Component
{
    public Others others = null!;
    public Image icon = null!;
    public Sprite? on, off;

    bool IsOn => others.Objet.Length > 0 && others.Objet[0]?.GetComponent<AudioSource>() is { enabled: true };

    /// <summary>Bound to the switch.</summary>
    public void Toggle()
    {
        if (IsOn) others.BanerSoundOff(); else others.BanSoundOn();
        Show();
    }

    /// <summary>Start step: shows the state the scene starts with.</summary>
    public override void Start() => Show();

    void Show() => icon.sprite = IsOn ? on : off;
}
