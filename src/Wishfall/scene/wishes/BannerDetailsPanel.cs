using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// A banner's details, opened from the pull screen: what it can bring (featured and other five-stars and four-stars,
/// with their pictures), its odds as the tables in force give them, and its pity rules in a short list, every figure
/// read from the tables, the banner kind and the rule constants.
/// </summary>
public sealed class BannerDetails : Component
{
    public const int Slots = 48, Sections = 4, RuleLines = 7;
    public const float PoolWidth = 920, Pitch = 76, Portrait = 68, SectionGap = 14, HeadingHeight = 36;

    public Wish wish = null!;
    public Others others = null!;
    public Rates rates = null!;
    public LocalizationManager lm = null!;
    public LocalizationText title = null!, kindName = null!;
    /// <summary>The pool: a heading per section and the portraits, laid out on opening.</summary>
    public LineText[] headings = [];
    public Image[] portraits = [];
    public LineText threeStars = null!;
    public LineText[] odds = [], rules = [];
    public GameObject pool = null!;

    /// <summary>The banner on show.</summary>
    public int Banner { get; private set; } = -1;

    // the pool's sections by drop code, and the keys of their headings
    static readonly (int code, string key)[] sections = [(0, "details_featured_five"), (1, "details_other_five"), (2, "details_featured_four"), (3, "details_other_four")];

    /// <summary>Bound to the details button: fills the panel for the banner in use and shows it.</summary>
    public void Open()
    {
        gameObject.SetActive(true);
        Fill();
    }

    /// <summary>Bound to the close button.</summary>
    public void Close() => gameObject.SetActive(false);

    /// <summary>Shows the banner in use: its name, its pool, its odds and its rules.</summary>
    public void Fill()
    {
        int nb = wish.numberbaner;
        if (Banners.At(nb) is not { } def || BannerKinds.At(others.type) is not { } kind || (uint)nb >= (uint)wish.wsp.Length) return;
        Banner = nb;
        title.Rekey(def.titleKey);
        kindName.Rekey(kind.NameKey);
        LayOutPool(wish.wsp[nb]);
        WriteOdds(kind);
        WriteRules(kind);
    }

    void LayOutPool(wishsprite tables)
    {
        int perRow = (int)(PoolWidth / Pitch);
        float y = pool.transform.sizeDelta.Y / 2;
        int slot = 0;
        for (int s = 0; s < Sections; s++)
        {
            var items = tables.Table(sections[s].code);
            var heading = headings[s];
            bool shown = items.Length > 0 && slot < Slots;
            heading.gameObject.SetActive(shown);
            if (!shown) continue;
            heading.transform.localPosition = new Vector3(0, y - HeadingHeight / 2, 0);
            heading.Rekey(sections[s].key);
            heading.Set(Kit.N(items.Length));
            y -= HeadingHeight + 4;
            int rows = 0;
            for (int i = 0; i < items.Length && slot < Slots; i++, slot++)
            {
                int row = i / perRow, col = i % perRow;
                rows = row + 1;
                var p = portraits[slot];
                p.gameObject.SetActive(true);
                p.sprite = items[i].Gachaicon;
                p.transform.localPosition = new Vector3(-PoolWidth / 2 + Pitch / 2 + col * Pitch, y - Pitch / 2 - row * Pitch, 0);
            }
            y -= rows * Pitch + SectionGap;
        }
        for (; slot < Slots; slot++) portraits[slot].gameObject.SetActive(false);
        threeStars.gameObject.SetActive(tables.threestars.Length > 0);
        threeStars.transform.localPosition = new Vector3(0, y - HeadingHeight / 2, 0);
        threeStars.Set(Kit.N(tables.threestars.Length));
    }

    // the odds as the draw meets them: the roll 0..99 against the truncated entries, told by the three-star results
    // since the last hit, as the counts of the draw go
    void WriteOdds(BannerKind kind)
    {
        foreach (var o in odds) o.gameObject.SetActive(false);
        if (kind.odds == null)
        {
            Show(odds[0], "details_odds_every");
            return;
        }
        var t = PlanOdds.Of(rates);
        int fiveBase = t.Hundredths(0, 0).five;
        int rise = Array.FindIndex(t.five, v => v > t.five[0]);
        int sure = PityHints.SureFrom(rates.rates);
        if (rise > 0 && rise + 1 < t.five.Length)
            Show(odds[0], "details_odds_five", Kit.N(fiveBase), Kit.N(rise), Kit.N(t.Hundredths(rise, 0).five),
                Kit.N(t.five[rise + 1] - t.five[rise]), Kit.N(sure));
        // the four-star chance at first, the count where it jumps, and where a four-star or better is sure
        int jump = Array.FindIndex(t.four, v => v >= 2 * t.four[0]);
        int fourSure = PityHints.SureFrom(rates.ratesfourstar);
        if (jump > 0)
        {
            var usual = t.four[..jump];
            Show(odds[1], "details_odds_four", Kit.N(usual.Min()), Kit.N(usual.Max()), Kit.N(t.four[jump]), Kit.N(jump), Kit.N(fourSure));
        }
    }

