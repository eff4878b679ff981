/*
 * Gives the upgrade and equipment tests one set of fields and helpers over two different scenes.
 * The public constructor lets ArtifactRig call Build, which makes the screen and then the card
 * through BuildCard; Game starts the real scene and looks the same components up in it. Exactly
 * one of art and game is set afterwards, and host, Open and Dispose choose their path by that.
 * Tests store artifacts with Give, open the screen with Open, and reach objects by child position,
 * so the order in which Build creates children is part of the contract.
 */
using Wishfall.Artifacts;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Tests.Artifacts;
using Wishfall.Tests.Scenes;
using Wishfall.Upgrade;
using Wishfall.Wishes;

namespace Wishfall.Tests.Upgrade;

/// <summary>
/// The upgrade screen and a character card over the artifact side, in one of two builds: the game's own scene
/// (<see cref="Game"/>: the screens a player sees, built by the scene's builders) or a hand-made one in the child
/// order the components expect (the constructor: the candidate grid, six slots, bars, texts, the stat area, the
/// candidate panel, the rarity picker; the five slot panels, the list of 200 cells, the detail panel and two
/// collection cells, one obtained, one not). The tests run on the game's scene; the hand-made one stays for what only
/// it has, a card whose background and large picture have holders of their own.
/// </summary>
public sealed class UpgradeRig : IDisposable
{
    /// <summary>
    /// Set in the hand-made build and null in the game build, so a test that uses it is tied to the
    /// hand-made scene.
    /// </summary>
    public readonly ArtifactRig? art;
    readonly GameHost? game;
    /// <summary>
    /// Set only when the rig made its own temporary folder. Dispose takes it as the sign of
    /// ownership: a folder passed in by the test is never deleted here.
    /// </summary>
    readonly string? gameDir;
    readonly List<string> gameErrors = new();
    /// <summary>Errors the game build logged (the tests' made-up keys are missing from the language files).</summary>
    public IReadOnlyList<string> Errors => art?.errors ?? gameErrors;
    public UpgradeScript up = null!;
    public chooseArtForPers eq = null!;
    public Inventory_Sprites_and_Name owned = null!, notOwned = null!;
    public Collection_models col = null!;
    /// <summary>
    /// In the hand-made build this and the next three are assigned after the ArtifactRig
    /// constructor returns. Code that runs inside that constructor has to use the ArtifactRig it is
    /// handed.
    /// </summary>
    public InventoryScript inv { get; private set; } = null!;
    public EconomicScript es { get; private set; } = null!;
    public LocalizationManager lm { get; private set; } = null!;
    public PreviewInInvent slotPreview { get; private set; } = null!;

    /// <summary>The character the obtained cell opens.</summary>
    public const string Hero = "item_ardan";
    /// <summary>A character the game's collection has, never obtained in the game build.</summary>
    const string Stranger = "ilvara";

    /// <summary>The hand-made build.</summary>
    public UpgradeRig(string? dataDir = null, int cells = 40, int slots = 40, Action<UpgradeRig>? adjust = null, long seed = 1)
    {
        // Build runs before the test's adjust, so adjust finds up, eq, col and the cells in place
        // and can change them. Build gets r as an argument because art has no value until this
        // constructor call is over.
        art = new ArtifactRig(dataDir, slots: slots, seed: seed, adjust: r => { Build(r, cells); adjust?.Invoke(this); });
        inv = art.inv;
        es = art.es;
        lm = art.lm;
        slotPreview = art.slotPreview;
    }

