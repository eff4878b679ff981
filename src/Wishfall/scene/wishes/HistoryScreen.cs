using System.Globalization;
using System.Numerics;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// The wish history, opened from the pull screen: every wish of one banner kind (a tab each), newest first, ten to
/// a page, with its time, item, stars and the pity count it came at. The wheel, a swipe or the arrow keys page it.
/// </summary>
public sealed class HistoryPanel : Component
{
    public const int PageSize = 10;
    /// <summary>The banner kinds with a tab, in tab order.</summary>
    public static readonly int[] Kinds = BannerKinds.All.Select(k => k.code).ToArray();

    /// <summary>One line of the list.</summary>
    public sealed record Row(GameObject root, Image stripe, Text time, Text item, Text stars, Text pity);

    public WishHistory history = null!;
    public LocalizationManager lm = null!;
    public Others others = null!;
    public Row[] rows = [];
    public GameObject empty = null!;
    public Button prev = null!, next = null!;
    public LineText pageText = null!;
    public LocalizedNumberText total = null!;
    public ScrollRect wheel = null!;

    int kind = -1, page, pages = 1;

    /// <summary>Only the five-stars of the kind are listed, each with the wishes it took.</summary>
    public bool FiveOnly { get; private set; }

    string EmptyKey => FiveOnly ? "history_five_empty" : "history_empty";

    /// <summary>The banner kind on show.</summary>
    public int Kind => kind;
    /// <summary>The page on show, from 0.</summary>
    public int PageIndex => page;
    public int Pages => pages;

    static readonly string[] starText = ["", "★", "★★", "★★★", "★★★★", "★★★★★"];

    /// <summary>Bound to the pull screen's history button: opens on the kind of the banner in use, newest page.</summary>
    public void Open()
    {
        kind = Array.IndexOf(Kinds, others.type) >= 0 ? others.type : BannerKinds.Standard.code;
        page = 0;
        gameObject.SetActive(true);
        Refresh();
    }

    /// <summary>Bound to the close button.</summary>
    public void Close() => gameObject.SetActive(false);

    /// <summary>Bound to a kind's tab.</summary>
    public void ShowKind(int k)
    {
        if (k == kind) return;
        kind = k;
        page = 0;
        Refresh();
    }

    /// <summary>Bound to the five-star switch: lists only the five-stars, or every wish again, from the newest page.</summary>
    public void ToggleFiveOnly()
    {
        FiveOnly = !FiveOnly;
        page = 0;
        Refresh();
    }

    /// <summary>Bound to the page buttons: moves by whole pages, within the pages there are.</summary>
    public void Turn(int by)
    {
        int to = Math.Clamp(page + by, 0, pages - 1);
        if (to == page) return;
        page = to;
        Refresh();
    }

    /// <summary>Creation step: a switch of language writes the times again in the new language's way.</summary>
    public override void Awake() => lm.Subscribe(Relabel);

    /// <summary>Stops the language notifications.</summary>
    public override void OnDestroy() => lm.Unsubscribe(Relabel);

    void Relabel()
    {
        if (gameObject.activeInHierarchy && kind >= 0) Refresh();
    }

    /// <summary>Every frame while open: the wheel and the arrow keys turn the pages.</summary>
    public override void Update()
    {
        if (Input.GetKeyDown("left") || Input.GetKeyDown("up")) Turn(-1);
        if (Input.GetKeyDown("right") || Input.GetKeyDown("down")) Turn(1);
        // the wheel moves the scroll area's empty content: a move either way is a page, and the content goes back
        // to the middle; a swipe counts once, when it is let go
        if (wheel.content == null || ReferenceEquals(scene.PressedHandler, wheel)) return;
        float y = wheel.content.localPosition.Y;
        if (MathF.Abs(y) < 1) return;
        wheel.content.localPosition = Vector3.Zero;
        Turn(y > 0 ? 1 : -1);
    }

