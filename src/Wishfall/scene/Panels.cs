/*
 * Builds the statistics screen, the collection with its model viewer, and the ticket purchase
 * panels, all hidden at first. Each Build method creates its objects through Kit, then stores the
 * ones that change later in fields of stat, others, wish, models or ec, whose methods also serve
 * as the button callbacks. Those objects and the canvas must therefore exist before a Build method
 * runs. Some parts are reached by child position instead of a field, so the order of creation
 * matters as much as the coordinates. A collection cell leads to the viewer through the shared
 * models object.
 */
using System.Numerics;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes;

// Statistics, the collection with its model viewer, and the two ticket purchase panels.
sealed partial class Builder
{
    /// <summary>
    /// Distance between row centres; a row is 140 high, so 16 units stay free between two rows.
    /// </summary>
    const float StatRowHeight = 156;

    /// <summary>
    /// Item id to its cell, filled by Grid for characters and weapons alike. Ids must differ across
    /// both lists, since a repeated id replaces the earlier entry.
    /// </summary>
    readonly Dictionary<string, GameObject> cells = new();

    public void BuildStatistics()
    {
        var screen = Kit.Hidden(Kit.Screen(canvas, "Statistics", 4));
        stat.StaticPanel = screen;
        // The number given to Close names the screen: 1 here, 3 for the collection, 0 for the pull
        // screen.
        var back = Kit.IconBtn(screen, "Back", -880, 470, 96, Art.Icon("back"), others.StaticSound, () => others.Close(1)).gameObject;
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

        int rows = Banners.StatisticsRows;
        // Only banners whose index has a statistics row are listed, and the list's order fixes
        // each row's place on screen.
        var shown = banners.Where(b => b.index < rows).OrderBy(b => b.index).ToList();
        var content = new GameObject("ContentStatic");
        float height = shown.Count * StatRowHeight + 20;
        Kit.Scroll(screen, "List", 0, -150, 1500, 760, content, height);
        others.ContentStatic = content;
        // Centre of the first row, measured from the middle of the content. With three banners the
        // height is 3 * 156 + 20 = 488, so top is 244 - 10 - 78 = 156 and the rows sit at 156, 0
        // and -156.
        float top = height / 2 - 10 - StatRowHeight / 2;
        // Sized by the number of rows, not by the banners shown, because the slot number is k
        // itself.
        stat.textbaner = new Text[rows];
        stat.five = new Text[rows];
        stat.four = new Text[rows];
        // A row without a banner still gets both of its objects. Skipping it would shift the
        // children behind it and break the even and odd pairing, and would leave null entries in
        // the three arrays.
        for (int k = 0; k < rows; k++)
        {
            var def = Banners.At(k);
            // The place is the rank among the shown banners, not k, so a missing index leaves no
            // hole: with only 0 and 2 present, row 2 takes place 1.
            int place = def == null ? 0 : shown.IndexOf(def);
            float y = top - place * StatRowHeight;
            // even child: the banner picture, whose child 0 carries both languages; odd child: the row's numbers
            var pictureHolder = Kit.Obj(content, "Banner" + k, 0, y, 1460, 140);
            Kit.Plate(pictureHolder, Theme.PanelFillSoft, 22, Theme.Gold.WithAlpha(0.35f), 2);
            var pic = Kit.Obj(pictureHolder, "Picture", -580, 0, 260, 130);
            var img = Kit.Img(pic, def?.Art("ru"));
            img.preserveAspect = true;
            var langs = pic.AddComponent<Sprute>();
            langs.Ru = def?.Art("ru");
            langs.En = def?.Art("en");

            var row = Kit.Obj(content, "Row" + k, 0, y, 1460, 140);
            if (def != null) Kit.Say(row, "Kind", def.KindKey, -300, 0, 240, 40, Theme.Small, Theme.Gold);
            // Holder and text offsets add up to 111, 360 and 590 from the row's centre, close to
            // the column headings at 95, 355 and 585. Move a heading and its numbers together.
            stat.textbaner[k] = Cell(row, "Pulls", 70, 41, Theme.Ink);
            stat.five[k] = Cell(row, "Five", 302, 58, Theme.Five);
            stat.four[k] = Cell(row, "Four", 532, 58, Theme.Four);
            if (def == null) { pictureHolder.SetActive(false); row.SetActive(false); }
        }
        EscapeCloses(screen, back);
    }

