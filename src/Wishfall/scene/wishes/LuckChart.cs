using System.Globalization;
using System.Numerics;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// Luck at a glance: for one banner kind, how many wishes each five-star took (bars, in bins of ten wishes, the last
/// one for more than a hundred) against what the odds tables predict for as many five-stars (dots on a line).
/// </summary>
public sealed class LuckChart : Component
{
    public const int Bins = 11;
    public const float PlotWidth = 1280, PlotHeight = 460;
    const int GridLines = 6;

    public WishHistory history = null!;
    public Others others = null!;
    public LocalizationManager lm = null!;
    /// <summary>The bars with their count labels, the dots and the lines between them, the grid with its labels.</summary>
    public Image[] bars = [], dots = [], segments = [], grid = [];
    public Text[] barLabels = [], gridLabels = [];
    public GameObject empty = null!, curve = null!;
    public LineText summary = null!;
    /// <summary>Under the empty note: how many wishes the kind has had without a five-star.</summary>
    public LineText emptyCount = null!;

    /// <summary>Five-stars per bin, as the bars show them.</summary>
    public readonly int[] counts = new int[Bins];
    /// <summary>Five-stars per bin the odds predict for as many five-stars.</summary>
    public readonly double[] expected = new double[Bins];
    int kind = -1;

    /// <summary>The banner kind on show.</summary>
    public int Kind => kind;

    // the predicted waits take a moment to work out: once per kind a run
    static readonly double[]?[] curves = new double[BannerKinds.All.Count][];

    /// <summary>The predicted chance of each wait of a banner kind.</summary>
    public static double[] Curve(int kind) => curves[kind] ??= PityCurve.Expected(kind);

    /// <summary>The bin of a wait: 1 to 10 wishes is bin 0, ..., 91 to 100 bin 9, more than 100 bin 10.</summary>
    public static int Bin(int wishes) => wishes > 100 ? Bins - 1 : Math.Max(0, (wishes - 1) / 10);

    /// <summary>A bin's caption: "1–10" ... "91–100", "101+".</summary>
    public static string BinCaption(int bin) =>
        bin >= Bins - 1 ? "101+" : string.Create(CultureInfo.InvariantCulture, $"{bin * 10 + 1}–{bin * 10 + 10}");

    /// <summary>Called when the luck page is shown: the chart is drawn for the kind on show, at first the one with the most wishes.</summary>
    public override void OnEnable()
    {
        if (kind < 0) kind = Opening();
        Refresh();
    }

    /// <summary>The kind the page opens on: the one with the most wishes kept; a tie goes to the banner in use, then to the first kind.</summary>
    public int Opening() => Tallies.Busiest(history, BannerKinds.Has(others.type) ? others.type : BannerKinds.Standard.code);

    /// <summary>The next showing of the page opens on <see cref="Opening"/> again.</summary>
    public void Forget() => kind = -1;

    /// <summary>Creation step: a switch of language writes the summary line again.</summary>
    public override void Awake() => lm.Subscribe(Relabel);

    /// <summary>Stops the language notifications.</summary>
    public override void OnDestroy() => lm.Unsubscribe(Relabel);

    void Relabel()
    {
        if (gameObject.activeInHierarchy && kind >= 0) Refresh();
    }

    /// <summary>Bound to a kind's button.</summary>
    public void ShowKind(int k)
    {
        if (k == kind) return;
        kind = k;
        Refresh();
    }

