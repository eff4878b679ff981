using System.Globalization;
using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// The wish planner on the pull screen: for the banner in use and its counters, the exact chance of the banner's
/// goal within the wishes the wallet pays for (or another number the player tries), the mean wait, the sure point
/// and a small curve of the chance against the number of wishes. It works the plan out again whenever a wish, a
/// purchase, the banner or the language changes what it shows, and not otherwise.
/// </summary>
public sealed class WishPlanner : Component
{
    public const int CurvePoints = 33;
    public const float PlotWidth = 390, PlotHeight = 90;
    /// <summary>The curve reaches at least this chance, so its bend shows.</summary>
    const double CurveTop = 0.999;
    /// <summary>The fewest wishes planned for the curve, whatever the number tried.</summary>
    const int CurveWishes = 600;

    public Logic L = null!;
    public Wish wish = null!;
    public Others others = null!;
    public Economic ec = null!;
    public Rates rates = null!;
    public LocalizationManager lm = null!;
    /// <summary>The card with the whole plan, and its close button; the planner button shows the chance alone.</summary>
    public GameObject card = null!, close = null!;
    public LineText button = null!, goal = null!, within = null!, expected = null!, certain = null!, affordable = null!;
    public Text chance = null!, count = null!, horizon = null!;
    public Image[] dots = [], segments = [];
    public Image marker = null!;

    /// <summary>The number of wishes the player tries; null follows what the wallet pays for.</summary>
    public int? tried;

    /// <summary>The plan on show, and the number of wishes it is read at.</summary>
    public Plan? Plan { get; private set; }
    public int Wishes { get; private set; }
    /// <summary>The wishes the wallet pays for now on the banner in use.</summary>
    public int Affordable { get; private set; }
    /// <summary>How many times the plan was worked out: once per change of what it shows.</summary>
    public int Planned { get; private set; }

    (int nb, int kind, PlanStart start, int affordable, int? tried, string lang) shown = (-1, -1, default, 0, null, "");

    /// <summary>The kind of the banner in use, or null.</summary>
    BannerKind? Kind => BannerKinds.At(others.type);

    /// <summary>Bound to the planner button: shows or hides the card.</summary>
    public void Toggle() => card.SetActive(!card.activeSelf);

    /// <summary>Bound to the card's steps: tries more or fewer wishes.</summary>
    public void Step(int by)
    {
        int from = tried ?? Affordable;
        tried = Math.Clamp(from + by, 0, Planner.MaxWishes);
        Update();
    }

    /// <summary>Bound to the wallet button: back to the wishes the wallet pays for.</summary>
    public void FollowWallet()
    {
        tried = null;
        Update();
    }

    /// <summary>Every frame: works the plan out again only when the banner, its counters, the wallet, the number tried or the language changed.</summary>
    public override void Update()
    {
        int nb = wish.numberbaner;
        if (Kind is not { } kind || (uint)nb >= (uint)L.fivegarant.Length || (uint)nb >= (uint)wish.wsp.Length) return;
        var start = PlanStart.Of(L, nb);
        int can = Planner.Affordable(kind, ec);
        var now = (nb, kind.code, start, can, tried, lm.CurrentLanguage);
        if (now == shown) return;
        shown = now;
        Affordable = can;
        Refresh(kind, nb, start);
    }

    void Refresh(BannerKind kind, int nb, PlanStart start)
    {
        var odds = PlanOdds.Of(rates);
        int featured = Math.Max(1, wish.wsp[nb].fivestars.Length);
        // counters the tables cannot serve would be a fault elsewhere; the planner shows nothing rather than guess
        if (!Planner.Fits(odds, start) || (kind.targetPath && start.target != Logic.NoTarget && start.target >= featured)) return;
        int n = tried ?? Affordable;
        var plan = Planner.For(kind, odds, featured, start, Math.Max(n, CurveWishes));
        Plan = plan;
        Wishes = n;
        Planned++;

        double p = n == 0 ? 0 : plan.within[n - 1];
        var text = Percent(p);
        chance.text = text;
        button.Set(text);
        within.Set(Kit.N(n), WishWord(n));
        expected.Set(Decimal(plan.expected));
        count.text = Kit.N(n);
        certain.Rekey(plan.certainAfter > 0 ? "planner_certain" : "planner_never");
        certain.Set(Kit.N(plan.certainAfter), WishWord(plan.certainAfter));
        affordable.Set(Kit.N(Affordable));
        SetGoal(kind, nb, start);
        Draw(plan, n);
    }

