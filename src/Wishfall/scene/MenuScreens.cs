/*
 * Builds the canvas objects of the main menu, the information page, the mini-games page, the
 * primogem warning, the delete confirmation and the save notice. The Build methods make their
 * objects through Kit, bind taps to methods of others, ec, lm and stat, and store in others, ec
 * and notice the objects which those must show, hide or rewrite later. Pages and dialogs start
 * hidden. BuildMainMenu must run before BuildInfo, which reads the information button from
 * others.InfoBtn. EscapeCloses ties a panel to the button that Esc presses, and a page is
 * registered before the dialogs drawn over it.
 */
using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Wishes;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes;

// The main menu and the screens it opens besides the pull screen: information, mini-games, the delete
// confirmation and the save notice.
sealed partial class Builder
{
    void BuildMainMenu()
    {
        var menu = Kit.Obj(canvas, "MainMenu", 0, 0, GameScene.Width, GameScene.Height);
        others.MainMenu = menu;

        // the title side
        var glow = Kit.Picture(menu, "Glow", Art.Glow(Palette.GoldHex), -470, 120, 900, 900);
        glow.color = Color.white.WithAlpha(0.55f);
        Kit.Say(menu, "Title", "menu_title", -470, 200, 860, 130, Theme.Title, Theme.Gold, bold: true);
        Kit.Say(menu, "Tagline", "menu_tagline", -470, 100, 860, 60, Theme.Body, Theme.Muted);
        Kit.Picture(menu, "Stars", Art.Stars(5), -470, 20, 300, 60);
        Kit.Say(menu, "Hint", "menu_hint", -470, -90, 760, 110, Theme.Small, Theme.Muted);

        // the menu column
        var column = Kit.Obj(menu, "Buttons", 480, 20, 660, 700);
        // The argument of others.Open names the screen: 0 wishes, 1 statistics, 2 mini-games, 3
        // collection, 4 information. The numbers do not follow the order on the page, as the
        // collection (3) stands above the mini-games (2). The back buttons pass the same number to
        // others.Close.
        Kit.Btn(column, "Wishes", 0, 250, 640, 124, "menu_wishes", Look.Gold, Art.Stars(1), Theme.Heading,
            others.StaticSound, () => others.Open(0));
        Kit.Btn(column, "Statistics", 0, 110, 640, 104, "menu_statistics", Look.Cream, Art.Icon("stats"), Theme.Body,
            others.StaticSound, () => others.Open(1));
        Kit.Btn(column, "Collection", 0, -10, 640, 104, "menu_collection", Look.Cream, Art.Icon("collection"), Theme.Body,
            others.StaticSound, () => others.Open(3));
        Kit.Btn(column, "MiniGames", 0, -130, 640, 104, "menu_minigames", Look.Cream, Art.Icon("primogem"), Theme.Body,
            others.StaticSound, () => others.Open(2));
        // the information button hides while its panel is open; the panel's back button brings it back
        var info = Kit.Btn(column, "Info", 0, -250, 640, 104, "menu_info", Look.Cream, Art.Icon("info"), Theme.Body,
            others.StaticSound, () => others.Open(4)).gameObject;
        // BuildInfo copies this reference into others.Infobtn, so it has to be set before that
        // method runs.
        others.InfoBtn = info;

        // language: switches at once, texts, banner pictures and the statistics layout together
        var lang = Kit.Obj(menu, "Language", -700, -430, 480, 150);
        Kit.Say(lang, "Caption", "menu_language", 0, 48, 460, 40, Theme.Small, Theme.Muted);
        // Russian is index 0 and English 1, for the texts and for the banner pictures alike. The
        // order of the calls counts: RefreshBannerArt reads others.BanerLan, so it must come after
        // BanerLanguage.
        var ru = Kit.Btn(lang, "Russian", -118, -18, 220, 76, "lang_russian", Look.Ghost, null, Theme.Body,
            () => lm.LoadLocalizedText("ru_RU"), () => others.Language(0), () => others.BanerLanguage(0), stat.RusPos, RefreshBannerArt, others.StaticSound);
        var en = Kit.Btn(lang, "English", 118, -18, 220, 76, "lang_english", Look.Ghost, null, Theme.Body,
            () => lm.LoadLocalizedText("en_US"), () => others.Language(1), () => others.BanerLanguage(1), stat.EnPos, RefreshBannerArt, others.StaticSound);
        SelectedLook.Follow(ru.gameObject, () => lm.CurrentLanguage == "ru_RU");
        SelectedLook.Follow(en.gameObject, () => lm.CurrentLanguage == "en_US");

        // the user id: bought for 1500 primogems
        var id = Kit.Obj(menu, "UserId", 0, -420, 700, 180);
        others.uid = Kit.Number(id, "uid", "UID: —", 0, 58, 680, 48, Theme.Body, Theme.Ink);
        var input = Kit.Obj(id, "inf", -140, -22, 380, 72);
        // The plate takes the taps for the input field on the same object; without a raycast
        // target there would be nothing to hit.
        Kit.Plate(input, Theme.PanelFill, 18, Theme.Gold.WithAlpha(0.7f), 2, raycast: true);
        others.inf = input.AddComponent<InputField>();
        others.inf.characterLimit = 12;
        Kit.Say(id, "Caption", "menu_uid_caption", -140, -78, 380, 34, Theme.Small, Theme.Muted);
        Kit.Btn(id, "setuid", 196, -22, 270, 72, "menu_uid_buy", Look.Cream, Art.Icon("primogem"), Theme.Small, others.setuid, others.StaticSound);

        // the store page and the saves
        Kit.Btn(menu, "StoreLink", 560, -430, 300, 76, "menu_store", Look.Ghost, Art.Icon("link"), Theme.Small,
            () => others.OpenLink(GameScene.StoreUrl));
        // This tap erases nothing yet: DelSave(0) leads to the panel of BuildDeleteConfirm, and
        // others.Delete runs from its Confirm button.
        Kit.Btn(menu, "DeleteSaves", 820, -430, 200, 76, "menu_delete", Look.Danger, null, Theme.Small,
            others.StaticSound, () => others.DelSave(0));

        // a developer's corner: ten thousand primogems, not saved until the next wallet save
        Kit.Btn(menu, "Host", -880, -512, 140, 44, "menu_host", Look.Ghost, null, 18, ec.Host);
    }