    void WriteRules(BannerKind kind)
    {
        int line = 0;
        void Rule(string key, params string[] values)
        {
            if (line < rules.Length) Show(rules[line++], key, values);
        }
        if (kind.odds != null)
        {
            Rule(kind.secondFourAdvancesFive ? "details_rule_five_second" : "details_rule_five");
            Rule("details_rule_four");
        }
        else Rule("details_rule_every");
        if (!kind.fiftyFifty) Rule("details_rule_no_featured");
        else if (kind.targetPath) Rule("details_rule_5050_weapon");
        else Rule("details_rule_5050");
        if (kind.targetPath) Rule("details_rule_target", Kit.N(Logic.PathPoints));
        if (kind.picksFeatured) Rule("details_rule_pick");
        Rule("details_rule_istok", Kit.N(Logic.IstokPerFiveStar));
        if (kind.ticket.pulls == null) Rule("details_rule_price_istok", Kit.N(Economic.CustomPrice));
        else Rule("details_rule_price_" + kind.ticket.name, Kit.N(Economic.TicketPrice));
        for (; line < rules.Length; line++) rules[line].gameObject.SetActive(false);
    }

    static void Show(LineText t, string key, params string[] values)
    {
        t.gameObject.SetActive(true);
        t.Rekey(key);
        t.Set(values);
    }
}

/// <summary>Builds the banner details panel and its button on the banner frame.</summary>
sealed class BannerDetailsPanel(SceneContext ctx)
{
    public GameObject Build()
    {
        var others = ctx.Wishes.Others;
        var panel = Kit.Hidden(Kit.Modal(ctx.Canvas, "BannerDetails", 1720, 960, out _));
        var d = panel.AddComponent<BannerDetails>();
        d.wish = ctx.Wishes.Wish;
        d.others = others;
        d.rates = ctx.Wishes.Rates;
        d.lm = ctx.LocalizationManager;

        d.title = Kit.Say(panel, "Title", "details_title", -300, 420, 1000, 72, Theme.Heading, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .gameObject.GetComponent<LocalizationText>()!;
        d.kindName = Kit.Say(panel, "Kind", "kind_event", 440, 420, 360, 56, Theme.Body, Theme.Muted, TextAnchor.MiddleRight)
            .gameObject.GetComponent<LocalizationText>()!;
        var close = Kit.IconBtn(panel, "Close", 790, 420, 84, Art.Icon("close"), others.StaticSound, d.Close).gameObject;

        // the pool on the left
        Kit.Say(panel, "PoolHeading", "details_pool", -370, 350, BannerDetails.PoolWidth, 48, Theme.Body, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        d.pool = Kit.Obj(panel, "Pool", -370, -50, BannerDetails.PoolWidth, 750);
        d.headings = new LineText[BannerDetails.Sections];
        for (int s = 0; s < BannerDetails.Sections; s++)
            d.headings[s] = Line(d.pool, "Section" + s, "details_featured_five", 0, 0, BannerDetails.PoolWidth, BannerDetails.HeadingHeight, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft);
        d.portraits = new Image[BannerDetails.Slots];
        for (int i = 0; i < BannerDetails.Slots; i++)
        {
            var cell = Kit.Obj(d.pool, "Item" + i, 0, 0, BannerDetails.Portrait, BannerDetails.Portrait);
            d.portraits[i] = Kit.Img(cell);
            d.portraits[i].preserveAspect = true;
            cell.SetActive(false);
        }
        d.threeStars = Line(d.pool, "ThreeStars", "details_three", 0, 0, BannerDetails.PoolWidth, BannerDetails.HeadingHeight, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft);

        // the odds and the rules on the right
        var side = Kit.Obj(panel, "Rules", 485, -40, 680, 800);
        Kit.Plate(side, Theme.PanelFillSoft, 24, Theme.Gold.WithAlpha(0.4f), 2);
        Kit.Say(side, "OddsHeading", "details_odds", 0, 360, 620, 48, Theme.Body, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        d.odds = new LineText[2];
        for (int o = 0; o < d.odds.Length; o++)
            d.odds[o] = Line(side, "Odds" + o, "details_odds_every", 0, 280 - o * 106, 620, 100, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft, wrap: true);
        Kit.Say(side, "RulesHeading", "details_rules", 0, 92, 620, 48, Theme.Body, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        d.rules = new LineText[BannerDetails.RuleLines];
        for (int r = 0; r < d.rules.Length; r++)
        {
            var line = Line(side, "Rule" + r, "details_rule_every", 20, 28 - r * 76, 580, 74, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft, wrap: true);
            Kit.Plate(Kit.Obj(line.gameObject, "Bullet", -302, 0, 10, 10), Theme.Gold, 5);
            d.rules[r] = line;
        }

        ctx.EscapeCloses(panel, close);

        // the button on the banner frame, beside the planner's
        Kit.Btn(ctx.Wishes.Wish.UI, "DetailsBut", 55, 345, 220, 64, "details_open", Look.Ghost, Art.Icon("info"), Theme.Small, others.StaticSound, d.Open);
        return panel;
    }

    static LineText Line(GameObject parent, string name, string key, float x, float y, float w, float h, int size, Color colour, TextAnchor align, bool wrap = false)
    {
        var go = Kit.Obj(parent, name, x, y, w, h);
        var t = Kit.Txt(go, "", size, colour, align);
        t.bestFit = true;
        t.wrap = wrap;
        return go.Attach(new LineText { key = key });
    }
}