    /// <summary>Shows the page of the kind on show.</summary>
    public void Refresh()
    {
        int count = FiveOnly ? FiveStars(kind, int.MaxValue, 0, null) : history.Count(kind);
        pages = Math.Max(1, (count + PageSize - 1) / PageSize);
        page = Math.Clamp(page, 0, pages - 1);
        List<WishRecord> list;
        if (FiveOnly) FiveStars(kind, PageSize, page * PageSize, list = new List<WishRecord>(PageSize));
        else list = history.Page(kind, page, PageSize);
        var format = lm.CurrentLanguage == LocalizationManager.Russian ? "dd.MM.yyyy  HH:mm" : "MMM d, yyyy  HH:mm";
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            bool used = i < list.Count;
            row.root.SetActive(used);
            if (!used) continue;
            var r = list[i];
            var colour = Theme.Rarity(r.stars);
            row.stripe.color = colour;
            row.time.text = r.time.ToLocalTime().ToString(format, CultureInfo.InvariantCulture);
            var id = r.item.StartsWith("item_", StringComparison.Ordinal) ? r.item[5..] : "";
            Bind(row.item, Catalog.Has(id) ? r.item : "history_unknown");
            row.item.color = r.stars >= 5 ? Theme.Gold : r.stars == 4 ? Palette.FourLight : Theme.Ink;
            row.stars.text = starText[Math.Clamp(r.stars, 0, 5)];
            row.stars.color = colour;
            row.pity.text = r.pity.ToString(CultureInfo.InvariantCulture);
            row.pity.color = r.stars >= 5 ? Theme.Gold : Theme.Ink;
        }
        empty.SetActive(count == 0);
        if (count == 0 && empty.GetComponent<LocalizationText>() is { } says && says.key != EmptyKey)
        {
            says.key = EmptyKey;
            says.UpdateText();
        }
        prev.interactable = page > 0;
        next.interactable = page < pages - 1;
        pageText.Set(Kit.N(page + 1), Kit.N(pages));
        total.Set(count);
        if (count == 0) total.UpdateText();
    }

    // the five-stars of a kind, newest first: skips some, takes up to a page into the list (if any), counts what it meets
    int FiveStars(int k, int take, int skip, List<WishRecord>? into)
    {
        int seen = 0;
        var all = history.All;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var r = all[i];
            if (r.kind != k || r.stars != 5) continue;
            if (seen >= skip && into != null && into.Count < take) into.Add(r);
            seen++;
        }
        return seen;
    }

    static void Bind(Text text, string key)
    {
        var binding = text.gameObject.GetComponent<LocalizationText>() ?? text.gameObject.Attach(new LocalizationText());
        if (binding.key == key) return;
        binding.key = key;
        binding.UpdateText();
    }
}

/// <summary>Builds the wish history panel and its button on the pull screen.</summary>
sealed class HistoryScreen(SceneContext ctx)
{
    const float RowPitch = 56, RowTop = 205;
    // the tabs share the panel's width, 300 apart at most
    static readonly float TabPitch = Math.Min(300, 1500f / HistoryPanel.Kinds.Length);