    /// <summary>A number of a statistics row, under its own holder: the language layout moves it inside the holder.</summary>
    static Text Cell(GameObject row, string name, float x, float textX, Color colour)
    {
        var holder = Kit.Obj(row, name, x, 0, 200, 100);
        return Kit.Number(holder, "Value", "0", textX, 0, 180, 80, Theme.Heading, colour);
    }

    public void BuildCollection()
    {
        var screen = Kit.Screen(canvas, "Inventory", 7);
        others.Inventory = Kit.Hidden(screen);
        var back = Kit.IconBtn(screen, "Back", -880, 470, 96, Art.Icon("back"), others.StaticSound, () => others.Close(3)).gameObject;
        Kit.Header(screen, "collection_title");

        var persPage = Kit.Obj(screen, "InvPers", 0, -70, 1720, 820);
        // Both pages fill the same rectangle, so one must be hidden while the other shows;
        // characters come first.
        var weapPage = Kit.Hidden(Kit.Obj(screen, "InvWeapon", 0, -70, 1720, 820));
        others.InvPers = persPage;
        others.InvWeapon = weapPage;
        var persTab = Kit.Btn(screen, "TabPers", -560, 372, 320, 76, "collection_characters", Look.Ghost, null, Theme.Body,
            others.StaticSound, () => others.InvBtn(0));
        var weapTab = Kit.Btn(screen, "TabWeapon", -220, 372, 320, 76, "collection_weapons", Look.Ghost, null, Theme.Body,
            others.StaticSound, () => others.InvBtn(1));
        // The tab's look asks the page whether it is active instead of remembering the last click,
        // so it stays right whichever code switches the pages.
        SelectedLook.Follow(persTab.gameObject, () => persPage.activeSelf);
        SelectedLook.Follow(weapTab.gameObject, () => weapPage.activeSelf);
        Kit.Say(screen, "Hint", "collection_hint", 420, 372, 900, 50, Theme.Small, Theme.Muted, TextAnchor.MiddleRight);

        wish.PersSave = Grid(persPage, "PersSave", Catalog.Characters);
        wish.WeapSave = Grid(weapPage, "WeapSave", Catalog.Weapons);

        EscapeCloses(screen, back);
    }

    const int Columns = 8;
    /// <summary>
    /// Eight columns span 7 * 208 + 176 = 1632 of the 1720 available. The vertical pitch also has
    /// to hold the name, which reaches 155 below the cell's centre, while the next picture starts
    /// at 174.
    /// </summary>
    const float CellPitchX = 208, CellPitchY = 262, CellSize = 176;

