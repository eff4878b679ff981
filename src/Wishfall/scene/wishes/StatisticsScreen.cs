using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// The statistics screen: the total of wishes, the figures of each banner kind, and a row per banner wished on with its
/// wishes, five-stars and four-stars; banners not wished on yet are counted under the rows rather than listed as zeros.
/// </summary>
sealed class StatisticsScreen(SceneContext ctx)
{
    public const float RowHeight = 196, ListTop = 168, ListHeight = 644;

    public GameObject Build()
    {
        var others = ctx.Wishes.Others;
        var stat = ctx.Wishes.Static;
        var screen = Kit.Hidden(Kit.Screen(ctx.Canvas, "Statistics", 4));
        stat.StaticPanel = screen;
        var back = Kit.Back(screen, others.StaticSound, () => others.Close(1));
        Kit.Header(screen, "stats_title");

        // the total: its number moves with the language so that it follows the caption
        var total = Kit.Obj(screen, "Total", -560, 352, 560, 70);
        Kit.Say(total, "Caption", "stats_total", -50, 0, 240, 60, Theme.Body, Theme.Muted, TextAnchor.MiddleLeft);
        stat.alltext = Kit.Number(total, "alltext", "0", 178, -1.5f, 200, 60, Theme.Heading, Theme.Gold, TextAnchor.MiddleLeft);

        var kinds = KindStrip(screen);

        // column headings over the list
        var heads = Kit.Obj(screen, "Columns", 0, 198, 1500, 44);
        Kit.Say(heads, "Banner", "stats_col_banner", -520, 0, 300, 44, Theme.Small, Theme.Muted);
        Kit.Say(heads, "Pulls", "stats_col_pulls", 95, 0, 220, 44, Theme.Small, Theme.Muted);
        Kit.Say(heads, "Five", "stats_col_five", 355, 0, 220, 44, Theme.Small, Theme.Five);
        Kit.Say(heads, "Four", "stats_col_four", 585, 0, 220, 44, Theme.Small, Theme.Four);

        BuildRows(screen);
        BuildTabs(screen, heads, kinds);
        ctx.EscapeCloses(screen, back);
        return screen;
    }

    /// <summary>Two pages: the rows by banner, and the luck chart of one banner kind.</summary>
    void BuildTabs(GameObject screen, GameObject heads, GameObject kinds)
    {
        var others = ctx.Wishes.Others;
        var list = screen.transform.Find("List")!.gameObject;
        var notes = screen.transform.Find("Notes")!.gameObject;
        var luck = LuckPage.Build(ctx, screen);
        void Show(bool chart)
        {
            luck.SetActive(chart);
            list.SetActive(!chart);
            heads.SetActive(!chart);
            kinds.SetActive(!chart);
            notes.SetActive(!chart);
        }
        var byBanner = Kit.Btn(screen, "TabBanners", 330, 352, 300, 70, "stats_tab_banners", Look.Ghost, null, Theme.Body,
            others.StaticSound, () => Show(false));
        var chart = luck.GetComponent<LuckChart>()!;
        // each visit to the tab opens on the kind with the most wishes; a kind picked there stays while the tab is on show
        var byLuck = Kit.Btn(screen, "TabLuck", 650, 352, 300, 70, "stats_tab_luck", Look.Ghost, Art.Icon("star"), Theme.Body,
            others.StaticSound, () =>
            {
                if (luck.activeSelf) return;
                chart.Forget();
                Show(true);
            });
        SelectedLook.Follow(byBanner.gameObject, () => !luck.activeSelf);
        SelectedLook.Follow(byLuck.gameObject, () => luck.activeSelf);
    }