    public GameObject Build()
    {
        var others = ctx.Wishes.Others;
        var panel = Kit.Hidden(Kit.Modal(ctx.Canvas, "WishHistory", 1620, 980, out _));
        var h = panel.AddComponent<HistoryPanel>();
        h.history = ctx.Wishes.WishHistory;
        h.lm = ctx.LocalizationManager;
        h.others = others;

        Kit.Say(panel, "Title", "history_title", -430, 420, 700, 80, Theme.Heading, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        var close = Kit.IconBtn(panel, "Close", 740, 420, 84, Art.Icon("close"), others.StaticSound, h.Close).gameObject;
        var fiveOnly = Kit.Btn(panel, "FiveOnly", 420, 420, 380, 72, "history_five_only", Look.Ghost, Art.Icon("star"), Theme.Body,
            others.StaticSound, h.ToggleFiveOnly);
        SelectedLook.Follow(fiveOnly.gameObject, () => h.FiveOnly);

        var tabs = Kit.Obj(panel, "Tabs", 0, 330, 1520, 72);
        for (int k = 0; k < HistoryPanel.Kinds.Length; k++)
        {
            int kind = HistoryPanel.Kinds[k];
            var tab = Kit.Btn(tabs, "Tab" + kind, (k - (HistoryPanel.Kinds.Length - 1) / 2f) * TabPitch, 0, TabPitch - 20, 68,
                BannerKinds.At(kind)!.NameKey, Look.Ghost, null, Theme.Body,
                others.StaticSound, () => h.ShowKind(kind));
            SelectedLook.Follow(tab.gameObject, () => h.Kind == kind);
        }

        var heads = Kit.Obj(panel, "Columns", 0, 262, 1520, 44);
        Kit.Say(heads, "Time", "history_col_time", -560, 0, 340, 40, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft);
        Kit.Say(heads, "Item", "history_col_item", -20, 0, 600, 40, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft);
        Kit.Say(heads, "Rarity", "history_col_rarity", 420, 0, 220, 40, Theme.Small, Theme.Muted);
        Kit.Say(heads, "Pity", "history_col_pity", 640, 0, 180, 40, Theme.Small, Theme.Muted);

        BuildList(panel, h);

        h.empty = Kit.Hidden(Kit.Say(panel, "Empty", "history_empty", 0, -50, 1200, 60, Theme.Body, Theme.Muted).gameObject);
        Kit.Say(panel, "PityHint", "history_pity_hint", 0, -365, 1520, 40, Theme.Small, Theme.Muted);

        var pager = Kit.Obj(panel, "Pager", 0, -432, 1520, 76);
        h.prev = Kit.IconBtn(pager, "Prev", -220, 0, 72, Art.Icon("prev"), others.StaticSound, () => h.Turn(-1));
        h.next = Kit.IconBtn(pager, "Next", 220, 0, 72, Art.Icon("next"), others.StaticSound, () => h.Turn(1));
        var pageGo = Kit.Obj(pager, "Page", 0, 0, 340, 56);
        Kit.Txt(pageGo, "", Theme.Body, Theme.Ink, bold: true).bestFit = true;
        h.pageText = pageGo.Attach(new LineText { key = "history_page" });
        var totalGo = Kit.Obj(pager, "Total", -600, 0, 320, 56);
        Kit.Txt(totalGo, "", Theme.Body, Theme.Muted, TextAnchor.MiddleLeft).bestFit = true;
        h.total = totalGo.Attach(new LocalizedNumberText { key = "history_total" });

        ctx.EscapeCloses(panel, close);

        // the button on the pull screen, beside the banner sound switch
        Kit.Btn(ctx.Wishes.Wish.UI, "HistoryBut", -330, 470, 250, 76, "history_open", Look.Ghost, Art.Icon("stats"), Theme.Body,
            others.StaticSound, h.Open);
        return panel;
    }

    void BuildList(GameObject panel, HistoryPanel h)
    {
        float height = HistoryPanel.PageSize * RowPitch;
        float centre = RowTop - (HistoryPanel.PageSize - 1) * RowPitch / 2;
        var list = Kit.Obj(panel, "List", 0, centre, 1540, height);
        Kit.Img(list, null, Color.clear, raycast: true);
        list.AddComponent<RectMask>();
        // an empty content three views tall, resting in the middle: the wheel moves it either way
        var content = Kit.Obj(list, "Wheel", 0, 0, 1540, height * 3);
        var wheel = list.AddComponent<ScrollRect>();
        wheel.content = content.transform;
        wheel.vertical = true;
        h.wheel = wheel;

        h.rows = new HistoryPanel.Row[HistoryPanel.PageSize];
        for (int i = 0; i < HistoryPanel.PageSize; i++)
        {
            var row = Kit.Obj(list, "Row" + i, 0, height / 2 - RowPitch / 2 - i * RowPitch, 1520, RowPitch - 6);
            Kit.Plate(row, i % 2 == 0 ? Theme.PanelFillSoft : Theme.PanelFill.WithAlpha(0.5f), 14);
            var stripe = Kit.Plate(Kit.Obj(row, "Stripe", -748, 0, 8, 36), Theme.Three, 4);
            var time = Kit.Txt(Kit.Obj(row, "Time", -560, 0, 340, 44), "", Theme.Small, Theme.Muted, TextAnchor.MiddleLeft);
            var item = Kit.Txt(Kit.Obj(row, "Item", -20, 0, 600, 44), "", Theme.Body, Theme.Ink, TextAnchor.MiddleLeft, bold: true);
            item.bestFit = true;
            var stars = Kit.Txt(Kit.Obj(row, "Stars", 420, 0, 220, 44), "", Theme.Body, Theme.Three);
            var pity = Kit.Txt(Kit.Obj(row, "Pity", 640, 0, 180, 44), "", Theme.Body, Theme.Ink, bold: true);
            h.rows[i] = new HistoryPanel.Row(row, stripe, time, item, stars, pity);
            row.SetActive(false);
        }
    }
}