    UpgradeRig(string? dataDir, long seed)
    {
        // A new name for each rig keeps tests that run side by side from sharing a save.
        gameDir = dataDir == null ? Path.Combine(Path.GetTempPath(), "wishfall-upgrig-" + Guid.NewGuid().ToString("N")) : null;
        var dir = dataDir ?? gameDir!;
        Directory.CreateDirectory(dir);
        // Errors thrown in handlers are passed on, so a failing tap fails the test instead of
        // ending as a log line. Logged errors are collected in gameErrors and do not fail it.
        game = Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions
        {
            seed = seed, rethrowHandlerErrors = true, dataDir = dir, streamingAssets = Play.Assets, systemLanguage = "English", adsMode = "off",
            logSink = (level, text) => { if (level == LogLevel.Error) gameErrors.Add(text); },
        });
        // The host is started and stepped once before any component is looked up, so the tests
        // begin with a scene that has run a frame.
        game.Start();
        game.Step();
        up = game.Get<UpgradeScript>();
        eq = game.Get<chooseArtForPers>();
        col = game.Get<Collection_models>();
        inv = game.Get<InventoryScript>();
        es = game.Get<EconomicScript>();
        lm = game.Get<LocalizationManager>();
        slotPreview = game.Get<PreviewInInvent>();
        owned = CollectionCell("ardan");
        // Marks the hero as obtained directly, without a wish. This is set on each start, also
        // over an existing data folder, so a reopened game can open the card again.
        owned.test.i = 1;
        notOwned = CollectionCell(Stranger);
    }

    /// <summary>The game's own scene: the upgrade screen and the equipment card as the scene's builders make them.</summary>
    public static UpgradeRig Game(string? dataDir = null, long seed = 1) => new(dataDir, seed);

    /// <summary>
    /// The path uses the bare id, such as "ardan", while records name their wearer by the key with
    /// the prefix, "item_ardan".
    /// </summary>
    Inventory_Sprites_and_Name CollectionCell(string id) =>
        game!.Get<Inventory_Sprites_and_Name>("Canvas/Inventory/InvPers/View/PersSave/" + id);

    public GameHost host => game ?? art!.host;
    public RandomSource Random => host.Services.Random;
    /// <summary>
    /// Builds a new list at each call, so a list taken earlier does not show warnings logged later.
    /// </summary>
    public List<string> Warnings => host.Services.Log.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();
    /// <summary>
    /// Returns the stored record itself: what a test writes to it changes the inventory. The index
    /// is the inventory place.
    /// </summary>
    public artifacts Record(int i) => inv.Save.Artifacts[i];
    public void Script(params int[] values) => Random.Script(values);

    /// <summary>Puts artifacts into the inventory as if they had been stored there.</summary>
    public void Give(params artifacts[] list)
    {
        // Appends after what is already there: with 3 artifacts stored, the next go to places 3
        // and 4. The values are copied into records the save already has, so a test changes them
        // later through Record, not through the object it passed in.
        foreach (var a in list) inv.Save.Artifacts[inv.QuantityNow++].CopyAll(a);
        // The count is held both by the inventory and by its save. They have to agree, or one side
        // would miss the new artifacts.
        inv.Save.QuantityNow = inv.QuantityNow;
    }

    /// <summary>Slot i of the inventory grid, where the scene has one.</summary>
    public GameObject Slot(int i) => inv.ImagesBG.transform.GetChild(i).gameObject;

    /// <summary>Previews inventory place <paramref name="i"/> and opens the upgrade screen on it.</summary>
    public void Open(int i)
    {
        if (game != null)
        {
            // The game build opens the screen through the scene's own entry, which takes the
            // inventory place and needs no slot object for it.
            game.Get<Wishfall.Scenes.Upgrade.UpgradeEntry>("Canvas/Upgradepanel").OpenFor(i);
            return;
        }
        // The preview comes first because it chooses the artifact that the screen then opens on.
        // Here i must be a slot the grid has, at most slots - 1.
        art!.slotPreview.Preview(art.Slot(i));
        up.ActiveUpgradePanel(true);
    }

    /// <summary>
    /// k counts candidates, and the artifact being upgraded is not among them: with place 0 open,
    /// cell 0 shows place 1.
    /// </summary>
    public GameObject Cell(int k) => up.Images!.transform.GetChild(k).gameObject;
    public GameObject Row(int r) => up.PodStatPanel[r]!;
    public static Transform Child(GameObject go, int i) => go.transform.GetChild(i);
    /// <summary>
    /// The index is the order in which the children were made. If that child has no Text, the
    /// result is null and the test fails where it first uses it.
    /// </summary>
    public static Text TextAt(GameObject go, int i) => Child(go, i).gameObject.GetComponent<Text>()!;
    public static Image ImageAt(GameObject go, int i) => Child(go, i).gameObject.GetComponent<Image>()!;
    public GameObject SlotPanel(int a) => eq.ArtsPanels[a]!;
    /// <summary>
    /// k is a position in eq.artsIndexes, which gives the inventory place behind the cell.
    /// </summary>
    public GameObject ListCell(int k) => eq.artsContent!.transform.GetChild(k).gameObject;

    /// <summary>
    /// A new object goes under its parent after the ones already there, so the order of these calls
    /// fixes the child indexes that components and tests use. Insert a new child at the end, or the
    /// indexes behind it shift.
    /// </summary>
    static GameObject Obj(string name, GameObject parent, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        return go;
    }

    static Text TextOf(string name, GameObject parent, bool active = true) => Obj(name, parent, active).AddComponent<Text>();
    static Image ImageOf(string name, GameObject parent, bool active = true) => Obj(name, parent, active).AddComponent<Image>();

    static GameObject Sound(string name, GameObject parent)
    {
        var go = Obj(name, parent, active: false);
        go.AddComponent<AudioSource>().clip = new AudioClip(name, "click");
        return go;
    }

    void Build(ArtifactRig r, int cells)
    {
        // Both parents are taken from objects ArtifactRig has already made, so the new screens
        // join its canvas and its managers.
        var canvas = r.inv.InventoryPanel.transform.Parent!.gameObject;
        var managers = r.lm.gameObject.transform.Parent!.gameObject;
        var sounds = Obj("UpgradeSounds", canvas);

        var screen = Obj("Upgradepanel", canvas, active: false);
        // The component is created first and filled step by step, and is attached to an object
        // only near the end of this method, when its fields are set.
        up = new UpgradeScript
        {
            ii = r.inv, pi = r.slotPreview, ll = r.lm, es = r.es, rm = r.rm, sm = r.sm,
            Upgradepanel = screen,
            Click = [Sound("UpOpen", sounds), Sound("UpTap", sounds), Sound("UpClose", sounds)],
            BG = [ArtifactRig.Flat("Cell3"), ArtifactRig.Flat("Cell4"), ArtifactRig.Flat("Cell5")],
            StartImage = ArtifactRig.Flat("EmptySlot"),
        };
        var content = Obj("Content", screen);
        up.Content = content;
        up.Images = Obj("Images", content);
        for (int k = 0; k < cells; k++)
        {
            var cell = Obj("Cell" + k, up.Images, active: false);
            cell.AddComponent<Image>();
            var button = cell.AddComponent<Button>();
            // cell is declared inside the loop, so each button passes its own cell to Selectgj.
            button.onClick.AddListener(() => up.Selectgj(cell));
            // The child order is picture 0, level 1, three marks 2 to 4, lock 5 and worn mark 6.
            // The last two are hidden by switching off the image, while the marks are inactive
            // objects.
            ImageOf("Picture", cell);
            TextOf("Level", cell);
            for (int m = 0; m < 3; m++) Obj("Mark" + m, cell, active: false);
            ImageOf("Lock", cell).enabled = false;
            ImageOf("Equipped", cell).enabled = false;
        }
        var slotRow = Obj("Slots", screen);
        up.SlotsForUpgrade = Enumerable.Range(0, 6).Select(i =>
        {
            var slot = Obj("Slot" + i, slotRow);
            slot.AddComponent<Image>();
            // The slot's own image stays on and only the picture in it starts switched off, so an
            // empty slot still has its background.
            ImageOf("Picture", slot).enabled = false;
            return slot;
        }).ToArray<GameObject?>();
        up.PotencialEXPBar = ImageOf("PotencialEXPBar", screen);
        up.RealEXPBar = ImageOf("RealEXPBar", screen);
        up.UpStat = ImageOf("UpStat", screen);
        up.UpStat.enabled = false;
        up.UpgradedArtScores = Obj("UpgradedArtScores", screen);
        TextOf("Now", up.UpgradedArtScores);
        TextOf("Need", up.UpgradedArtScores);
        up.PlusLvlText = TextOf("PlusLvlText", screen, active: false);
        up.UpgradedArtLvl = TextOf("UpgradedArtLvl", screen);
        up.UpgradeScores = TextOf("UpgradeScores", screen);
        up.PriceText = TextOf("PriceText", screen);
        up.MoraText = TextOf("MoraText", screen);
        up.RrarityText = TextOf("RrarityText", screen);
        up.RecRarityPanel = Obj("RecRarityPanel", screen, active: false);
        up.RecRarityCells = Enumerable.Range(0, 3).Select(i => ImageOf("Cell" + i, up.RecRarityPanel)).ToArray<Image?>();
        up.CheckBoxes = Enumerable.Range(0, 3).Select(i => ImageOf("Tick" + i, up.RecRarityPanel)).ToArray<Image?>();

        // the stat area: six rows of name, value, icon and event line
        up.Stat = TextOf("Stat", screen);
        up.StatValue = TextOf("StatValue", screen);
        up.PodStatContent = Obj("PodStatContent", screen);
        // Children 0 to 2 are the list mode of a row and child 3 the event line, which starts
        // inactive. Whether child 3 is active tells the tests which mode a row is in.
        up.PodStatPanel = Enumerable.Range(0, UpgradeScript.Rows).Select(i =>
        {
            var row = Obj("Row" + i, up.PodStatContent, active: false);
            TextOf("Name", row);
            TextOf("Value", row);
            ImageOf("Icon", row);
            TextOf("Info", row, active: false);
            return row;
        }).ToArray<GameObject?>();

        // the candidate panel
        up.PodStatssContent = DetailPanel(up, screen, "CandidatePanel", "PodStatssContent");
        up.BlockingPanel = Obj("BlockingPanel", screen, active: false);
        up.BlockingPanel.AddComponent<Image>();
        // Attached after the texts, rows and panels exist, so the component never sits in the
        // scene with these fields empty.
        new GameObject("UpgradeScript", managers).Attach(up);

        BuildCard(r, canvas, managers);
    }

    void BuildCard(ArtifactRig r, GameObject canvas, GameObject managers)
    {
        // the collection's viewer: child 0 holds the large picture at its child 0, child 5 the story
        var viewer = Obj("ModelViewer", canvas, active: false);
        viewer.AddComponent<Image>();
        var card = Obj("Card", viewer);
        ImageOf("Gacha", card);
        var pers = Obj("Pers", viewer);
        var persSpr = ImageOf("pers_spr", pers);
        var ayto = ImageOf("Ayto", viewer, active: false);
        var name = TextOf("pers_name", viewer);
        // Takes child index 4, so that the story text made next lands on index 5, where the
        // viewer's child is read.
        Obj("Spare", viewer);
        TextOf("History", viewer);
        col = new GameObject("Collection_models", managers).Attach(new Collection_models
        {
            Panel = viewer, pers_name = name, pers_spr = persSpr, Ayto = ayto, Pers = pers, Sound = Sound("ViewerClose", canvas),
        });

        eq = new chooseArtForPers { ii = r.inv, ll = r.lm };
        // Comes after the six children with fixed places and so leaves their indexes alone.
        var slots = Obj("EquipSlots", viewer);
        eq.ArtsPanels = Enumerable.Range(0, 5).Select(a =>
        {
            // The order inside a slot panel is caption 0, picture 1, placeholder 2, stars 3, level
            // 4, value 5, icon 6, sub-stats 7 and the empty-slot text 8. The panels themselves
            // follow Slots.Types.
            var panel = Obj(Slots.Types[a], slots);
            TextOf("Caption", panel);
            ImageOf("Picture", panel, active: false);
            Obj("Placeholder", panel);
            var stars = Obj("Stars", panel);
            for (int s = 0; s < 5; s++) Obj("Star" + s, stars, active: false);
            var level = Obj("Level", panel, active: false);
            TextOf("Text", level);
            TextOf("Value", panel, active: false);
            ImageOf("Icon", panel, active: false);
            var subs = Obj("Subs", panel);
            for (int k = 0; k < 4; k++)
            {
                var row = Obj("Row" + k, subs, active: false);
                TextOf("Value", row);
                ImageOf("Icon", row);
            }
            TextOf("Empty", panel);
            return panel;
        }).ToArray<GameObject?>();

        eq.artsPanel = Obj("ArtsPanel", viewer, active: false);
        eq.artsContent = Obj("ArtsContent", eq.artsPanel);
        // Makes as many cells as the card can list, all hidden. Free artifacts beyond that number
        // have no cell to appear in.
        for (int k = 0; k < chooseArtForPers.ListCells; k++)
        {
            var cell = Obj("Cell" + k, eq.artsContent, active: false);
            cell.AddComponent<Image>();
            ImageOf("Picture", cell);
            cell.AddComponent<Button>().onClick.AddListener(() => eq.slectGj(cell));
        }

        // This call also fills eq.Panel, which the next line uses as the parent of the lock, so
        // the two cannot change places.
        eq.PodStatContent = DetailPanel(eq, viewer, "EquipDetail", "PodStatContent");
        eq.Lock = ImageOf("Lock", eq.Panel!);
        new GameObject("chooseArtForPers", managers).Attach(eq);

        // two collection cells: one character obtained, one never
        var cells = Obj("PersSave", canvas);
        // Made last because a cell takes eq and col when it is created. A count of 1 makes the
        // character obtained, 0 leaves it locked.
        owned = Cell(cells, "ardan", Hero, 1);
        notOwned = Cell(cells, "ilvara", "item_ilvara", 0);
    }

    /// <summary>
    /// An artifact panel (hidden): background, frame, picture, five stars, the names and the holder of the sub-stat
    /// and bonus texts. Its objects go into the component's fields of the same names; the holder is returned.
    /// </summary>
    static GameObject DetailPanel(Component owner, GameObject parent, string name, string holderName)
    {
        var panel = Obj(name, parent, active: false);
        var stars = Obj("Stars", panel);
        // A plain holder for the fields both owners have under the same names. It is filled here
        // once and then copied over, so the panel is described in one place for two component
        // types.
        var view = new PanelView
        {
            Panel = panel,
            PanelBG = ImageOf("Background", panel),
            PanelBGFrame = ImageOf("Frame", panel),
            ImageArt = ImageOf("Picture", panel),
            Stars = Enumerable.Range(0, 5).Select(i => Obj("Star" + i, stars)).ToArray<GameObject?>(),
            SetText = TextOf("Set", panel),
            TypeText = TextOf("Type", panel),
            TypeNameText = TextOf("TypeName", panel),
            StatText = TextOf("StatName", panel),
            StatvalueText = TextOf("StatValue", panel),
            BackGround = [ArtifactRig.Flat("Bg3"), ArtifactRig.Flat("Bg4"), ArtifactRig.Flat("Bg5")],
            BackGroundFrame = [ArtifactRig.Flat("Frame3"), ArtifactRig.Flat("Frame4"), ArtifactRig.Flat("Frame5")],
        };
        var holder = Obj(holderName, panel);
        view.PodStatsText = Enumerable.Range(0, 4).Select(i => TextOf("PodStat" + i, holder)).ToArray<Text?>();
        view.BonusText = [TextOf("Bonus2", holder), TextOf("Bonus4", holder)];
        // Copies every public field of the view to the owner's field of that name, including any
        // left unset. GetField gives null for a name the owner lacks, so a field renamed on one
        // side stops the build with an exception here.
        foreach (var f in typeof(PanelView).GetFields())
            owner.GetType().GetField(f.Name)!.SetValue(owner, f.GetValue(view));
        return holder;
    }

    Inventory_Sprites_and_Name Cell(GameObject parent, string id, string key, int count)
    {
        var cell = Obj(id, parent);
        // The count lives in a component of its own on the same object. It is attached first
        // because the cell takes a reference to it.
        var test = cell.Attach(new Test { i = count, Name = id });
        return cell.Attach(new Inventory_Sprites_and_Name
        {
            ii = eq, Name = key, col = col, test = test, history = "desc_" + id,
            Charachers = ArtifactRig.Flat("Portrait_" + id), Gacha = ArtifactRig.Flat("Gacha_" + id), BackGround = ArtifactRig.Flat("CardBg"),
        });
    }

    public void Dispose()
    {
        // In the hand-made build ArtifactRig owns the host and its folder, so there is nothing
        // more to clean up.
        if (art != null)
        {
            art.Dispose();
            return;
        }
        // The host goes first, so that it can finish with its files before the folder is deleted.
        game!.Dispose();
        if (gameDir == null) return;
        // Disposed SQLite connections stay open in the pool and can keep the database file locked,
        // which would stop the deletion on Windows. This empties the pools of the whole process.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder that cannot be deleted is left in the temporary directory; a failed clean-up
        // does not fail the test.
        try { Directory.Delete(gameDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
