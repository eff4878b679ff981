/*
 * Builds the artifact side of the game in a headless host, so that tests can drive the generator,
 * inventory, shop and previews without a real scene. The constructor stores the sizes, lets the
 * host run Build and then the optional adjust callback, and starts and steps the host once, so a
 * test begins with live components. Tests then choose a domain, queue random draws with Script,
 * call a component and read the result through helpers such as Card and Record. The components
 * refer to one another in cycles and find some parts by child position or object name, so the
 * order and names used in Build matter.
 */
using System.Globalization;
using System.Numerics;
using Wishfall.Ads;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Artifacts;

/// <summary>
/// The artifact side with the objects its components reach, built in the child order they expect: the domain
/// buttons, the drop panel with 17 cards, the inventory grid with its slots, the three preview panels, the wallet.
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

    public ArtifactRig(string? dataDir = null, int maxQuantity = 1000, int slots = 1000, Action<ArtifactRig>? adjust = null, long seed = 1)
    {
        // Both sizes must be stored before the host is created, because Build reads them from the
        // fields.
        this.maxQuantity = maxQuantity;
        this.slots = slots;
        host = new GameHost(new GameHostOptions
        {
            seed = seed,
            rethrowHandlerErrors = true,
            dataDir = dataDir,
            streamingAssets = Play.Assets,
            logSink = (level, text) => { if (level == LogLevel.Error) errors.Add(text); },
        }, s => { Build(s); adjust?.Invoke(this); });
        host.Start();
        // One frame after the start, so that work the components do in their first update is over
        // before the test acts.
        host.Step();
    }

    readonly int maxQuantity, slots;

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

    // ---- scene ----

    static GameObject Obj(string name, GameObject parent, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        return go;
    }

    static Text TextOf(string name, GameObject parent) => Obj(name, parent).AddComponent<Text>();
    static Image ImageOf(string name, GameObject parent, bool active = true) => Obj(name, parent, active).AddComponent<Image>();

    static GameObject Sound(string name, GameObject parent)
    {
        var go = Obj(name, parent, active: false);
        go.AddComponent<AudioSource>().clip = new AudioClip(name, "click");
        return go;
    }

    /// <summary>
    /// The name is what matters: tests compare it to tell which background or highlight a component
    /// picked.
    /// </summary>
    public static Sprite Flat(string name) => new(name, "flat");

    void Build(Scene s)
    {
        var managers = s.AddRoot(new GameObject("Managers"));
        lm = new GameObject("LocalizationManager", managers) { tag = LocalizationManager.Tag }.AddComponent<LocalizationManager>();
        var canvas = s.AddRoot(new GameObject("Canvas"));
        canvas.transform.sizeDelta = new Vector2(1920, 1080);
        var sounds = Obj("Sounds", canvas);

        ads = new GameObject("AdsManager", managers).AddComponent<AdsManager>();
        sm = new GameObject("SpriteManager", managers).Attach(new SpriteManager { SpriteDungeons = ArtifactSetup.Pictures() });

        var wallet = Obj("Wallet", canvas);
        es = new GameObject("EconomicScript", managers).Attach(new EconomicScript
        {
            MoraText = TextOf("Mora", wallet),
            PitchText = TextOf("Pitch", wallet),
        });

        // the generator and its drop panel
        rm = new RandomManager { es = es, sm = sm };
        ArtifactSetup.FillGenerator(rm);
        var dropPanel = Obj("DropPanel", canvas, active: false);
        var strip = Obj("Content", dropPanel);
        rm.Images = new Image[RandomManager.MaxBatch];
        rm.ImagesType = new Image[RandomManager.MaxBatch];
        for (int i = 0; i < RandomManager.MaxBatch; i++)
        {
            // The card's name is its index in the batch, and the drop preview takes the index from
            // it: the card named 4 opens record 4. Renaming the cards breaks the preview.
            var card = Obj(i.ToString(CultureInfo.InvariantCulture), strip, active: false);
            rm.Images[i] = card.AddComponent<Image>();
            rm.ImagesType[i] = ImageOf("Picture", card);
        }
        rm.DropPanel = dropPanel;
        rm.Content = strip;
        // Best rarity first, the reverse of the inventory's RarityBG and the preview backgrounds,
        // which start with three stars. Rarity itself runs from 0 for three stars to 2 for five,
        // so the lists can't be swapped.
        rm.RarityBackGround = [Flat("Card5"), Flat("Card4"), Flat("Card3")];
        rm.DropText = Obj("DropText", dropPanel, active: false);
        rm.AgainB = Obj("AgainB", dropPanel, active: false);
        rm.CancelB = Obj("CancelB", dropPanel, active: false);
        rm.WarningPanel = Obj("WarningPanel", canvas, active: false);
        rm.NoResoursesPanel = Obj("NoResoursesPanel", canvas, active: false);
        rm.NoResoursesText = TextOf("NoResoursesText", rm.NoResoursesPanel);
        rm.Startdrop = Sound("Startdrop", sounds);
        rm.Closedrop = Sound("Closedrop", sounds);
        new GameObject("RandomManager", managers).Attach(rm);

        // the domain list: child 0 named by the domain index, child 1 a picture, children 2-4 texts
        var list = Obj("Domains", canvas);
        domainButtons = new GameObject[Offered.Length];
        // Indexed by domain number over the whole catalogue, not by button position. Domains
        // without a button keep a null entry.
        var descriptions = new GameObject?[ArtifactContent.CatalogueLength];
        for (int b = 0; b < Offered.Length; b++)
        {
            int d = Offered[b];
            var button = Obj("Domain" + d, list);
            button.AddComponent<Image>();
            Obj(d.ToString(CultureInfo.InvariantCulture), button);
            ImageOf("Picture", button);
            TextOf("Name", button);
            TextOf("Line", button);
            TextOf("Cost", button);
            domainButtons[b] = button;
            descriptions[d] = Obj("Description" + d, list, active: false);
        }
        dc = new GameObject("DungeonChoosing", managers).Attach(new DungeonChoosing
        {
            Set = ArtifactSetup.Catalogue(),
            Panels = domainButtons,
            Descriptions = descriptions,
            Sprites = [Flat("DomainOff"), Flat("DomainOn")],
            ColorTexts = [Color.white, Color.black],
            Click = Sound("DomainClick", sounds),
            rm = rm,
            ad = ads,
        });

        // the inventory: slots with picture, level, two marks, lock and equipped icons
        var panel = Obj("InventoryPanel", canvas, active: false);
        var arts = Obj("ArtsPanel", panel);
        var content = Obj("Content", arts);
        var grid = Obj("ImagesBG", content);
        // A slot costs seven objects, so the default of 1000 builds 7000. Tests that only use the
        // generator pass 0, and those that store artifacts ask for as many slots as they need.
        for (int i = 0; i < slots; i++)
        {
            var slot = Obj("Slot" + i, grid, active: false);
            slot.AddComponent<Image>();
            ImageOf("Picture", slot);
            TextOf("Level", slot);
            Obj("Mark", slot, active: false);
            Obj("Mark2", slot, active: false);
            // The lock and equipped icons stay active and only their images are disabled, while
            // the two marks are inactive objects. A test has to check the matching switch.
            ImageOf("Lock", slot).enabled = false;
            ImageOf("Equipped", slot).enabled = false;
        }
        inv = new InventoryScript
        {
            MaxQuantity = maxQuantity,
            rm = rm,
            dc = dc,
            sm = sm,
            ad = ads,
            InventoryPanel = panel,
            ImagesBG = grid,
            Content = content,
            InventorynullText = Obj("InventorynullText", arts, active: false),
            QuantityText = TextOf("QuantityText", panel),
            BoxesQuanText = TextOf("BoxesQuanText", panel),
            ArtsPanel = arts,
            DownPanel = Obj("DownPanel", panel),
            ArtsImage = Obj("ArtsImage", panel),
            BoxesPanel = Obj("BoxesPanel", panel, active: false),
            BoxesDownPanel = Obj("BoxesDownPanel", panel, active: false),
            BoxesImage = Obj("BoxesImage", panel, active: false),
            BoxesPreviewPanel = Obj("BoxesPreviewPanel", panel, active: false),
            BoxArtifactPanel = Obj("BoxArtifactPanel", panel, active: false),
            Deletepanel = Obj("Deletepanel", panel, active: false),
            ConfirmDelete = Obj("ConfirmDelete", panel, active: false),
            LockSprites = [Flat("Locked"), Flat("Unlocked")],
            RarityBG = [Flat("Slot3"), Flat("Slot4"), Flat("Slot5")],
            Click = [Sound("InventoryOpen", sounds), Sound("InventoryClose", sounds)],
        };
        // Set after the initializer because its parent is a panel created there. The box's picture
        // is read from child 0, so Picture must stay the first child.
        inv.BoxArtifactImg = Obj("BoxArtifactImg", inv.BoxArtifactPanel);
        ImageOf("Picture", inv.BoxArtifactImg);
        inv.Lock = ImageOf("LockButton", panel);
        new GameObject("InventoryScript", managers).Attach(inv);
        // Closes the cycle between generator and inventory: the inventory needed the generator
        // when it was built, and the generator needs the inventory to hand over a batch.
        rm.ii = inv;

        // The shared preview fields are filled by Preview before Attach receives the component,
        // since the argument is evaluated first. The equipment block is added afterwards because
        // it hangs under the panel that Preview makes.
        slotPreview = new GameObject("PreviewInInvent", managers).Attach(Preview(new PreviewInInvent { ii = inv, Click = Sound("SlotClick", sounds) }, arts, "SlotPreview"));
        slotPreview.Equipment = Obj("Equipment", slotPreview.Panel, active: false);
        TextOf("Caption", slotPreview.Equipment);
        TextOf("Wearer", slotPreview.Equipment);
        inv.pi = slotPreview;
        drop = new GameObject("PreviewScript", managers).Attach(Preview(new PreviewScript { mm = rm }, dropPanel, "DropPreview"));
        boxPreview = new GameObject("PreviewBoxArtifact", managers).Attach(Preview(new PreviewBoxArtifact { ii = inv, Click = Sound("BoxClick", sounds) }, inv.BoxesPanel, "BoxPreview"));

        shop = new GameObject("ShopScript", managers).Attach(new ShopScript
        {
            ii = inv,
            es = es,
            ShopPanel = Obj("ShopPanel", canvas, active: false),
        });
        shop.MoraText = TextOf("ShopMora", shop.ShopPanel);
        shop.PitchText = TextOf("ShopPitch", shop.ShopPanel);
        shop.BoxesQuanText = TextOf("ShopBoxes", shop.ShopPanel);
    }

    /// <summary>
    /// Fills the fields common to the three previews and returns the same instance with its own
    /// type, so the call can sit inside Attach. It reads sm, so the sprite manager must exist
    /// already.
    /// </summary>
    T Preview<T>(T p, GameObject parent, string name) where T : ArtifactPreview
    {
        var panel = Obj(name, parent, active: false);
        p.Panel = panel;
        p.sm = sm;
        p.PanelBG = ImageOf("Background", panel);
        p.PanelBGFrame = ImageOf("Frame", panel);
        p.ImageArt = ImageOf("Picture", panel);
        var stars = Obj("Stars", panel);
        // Five stars are made because the best rarity needs all of them: a preview shows Rarity +
        // 3, so 3, 4 or 5.
        p.Stars = Enumerable.Range(0, 5).Select(i => Obj("Star" + i, stars)).ToArray();
        p.SetText = TextOf("Set", panel);
        p.TypeText = TextOf("Type", panel);
        p.TypeNameText = TextOf("TypeName", panel);
        p.StatText = TextOf("Stat", panel);
        p.StatvalueText = TextOf("StatValue", panel);
        p.PodStatContent = Obj("PodStatContent", panel);
        // Four texts match the four sub-stat entries of a record.
        p.PodStatsText = Enumerable.Range(0, 4).Select(i => TextOf("PodStat" + i, p.PodStatContent)).ToArray();
        p.BonusText = [TextOf("Bonus2", p.PodStatContent), TextOf("Bonus4", p.PodStatContent)];
        p.BackGround = [Flat("Bg3"), Flat("Bg4"), Flat("Bg5")];
        p.BackGroundFrame = [Flat("Frame3"), Flat("Frame4"), Flat("Frame5")];
        return p;
    }

    /// <summary>Stars shown on a preview.</summary>
    public static int StarsShown(ArtifactPreview p) => p.Stars.Count(s => s.activeSelf);

    public void Dispose() => host.Dispose();
}