    /// <summary>The big banner picture follows the language of the banner pictures.</summary>
    void RefreshBannerArt()
    {
        // Either object can be missing, for instance while no banner is current; the method then
        // leaves the picture as it is.
        var pictures = others.waw?.GetComponent<Buttons>();
        var img = others.baneer?.GetComponent<Image>();
        if (pictures == null || img == null) return;
        // A value other than 0 or 1 falls back to 0, the Russian picture, so a stored 2 or -1
        // cannot index outside the pair. The banner array needs both entries.
        var lang = others.BanerLan is 0 or 1 ? others.BanerLan : 0;
        img.sprite = pictures.banner[lang];
    }

    /// <summary>
    /// Two names here differ by one letter: InfoPnel is the whole page, InfoPnl the odds dialog on
    /// it. The dialog is a child of the page, so hiding the page hides it too.
    /// </summary>
    void BuildInfo()
    {
        var screen = Kit.Hidden(Kit.Screen(canvas, "InfoPnel", 5));
        others.InfoPnel = screen;
        var back = Kit.IconBtn(screen, "Back", -880, 470, 96, Art.Icon("back"),
            others.StaticSound, () => others.Close(4), () => others.OnOffInfBtn(0)).gameObject;
        // The menu's button is at 0 and this page's back button at 1. The array copies the
        // reference now, so an InfoBtn set later would not reach it.
        others.Infobtn = [others.InfoBtn, back];
        Kit.Header(screen, "info_title");

        var card = Kit.Obj(screen, "About", -300, -40, 1100, 820);
        Kit.Plate(card, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(card, "Heading", "info_about_heading", 0, 350, 1000, 60, Theme.Heading, Theme.Gold, bold: true);
        Prose(card, "info_about_body", 0, 10, 1000, 600);
        Kit.Btn(card, "Odds", 0, -350, 520, 84, "info_odds_open", Look.Cream, Art.Icon("info"), Theme.Body,
            others.StaticSound, () => others.Info(0));

        // the keys above, where the saves live below: two cards the height of their texts
        var keysCard = Kit.Obj(screen, "Keys", 620, 150, 560, 440);
        Kit.Plate(keysCard, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(keysCard, "Heading", "info_keys_heading", 0, 170, 500, 60, Theme.Heading, Theme.Gold, bold: true);
        Prose(keysCard, "info_keys_body", 0, -30, 500, 340);
        // The heights are matched to the card above: Keys ends at 150 - 220 = -70 and Saves starts
        // at -255 + 175 = -80, which leaves a gap of 10. If one card grows, the other has to move.
        var savesCard = Kit.Obj(screen, "Saves", 620, -255, 560, 350);
        Kit.Plate(savesCard, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(savesCard, "Heading", "info_saves_heading", 0, 125, 500, 60, Theme.Heading, Theme.Gold, bold: true);
        Prose(savesCard, "info_saves_body", 0, -30, 500, 250);

        var odds = Kit.Hidden(Kit.Modal(screen, "InfoPnl", 1200, 760, out var oddsCard));
        others.InfoPnl = odds;
        Kit.Say(oddsCard, "Heading", "info_odds_heading", 0, 310, 1100, 70, Theme.Heading, Theme.Gold, bold: true);
        Prose(oddsCard, "info_odds_body", 0, -10, 1080, 520);
        var oddsClose = Kit.Btn(oddsCard, "Close", 0, -320, 320, 80, "btn_close", Look.Cream, null, Theme.Body, () => others.Info(1)).gameObject;

        // The page goes into the Esc list before the odds dialog that covers it. Esc presses the
        // given button, so closing the page by key also runs OnOffInfBtn and brings the menu's
        // button back.
        EscapeCloses(screen, back);
        EscapeCloses(odds, oddsClose);
    }

    void BuildMiniGames()
    {
        var screen = Kit.Hidden(Kit.Screen(canvas, "Clicker", 6));
        others.Clicker = screen;
        var back = Kit.IconBtn(screen, "Back", -880, 470, 96, Art.Icon("back"), others.StaticSound, () => others.Close(2)).gameObject;
        Kit.Header(screen, "games_title");

        // the page of one mini-game at a time; the selector arrows switch pages
        var page = Kit.Obj(screen, "Page", -330, -30, 1100, 820);
        Kit.Plate(page, Theme.PanelFillSoft, 36, Theme.Gold.WithAlpha(0.6f), 2);
        // Both games share one page: names and play buttons are made in pairs on the same spot,
        // with the second of each pair hidden. The page therefore starts on the first game with
        // only the next arrow shown; ec.number(1) turns to the second game and ec.number(0) back.
        ec.Game_Name = Kit.Say(page, "Game_Name", "games_catch_name", 0, 330, 800, 80, Theme.Heading, Theme.Gold, bold: true).gameObject;
        ec.Game_Name2 = Kit.Hidden(Kit.Say(page, "Game_Name2", "games_quiz_name", 0, 330, 800, 80, Theme.Heading, Theme.Gold, bold: true).gameObject);
        ec.Game2_but = Kit.IconBtn(page, "Game2_but", 480, 330, 84, Art.Icon("next"), others.StaticSound, () => ec.number(1)).gameObject;
        ec.Game1_but = Kit.Hidden(Kit.IconBtn(page, "Game1_but", -480, 330, 84, Art.Icon("prev"), others.StaticSound, () => ec.number(0)).gameObject);
        Kit.Picture(page, "Art", Art.Glow(Palette.FourHex), 0, 80, 460, 460).color = Color.white.WithAlpha(0.7f);
        Kit.Picture(page, "Gem", Art.Icon("primogem"), 0, 80, 200, 200);
        Kit.Say(page, "Soon", "games_soon", 0, -170, 960, 110, Theme.Body, Theme.Ink);
        // play arrives with the mini-games; until then the button says so and does nothing
        var play = Kit.Btn(page, "GameBtn", 0, -300, 420, 96, "games_play_soon", Look.Cream, null, Theme.Body, ec.Click1);
        play.interactable = false;
        ec.GameBtn = play.gameObject;
        var play2 = Kit.Btn(page, "GameBtn2", 0, -300, 420, 96, "games_play_soon", Look.Cream, null, Theme.Body, ec.Click2);
        play2.interactable = false;
        ec.GameBtn2 = Kit.Hidden(play2.gameObject);
        Kit.IconBtn(page, "Rules", 480, -300, 84, Art.Icon("info"), others.StaticSound, () => ec.Info(1));

        // the games' own panels, filled in when their play arrives
        ec.Game = Kit.Hidden(Kit.Obj(screen, "Game", 0, 0, GameScene.Width, GameScene.Height));
        ec.gl = ec.Game.AddComponent<GameLogic>();
        ec.ClickBtn = Kit.Obj(ec.Game, "ClickBtn", 0, 0, 10, 10);
        ec.Game2 = Kit.Hidden(Kit.Obj(screen, "Game2", 0, 0, GameScene.Width, GameScene.Height));
        ec.g2l = ec.Game2.AddComponent<Game2Logic>();
        ec.scored = Kit.Number(ec.Game2, "scored", "0", 0, 0, 200, 60);

        // catch-value upgrades: one button at a time
        var up = Kit.Obj(screen, "Upgrades", 600, -30, 560, 820);
        Kit.Plate(up, Theme.PanelFillSoft, 36, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(up, "Heading", "games_upgrade_heading", 0, 330, 500, 70, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(up, "Balance", "games_balance", 0, 230, 500, 40, Theme.Small, Theme.Muted);
        var bal = Kit.Obj(up, "BalanceRow", 0, 180, 300, 60);
        Kit.Picture(bal, "Icon", Art.Icon("primogem"), -90, 0, 52, 52);
        // The text is a copy of the balance at build time; ec keeps the reference because later
        // changes have to be written into it.
        ec.primogem2 = Kit.Number(bal, "primogem2", Kit.N(ec.primogems), 50, 0, 200, 56, Theme.Heading, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Say(up, "About", "games_upgrade_about", 0, 40, 500, 180, Theme.Small, Theme.Ink);
        // The price list decides how many buttons are made, but five are assigned to Up1 to Up5
        // below. With fewer than five prices that assignment throws; a sixth would make a button
        // that no ec field holds.
        var prices = Economic.UpgradePrices;
        var ups = new GameObject[prices.Count];
        for (int i = 0; i < ups.Length; i++)
        {
            // The tap handler needs its own copy: a for loop has one i for all its lambdas, so
            // with five prices each button would otherwise pass 5.
            int n = i;
            var b = Kit.Btn(up, "Up" + (i + 1), 0, -150, 480, 120, "games_upgrade_" + (i + 1), Look.Gold, null, Theme.Body,
                () => ec.UpdateButton1(n), others.StaticSound);
            // This relies on the child order Kit.Btn produces: child 0 is turned into the price
            // row and child 1 is the label. A change of that order would move and resize the wrong
            // parts.
            var cost = b.transform.GetChild(0).gameObject;
            // Price and label share the 120-high button without touching: the price row covers -54
            // to -18, the label -9 to 41.
            cost.transform.localPosition = new Vector3(0, -36, 0);
            cost.transform.sizeDelta = new Vector2(200, 36);
            Kit.Picture(cost, "Gem", Art.Icon("primogem"), -60, 0, 34, 34);
            Kit.Number(cost, "Price", Kit.N(prices[i]), 20, 0, 120, 34, Theme.Small, Theme.BrownDeep, TextAnchor.MiddleLeft);
            var label = b.transform.GetChild(1);
            label.localPosition = new Vector3(0, 16, 0);
            label.sizeDelta = new Vector2(440, 50);
            // The buttons lie on one spot, so only the first starts visible; showing the next one
            // is left to ec.
            ups[i] = i == 0 ? b.gameObject : Kit.Hidden(b.gameObject);
        }
        (ec.Up1, ec.Up2, ec.Up3, ec.Up4, ec.Up5) = (ups[0], ups[1], ups[2], ups[3], ups[4]);
        // Created after the buttons, the note would be drawn over them. Taking over the sibling
        // index of Up1 moves it just before that button, and so under the later ones as well.
        Kit.Say(up, "Maxed", "games_upgrade_done", 0, -150, 480, 100, Theme.Small, Theme.Muted);
        // the maxed note sits under the buttons, which cover it while an upgrade is left
        up.transform.Find("Maxed")!.SetSiblingIndex(up.transform.Find("Up1")!.GetSiblingIndex());
        Kit.IconBtn(up, "Help", 0, -320, 80, Art.Icon("info"), others.StaticSound, () => ec.OpenInfo(0));

        // the screen joins the Esc list before the panels drawn over it
        EscapeCloses(screen, back);
        // The arguments run opposite ways: ec.Info opens with 1 and closes with 0, while
        // ec.OpenInfo opens with 0 and closes with 1. Swapping them would leave a close button
        // that does not close.
        ec.InfoAboutGame = RulesPanel(screen, "InfoAboutGame", "games_catch_name", "games_catch_rules", () => ec.Info(0));
        ec.InfoAboutGame2 = RulesPanel(screen, "InfoAboutGame2", "games_quiz_name", "games_quiz_rules", () => ec.Info(0));
        ec.InfoPanele = RulesPanel(screen, "InfoPanele", "games_upgrade_heading", "games_upgrade_help", () => ec.OpenInfo(1));
    }

    /// <summary>A hidden panel of rules: a heading, the text and a close button, which Esc presses too.</summary>
    GameObject RulesPanel(GameObject screen, string name, string headingKey, string bodyKey, Action close)
    {
        // The panel does not hide itself: the caller's close action must do it, for a tap and for
        // Esc alike.
        var panel = Kit.Hidden(Kit.Modal(screen, name, 1000, 600, out var card));
        Kit.Say(card, "Heading", headingKey, 0, 220, 900, 70, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(card, "Body", bodyKey, 0, 10, 900, 300, Theme.Body, Theme.Ink);
        var closeBtn = Kit.Btn(card, "Close", 0, -230, 300, 80, "btn_close", Look.Cream, null, Theme.Body, close).gameObject;
        EscapeCloses(panel, closeBtn);
        return panel;
    }

    /// <summary>A long text in one fixed size, top-left aligned, so a paragraph does not shrink to fit.</summary>
    static void Prose(GameObject parent, string key, float x, float y, float w, float h)
    {
        var t = Kit.Say(parent, "Body", key, x, y, w, h, Theme.Body, Theme.Ink, TextAnchor.UpperLeft);
        // Best fit has to be off for the size of 28 to hold. A text too long for its box is then
        // not shrunk, so w and h must suit the longest translation.
        t.bestFit = false;
        t.fontSize = 28;
    }

    /// <summary>
    /// The parent is the canvas, not a page, so the warning can be shown over whichever screen
    /// built before it is open.
    /// </summary>
    void BuildWarning()
    {
        var warn = Kit.Hidden(Kit.Modal(canvas, "Warning", 900, 440, out var card));
        ec.Warning = warn;
        Kit.Picture(card, "Icon", Art.Icon("primogem"), 0, 120, 110, 110);
        Kit.Say(card, "Text", "warning_primogems", 0, 0, 800, 110, Theme.Body, Theme.Ink);
        var ok = Kit.Btn(card, "OK", 0, -140, 300, 84, "btn_ok", Look.Gold, null, Theme.Body, ec.OffWarning).gameObject;
        EscapeCloses(warn, ok);
    }

    void BuildDeleteConfirm()
    {
        var del = Kit.Hidden(Kit.Modal(canvas, "DelInf", 1000, 520, out var card));
        others.DelInf = del;
        Kit.Say(card, "Heading", "delete_heading", 0, 170, 900, 70, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(card, "Text", "delete_text", 0, 30, 880, 170, Theme.Body, Theme.Ink);
        // The saves are deleted first, then DelSave(1) closes the panel; Cancel makes the second
        // call alone.
        Kit.Btn(card, "Confirm", -190, -170, 320, 88, "delete_confirm", Look.Danger, null, Theme.Body, others.Delete, () => others.DelSave(1));
        var cancel = Kit.Btn(card, "Cancel", 190, -170, 320, 88, "btn_cancel", Look.Cream, null, Theme.Body, () => others.DelSave(1)).gameObject;
        // Esc is tied to Cancel, so the key can never confirm a deletion.
        EscapeCloses(del, cancel);
    }

    void BuildToast()
    {
        var toast = Kit.Hidden(Kit.Obj(canvas, "Toast", 0, -430, 1100, 110));
        Kit.Plate(toast, Theme.PanelFill, 30, Theme.Gold, 3, raycast: true);
        // The whole toast is the button, which is why its plate takes raycasts. A tap hides the
        // toast object alone and leaves the choice of text inside it unchanged.
        toast.AddComponent<Button>().onClick.AddListener(() => toast.SetActive(false));
        Kit.Picture(toast, "Icon", Art.Icon("info"), -490, 0, 64, 64);
        // The three texts share one place and start hidden, so notice must show just one at a
        // time. Their offset of 40 keeps them clear of the icon: the text starts at 40 - 480 =
        // -440, the icon ends at -490 + 32 = -458.
        var off = Kit.Hidden(Kit.Say(toast, "Off", "notice_saving_off", 40, 0, 960, 96, Theme.Body, Theme.Ink).gameObject);
        var reset = Kit.Hidden(Kit.Say(toast, "Reset", "notice_saves_reset", 40, 0, 960, 96, Theme.Body, Theme.Ink).gameObject);
        var busy = Kit.Hidden(Kit.Say(toast, "Busy", "notice_other_copy", 40, 0, 960, 96, Theme.Body, Theme.Ink).gameObject);
        notice.toast = toast;
        notice.offText = off;
        notice.resetText = reset;
        notice.busyText = busy;
    }
}