    /// <summary>Counts the waits of the kind on show and lays out the bars, the dots and the grid.</summary>
    public void Refresh()
    {
        var waits = history.FiveStarWaits(kind);
        Array.Clear(counts);
        Array.Clear(expected);
        foreach (var w in waits) counts[Bin(w)]++;
        var p = Curve(kind);
        for (int t = 1; t < p.Length; t++) expected[Bin(t)] += p[t] * waits.Count;

        double top = 0;
        for (int b = 0; b < Bins; b++) top = Math.Max(top, Math.Max(counts[b], expected[b]));
        // a little room above the tallest bar for its count
        var (max, step) = Scale(top * 1.15);
        float slot = PlotWidth / Bins;
        bool none = waits.Count == 0;
        empty.SetActive(none);
        curve.SetActive(!none);
        int made = none ? history.Count(kind) : 0;
        emptyCount.gameObject.SetActive(made > 0);
        emptyCount.Set(made.ToString(CultureInfo.InvariantCulture));

        for (int b = 0; b < Bins; b++)
        {
            float x = -PlotWidth / 2 + slot * (b + 0.5f);
            float h = (float)(counts[b] / max * PlotHeight);
            var bar = bars[b];
            bar.gameObject.SetActive(counts[b] > 0);
            bar.transform.localPosition = new Vector3(x, -PlotHeight / 2 + h / 2, 0);
            bar.transform.sizeDelta = new Vector2(bar.transform.sizeDelta.X, Math.Max(h, 1));
            var label = barLabels[b];
            label.gameObject.SetActive(counts[b] > 0);
            label.text = counts[b].ToString(CultureInfo.InvariantCulture);
            label.transform.localPosition = new Vector3(x, -PlotHeight / 2 + h + 26, 0);
            dots[b].transform.localPosition = new Vector3(x, (float)(-PlotHeight / 2 + expected[b] / max * PlotHeight), 0);
        }
        for (int s = 0; s < segments.Length; s++) Join(segments[s].transform, dots[s].transform.localPosition, dots[s + 1].transform.localPosition);
        for (int g = 0; g < GridLines; g++)
        {
            double value = g * step;
            bool shown = value <= max + 1e-9;
            grid[g].gameObject.SetActive(shown);
            gridLabels[g].gameObject.SetActive(shown);
            float y = (float)(-PlotHeight / 2 + value / max * PlotHeight);
            grid[g].transform.localPosition = new Vector3(0, y, 0);
            gridLabels[g].transform.localPosition = new Vector3(-PlotWidth / 2 - 50, y, 0);
            gridLabels[g].text = ((int)value).ToString(CultureInfo.InvariantCulture);
        }

        double mean = 0;
        foreach (var w in waits) mean += w;
        mean = none ? 0 : mean / waits.Count;
        summary.gameObject.SetActive(!none);
        summary.Set(waits.Count.ToString(CultureInfo.InvariantCulture), mean.ToString("0.0", CultureInfo.InvariantCulture),
            PityCurve.Mean(p).ToString("0.0", CultureInfo.InvariantCulture));
    }

    /// <summary>The top of the scale and the step between grid lines: whole numbers, at most five steps.</summary>
    public static (double max, double step) Scale(double top)
    {
        if (top <= 0) return (4, 1);
        double step = 1;
        foreach (var s in new double[] { 1, 2, 5, 10, 20, 25, 50, 100, 200, 250, 500, 1000, 2000, 5000 })
        {
            step = s;
            if (Math.Ceiling(top / s) <= GridLines - 1) break;
        }
        return (Math.Max(1, Math.Ceiling(top / step)) * step, step);
    }

    /// <summary>A thin line from one dot to the next: placed at their middle, as long as they are apart, turned to meet both.</summary>
    internal static void Join(Transform line, Vector3 a, Vector3 b)
    {
        var d = b - a;
        line.localPosition = (a + b) / 2;
        line.sizeDelta = new Vector2(MathF.Sqrt(d.X * d.X + d.Y * d.Y), line.sizeDelta.Y);
        line.localEulerZ = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
    }
}

/// <summary>Builds the luck page of the statistics screen: a kind selector, the chart, its captions and legend.</summary>
static class LuckPage
{
    // the kind buttons share the page's width, 290 apart at most
    static readonly float KindPitch = Math.Min(290, 1450f / BannerKinds.All.Count);
    static readonly Color Curve = Theme.Cream, CurveEdge = Theme.Four;