    // what the chance is the chance of, in the banner's own terms
    void SetGoal(BannerKind kind, int nb, PlanStart start)
    {
        var five = wish.wsp[nb].fivestars;
        string key;
        string name = "";
        if (!kind.fiftyFifty) key = "planner_goal_any";
        else if (kind.targetPath)
        {
            key = start.target == Logic.NoTarget ? "planner_goal_any_weapon" : "planner_goal_target";
            if (start.target < five.Length) name = lm.GetLocalizedValue(five[start.target].key);
        }
        else
        {
            int which = kind.picksFeatured ? start.target : 0;
            bool one = (kind.picksFeatured || five.Length == 1) && (uint)which < (uint)five.Length;
            key = one ? "planner_goal_featured" : "planner_goal_featured_any";
            if (one) name = lm.GetLocalizedValue(five[which].key);
        }
        goal.Rekey(key);
        goal.Set(name);
    }


    // the curve from 0 to the horizon: far enough for the chance to settle, and out to the number tried unless
    // that lies far beyond (the marker then stands at the right edge)
    void Draw(Plan plan, int n)
    {
        var w = plan.within;
        int settle = Array.FindIndex(w, v => v >= CurveTop) + 1;
        if (settle <= 0) settle = w.Length;
        int end = n <= 2 * settle ? Math.Max(settle, n) : settle;
        end = Math.Clamp(end, 1, w.Length);
        horizon.text = Kit.N(end);
        for (int j = 0; j < dots.Length; j++)
        {
            int t = (int)Math.Round((double)end * j / (dots.Length - 1));
            dots[j].transform.localPosition = At(t, end, t == 0 ? 0 : w[t - 1]);
        }
        for (int s = 0; s < segments.Length; s++) LuckChart.Join(segments[s].transform, dots[s].transform.localPosition, dots[s + 1].transform.localPosition);
        int m = Math.Min(n, end);
        marker.transform.localPosition = At(m, end, m == 0 ? 0 : w[m - 1]);
    }

    static Vector3 At(int t, int end, double p) =>
        new(-PlotWidth / 2 + PlotWidth * t / end, (float)(-PlotHeight / 2 + PlotHeight * p), 0);

    /// <summary>A chance as the card writes it: one decimal, never "100%" unless it is certain, never "0%" unless it is impossible.</summary>
    public string Percent(double p)
    {
        if (p >= 1) return "100%";
        if (p <= 0) return "0%";
        if (p >= 0.9995) return ">" + Decimal(99.9) + "%";
        if (p < 0.0005) return "<" + Decimal(0.1) + "%";
        return Decimal(p * 100) + "%";
    }

    /// <summary>"wish" or "wishes" as the count asks: Russian has three forms (1, 2 to 4, 5 and more; the teens take the last).</summary>
    public string WishWord(int n)
    {
        string form;
        if (lm.CurrentLanguage == LocalizationManager.Russian)
            form = n % 10 == 1 && n % 100 != 11 ? "one" : n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? "few" : "many";
        else form = n == 1 ? "one" : "many";
        return lm.GetLocalizedValue("planner_wish_" + form);
    }

    // the point in both languages, as every other figure of the game writes it
    static string Decimal(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
}

/// <summary>Moving a text to another key of the language files.</summary>
static class Rekeying
{
    /// <summary>Shows the line of another key; nothing happens while the key stays the same.</summary>
    public static void Rekey(this LocalizationText t, string key)
    {
        if (t.key == key) return;
        t.key = key;
        t.UpdateText();
    }
}

/// <summary>Builds the planner's button on the banner frame and its card over the banner picture.</summary>
sealed class PlannerPanel(SceneContext ctx)
{
    // the card covers the banner picture's left part, under the two buttons on the frame, clear of the target
    // button and the pick strip at the right
    public const float CardX = -140, CardY = 52, CardW = 500, CardH = 500;