    /// <summary>A scrolling grid of collection cells, strongest first; the cell's name is the item's id.</summary>
    GameObject Grid(GameObject page, string name, IReadOnlyList<Item> items)
    {
        var content = new GameObject(name);
        // The sort is stable, so items of equal rarity keep their order from the given list.
        var ordered = items.OrderByDescending(i => i.rarity).ToList();
        // Integer division rounded up: 16 items give 23 / 8 = 2 rows, 17 give 24 / 8 = 3, and an
        // empty list gives 0.
        int rowsNeeded = (ordered.Count + Columns - 1) / Columns;
        float height = rowsNeeded * CellPitchY + 30;
        Kit.Scroll(page, "View", 0, 0, 1720, 820, content, height);
        float left = -(Columns - 1) * CellPitchX / 2, top = height / 2 - 24 - CellSize / 2;
        for (int n = 0; n < ordered.Count; n++)
        {
            var item = ordered[n];
            // Column is the remainder and row the whole quotient. Item 10 lands in column 2 of row
            // 1, at x = -728 + 2 * 208 = -312 and one pitch below top. The division must come
            // before the multiplication by the float pitch, or rows would turn into a slope.
            var cell = Kit.Obj(content, item.id, left + n % Columns * CellPitchX, top - n / Columns * CellPitchY, CellSize, CellSize);
            // dim until owned: the pull sequence paints an owned cell opaque white
            Kit.Img(cell, item.Portrait, Theme.Locked, raycast: true).preserveAspect = true;
            cell.AddComponent<Test>();
            // the count sits on a dark badge of its own, shown once the item is owned
            var badge = Kit.Obj(cell, "Count", 60, 64, 64, 44);
            var plate = Kit.Plate(badge, Theme.Night.WithAlpha(0.92f), 18, Theme.Gold, 2);
            var count = Kit.Txt(badge, "", Theme.Small, Theme.Ink, bold: true);
            count.bestFit = true;
            var look = badge.AddComponent<CountBadge>();
            look.text = count;
            look.plate = plate;
            // long names take a second line rather than shrinking
            Kit.Say(cell, "Name", item.key, 0, -124, 204, 62, Theme.Small, Theme.Ink);
            Kit.Plate(Kit.Obj(cell, "Rarity", 0, -92, 150, 6), Theme.Rarity(item.rarity), 3);
            var tap = cell.AddComponent<CollectionCell>();
            // The cell keeps models itself, not its panel, so the viewer may be built after the
            // grid.
            tap.models = models;
            tap.item = item;
            cell.AddComponent<Button>().onClick.AddListener(tap.Open);
            cells[item.id] = cell;
        }
        return content;
    }

