using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes;

// The pull screen: the banner list, the banner picture, the pity display, the pull buttons, the chosen-target
// button of weapon banners and the new-mechanic pick.
sealed partial class Builder
{
    const float BannerRowHeight = 128;
    readonly Dictionary<int, Button> bannerButtons = new();
    ActivePanels pityHolder = null!, pickHolder = null!, customHolder = null!;

    public void BuildPullScreen()
    {
        var screen = Kit.Screen(canvas, "Wish", 2);
        wish.UI = Kit.Hidden(screen);
        var back = Kit.IconBtn(screen, "Back", -880, 470, 96, Art.Icon("back"), others.StaticSound, () => others.Close(0)).gameObject;
        Kit.Header(screen, "wish_title");

        // the banner picture in its gold frame
        var frame = Kit.Obj(screen, "BannerFrame", 200, 90, 1200, 610);
        Kit.Plate(frame, Theme.Night, 30, Theme.Gold, 4);
        var art = Kit.Obj(screen, "baneer", 200, 90, 1180, 590);
        var artImg = Kit.Img(art, banners[0].Art("ru"));
        artImg.preserveAspect = true;
        others.baneer = art;

        BuildPity(screen);
        BuildCustomInfo(screen);
        BuildPullButtons(screen);
        BuildBannerSoundSwitch(screen);
        BuildNewMechanicPick(screen);
        var putButtons = Kit.Obj(screen, "PutButtons", 0, 0, 10, 10);
        others.PutButton = Kit.Placeholders(putButtons, "PutButton", slots, k => BuildPutButton(putButtons, k));
        // the list goes last so its buttons are never under the picture's frame
        BuildBannerList(screen);

        EscapeCloses(screen, back);
    }

    void BuildBannerList(GameObject screen)
    {
        var content = new GameObject("Banners");
        float height = banners.Count * BannerRowHeight + 16;
        Kit.Scroll(screen, "BannerList", -705, -45, 390, 890, content, height);
        float top = height / 2 - 8 - BannerRowHeight / 2;
        var ordered = banners.OrderBy(b => b.index).ToArray();
        Action? selectStandard = null;
        for (int n = 0; n < ordered.Length; n++)
        {
            var b = ordered[n];
            var lead = b.Featured.First().BannerItem;
            var btnGo = Kit.Obj(content, "Banner_" + b.id, 0, top - n * BannerRowHeight, 350, 122);
            var pictures = btnGo.AddComponent<Buttons>();
            pictures.BeforeClick = Art.BannerButton(b.id, "", b.accent, false, lead);
            pictures.AfterClick = Art.BannerButton(b.id, "", b.accent, true, lead);
            pictures.banner = [b.Art("ru"), b.Art("en")];
            Kit.Img(btnGo, n == 0 ? pictures.AfterClick : pictures.BeforeClick, raycast: true);
            // the first child's name is the banner's number: the banner menu reads it
            // the texts start right of the picture, so no caption sits on a shoulder or a blade
            Kit.Say(btnGo, Kit.N(b.index), b.titleKey, 66, 14, 200, 70, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft, bold: true);
            Kit.Say(btnGo, "Kind", b.KindKey, 66, -36, 200, 28, 18, Theme.Ink.WithAlpha(0.85f), TextAnchor.MiddleLeft, bold: true);

            int i = b.index, kind = b.kind, layout = b.layout;
            var steps = new List<Action>
            {
                () => others.selectbaner(i),
                () => others.chance(kind),
                () => others.SpriteBunner(btnGo),
                () => others.OffBanerAnimation(layout),
                others.OffPutbtn,
            };
            // the weapon banner's own display comes from chance(1); the custom banner has no pity to show
            if (kind is 0 or 2) steps.Add(others.IventInfo);
            else if (kind == 3) steps.Add(others.StandartInfo);
            steps.Add(() => pityHolder.Active(kind != 4));
            steps.Add(() => customHolder.Active(kind == 4));
            steps.Add(() => pickHolder.Active(kind == 2));
            steps.Add(PlayBannerSound);
            var button = btnGo.AddComponent<Button>();
            foreach (var step in steps) button.onClick.AddListener(step);
            button.onClick.AddListener(others.StaticSound);
            if (i == 0) selectStandard = () => { foreach (var step in steps) step(); };
            bannerButtons[i] = button;
        }
        others.waw = bannerButtons[0].gameObject;
        var first = managers.AddComponent<FirstFrame>();
        first.steps.Add(selectStandard!);
        // the opening selection is ours, not the player's: it must not count towards the layout interstitial
        first.steps.Add(() => others.show = 0);
        first.steps.Add(MatchBannerLanguage);
    }