    /// <summary>A chip per banner kind: its name, and its wishes, five-stars and four-stars over all its banners.</summary>
    GameObject KindStrip(GameObject screen)
    {
        var strip = Kit.Obj(screen, "Kinds", 0, 262, 1500, 84);
        int n = BannerKinds.All.Count;
        float pitch = Math.Min(300, 1500f / n);
        var chips = new (BannerKind kind, Text name, Text text, LineText line)[n];
        for (int k = 0; k < n; k++)
        {
            var kind = BannerKinds.All[k];
            var chip = Kit.Obj(strip, "Kind" + Kit.N(kind.code), (k - (n - 1) / 2f) * pitch, 0, pitch - 16, 80);
            Kit.Plate(chip, Theme.PanelFillSoft, 22, Theme.Gold.WithAlpha(0.45f), 2);
            var name = Kit.Say(chip, "Name", kind.NameKey, 0, 17, pitch - 40, 34, Theme.Small, Theme.Gold, bold: true);
            var lineGo = Kit.Obj(chip, "Line", 0, -17, pitch - 36, 32);
            var text = Kit.Txt(lineGo, "", Theme.Small - 2, Theme.Ink);
            text.bestFit = true;
            chips[k] = (kind, name, text, lineGo.Attach(new LineText { key = "stats_kind_line" }));
        }
        strip.AddComponent<WhenShown>().shown = () =>
        {
            foreach (var (kind, name, text, line) in chips)
            {
                var t = Tallies.OfKind(ctx.Wishes.Static, kind.code);
                line.Set(Kit.N(t.wishes), Kit.N(t.fives), Kit.N(t.fours));
                // a kind not wished on yet stays in its place, faded
                name.color = t.IsEmpty ? Theme.Muted : Theme.Gold;
                text.color = t.IsEmpty ? Theme.Muted : Theme.Ink;
            }
        };
        return strip;
    }

    /// <summary>One picture and one row of numbers per statistics row; rows without a banner stay hidden.</summary>
    void BuildRows(GameObject screen)
    {
        var stat = ctx.Wishes.Static;
        int rows = Banners.StatisticsRows;
        var content = new GameObject("ContentStatic");
        var view = Kit.Scroll(screen, "List", 0, ListTop - ListHeight / 2, 1500, ListHeight, content, ListHeight);
        ctx.Wishes.Others.ContentStatic = content;
        stat.textbaner = new Text[rows];
        stat.five = new Text[rows];
        stat.four = new Text[rows];
        stat.allfive = new Text[rows];
        var pairs = new (int index, GameObject picture, GameObject row)[rows];
        for (int k = 0; k < rows; k++)
        {
            var def = Banners.At(k);
            // even child: the banner picture, whose child 0 carries both languages; odd child: the row's numbers
            var pictureHolder = Kit.Obj(content, "Banner" + k, 0, 0, 1460, RowHeight - 16);
            Kit.Plate(pictureHolder, Theme.PanelFillSoft, 22, Theme.Gold.WithAlpha(0.35f), 2);
            // the banner art keeps its 2:1 shape inside the plate's rounded corners
            var pic = Kit.Obj(pictureHolder, "Picture", -730 + 20 + 160, 0, 320, 160);
            var img = Kit.Img(pic, def == null ? null : ctx.BannerArt(def, "ru"));
            img.preserveAspect = true;
            var langs = pic.AddComponent<Sprute>();
            langs.Ru = def == null ? null : ctx.BannerArt(def, "ru");
            langs.En = def == null ? null : ctx.BannerArt(def, "en");

            var row = Kit.Obj(content, "Row" + k, 0, 0, 1460, RowHeight - 16);
            pairs[k] = (k, pictureHolder, row);
            if (def != null) Kit.Say(row, "Kind", def.KindKey, -300, 0, 240, 40, Theme.Small, Theme.Gold);
            stat.textbaner[k] = Cell(row, "Pulls", 70, 41, Theme.Ink);
            stat.five[k] = Cell(row, "Five", 302, 58, Theme.Five);
            stat.four[k] = Cell(row, "Four", 532, 58, Theme.Four);
            stat.allfive[k] = AllFives(row, 355);
            if (def == null) { pictureHolder.SetActive(false); row.SetActive(false); }
        }

        // the notes go with the list: the luck tab hides them together
        var notes = Kit.Obj(screen, "Notes", 0, 0, 1500, 1080);
        var empty = Kit.Hidden(Kit.Say(notes, "Empty", "stats_empty", 0, -120, 1200, 120, Theme.Body, Theme.Muted).gameObject);
        // under the list, not in it: the list's children are its banners' pairs, which the language switch walks
        var quietGo = Kit.Obj(notes, "Quiet", 0, ListTop - ListHeight - 30, 1460, 44);
        Kit.Txt(quietGo, "", Theme.Small, Theme.Muted).bestFit = true;
        var quiet = quietGo.Attach(new LineText { key = "stats_quiet" });
        content.AddComponent<WhenShown>().shown = () => Lay(view, pairs, empty, quiet);
    }