    public void BuildModelViewer()
    {
        var panel = Kit.Hidden(Kit.Modal(canvas, "ModelViewer", 1340, 820, out _));
        models.Panel = panel;
        // children: 0 card, 1 glow, 2 character holder, 3 weapon picture, 4 name, 5 description, 6 stars, 7 count, 8 close
        Kit.Picture(panel, "Glow", Art.Glow(Palette.GoldHex), -330, 0, 700, 700).color = Color.white.WithAlpha(0.5f);
        // The character holder and the weapon picture cover the same spot; the holder starts
        // active and the weapon picture inactive.
        var pers = Kit.Obj(panel, "Pers", -330, 0, 480, 600);
        models.Pers = pers;
        models.pers_spr = Kit.Picture(pers, "pers_spr", null, 0, 0, 480, 600);
        models.Ayto = Kit.Picture(panel, "Ayto", null, -330, 0, 480, 600);
        models.Ayto.gameObject.SetActive(false);
        models.pers_name = Kit.Txt(Kit.Obj(panel, "pers_name", 260, 290, 660, 90), "", Theme.Title, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        models.pers_name.bestFit = true;
        Kit.Txt(Kit.Obj(panel, "Description", 260, -50, 660, 260), "", Theme.Body, Theme.Ink, TextAnchor.UpperLeft);
        Kit.Picture(panel, "Stars", null, 60, 215, 260, 52);
        var countRow = Kit.Obj(panel, "CountRow", 260, -240, 660, 60);
        Kit.Say(countRow, "Caption", "viewer_count", -110, 0, 420, 56, Theme.Body, Theme.Muted, TextAnchor.MiddleLeft);
        Kit.Number(countRow, "Value", "0", 120, 0, 160, 56, Theme.Heading, Theme.Ink, TextAnchor.MiddleLeft);
        var close = Kit.Btn(panel, "Close", 260, -330, 320, 84, "btn_close", Look.Cream, null, Theme.Body, models.close_col_mod).gameObject;
        // what the item is: the element of a character, the kind of a weapon, with its icon
        var kind = Kit.Obj(panel, "KindRow", 260, 140, 660, 64);
        Kit.Plate(kind, Theme.PanelFillSoft, 24, Theme.Gold.WithAlpha(0.4f), 2);
        Kit.Picture(kind, "Icon", null, -292, 0, 52, 52);
        Kit.Say(kind, "Text", "pick_none", 30, 0, 560, 50, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        EscapeCloses(panel, close);
    }

    /// <summary>
    /// A ticket purchase panel: child 2 holds the price text at its child 1, children 3 and 4 show the count, child 5
    /// the maximum; then the slider, minus, plus, confirm and close.
    /// </summary>
    public void BuildPurchasePanel(bool eventTickets)
    {
        string name = eventTickets ? "BuyWishSl" : "BuyWishSt";
        // One handler serves the whole panel by number: 1 confirms, 2 closes, 3 is minus, 4 is
        // plus. The buy shortcut on the pull screen calls the same handler with 0.
        Action<int> act = eventTickets ? ec.BuyWishIvent : ec.BuyStandartWish;
        var panel = Kit.Hidden(Kit.Modal(canvas, name, 1040, 680, out _));
        Kit.Say(panel, "Heading", eventTickets ? "buy_event_heading" : "buy_standard_heading", 0, 270, 940, 70, Theme.Heading, Theme.Gold, bold: true);
        var price = Kit.Obj(panel, "Price", 0, -165, 360, 64);
        Kit.Picture(price, "Gem", Art.Icon("primogem"), -90, 0, 52, 52);
        Kit.Number(price, "Value", "0", 40, 0, 200, 60, Theme.Heading, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Number(panel, "Count", "0", 160, 160, 220, 110, Theme.Title, Theme.Gold, TextAnchor.MiddleLeft);
        Kit.Number(panel, "Chosen", "0", 395, -50, 130, 50, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Number(panel, "Max", "0", -155, -50, 120, 50, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);

        var sliderGo = Kit.Obj(panel, eventTickets ? "slide" : "sliderr", 0, 45, 640, 44);
        Kit.Plate(sliderGo, Theme.Night, 22, Theme.Gold.WithAlpha(0.8f), 2, raycast: true);
        var slider = sliderGo.AddComponent<Slider>();
        slider.wholeNumbers = true;
        // The range is empty until a maximum is set from elsewhere, so the slider cannot leave 0
        // before then.
        slider.minValue = 0;
        slider.maxValue = 0;
        // The handler is called without the new value, so the slider is stored in its ec field
        // before the listener is attached.
        if (eventTickets) { ec.slide = slider; slider.onValueChanged.Add(_ => ec.Sleider()); }
        else { ec.sliderr = slider; slider.onValueChanged.Add(_ => ec.Slader()); }

        Kit.IconBtn(panel, "Minus", -400, 45, 76, Art.Icon("minus"), () => act(3));
        Kit.IconBtn(panel, "Plus", 400, 45, 76, Art.Icon("plus"), () => act(4));
        Kit.Btn(panel, "Confirm", 170, -260, 360, 88, "buy_confirm", Look.Gold, null, Theme.Body, () => act(1), others.StaticSound);
        var close = Kit.Btn(panel, "Close", -220, -260, 300, 88, "btn_cancel", Look.Ghost, null, Theme.Body, () => act(2)).gameObject;

        // The ticket and the captions come last because the texts above are found by child
        // position; placed earlier, they would push the price, the counts and the maximum out of
        // their slots.
        Kit.Picture(panel, "Ticket", Art.Icon(eventTickets ? "ticket_event" : "ticket_standard"), -20, 160, 120, 120);
        Kit.Say(panel, "MaxCaption", "buy_max", -400, -50, 340, 50, Theme.Body, Theme.Muted, TextAnchor.MiddleRight);
        Kit.Say(panel, "ChosenCaption", "buy_chosen", 170, -50, 300, 50, Theme.Body, Theme.Muted, TextAnchor.MiddleRight);
        Kit.Say(panel, "PriceCaption", "buy_price", 0, -115, 600, 36, Theme.Small, Theme.Muted);

        // One call fills only one of the two fields, so the method has to run once for each kind
        // of ticket.
        if (eventTickets) ec.BuyWishSl = panel; else ec.BuyWishSt = panel;
        EscapeCloses(panel, close);
    }
}
