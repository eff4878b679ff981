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
/// The game's own scene in a headless host, with handles on the upgrade screen, the equipment card of a character's
/// close-up and two of the collection's cells, one obtained, one never.
/// </summary>
public sealed class UpgradeRig : IDisposable
{
    readonly GameHost game;
    readonly string? gameDir;
    readonly List<string> gameErrors = new();
    /// <summary>Errors the game build logged.</summary>
    public IReadOnlyList<string> Errors => gameErrors;
    public UpgradeScript up = null!;
    public chooseArtForPers eq = null!;
    public Inventory_Sprites_and_Name owned = null!, notOwned = null!;
    public Collection_models col = null!;
    public InventoryScript inv { get; private set; } = null!;
    public EconomicScript es { get; private set; } = null!;
    public LocalizationManager lm { get; private set; } = null!;
    public PreviewInInvent slotPreview { get; private set; } = null!;

    /// <summary>The character the obtained cell opens.</summary>
    public const string Hero = "item_ardan";
    /// <summary>A character the game's collection has, never obtained here.</summary>
    const string Stranger = "ilvara";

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
    /// Names the obtained cell's portrait, background and large picture, so a test can tell where each goes, and gives
    /// the viewer's card the holder of the large picture that the game's card leaves out (its splash is painted elsewhere).
    /// </summary>
    public UpgradeRig WithNamedCardPictures()
    {
        owned.Charachers = ArtifactRig.Flat("Portrait_ardan");
        owned.BackGround = ArtifactRig.Flat("CardBg");
        owned.Gacha = ArtifactRig.Flat("Gacha_ardan");
        new GameObject("Gacha", col.Panel!.transform.GetChild(0).gameObject).AddComponent<Image>();
        return this;
    }

    Inventory_Sprites_and_Name CollectionCell(string id) =>
        game.Get<Inventory_Sprites_and_Name>("Canvas/Inventory/InvPers/View/PersSave/" + id);

    public GameHost host => game;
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
    public void Open(int i) => game.Get<Wishfall.Scenes.Upgrade.UpgradeEntry>("Canvas/Upgradepanel").OpenFor(i);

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

    public void Dispose()
    {
        game.Dispose();
        if (gameDir == null) return;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(gameDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