    /// <summary>
    /// The rows of the banners wished on, in banner order, and under the list how many banners have not been wished
    /// on yet; with no wish at all a note stands in their place.
    /// </summary>
    void Lay(ScrollRect view, (int index, GameObject picture, GameObject row)[] pairs, GameObject empty, LineText quiet)
    {
        var stat = ctx.Wishes.Static;
        var used = pairs.Where(p => Banners.At(p.index) != null).ToList();
        var busy = used.Where(p => !Tallies.Row(stat, p.index).IsEmpty).ToList();
        int idle = used.Count - busy.Count;
        float height = Math.Max(ListHeight, busy.Count * RowHeight + 20);
        var content = view.content!;
        content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, height);
        content.localPosition = new System.Numerics.Vector3(0, ListHeight / 2 - height / 2, 0);
        float top = height / 2 - 10 - RowHeight / 2;
        foreach (var p in used)
        {
            int place = busy.IndexOf(p);
            p.picture.SetActive(place >= 0);
            p.row.SetActive(place >= 0);
            if (place < 0) continue;
            var at = new System.Numerics.Vector3(0, top - place * RowHeight, 0);
            p.picture.transform.localPosition = at;
            p.row.transform.localPosition = at;
        }
        empty.SetActive(busy.Count == 0);
        quiet.gameObject.SetActive(idle > 0 && busy.Count > 0);
        quiet.Set(Kit.N(idle));
        // right under the last row while they all fit, else under the list
        float under = ListTop - 10 - busy.Count * RowHeight - 14;
        quiet.transform.localPosition = new System.Numerics.Vector3(0, Math.Max(under, ListTop - ListHeight - 8) - 22, 0);
    }

    /// <summary>
    /// Under the five-star count: every five-star of the banner, those the count leaves out (the weapon and
    /// new-mechanic banners') among them. Caption and number meet at the column's middle in both languages.
    /// </summary>
    static Text AllFives(GameObject row, float x)
    {
        var holder = Kit.Obj(row, "AllFive", x, -50, 520, 34);
        Kit.Say(holder, "Caption", "stats_all_five", -125, 0, 260, 30, Theme.Small - 4, Theme.Muted, TextAnchor.MiddleRight);
        return Kit.Number(holder, "Value", "0", 70, 0, 120, 30, Theme.Small - 2, Theme.Five, TextAnchor.MiddleLeft);
    }

    /// <summary>A number of a statistics row, under its own holder: the language layout moves it inside the holder.</summary>
    static Text Cell(GameObject row, string name, float x, float textX, Color colour)
    {
        var holder = Kit.Obj(row, name, x, 0, 200, 100);
        return Kit.Number(holder, "Value", "0", textX, 0, 180, 80, Theme.Heading, colour);
    }
}

/// <summary>Runs a step each time it is shown (a screen's figures, laid out as it opens).</summary>
public sealed class WhenShown : Component
{
    public Action? shown;

    /// <summary>Called when shown.</summary>
    public override void OnEnable() => shown?.Invoke();
}