    /// <summary>
    /// A first start keeps the banner pictures Russian whatever the text language; the language buttons always set
    /// both together, so a mismatch can only be that default, and the pictures follow the texts.
    /// </summary>
    void MatchBannerLanguage()
    {
        int want = lm.CurrentLanguage == LocalizationManager.English ? 1 : 0;
        if (others.BanerLan == want) return;
        others.Language(want);
        others.BanerLanguage(want);
        if (want == 1) stat.EnPos(); else stat.RusPos();
        RefreshBannerArt(others);
    }

    /// <summary>The big banner picture follows the language of the banner pictures.</summary>
    internal static void RefreshBannerArt(Others others)
    {
        var pictures = others.waw?.GetComponent<Buttons>();
        var img = others.baneer?.GetComponent<Image>();
        if (pictures == null || img == null) return;
        var lang = others.BanerLan is 0 or 1 ? others.BanerLan : 0;
        img.sprite = pictures.banner[lang];
    }

    // the pity panel and the wellspring panel share the place left of the pull buttons
    const float InfoX = -120, InfoY = -372, InfoW = 560, InfoH = 290;

    void BuildPity(GameObject screen)
    {
        var pity = Kit.Obj(screen, "Pity", InfoX, InfoY, InfoW, InfoH);
        Kit.Plate(pity, Theme.PanelFillSoft, 28, Theme.Gold.WithAlpha(0.6f), 2);
        pityHolder = pity.AddComponent<ActivePanels>();
        pityHolder.Panel = pity;
        Kit.Say(pity, "Heading", "pity_heading", 0, 116, 520, 40, Theme.Small, Theme.Gold, bold: true);
        // the four-star count and the guarantee share one two-line text; its lines are one line height apart
        const float line = Theme.Body * 1.2f, pairY = 16;
        Kit.Say(pity, "Five", "pity_five", -60, 72, 400, 40, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Say(pity, "Four", "pity_four", -60, pairY + line / 2, 400, 36, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        var guarantee = Kit.Say(pity, "Guarantee", "pity_guarantee", -60, pairY - line / 2, 400, 36, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        others.fistar = Kit.Number(pity, "fistar", "90", 200, 72, 120, 40, Theme.Body, Theme.Five, TextAnchor.MiddleRight);
        var fo = Kit.Number(pity, "fostar", "10\n-", 200, pairY, 120, 2 * line, Theme.Body, Theme.Four, TextAnchor.MiddleRight);
        fo.wrap = false;
        others.fostar = fo;

        Kit.Plate(Kit.Obj(pity, "Rule", 0, -44, 500, 2), Theme.Gold.WithAlpha(0.35f), 1);
        var hints = pity.AddComponent<PityHints>();
        hints.L = logic;
        hints.wish = wish;
        hints.others = others;
        hints.rates = rates;
        hints.guaranteeCaption = guarantee.gameObject.GetComponent<LocalizationText>()!;
        hints.five = Hint(pity, "SureFive", "pity_hint_five", -78);
        hints.four = Hint(pity, "SureFour", "pity_hint_four", -114);
    }

    static LocalizedNumberText Hint(GameObject parent, string name, string key, float y)
    {
        var go = Kit.Obj(parent, name, 0, y, 520, 34);
        var t = Kit.Txt(go, "", 20, Theme.Muted, TextAnchor.MiddleLeft);
        t.bestFit = true;
        return go.Attach(new LocalizedNumberText { key = key });
    }

    /// <summary>On the custom banner: what a wellspring wish costs and brings, and the istok the player has.</summary>
    void BuildCustomInfo(GameObject screen)
    {
        var info = Kit.Hidden(Kit.Obj(screen, "CustomInfo", InfoX, InfoY, InfoW, InfoH));
        Kit.Plate(info, Theme.PanelFillSoft, 28, Theme.Gold.WithAlpha(0.6f), 2);
        customHolder = info.AddComponent<ActivePanels>();
        customHolder.Panel = info;
        Kit.Picture(info, "Icon", Art.Icon("istok"), -200, 84, 84, 84);
        Kit.Say(info, "Heading", "custom_heading", 40, 96, 380, 44, Theme.Body, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        var balance = Kit.Obj(info, "Balance", 40, 52, 380, 36);
        Kit.Txt(balance, "", Theme.Small, Theme.Ink, TextAnchor.MiddleLeft).bestFit = true;
        var shown = balance.Attach(new LocalizedNumberText { key = "custom_balance" });
        info.AddComponent<EveryFrame>().step = () => shown.Set(ec.istok);
        Kit.Say(info, "Rules", "custom_rules", 0, -48, 500, 150, Theme.Small, Theme.Muted, TextAnchor.UpperLeft);
    }

    /// <summary>The switch of the banner sound, beside the screen title.</summary>
    void BuildBannerSoundSwitch(GameObject screen)
    {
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
    void PlayBannerSound()
    {
        if (!wish.UI.activeInHierarchy || others.Objet.Length == 0 || others.Objet[0] == null) return;
        others.Objet[0].GetComponent<AudioSource>()?.Play();
    }

    void BuildPullButtons(GameObject screen)
    {
        others.OneWishBut = Kit.Hidden(PullButton(screen, "OneWishBut", 340, "ticket_event", "1", "pull_one", others.oneswishiv, ec.iventwish > 0));
        others.TenWishBut = Kit.Hidden(PullButton(screen, "TenWishBut", 650, "ticket_event", "10", "pull_ten", others.tenwishiv, ec.iventwish > 9));
        others.OneWishButSt = PullButton(screen, "OneWishButSt", 340, "ticket_standard", "1", "pull_one", others.oneswishst, ec.standartwish > 0);
        others.TenWishButSt = PullButton(screen, "TenWishButSt", 650, "ticket_standard", "10", "pull_ten", others.tenwishst, ec.standartwish > 9);
        var custom = PullButton(screen, "CustomBtn", 495, "istok", Kit.N(Economic.CustomPrice), "pull_custom", others.CustomOpen, ec.istok >= Economic.CustomPrice, 610);
        // the pull paints the label as affordable; the istok left after it decides
        custom.GetComponent<Button>()!.onClick.AddListener(ec.CustomColor);
        Kit.Say(custom, "Hint", "pull_custom_hint", 0, -100, 600, 40, Theme.Small, Theme.Muted);
        others.CustomBtn = Kit.Hidden(custom);

        // which tickets the layout spends, with a shortcut to buy more
        others.iventbut = Kit.Hidden(TicketRow(screen, "iventbut", "ticket_event", "tickets_event", () => ec.BuyWishIvent(0)));
        others.standbut = TicketRow(screen, "standbut", "ticket_standard", "tickets_standard", () => ec.BuyStandartWish(0));
    }

    /// <summary>A pull button: child 0 the price (ticket icon and count), child 1 the label the wallet recolours.</summary>
    GameObject PullButton(GameObject screen, string name, float x, string icon, string price, string labelKey, Action onClick, bool affordable, float w = 300)
    {
        var b = Kit.Btn(screen, name, x, -330, w, 120, labelKey, Look.Cream, null, Theme.Body, onClick);
        var face = b.gameObject.AddComponent<PullButtonFace>();
        face.face = b.GetComponent<Image>()!;
        var cost = b.transform.GetChild(0).gameObject;
        cost.transform.localPosition = new Vector3(0, -30, 0);
        cost.transform.sizeDelta = new Vector2(200, 40);
        Kit.Picture(cost, "Ticket", Art.Icon(icon), -34, 0, 40, 40);
        Kit.Number(cost, "Count", price, 24, 0, 80, 40, Theme.Small, Theme.Gold, TextAnchor.MiddleLeft);
        var label = b.transform.GetChild(1);
        label.localPosition = new Vector3(0, 20, 0);
        label.sizeDelta = new Vector2(w - 40, 54);
        face.label = label.gameObject.GetComponent<Text>()!;
        face.label.color = affordable ? Economic.AvailableColor : Economic.ShortageColor;
        return b.gameObject;
    }

    GameObject TicketRow(GameObject screen, string name, string icon, string captionKey, Action buy)
    {
        var row = Kit.Obj(screen, name, 495, -462, 610, 64);
        Kit.Plate(row, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.5f), 2);
        Kit.Picture(row, "Icon", Art.Icon(icon), -270, 0, 44, 44);
        Kit.Say(row, "Caption", captionKey, -50, 0, 380, 50, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Btn(row, "Buy", 205, 0, 180, 52, "tickets_buy", Look.Gold, Art.Icon("plus"), Theme.Small, others.StaticSound, buy);
        return row;
    }

    void BuildNewMechanicPick(GameObject screen)
    {
        // over the figures at the right of the picture: the subtitle on the left stays clear in both languages
        var pick = Kit.Hidden(Kit.Obj(screen, "NewMechanicPick", 565, -140, 450, 134));
        Kit.Plate(pick, Theme.PanelFill, 26, Theme.Gold, 2, raycast: true);
        pickHolder = pick.AddComponent<ActivePanels>();
        pickHolder.Panel = pick;
        Kit.Say(pick, "Caption", "pick_caption", 0, 44, 410, 34, Theme.Small, Theme.Gold, bold: true);
        var look = pick.AddComponent<NewMechanicPick>();
        look.wish = wish;
        look.L = logic;
        look.options = new Image[2];
        look.portraits = new Image[2];
        look.names = new LocalizationText[2];
        for (int j = 0; j < 2; j++)
        {
            int n = j;
            var b = Kit.Btn(pick, "Option" + j, -108 + j * 216, -18, 204, 78, null, Look.Ghost, null, Theme.Small,
                () => vop.PickNew(n), others.StaticSound);
            look.options[j] = b.GetComponent<Image>()!;
            var icon = b.transform.GetChild(0).gameObject;
            icon.transform.localPosition = new Vector3(-66, 0, 0);
            icon.transform.sizeDelta = new Vector2(60, 60);
            look.portraits[j] = Kit.Img(icon);
            look.portraits[j].preserveAspect = true;
            var label = b.transform.GetChild(1);
            label.localPosition = new Vector3(30, 0, 0);
            label.sizeDelta = new Vector2(124, 64);
            var bind = label.gameObject.Attach(new LocalizationText { key = "pick_none" });
            look.names[j] = bind;
        }
    }

    /// <summary>The chosen-target button of a weapon banner: child 0 the text while none is chosen, child 1 the two texts while one is.</summary>
    GameObject? BuildPutButton(GameObject parent, int k)
    {
        if (WeaponBanner(k) is not { } def) return null;
        var b = Kit.Obj(parent, "PutButton" + k, 565, -140, 450, 124);
        Kit.Plate(b, Theme.Cream, 30, Theme.Gold, 3, Theme.CreamShade, raycast: true);
        var button = b.AddComponent<Button>();
        button.onClick.AddListener(() => others.OpenPut(0));
        button.onClick.AddListener(() => vop.Chosen(0));
        button.onClick.AddListener(others.StaticSound);
        // children 0 and 1 are switched by enabling their texts; the first featured weapon counts as chosen when the game starts
        Kit.Say(b, "None", "target_none", 0, 0, 400, 80, Theme.Body, Theme.BrownDeep, bold: true).enabled = false;
        var chosen = Kit.Obj(b, "Chosen", 50, -26, 330, 50);
        var caption = Kit.Say(chosen, "Caption", "target_path", -40, 0, 250, 44, Theme.Small, Theme.BrownDeep, TextAnchor.MiddleLeft);
        var points = Kit.Number(chosen, "Points", "0", 100, 0, 40, 44, Theme.Body, Theme.BrownDeep, TextAnchor.MiddleRight);
        EnsureLength(ref vop.PutText2, slots);
        vop.PutText2[k] = points;
        var outOf = Kit.Number(chosen, "OutOf", "/2", 140, 0, 40, 44, Theme.Small, Theme.BrownDeep, TextAnchor.MiddleLeft, bold: false);
        // the target itself: its picture and its name
        var iconFrame = Kit.Obj(b, "Target", -170, 0, 96, 96);
        Kit.Plate(iconFrame, Theme.Night, 18, Theme.Rarity(5), 2);
        var icon = Kit.Picture(iconFrame, "Portrait", null, 0, 0, 88, 88);
        var name = Kit.Say(b, "TargetName", "target_none", 50, 22, 330, 44, Theme.Small, Theme.BrownDeep, TextAnchor.MiddleLeft, bold: true);
        var look = b.AddComponent<TargetButtonLook>();
        look.L = logic;
        look.wish = wish;
        look.vop = vop;
        look.banner = k;
        look.weapons = def.fivestars.Select(Catalog.Get).ToArray();
        look.icon = icon;
        look.weaponName = name.gameObject.GetComponent<LocalizationText>()!;
        look.chosenCaption = caption;
        look.shownWithChoice = [iconFrame, name.gameObject, outOf.gameObject];
        b.SetActive(false);
        return b;
    }

    /// <summary>The weapon banner at an index, or null: only those have a chosen-target button and panel.</summary>
    static BannerDef? WeaponBanner(int k) => Banners.At(k) is { kind: 1 } def ? def : null;

    static void EnsureLength(ref Text[] array, int n)
    {
        if (array.Length >= n) return;
        var bigger = new Text[n];
        Array.Copy(array, bigger, array.Length);
        array = bigger;
    }

    public void BuildChosenTargetPanels()
    {
        var holder = Kit.Obj(canvas, "PutPanels", 0, 0, 10, 10);
        others.PutPanel = Kit.Placeholders(holder, "PutPanel", slots, k => BuildPutPanel(holder, k));
    }

    /// <summary>
    /// The chosen-target panel. Child 1 the selection area: its child 0 the option group (options 0 and 1, each with
    /// a highlight at child 1 and a "selected" mark at child 2), its child 10 the confirm button. Child 2 the chosen
    /// display: its child 0 holds two pictures, and since the panel shows picture 1 − h for the pick h, picture p
    /// shows weapon 1 − p.
    /// </summary>
    GameObject? BuildPutPanel(GameObject holder, int k)
    {
        if (WeaponBanner(k) is not { } def) return null;
        var weapons = def.fivestars.Select(Catalog.Get).ToArray();

        // child order matters: 0 the card (made by Modal), 1 the selection area, 2 the chosen display
        var panel = Kit.Modal(holder, "PutPanel" + k, 1240, 760, out _);
        var select = Kit.Hidden(Kit.Obj(panel, "Select", 0, -20, 1160, 640));
        var group = Kit.Obj(select, "Options", 0, 40, 1000, 420);
        for (int j = 0; j < 2; j++)
        {
            int n = j;
            var w = weapons[j];
            var opt = Kit.Obj(group, "Option" + j, -250 + j * 500, 0, 420, 420);
            Kit.Plate(opt, Theme.PanelFillSoft, 28, Theme.Rarity(5).WithAlpha(0.8f), 3, raycast: true);
            var b = opt.AddComponent<Button>();
            b.onClick.AddListener(() => vop.Vyborput(n));
            b.onClick.AddListener(vop.Vyborselect);
            b.onClick.AddListener(others.StaticSound);
            Kit.Picture(opt, "Portrait", w.Portrait, 0, 50, 270, 270);
            // the panel switches the highlight and the mark on and off by enabling them, not by hiding their objects
            Kit.Plate(Kit.Obj(opt, "Highlight", 0, 0, 420, 420), Theme.Gold.WithAlpha(0.16f), 28, Theme.Gold, 8).enabled = false;
            Kit.Say(opt, "Selected", "target_selected", 0, -112, 300, 36, Theme.Small, Theme.Gold, bold: true).enabled = false;
            Kit.Say(opt, "Name", w.key, 0, -162, 380, 56, Theme.Body, Theme.Ink, bold: true);
        }
        Kit.Say(select, "Heading", "target_pick_heading", 0, 290, 1000, 60, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(select, "Hint", "target_rules", 0, -220, 1040, 80, Theme.Small, Theme.Muted);
        for (int f = 3; f <= 9; f++) Kit.Obj(select, "Spacer" + f, 0, 0, 1, 1);
        var confirm = Kit.Btn(select, "Confirm", 0, -290, 380, 80, "target_confirm", Look.Gold, null, Theme.Body,
            vop.Vyborputchoose, others.StaticSound).gameObject;
        confirm.SetActive(false);

        var chosen = Kit.Obj(panel, "Chosen", 0, -20, 1160, 640);
        var pictures = Kit.Obj(chosen, "Pictures", 0, 60, 420, 420);
        for (int p = 0; p < 2; p++)
        {
            var w = weapons[1 - p];
            var pic = Kit.Obj(pictures, "Picture" + p, 0, 0, 420, 420);
            Kit.Plate(pic, Theme.PanelFillSoft, 28, Theme.Gold, 4);
            Kit.Picture(pic, "Portrait", w.Portrait, 0, 30, 300, 300);
            Kit.Say(pic, "Name", w.key, 0, -170, 380, 56, Theme.Body, Theme.Ink, bold: true);
            // the first featured weapon is the target when the game starts
            pic.SetActive(p == 1);
        }
        Kit.Say(chosen, "Heading", "target_heading", 0, 320, 1000, 60, Theme.Heading, Theme.Gold, bold: true);
        Kit.Btn(chosen, "Cancel", 300, -220, 340, 76, "target_cancel", Look.Ghost, null, Theme.Body, vop.VyborUnSelect, others.StaticSound);
        var pointsRow = Kit.Obj(chosen, "PointsRow", -300, -220, 340, 76);
        Kit.Say(pointsRow, "Caption", "target_points", -40, 0, 260, 60, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        var points = Kit.Number(pointsRow, "Points", "0", 130, 0, 70, 60, Theme.Heading, Theme.Gold);
        EnsureLength(ref vop.PutText, slots);
        vop.PutText[k] = points;
        Kit.Say(chosen, "Hint", "target_rules", 0, -300, 1040, 60, Theme.Small, Theme.Muted);

        // the close button draws above both areas
        var close = Kit.IconBtn(panel, "Close", 570, 330, 80, Art.Icon("close"), others.StaticSound, () => others.OpenPut(1)).gameObject;
        panel.SetActive(false);
        EscapeCloses(panel, close);
        return panel;
    }
}
