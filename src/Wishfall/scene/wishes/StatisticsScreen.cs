using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Wishes;

/// <summary>The statistics screen: the total of wishes and a row per banner with its wishes, five-stars and four-stars.</summary>
sealed class StatisticsScreen(SceneContext ctx)
{
    const float RowHeight = 156;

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

        // column headings over the list
        var heads = Kit.Obj(screen, "Columns", 0, 270, 1500, 50);
        Kit.Say(heads, "Banner", "stats_col_banner", -520, 0, 300, 44, Theme.Small, Theme.Muted);
        Kit.Say(heads, "Pulls", "stats_col_pulls", 95, 0, 220, 44, Theme.Small, Theme.Muted);
        Kit.Say(heads, "Five", "stats_col_five", 355, 0, 220, 44, Theme.Small, Theme.Five);
        Kit.Say(heads, "Four", "stats_col_four", 585, 0, 220, 44, Theme.Small, Theme.Four);

        BuildRows(screen);
        BuildTabs(screen, heads);
        ctx.EscapeCloses(screen, back);
        return screen;
    }

    /// <summary>Two pages: the rows by banner, and the luck chart of one banner kind.</summary>
    void BuildTabs(GameObject screen, GameObject heads)
    {
        var others = ctx.Wishes.Others;
        var list = screen.transform.Find("List")!.gameObject;
        var luck = LuckPage.Build(ctx, screen);
        void Show(bool chart)
        {
            luck.SetActive(chart);
            list.SetActive(!chart);
            heads.SetActive(!chart);
        }
        var byBanner = Kit.Btn(screen, "TabBanners", 330, 352, 300, 70, "stats_tab_banners", Look.Ghost, null, Theme.Body,
            others.StaticSound, () => Show(false));
        var byLuck = Kit.Btn(screen, "TabLuck", 650, 352, 300, 70, "stats_tab_luck", Look.Ghost, Art.Icon("star"), Theme.Body,
            others.StaticSound, () => Show(true));
        SelectedLook.Follow(byBanner.gameObject, () => !luck.activeSelf);
        SelectedLook.Follow(byLuck.gameObject, () => luck.activeSelf);
    }

    /// <summary>One picture and one row of numbers per statistics row; rows without a banner stay hidden.</summary>
    void BuildRows(GameObject screen)
    {
        var stat = ctx.Wishes.Static;
        int rows = Banners.StatisticsRows;
        var shown = ctx.Wishes.Banners.Where(b => b.index < rows).OrderBy(b => b.index).ToList();
        var content = new GameObject("ContentStatic");
        float height = shown.Count * RowHeight + 20;
        Kit.Scroll(screen, "List", 0, -150, 1500, 760, content, height);
        ctx.Wishes.Others.ContentStatic = content;
        float top = height / 2 - 10 - RowHeight / 2;
        stat.textbaner = new Text[rows];
        stat.five = new Text[rows];
        stat.four = new Text[rows];
        stat.allfive = new Text[rows];
        for (int k = 0; k < rows; k++)
        {
            var def = Banners.At(k);
            int place = def == null ? 0 : shown.IndexOf(def);
            float y = top - place * RowHeight;
            // even child: the banner picture, whose child 0 carries both languages; odd child: the row's numbers
            var pictureHolder = Kit.Obj(content, "Banner" + k, 0, y, 1460, 140);
            Kit.Plate(pictureHolder, Theme.PanelFillSoft, 22, Theme.Gold.WithAlpha(0.35f), 2);
            var pic = Kit.Obj(pictureHolder, "Picture", -580, 0, 260, 130);
            var img = Kit.Img(pic, def == null ? null : ctx.BannerArt(def, "ru"));
            img.preserveAspect = true;
            var langs = pic.AddComponent<Sprute>();
            langs.Ru = def == null ? null : ctx.BannerArt(def, "ru");
            langs.En = def == null ? null : ctx.BannerArt(def, "en");

            var row = Kit.Obj(content, "Row" + k, 0, y, 1460, 140);
            if (def != null) Kit.Say(row, "Kind", def.KindKey, -300, 0, 240, 40, Theme.Small, Theme.Gold);
            stat.textbaner[k] = Cell(row, "Pulls", 70, 41, Theme.Ink);
            stat.five[k] = Cell(row, "Five", 302, 58, Theme.Five);
            stat.four[k] = Cell(row, "Four", 532, 58, Theme.Four);
            stat.allfive[k] = AllFives(row, 355);
            if (def == null) { pictureHolder.SetActive(false); row.SetActive(false); }
        }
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
