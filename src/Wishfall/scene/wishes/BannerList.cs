using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>The panels a banner button shows or hides by the banner's kind.</summary>
sealed record BannerPanels(ActivePanels Pity, ActivePanels Custom, ActivePanels Pick);

/// <summary>The banner list at the left of the pull screen: one button per banner, in index order, and the first-frame selection.</summary>
sealed class BannerList(SceneContext ctx, BannerPanels panels)
{
    const float RowHeight = 128;

    /// <summary>The banner buttons in list order (index order); filled by <see cref="Build"/>.</summary>
    public IReadOnlyList<GameObject> Buttons => buttons;
    /// <summary>The list's scroll area; set by <see cref="Build"/>.</summary>
    public ScrollRect Scroll { get; private set; } = null!;

    readonly List<GameObject> buttons = new();

    public BannerList Build(GameObject screen)
    {
        var content = new GameObject("Banners");
        float height = ctx.Wishes.Banners.Count * RowHeight + 16;
        Scroll = Kit.Scroll(screen, "BannerList", -705, -45, 390, 890, content, height);
        float top = height / 2 - 8 - RowHeight / 2;
        var ordered = ctx.Wishes.Banners.OrderBy(b => b.index).ToArray();
        Action? selectStandard = null;
        for (int n = 0; n < ordered.Length; n++)
        {
            var b = ordered[n];
            var btnGo = Row(content, b, top - n * RowHeight, selected: n == 0);
            var steps = Steps(b, btnGo);
            var button = btnGo.AddComponent<Button>();
            foreach (var step in steps) button.onClick.AddListener(step);
            button.onClick.AddListener(ctx.Wishes.Others.StaticSound);
            if (b.Kind.picksFeatured) FollowPick(btnGo, b);
            if (b.index == 0) selectStandard = () => { foreach (var step in steps) step(); };
            buttons.Add(btnGo);
        }
        var others = ctx.Wishes.Others;
        others.waw = buttons[0];
        var first = ctx.ManagersRoot.AddComponent<FirstFrame>();
        first.steps.Add(selectStandard!);
        // the opening selection is ours, not the player's: it must not count towards the layout interstitial
        first.steps.Add(() => others.show = 0);
        first.steps.Add(MatchBannerLanguage);
        return this;
    }

    /// <summary>One banner button: its pictures before and after a tap, its title and its kind.</summary>
    GameObject Row(GameObject content, BannerDef b, float y, bool selected)
    {
        var lead = b.Featured.First().BannerItem;
        var btnGo = Kit.Obj(content, "Banner_" + b.id, 0, y, 350, 122);
        var pictures = btnGo.AddComponent<Buttons>();
        pictures.BeforeClick = Art.BannerButton(b.id, "", b.accent, false, lead);
        pictures.AfterClick = Art.BannerButton(b.id, "", b.accent, true, lead);
        pictures.banner = [ctx.BannerArt(b, "ru"), ctx.BannerArt(b, "en")];
        Kit.Img(btnGo, selected ? pictures.AfterClick : pictures.BeforeClick, raycast: true);
        // the first child's name is the banner's number: the banner menu reads it
        // the texts start right of the picture, so no caption sits on a shoulder or a blade
        Kit.Say(btnGo, Kit.N(b.index), b.titleKey, 66, 14, 200, 70, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft, bold: true);
        Kit.Say(btnGo, "Kind", b.KindKey, 66, -36, 200, 28, 18, Theme.Ink, TextAnchor.MiddleLeft, bold: true);
        return btnGo;
    }

    /// <summary>A banner whose five-star is the player's pick shows the picked one in front of its art.</summary>
    void FollowPick(GameObject btnGo, BannerDef b)
    {
        var pictures = btnGo.GetComponent<Buttons>()!;
        var others = ctx.Wishes.Others;
        var L = ctx.Wishes.Logic;
        int i = b.index, shown = 0;
        btnGo.AddComponent<EveryFrame>().step = () =>
        {
            int pick = (uint)i < (uint)L.b.Length ? Math.Max(L.b[i], 0) : 0;
            if (pick == shown) return;
            shown = pick;
            pictures.banner = [ctx.BannerArt(b, "ru", pick), ctx.BannerArt(b, "en", pick)];
            if (others.waw == btnGo) RefreshArt(others);
        };
    }

    /// <summary>What a tap on a banner's button does, in order.</summary>
    List<Action> Steps(BannerDef b, GameObject btnGo)
    {
        var others = ctx.Wishes.Others;
        var wish = ctx.Wishes.Wish;
        var kind = b.Kind;
        int i = b.index, layout = b.layout;
        var steps = new List<Action>
        {
            () => others.selectbaner(i),
            () => others.chance(kind.code),
            () => others.SpriteBunner(btnGo),
            () => others.OffBanerAnimation(layout),
            others.OffPutbtn,
        };
        // the display the kind's tickets leave after a wish, where it counts down from the kind's own counters
        // (the weapon banner's comes from chance alone; a kind without tables has no pity to show)
        if (kind.ticket.pulls is { } paid && paid.shownCaps == kind.odds) steps.Add(() => paid.info(others));
        bool pity = kind.odds != null;
        steps.Add(() => panels.Pity.Active(pity));
        steps.Add(() => panels.Custom.Active(!pity));
        steps.Add(() => panels.Pick.Active(kind.picksFeatured));
        steps.Add(() => BannerSound.Play(wish, others));
        return steps;
    }

    /// <summary>
    /// A first start keeps the banner pictures Russian whatever the text language; the language buttons always set
    /// both together, so a mismatch can only be that default, and the pictures follow the texts.
    /// </summary>
    void MatchBannerLanguage()
    {
        var others = ctx.Wishes.Others;
        int want = ctx.LocalizationManager.CurrentLanguage == LocalizationManager.English ? 1 : 0;
        if (others.BanerLan == want) return;
        others.Language(want);
        others.BanerLanguage(want);
        if (want == 1) ctx.Wishes.Static.EnPos(); else ctx.Wishes.Static.RusPos();
        RefreshArt(others);
    }

    /// <summary>The big banner picture follows the language of the banner pictures.</summary>
    public static void RefreshArt(Others others)
    {
        var pictures = others.waw?.GetComponent<Buttons>();
        var img = others.baneer?.GetComponent<Image>();
        if (pictures == null || img == null) return;
        var lang = others.BanerLan is 0 or 1 ? others.BanerLan : 0;
        img.sprite = pictures.banner[lang];
    }
}
