using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Presentation;
using Wishfall.Scenes.Shared;
using Wishfall.Scenes.Wishes;

namespace Wishfall.Scenes.Menu;

/// <summary>The main menu: the title side, the menu column, the language buttons, the user id, the store link and the saves.</summary>
sealed class MainMenuScreen(SceneContext ctx)
{
    public GameObject Build()
    {
        var others = ctx.Wishes.Others;
        var menu = Kit.Obj(ctx.Canvas, "MainMenu", 0, 0, GameScene.Width, GameScene.Height);
        others.MainMenu = menu;

        // the title side
        var glow = Kit.Picture(menu, "Glow", Art.Glow(Palette.GoldHex), -470, 120, 900, 900);
        glow.color = Color.white.WithAlpha(0.55f);
        Kit.Say(menu, "Title", "menu_title", -470, 200, 860, 130, Theme.Title, Theme.Gold, bold: true);
        Kit.Say(menu, "Tagline", "menu_tagline", -470, 100, 860, 60, Theme.Body, Theme.Muted);
        Kit.Picture(menu, "Stars", Art.Stars(5), -470, 20, 300, 60);
        // a star turning beside the title
        var spinner = Kit.Picture(menu, "Spinner", Art.Icon("star"), -750, 205, 80, 80);
        spinner.color = Theme.Gold.WithAlpha(0.8f);
        spinner.gameObject.AddComponent<Rotation>();
        Kit.Say(menu, "Hint", "menu_hint", -470, -90, 760, 110, Theme.Small, Theme.Muted);

        BuildColumn(menu);
        BuildLanguage(menu);
        BuildUserId(menu);

        // the store page and the saves
        var store = Kit.Btn(menu, "StoreLink", 560, -430, 300, 76, "menu_store", Look.Ghost, Art.Icon("link"), Theme.Small);
        store.onClick.AddListener(store.gameObject.AddComponent<OpenURL>().URL);
        Kit.Btn(menu, "DeleteSaves", 820, -430, 200, 76, "menu_delete", Look.Danger, null, Theme.Small,
            others.StaticSound, () => others.DelSave(0));

        // a developer's corner: ten thousand primogems, not saved until the next wallet save
        Kit.Btn(menu, "Host", -880, -512, 140, 44, "menu_host", Look.Ghost, null, 18, ctx.Wishes.Economic.Host);
        return menu;
    }

    void BuildColumn(GameObject menu)
    {
        var others = ctx.Wishes.Others;
        var column = Kit.Obj(menu, "Buttons", 480, 20, 660, 700);
        Kit.Btn(column, "Wishes", 0, 270, 640, 116, "menu_wishes", Look.Gold, Art.Stars(1), Theme.Heading,
            others.StaticSound, () => others.Open(0));
        // the artifact side: the switch covers the menu and opens the artifacts screen under its spiral
        Kit.Btn(column, "Artifacts", 0, 150, 640, 100, "menu_artifacts", Look.Gold, Art.Icon("artifacts"), Theme.Body,
            others.StaticSound, () => ctx.Artifacts.OpenArts.Open(0));
        Kit.Btn(column, "Statistics", 0, 40, 640, 96, "menu_statistics", Look.Cream, Art.Icon("stats"), Theme.Body,
            others.StaticSound, () => others.Open(1));
        Kit.Btn(column, "Collection", 0, -70, 640, 96, "menu_collection", Look.Cream, Art.Icon("collection"), Theme.Body,
            others.StaticSound, () => others.Open(3));
        Kit.Btn(column, "MiniGames", 0, -180, 640, 96, "menu_minigames", Look.Cream, Art.Icon("primogem"), Theme.Body,
            others.StaticSound, () => others.Open(2));
        // the information button hides while its panel is open; the panel's back button brings it back
        // the information and the settings share the last row
        var info = Kit.Btn(column, "Info", -165, -290, 310, 96, "menu_info", Look.Cream, Art.Icon("info"), Theme.Body,
            others.StaticSound, () => others.Open(4), ctx.Games.Slides.Info_Menu).gameObject;
        others.InfoBtn = info;
        Kit.Btn(column, "Settings", 165, -290, 310, 96, "menu_settings", Look.Cream, Art.Icon("settings"), Theme.Body,
            others.StaticSound, () => SettingsPanel.Open(ctx));
    }

    /// <summary>Language: switches at once, texts, banner pictures and the statistics layout together.</summary>
    void BuildLanguage(GameObject menu)
    {
        var lm = ctx.LocalizationManager;
        var lang = Kit.Obj(menu, "Language", -700, -430, 480, 150);
        Kit.Say(lang, "Caption", "menu_language", 0, 48, 460, 40, Theme.Small, Theme.Muted);
        var ru = Kit.Btn(lang, "Russian", -118, -18, 220, 76, "lang_russian", Look.Ghost, null, Theme.Body, LanguageSwitch.To(ctx, 0));
        var en = Kit.Btn(lang, "English", 118, -18, 220, 76, "lang_english", Look.Ghost, null, Theme.Body, LanguageSwitch.To(ctx, 1));
        SelectedLook.Follow(ru.gameObject, () => lm.CurrentLanguage == "ru_RU");
        SelectedLook.Follow(en.gameObject, () => lm.CurrentLanguage == "en_US");
    }

    /// <summary>The user id: bought for 1500 primogems.</summary>
    void BuildUserId(GameObject menu)
    {
        var others = ctx.Wishes.Others;
        var id = Kit.Obj(menu, "UserId", 0, -420, 700, 180);
        others.uid = Kit.Number(id, "uid", "UID: —", 0, 58, 680, 48, Theme.Body, Theme.Ink);
        var input = Kit.Obj(id, "inf", -140, -22, 380, 72);
        Kit.Plate(input, Theme.PanelFill, 18, Theme.Gold.WithAlpha(0.7f), 2, raycast: true);
        others.inf = input.AddComponent<InputField>();
        others.inf.characterLimit = 12;
        Kit.Say(id, "Caption", "menu_uid_caption", -140, -78, 380, 34, Theme.Small, Theme.Muted);
        Kit.Btn(id, "setuid", 196, -22, 270, 72, "menu_uid_buy", Look.Cream, Art.Icon("primogem"), Theme.Small, others.setuid, others.StaticSound);
    }
}