    public WishPlanner Build(GameObject screen)
    {
        var others = ctx.Wishes.Others;
        var card = Kit.Hidden(Kit.Obj(screen, "Planner", CardX, CardY, CardW, CardH));
        var planner = screen.AddComponent<WishPlanner>();
        planner.L = ctx.Wishes.Logic;
        planner.wish = ctx.Wishes.Wish;
        planner.others = others;
        planner.ec = ctx.Wishes.Economic;
        planner.rates = ctx.Wishes.Rates;
        planner.lm = ctx.LocalizationManager;
        planner.card = card;

        var open = Kit.Btn(screen, "PlannerBut", -225, 345, 320, 64, null, Look.Ghost, Art.Icon("star"), Theme.Small, others.StaticSound, planner.Toggle);
        planner.button = Line(Fitted(open), "planner_button");

        // opaque: the banner's title lies right under the card and would show through
        Kit.Plate(card, Palette.Panel, 30, Theme.Gold, 3, Palette.CardShade, raycast: true);
        Kit.Say(card, "Title", "planner_title", -30, 208, 380, 56, Theme.Body, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        planner.close = Kit.IconBtn(card, "Close", 205, 208, 60, Art.Icon("close"), others.StaticSound, planner.Toggle).gameObject;
        planner.goal = Line(Text(card, "Goal", 0, 163, 460, 40, Theme.Small, Theme.Ink), "planner_goal_any");

        planner.chance = Kit.Number(card, "Chance", "", -100, 105, 240, 80, Theme.Title, Theme.Gold);
        planner.chance.bestFit = true;
        planner.within = Line(Text(card, "Within", 130, 105, 200, 56, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft), "planner_within");

        // the number of wishes tried: steps of ten and of one either way, and back to what the wallet pays for
        var steps = Kit.Obj(card, "Steps", 0, 40, 460, 60);
        foreach (var (name, by, x) in new[] { ("Minus10", -10, -185f), ("Minus1", -1, -85f), ("Plus1", 1, 85f), ("Plus10", 10, 185f) })
        {
            var b = Kit.Btn(steps, name, x, 0, 92, 56, null, Look.Ghost, null, Theme.Small, others.StaticSound, () => planner.Step(by));
            b.transform.GetChild(1).gameObject.GetComponent<Text>()!.text = by > 0 ? "+" + Kit.N(by) : "−" + Kit.N(-by);
        }
        planner.count = Kit.Number(steps, "Wishes", "", 0, 0, 76, 56, Theme.Body, Theme.Gold);
        planner.count.bestFit = true;
        var wallet = Kit.Btn(card, "Wallet", 0, -20, 460, 52, null, Look.Ghost, null, Theme.Small, others.StaticSound, planner.FollowWallet);
        planner.affordable = Line(Fitted(wallet), "planner_affordable");
        SelectedLook.Follow(wallet.gameObject, () => planner.tried == null);

        planner.expected = Line(Text(card, "Expected", 0, -66, 460, 36, Theme.Small, Theme.Ink), "planner_expected");
        planner.certain = Line(Text(card, "Certain", 0, -98, 460, 36, Theme.Small, Theme.Muted), "planner_certain");

        BuildCurve(card, planner);
        return planner;
    }

    // the curve in the look of the luck chart: cream dots on a line over a faint grid
    static void BuildCurve(GameObject card, WishPlanner planner)
    {
        var plot = Kit.Obj(card, "Curve", 22, -172, WishPlanner.PlotWidth, WishPlanner.PlotHeight);
        foreach (var (y, label) in new[] { (0f, "0%"), (0.5f, "50%"), (1f, "100%") })
        {
            float at = -WishPlanner.PlotHeight / 2 + WishPlanner.PlotHeight * y;
            Kit.Plate(Kit.Obj(plot, "Grid" + label, 0, at, WishPlanner.PlotWidth, 2), Theme.Muted.WithAlpha(y == 0 ? 0.7f : 0.18f), 0);
            Kit.Txt(Kit.Obj(plot, "GridLabel" + label, -WishPlanner.PlotWidth / 2 - 42, at, 80, 28), label, 18, Theme.Muted, TextAnchor.MiddleRight);
        }
        Kit.Txt(Kit.Obj(plot, "From", -WishPlanner.PlotWidth / 2, -WishPlanner.PlotHeight / 2 - 20, 60, 26), "0", 18, Theme.Muted);
        planner.horizon = Kit.Txt(Kit.Obj(plot, "To", WishPlanner.PlotWidth / 2, -WishPlanner.PlotHeight / 2 - 20, 90, 26), "", 18, Theme.Muted);
        planner.segments = new Image[WishPlanner.CurvePoints - 1];
        for (int s = 0; s < planner.segments.Length; s++)
            planner.segments[s] = Kit.Img(Kit.Obj(plot, "Line" + s, 0, 0, 10, 3), null, Theme.Cream.WithAlpha(0.75f));
        planner.dots = new Image[WishPlanner.CurvePoints];
        for (int d = 0; d < planner.dots.Length; d++)
            planner.dots[d] = Kit.Plate(Kit.Obj(plot, "Dot" + d, 0, 0, 9, 9), Theme.Cream, 4.5f, Theme.Four, 2);
        planner.marker = Kit.Plate(Kit.Obj(plot, "Marker", 0, 0, 20, 20), Theme.Gold, 10, Theme.GoldDeep, 3);
    }

    static GameObject Text(GameObject parent, string name, float x, float y, float w, float h, int size, Color colour, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Kit.Obj(parent, name, x, y, w, h);
        Kit.Txt(go, "", size, colour, align).bestFit = true;
        return go;
    }

    static LineText Line(GameObject go, string key) => go.Attach(new LineText { key = key });

    // a button's label on one line, made smaller when the language needs more room
    static GameObject Fitted(Button b)
    {
        var label = b.transform.GetChild(1).gameObject;
        var t = label.GetComponent<Text>()!;
        t.bestFit = true;
        t.wrap = false;
        return label;
    }
}