    public static GameObject Build(SceneContext ctx, GameObject screen)
    {
        var others = ctx.Wishes.Others;
        var page = Kit.Hidden(Kit.Obj(screen, "Luck", 0, -60, 1600, 900));
        var chart = page.AddComponent<LuckChart>();
        chart.history = ctx.Wishes.WishHistory;
        chart.others = others;
        chart.lm = ctx.LocalizationManager;

        var kinds = Kit.Obj(page, "Kinds", 0, 318, 1500, 66);
        int n = BannerKinds.All.Count;
        for (int k = 0; k < n; k++)
        {
            int kind = BannerKinds.All[k].code;
            var b = Kit.Btn(kinds, "Kind" + kind, (k - (n - 1) / 2f) * KindPitch, 0, KindPitch - 20, 64, BannerKinds.All[k].NameKey, Look.Ghost, null, Theme.Body,
                others.StaticSound, () => chart.ShowKind(kind));
            SelectedLook.Follow(b.gameObject, () => chart.Kind == kind);
        }

        // the plot: its origin is its centre; bars stand on its bottom edge
        var plot = Kit.Obj(page, "Plot", 40, -20, LuckChart.PlotWidth, LuckChart.PlotHeight);
        chart.grid = new Image[6];
        chart.gridLabels = new Text[6];
        for (int g = 0; g < 6; g++)
        {
            chart.grid[g] = Kit.Plate(Kit.Obj(plot, "Grid" + g, 0, 0, LuckChart.PlotWidth, 2), Theme.Muted.WithAlpha(g == 0 ? 0.7f : 0.18f), 0);
            chart.gridLabels[g] = Kit.Txt(Kit.Obj(plot, "GridLabel" + g, 0, 0, 80, 36), "", Theme.Small, Theme.Muted, TextAnchor.MiddleRight);
        }
        float slot = LuckChart.PlotWidth / LuckChart.Bins;
        chart.bars = new Image[LuckChart.Bins];
        chart.barLabels = new Text[LuckChart.Bins];
        var bars = Kit.Obj(plot, "Bars", 0, 0, LuckChart.PlotWidth, LuckChart.PlotHeight);
        for (int b = 0; b < LuckChart.Bins; b++)
        {
            float x = -LuckChart.PlotWidth / 2 + slot * (b + 0.5f);
            var bar = Kit.Obj(bars, "Bar" + b, x, 0, slot * 0.62f, 1);
            chart.bars[b] = Kit.Plate(bar, Theme.Five, 10, Palette.BarRim.WithAlpha(0.8f), 2, Theme.GoldDeep);
            Kit.Txt(Kit.Obj(plot, "Bin" + b, x, -LuckChart.PlotHeight / 2 - 26, slot, 36), LuckChart.BinCaption(b), Theme.Small, Theme.Muted);
        }
        var curve = Kit.Obj(plot, "Curve", 0, 0, LuckChart.PlotWidth, LuckChart.PlotHeight);
        chart.curve = curve;
        chart.segments = new Image[LuckChart.Bins - 1];
        for (int s = 0; s < chart.segments.Length; s++)
            chart.segments[s] = Kit.Img(Kit.Obj(curve, "Line" + s, 0, 0, 10, 4), null, Curve.WithAlpha(0.75f));
        chart.dots = new Image[LuckChart.Bins];
        for (int b = 0; b < LuckChart.Bins; b++)
            chart.dots[b] = Kit.Plate(Kit.Obj(curve, "Dot" + b, 0, 0, 22, 22), Curve, 11, CurveEdge, 4);
        // the counts go over the curve, each on a dark plate, so a dot never hides one
        var counts = Kit.Obj(plot, "Counts", 0, 0, LuckChart.PlotWidth, LuckChart.PlotHeight);
        for (int b = 0; b < LuckChart.Bins; b++)
        {
            var count = Kit.Obj(counts, "Count" + b, 0, 0, 64, 36);
            Kit.Plate(count, Theme.Night.WithAlpha(0.85f), 14, Theme.Gold.WithAlpha(0.5f), 2);
            chart.barLabels[b] = Kit.Txt(count, "", Theme.Small, Theme.Gold, bold: true);
            chart.barLabels[b].bestFit = true;
        }
        chart.empty = Kit.Hidden(Kit.Say(plot, "Empty", "chart_empty", 0, 40, 1100, 70, Theme.Body, Theme.Muted).gameObject);
        var emptyCount = Kit.Hidden(Kit.Obj(plot, "EmptyCount", 0, -20, 1100, 50));
        Kit.Txt(emptyCount, "", Theme.Small, Theme.Muted).bestFit = true;
        chart.emptyCount = emptyCount.Attach(new LineText { key = "chart_empty_wishes" });

        // the captions: what is counted up the side and along the bottom, and the legend
        Kit.Say(page, "YCaption", "chart_y", -300, 250, 720, 40, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft);
        Kit.Say(page, "XCaption", "chart_x", 40, -310, 1200, 40, Theme.Small, Theme.Muted);
        var legend = Kit.Obj(page, "Legend", 360, 250, 740, 44);
        Kit.Plate(Kit.Obj(legend, "BarSwatch", -350, 0, 26, 30), Theme.Five, 6, null, 0, Theme.GoldDeep);
        Kit.Say(legend, "Yours", "chart_legend_yours", -190, 0, 280, 40, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Plate(Kit.Obj(legend, "DotSwatch", 20, 0, 22, 22), Curve, 11, CurveEdge, 4);
        Kit.Say(legend, "Expected", "chart_legend_expected", 200, 0, 330, 40, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);

        var summaryGo = Kit.Obj(page, "Summary", 0, -372, 1500, 48);
        Kit.Txt(summaryGo, "", Theme.Body, Theme.Gold).bestFit = true;
        chart.summary = summaryGo.Attach(new LineText { key = "chart_summary" });
        return page;
    }
}
