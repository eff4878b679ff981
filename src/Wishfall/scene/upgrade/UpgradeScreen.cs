using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Upgrade;

namespace Wishfall.Scenes.Upgrade;

/// <summary>
/// The way into the upgrade screen, on its root "Canvas/Upgradepanel": the inventory preview's upgrade button calls
/// <see cref="OpenForPreviewed"/>; <see cref="OpenFor"/> previews a place first. The grid grows to the inventory first.
/// </summary>
public sealed class UpgradeEntry : Component
{
    internal Action open = null!, close = null!;
    internal PreviewInInvent pi = null!;
    internal InventoryScript ii = null!;

    /// <summary>Opens the screen for the artifact the inventory preview shows.</summary>
    public void OpenForPreviewed() => open();

    /// <summary>Previews inventory place <paramref name="place"/> and opens the screen for it; a place outside the inventory does nothing.</summary>
    public void OpenFor(int place)
    {
        if ((uint)place >= (uint)ii.QuantityNow) return;
        pi.index = place;
        open();
    }

    /// <summary>Closes the screen, writing everything back, as its back button does.</summary>
    public void Close() => close();
}

/// <summary>
/// The upgrade screen: on the left the grid of every other artifact, on the right the artifact being upgraded with
/// its level, both experience bars, the stat area, the six material slots, and the price, auto-select, rarity limit
/// and upgrade controls. A tapped candidate shows its panel over the right side.
/// </summary>
sealed class UpgradeScreen(SceneContext ctx)
{
    /// <summary>Cells built with the scene; the grid grows to the inventory's size when the screen opens.</summary>
    public const int FirstCells = 60;
    /// <summary>Cells the grid may hold: one fewer than the inventory.</summary>
    public const int MaxCells = ArtifactsSave.Records - 1;
    /// <summary>The grid's scale: its rules lay it out 978 wide.</summary>
    const float GridScale = 0.83f;
    const float CellW = 150, CellH = 160;
    // the right column
    const float RightX = 500, RightW = 860;
    // a line of the new sub-stats' list
    const float RollPitch = 24;

    UpgradeScript up = null!;
    GameObject content = null!;

