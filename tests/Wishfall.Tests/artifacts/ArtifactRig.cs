using Wishfall.Ads;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes;
using Wishfall.Scenes.Artifacts;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Artifacts;

/// <summary>
/// The game's own scene in a headless host, with handles on the artifact side's components: the generator and its
/// drop panel, the domain buttons, the inventory with its grid, the three previews, the shop and the wallet.
/// </summary>
public sealed class ArtifactRig : IDisposable
{
    public readonly GameHost host;
    /// <summary>
    /// Build assigns these component fields, which is why they are declared with null! and not set
    /// in the constructor.
    /// </summary>
    public RandomManager rm = null!;
    public DungeonChoosing dc = null!;
    public InventoryScript inv = null!;
    public EconomicScript es = null!;
    public ShopScript shop = null!;
    public SpriteManager sm = null!;
    public AdsManager ads = null!;
    public LocalizationManager lm = null!;
    public PreviewScript drop = null!;
    public PreviewInInvent slotPreview = null!;
    public PreviewBoxArtifact boxPreview = null!;
    public GameObject[] domainButtons = null!;
    /// <summary>
    /// Filled by the host's log sink with error lines only, so a test can assert that a scenario
    /// logged none.
    /// </summary>
    public readonly List<string> errors = new();

    /// <summary>Domains offered as buttons, by button position.</summary>
    public static readonly int[] Offered = [0, 1, 2, 3, 4, 5];

    /// <param name="slots">Grid slots made from the start; the game's grid makes more as the artifacts come.</param>
    public ArtifactRig(string? dataDir = null, int maxQuantity = ArtifactsSave.Records, int slots = 0, Action<ArtifactRig>? adjust = null, long seed = 1)
    {
        host = new GameHost(new GameHostOptions
        {
            seed = seed,
            rethrowHandlerErrors = true,
            dataDir = dataDir,
            streamingAssets = Play.Assets,
            logSink = (level, text) => { if (level == LogLevel.Error) errors.Add(text); },
        }, s =>
        {
            GameScene.Build(s);
            Bind(s);
            inv.MaxQuantity = maxQuantity;
            var pool = s.FindAll<SlotPool>().Single();
            pool.ahead = Math.Max(pool.ahead, slots);
            adjust?.Invoke(this);
        });
        host.Start();
        host.Step();
    }

    void Bind(Scene s)
    {
        T One<T>() where T : class => s.FindAll<T>().Single();
        rm = One<RandomManager>();
        dc = One<DungeonChoosing>();
        inv = One<InventoryScript>();
        es = One<EconomicScript>();
        shop = One<ShopScript>();
        sm = One<SpriteManager>();
        ads = One<AdsManager>();
        lm = One<LocalizationManager>();
        drop = One<PreviewScript>();
        slotPreview = One<PreviewInInvent>();
        boxPreview = One<PreviewBoxArtifact>();
        domainButtons = dc.Panels;
        // pictures told apart by name, so a test can say which one a slot, card or button shows
        rm.RarityBackGround = [Flat("Card5"), Flat("Card4"), Flat("Card3")];
        inv.RarityBG = [Flat("Slot3"), Flat("Slot4"), Flat("Slot5")];
        inv.LockSprites = [Flat("Locked"), Flat("Unlocked")];
        dc.Sprites = [Flat("DomainOff"), Flat("DomainOn")];
        dc.ColorTexts = [Color.white, Color.black];
        foreach (ArtifactPreview p in new ArtifactPreview[] { drop, slotPreview, boxPreview })
        {
            p.BackGround = [Flat("Bg3"), Flat("Bg4"), Flat("Bg5")];
            p.BackGroundFrame = [Flat("Frame3"), Flat("Frame4"), Flat("Frame5")];
        }
    }

    public RandomSource Random => host.Services.Random;
    public List<string> Lines => host.Services.Log.Lines.Select(l => l.text).ToList();
    public List<string> Warnings => host.Services.Log.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();

    /// <summary>Queues the next integer draws.</summary>
    public void Script(params int[] values) => Random.Script(values);

    public GameObject Slot(int i) => inv.ImagesBG.transform.GetChild(i).gameObject;
    public GameObject Card(int i) => rm.Images[i].gameObject;
    public artifacts Record(int i) => inv.Save.Artifacts[i];
    /// <summary>
    /// Takes the parents into account: an active card inside a closed drop panel does not count as
    /// shown. Use activeSelf where only the object's own switch matters.
    /// </summary>
    public static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>Puts artifacts into the inventory as if they had been stored there.</summary>
    public void Give(params artifacts[] list)
    {
        // Existing records are filled in place, so the inventory keeps its own objects and the
        // caller keeps those it passed in. With 3 stored, giving 2 fills records 3 and 4 and
        // leaves both counts at 5.
        foreach (var a in list) inv.Save.Artifacts[inv.QuantityNow++].CopyAll(a);
        inv.Save.QuantityNow = inv.QuantityNow;
    }

    /// <summary>A record of a rarity with a name to tell it apart (kept in TypeName).</summary>
    public static artifacts Art(int rarity, string id = "", string stat = "HP", float value = 717, params (string name, float value)[] subs)
    {
        var a = new artifacts
        {
            Rarity = rarity, LvlMax = Slots.LvlMax[Math.Clamp(rarity, 0, 2)], DungIndex = 0, SetSpriteIndex = 0, TypeSpriteIndex = 0,
            Set = "set_ashen_pilgrim", Type = Slots.Flower, TypeName = id, stat = stat, statvalue = value,
        };
        // Name and value at the same index belong together. A record holds four sub-stats, so more
        // than four would run past the arrays, and entries not given keep the defaults of a new
        // record.
        for (int k = 0; k < subs.Length; k++) (a.podstat[k], a.podstatvalue[k]) = subs[k];
        return a;
    }

    /// <summary>Chooses a domain through its button.</summary>
    public void Choose(int domain) => dc.Choose(domainButtons[Array.IndexOf(Offered, domain)]);

    /// <summary>
    /// The name is what matters: tests compare it to tell which background or highlight a component
    /// picked.
    /// </summary>
    public static Sprite Flat(string name) => new(name, "flat");

    /// <summary>Stars shown on a preview.</summary>
    public static int StarsShown(ArtifactPreview p) => p.Stars.Count(s => s.activeSelf);

    public void Dispose() => host.Dispose();
}