    public UpgradeEntry Build()
    {
        up = ctx.Upgrade.UpgradeScript;
        var screen = Kit.Hidden(Kit.Screen(ctx.Canvas, "Upgradepanel", 11));
        up.Upgradepanel = screen;
        // it leads back to the inventory, not to the main menu, so it is named as the inventory's own close is
        var back = Kit.Back(screen, Close);
        back.name = "Close";
        Kit.Header(screen, "upgrade_title");
        up.BG = UpgradeArt.CellBackgrounds;
        up.StartImage = UpgradeArt.EmptySlot;

        Grid(screen);
        var right = Kit.Obj(screen, "Upgraded", RightX, 0, RightW, 1080);
        Wallet(screen);
        Card(right);
        Bars(right);
        StatArea(right);
        MaterialSlots(right);
        var limit = Controls(right);
        var candidate = ArtifactPanel.Build(screen, "CandidatePanel", RightX, 100, RightW, 640, "PodStatssContent", 671.88f, HideCandidate);
        candidate.AssignTo(up, nameof(UpgradeScript.PodStatssContent));
        var picker = Picker(screen);
        // above every control of the screen: the bars fill undisturbed
        var blocking = Kit.Hidden(Kit.Obj(screen, "BlockingPanel", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(blocking, null, Color.clear, raycast: true);
        // it still takes every tap, and a tap on it brings the bars to their end at once
        blocking.AddComponent<PointerClickHandler>().onClick = _ => up.HurryFilling();
        up.BlockingPanel = blocking;

        ctx.EscapeCloses(screen, back);
        ctx.EscapeCloses(candidate.View.Panel!, candidate.Close);
        ctx.EscapeCloses(picker, limit);
        var entry = screen.Attach(new UpgradeEntry { open = Open, close = Close, pi = ctx.Artifacts.SlotPreview, ii = ctx.Artifacts.InventoryScript });
        mark = UpgradedMark.Build(ctx.Artifacts);
        return entry;
    }

    /// <summary>Opens the screen for the previewed artifact, with a grid cell for every candidate.</summary>
    void Open()
    {
        EnsureCells(ctx.Artifacts.InventoryScript.QuantityNow - 1);
        HideCandidate();
        ClosePicker();
        up.ActiveUpgradePanel(true);
        // the screen covers the inventory whole: a thousand slots under it need neither drawing nor rays
        var under = ctx.Artifacts.InventoryScript.InventoryPanel;
        coveredInventory = up.IsOpen && under != null && under.activeSelf;
        if (coveredInventory) under!.SetActive(false);
    }

    void Close()
    {
        HideCandidate();
        ClosePicker();
        // the inventory is back before the screen writes into it and previews its first artifact
        if (coveredInventory) ctx.Artifacts.InventoryScript.InventoryPanel?.SetActive(true);
        coveredInventory = false;
        bool wasOpen = up.IsOpen;
        up.ActiveUpgradePanel(false);
        // the sort has moved the upgraded artifact: the inventory shows where it went
        if (wasOpen) mark.Mark(up.UpgradedPlace);
    }

    bool coveredInventory;
    UpgradedMark mark = null!;

    void HideCandidate() => up.Panel?.SetActive(false);

    void ClosePicker()
    {
        up.RecRarityPanel?.SetActive(false);
        up.RaritypanelActive = 0;
    }

    // ---- the candidate grid ----

    void Grid(GameObject screen)
    {
        var frame = Kit.Obj(screen, "GridFrame", -470, -60, 978 * GridScale + 24, 1080 * GridScale + 24);
        Kit.Plate(frame, Theme.PanelFillSoft.WithAlpha(0.6f), 28, Theme.Gold.WithAlpha(0.5f), 2);
        content = new GameObject("Content");
        var view = Kit.Scroll(screen, "Grid", -470, -60, 978, 1080, content, 1080);
        view.transform.localScale = new Vector3(GridScale, GridScale, 1);
        // a wheel notch moves two thirds of a row
        view.scrollSensitivity = 133;
        up.Content = content;
        up.Images = content;
        var layout = GridFromTop.On(content, view, columns: 6, pitchX: 163, pitchY: 200, top: 14);
        EnsureCells(FirstCells);
        // the order and filters of the candidates, right of the title
        var grid = Artifacts.ViewBar.Over(layout, () => ctx.Settings.settings.upgradeView, () => up.CandidateCount, k => up.ArtifactsinUpgrade[k]);
        Artifacts.ViewBar.Build(ctx, screen, "View", 168, 470, 820, 72, grid, slots: true, vertical: false);
    }

    /// <summary>Builds cells until the grid has at least <paramref name="n"/> (at most <see cref="MaxCells"/>).</summary>
    void EnsureCells(int n)
    {
        n = Math.Min(n, MaxCells);
        for (int k = content.transform.childCount; k < n; k++) Cell(k);
        content.GetComponent<GridFromTop>()?.Relayout();
    }

    // children: 0 picture, 1 level, 2-4 selection marks (veil, frame, tick), 5 lock, 6 equipped
    void Cell(int k)
    {
        var cell = Kit.Hidden(Kit.Obj(content, "Cell" + Kit.N(k), 0, 0, CellW, CellH));
        Kit.Img(cell, null, Color.white, raycast: true);
        Kit.Picture(cell, "Picture", null, 0, 14, 112, 112);
        // the level stands in the card's dark band
        Kit.Number(cell, "Level", "+0", 0, -62, 120, 32, Theme.Small, Theme.Ink);
        Kit.Hidden(Kit.Plate(Kit.Obj(cell, "Veil", 0, 0, CellW, CellH), Theme.Night.WithAlpha(0.5f), 12).gameObject);
        Kit.Hidden(Kit.Plate(Kit.Obj(cell, "Chosen", 0, 0, CellW + 8, CellH + 8), Color.clear, 14, Theme.Gold, 6).gameObject);
        Kit.Hidden(Kit.Picture(cell, "Tick", Art.Icon("star"), 0, 6, 72, 72).gameObject);
        Kit.Picture(cell, "Lock", Art.Icon("lock"), -52, 56, 42, 42).enabled = false;
        Kit.Picture(cell, "Equipped", Art.Icon("collection"), -52, -56, 42, 42).enabled = false;
        var button = cell.AddComponent<Button>();
        button.onClick.AddListener(() => up.Selectgj(cell));
    }

    // ---- the right side ----

    void Wallet(GameObject screen)
    {
        var chip = Kit.Obj(screen, "Mora", 760, 470, 320, 76);
        Kit.Plate(chip, Theme.PanelFill, 36, Theme.Gold.WithAlpha(0.7f), 2);
        Kit.Picture(chip, "Icon", Art.Icon("mora"), -118, 0, 56, 56);
        up.MoraText = Kit.Number(chip, "MoraText", "0", 34, 8, 220, 42, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Say(chip, "Caption", "wallet_mora", 34, -22, 220, 24, 18, Theme.Muted, TextAnchor.MiddleLeft);
    }

    /// <summary>The artifact being upgraded: its picture, names and level, and the arrow with the levels the selection adds.</summary>
    void Card(GameObject right)
    {
        var card = Kit.Obj(right, "Card", 0, 300, RightW, 200);
        Kit.Plate(card, Theme.PanelFill, 28, Theme.Gold.WithAlpha(0.6f), 2);
        var ground = Kit.Img(Kit.Obj(card, "Ground", -RightW / 2 + 110, 0, 176, 176));
        var picture = Kit.Picture(card, "Picture", null, -RightW / 2 + 110, 0, 150, 150);
        var stars = Kit.Picture(card, "Stars", null, -RightW / 2 + 330, -62, 180, 36);
        stars.preserveAspect = true;
        var piece = Kit.Txt(Kit.Obj(card, "Piece", 40, 48, 460, 56), "", Theme.Body + 4, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        piece.bestFit = true;
        var set = Kit.Txt(Kit.Obj(card, "Set", 40, -4, 460, 40), "", Theme.Small + 2, Theme.Ink, TextAnchor.MiddleLeft);
        set.bestFit = true;
        card.AddComponent<WorkingCopyCard>().Set(up, ground, picture, stars, piece, set);

        up.UpgradedArtLvl = Kit.Number(card, "UpgradedArtLvl", "+0", 330, 30, 130, 64, Theme.Heading, Theme.Ink, TextAnchor.MiddleRight);
        var arrow = Kit.Picture(card, "UpStat", Art.Icon("next"), 300, -42, 44, 44);
        arrow.transform.localEulerZ = 90;
        arrow.color = Theme.Gold;
        arrow.enabled = false;
        up.UpStat = arrow;
        up.PlusLvlText = Kit.Txt(Kit.Hidden(Kit.Obj(card, "PlusLvlText", 370, -42, 90, 44)), "", Theme.Body, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>The experience bars: the potential one under the real one, the experience now out of the next level's need, and the gain.</summary>
    void Bars(GameObject right)
    {
        var row = Kit.Obj(right, "Experience", 0, 160, RightW, 80);
        Kit.Say(row, "Caption", "upgrade_exp", -RightW / 2 + 100, 22, 200, 34, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft);
        var track = Kit.Obj(row, "Track", 0, -12, RightW - 20, 30);
        Kit.Plate(track, Theme.Night.WithAlpha(0.9f), 15, Theme.Gold.WithAlpha(0.6f), 2);
        up.PotencialEXPBar = Bar(track, "PotencialEXPBar", Theme.Gold.WithAlpha(0.42f));
        up.RealEXPBar = Bar(track, "RealEXPBar", Theme.Gold);
        var scores = Kit.Obj(row, "UpgradedArtScores", 40, 22, 260, 34);
        up.UpgradedArtScores = scores;
        Kit.Number(scores, "Now", "0", -60, 0, 130, 34, Theme.Small + 2, Theme.Ink, TextAnchor.MiddleRight);
        Kit.Number(scores, "Need", "", 70, 0, 130, 34, Theme.Small + 2, Theme.Muted, TextAnchor.MiddleLeft);
        up.UpgradeScores = Kit.Number(row, "UpgradeScores", "+0", RightW / 2 - 110, 22, 200, 34, Theme.Small + 2, Theme.Gold, TextAnchor.MiddleRight);
        // what the selection gives past the last level, before the click that throws it away
        var lost = Kit.Number(row, "Lost", "", RightW / 2 - 260, -43, 500, 26, 22, Palette.Shortage, TextAnchor.MiddleRight, bold: false);
        Kit.Hidden(lost.gameObject);
        lost.gameObject.Attach(new LocalizedNumberText { key = "upgrade_lost" });
        up.LostText = lost;
    }

    static Image Bar(GameObject track, string name, Color colour)
    {
        var bar = Kit.Plate(Kit.Obj(track, name, 0, 0, track.transform.sizeDelta.X - 8, 22), colour, 11);
        bar.fillAmount = 0;
        return bar;
    }

    /// <summary>The main stat and six rows: a sub-stat's name and value, or an event line.</summary>
    void StatArea(GameObject right)
    {
        var area = Kit.Obj(right, "Stats", 0, -75, RightW, 360);
        Kit.Plate(area, Theme.PanelFillSoft.WithAlpha(0.7f), 24, Theme.Gold.WithAlpha(0.35f), 2);
        var main = Kit.Obj(area, "Main", 0, 145, RightW - 40, 56);
        Kit.Plate(main, Theme.Gold.WithAlpha(0.16f), 16);
        up.Stat = Kit.Txt(Kit.Obj(main, "Stat", -160, 0, 460, 50), "", Theme.Body, Theme.Ink, TextAnchor.MiddleLeft, bold: true);
        up.Stat.bestFit = true;
        up.StatValue = Kit.Number(main, "StatValue", "", 290, 0, 200, 50, Theme.Body, Theme.Gold, TextAnchor.MiddleRight);
        // the value now stands before the value the selection gives
        up.StatBefore = Kit.Number(main, "StatBefore", "", 110, 0, 200, 50, Theme.Small + 2, Theme.Muted, TextAnchor.MiddleRight, bold: false);
        Kit.Hidden(up.StatBefore.gameObject);

        // the rows stand one under the other, 42 apart, from the holder's top
        var holder = Kit.Obj(area, "PodStatContent", 0, -12, UpgradeScript.RowWidth, 250);
        up.PodStatContent = holder;
        up.PodStatPanel = new GameObject?[UpgradeScript.Rows];
        for (int r = 0; r < UpgradeScript.Rows; r++)
        {
            var row = Kit.Hidden(Kit.Obj(holder, "Row" + Kit.N(r), 0, 104 - r * 42, RightW - 60, 40));
            var name = Kit.Txt(Kit.Obj(row, "Name", -120, 0, 540, 38), "", Theme.Small + 2, Theme.Ink, TextAnchor.MiddleLeft);
            name.bestFit = true;
            Kit.Number(row, "Value", "", 290, 0, 200, 38, Theme.Small + 2, Theme.Ink, TextAnchor.MiddleRight, bold: false);
            // what one improvement adds to this sub-stat
            Kit.Number(row, "Range", "", 160, 0, 200, 38, Theme.Small, Theme.Gold, TextAnchor.MiddleRight, bold: false);
            var info = Kit.Hidden(Kit.Obj(row, "Info", 0, 0, RightW - 60, 38));
            var line = Kit.Txt(info, "", Theme.Small + 2, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
            line.bestFit = true;
            up.PodStatPanel[r] = row;
        }

        // under the last shown row: the sub-stats a new one can be, one roll's range each, three to a line behind
        // the caption (seven at the most where the rows go deepest, so three lines)
        var rolls = Kit.Hidden(Kit.Obj(holder, "Rolls", 0, 0, RightW - 60, 3 * RollPitch));
        up.RollsPanel = rolls;
        float column = (RightW - 60) / 3f;
        float Left(int cell) => -column + cell % 3 * column;
        float Down(int cell) => RollPitch - cell / 3 * RollPitch;
        var caption = Kit.Say(rolls, "Caption", "upgrade_rolls", Left(0), Down(0), column - 8, RollPitch, 22, Theme.Gold, TextAnchor.MiddleLeft);
        caption.bestFit = true;
        up.RollTexts = new Text?[Stats.PodStats.Length - 1];
        for (int k = 0; k < up.RollTexts.Length; k++)
        {
            var t = Kit.Txt(Kit.Obj(rolls, "Roll" + Kit.N(k), Left(k + 1), Down(k + 1), column - 8, RollPitch), "", 22, Theme.Ink, TextAnchor.MiddleLeft);
            t.bestFit = true;
            up.RollTexts[k] = t;
        }
    }

    void MaterialSlots(GameObject right)
    {
        var row = Kit.Obj(right, "Slots", 0, -328, RightW, 150);
        Kit.Say(row, "Caption", "upgrade_materials", -RightW / 2 + 100, 62, 200, 30, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft);
        up.SlotsForUpgrade = new GameObject?[UpgradeRules.MaxMaterials];
        for (int s = 0; s < UpgradeRules.MaxMaterials; s++)
        {
            var slot = Kit.Obj(row, "Slot" + Kit.N(s), (s - 2.5f) * 134, -14, 112, 112);
            Kit.Img(slot, UpgradeArt.EmptySlot);
            Kit.Picture(slot, "Picture", null, 0, 0, 92, 92).enabled = false;
            // a levelled or five-star piece: marked, and its level shown
            var mark = Kit.Picture(slot, "Precious", Art.Icon("star"), 40, 40, 34, 34);
            mark.color = Palette.Shortage;
            mark.enabled = false;
            Kit.Number(slot, "Level", "", 0, -40, 100, 28, 20, Theme.Ink, bold: true);
            up.SlotsForUpgrade[s] = slot;
        }
    }

    /// <summary>Auto-select, the rarity limit, the price and the upgrade button; returns the limit button.</summary>
    GameObject Controls(GameObject right)
    {
        var row = Kit.Obj(right, "Controls", 0, -450, RightW, 100);
        var tap = ctx.Upgrade.UpgradeScript;
        var auto = Kit.Btn(row, "AutoUpgrade", -320, 0, 210, 84, "upgrade_auto", Look.Cream, null, Theme.Small + 4, tap.AutoUpgrade);
        var limit = Kit.Btn(row, "RecRarity", -90, 0, 240, 84, null, Look.Ghost, null, Theme.Small, tap.RRarityActive);
        var label = limit.transform.GetChild(1).gameObject.GetComponent<Text>()!;
        label.fontSize = Theme.Small;
        label.bold = false;
        label.bestFit = true;
        up.RrarityText = label;

        var price = Kit.Obj(row, "Price", 130, 0, 190, 84);
        Kit.Say(price, "Caption", "upgrade_price", 0, 24, 190, 28, 18, Theme.Muted);
        Kit.Picture(price, "Icon", Art.Icon("mora"), -62, -14, 40, 40);
        up.PriceText = Kit.Number(price, "PriceText", "0", 24, -14, 130, 42, Theme.Body, Color.white, TextAnchor.MiddleLeft);
        // how many of the pieces paid for are levelled or five-star
        var precious = Kit.Number(price, "Precious", "", 0, -62, 360, 26, 20, Palette.Shortage, bold: false);
        Kit.Hidden(precious.gameObject);
        precious.gameObject.Attach(new LocalizedNumberText { key = "upgrade_precious" });
        up.PreciousText = precious;
        // a made upgrade consumed what the candidate panel showed: the result shows instead
        var upgrade = Kit.Btn(row, "Upgrade", 325, 0, 210, 84, "upgrade_button", Look.Gold, null, Theme.Body, tap.Upgrade,
            () => { if (tap.IndexesArtsForUpgrade.Count == 0) HideCandidate(); });
        row.AddComponent<UnavailableAtMax>().Set(tap, upgrade, auto);
        return limit.gameObject;
    }

    /// <summary>The rarity picker: three choices with their highlight and tick.</summary>
    GameObject Picker(GameObject screen)
    {
        var panel = Kit.Hidden(Kit.Obj(screen, "RecRarityPanel", RightX - 90, -250, 380, 300));
        Kit.Plate(panel, Theme.PanelFill, 26, Theme.Gold, 3, Palette.CardShade.WithAlpha(0.98f), raycast: true);
        up.RecRarityPanel = panel;
        Kit.Say(panel, "Caption", "upgrade_limit", 0, 116, 340, 40, Theme.Small, Theme.Muted);
        up.RecRarityCells = new Image?[3];
        up.CheckBoxes = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            int rarity = i;
            var choice = Kit.Btn(panel, "Choice" + Kit.N(i), 0, 50 - i * 76, 340, 66, UpgradeScript.MaterialsKey(i), Look.Ghost, null, Theme.Small,
                () => up.RecommendedRarity(rarity));
            var go = choice.gameObject;
            // the highlight lies under the label, the tick at the left
            var cell = Kit.Plate(Kit.Obj(go, "Highlight", 0, 0, 336, 62), Theme.Gold.WithAlpha(0.22f), 24);
            cell.transform.SetSiblingIndex(0);
            cell.enabled = false;
            up.RecRarityCells[i] = cell;
            var tick = Kit.Picture(go, "Tick", Art.Icon("star"), -140, 0, 40, 40);
            tick.enabled = false;
            up.CheckBoxes[i] = tick;
            var label = go.transform.GetChild(2);
            label.gameObject.GetComponent<Text>()!.color = Theme.Ink;
            // the label stands clear of the tick
            label.localPosition = new Vector3(24, 0, 0);
            label.sizeDelta = new Vector2(260, 54);
        }
        return panel;
    }

}

/// <summary>The card of the artifact being upgraded: follows the working copy's picture, stars and names.</summary>
public sealed class WorkingCopyCard : Component
{
    UpgradeScript up = null!;
    Image ground = null!, picture = null!, stars = null!;
    Text piece = null!, set = null!;
    // what is drawn now, so a frame without a change costs nothing
    int rarity = int.MinValue;
    Sprite? drawn;
    string? typeName, setName;

    public void Set(UpgradeScript up, Image ground, Image picture, Image stars, Text piece, Text set)
    {
        this.up = up;
        this.ground = ground;
        this.picture = picture;
        this.stars = stars;
        this.piece = piece;
        this.set = set;
    }

    /// <summary>Every frame while shown: redraws what changed in the working copy.</summary>
    public override void Update()
    {
        var a = up.UpgradedArtifact;
        var sprite = up.sm?.Picture(a);
        if (!ReferenceEquals(sprite, drawn)) picture.sprite = drawn = sprite;
        if (a.Rarity != rarity)
        {
            rarity = a.Rarity;
            ground.sprite = (uint)rarity < 3u ? up.BG[rarity] : null;
            stars.sprite = (uint)rarity < 3u ? Art.Stars(rarity + 3) : null;
        }
        if (!ReferenceEquals(a.TypeName, typeName))
        {
            typeName = a.TypeName;
            KeyedText.Of(piece)?.Show(typeName);
        }
        if (!ReferenceEquals(a.Set, setName))
        {
            setName = a.Set;
            KeyedText.Of(set)?.Show(setName);
        }
    }
}

/// <summary>
/// Upgrade and Auto-select read as unavailable while the artifact is at its maximum level; they still take the tap
/// (its click sound, and nothing more).
/// </summary>
public sealed class UnavailableAtMax : Component
{
    UpgradeScript up = null!;
    Button[] buttons = [];
    Color[] normal = [], highlighted = [], pressed = [];
    bool shown;

    public void Set(UpgradeScript up, params Button[] buttons)
    {
        this.up = up;
        this.buttons = buttons;
        normal = [.. buttons.Select(b => b.normalColor)];
        highlighted = [.. buttons.Select(b => b.highlightedColor)];
        pressed = [.. buttons.Select(b => b.pressedColor)];
    }

    /// <summary>True while the buttons wear the unavailable look.</summary>
    public bool Unavailable => shown;

    /// <summary>Every frame while the screen shows: changes the look when the artifact reaches or leaves its maximum.</summary>
    public override void Update()
    {
        bool max = up.Maxed;
        if (max == shown) return;
        shown = max;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            b.normalColor = max ? b.disabledColor : normal[i];
            b.highlightedColor = max ? b.disabledColor : highlighted[i];
            b.pressedColor = max ? b.disabledColor : pressed[i];
        }
    }
}
