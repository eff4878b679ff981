using System.Numerics;
using System.Reflection;
using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

/// <summary>
/// A small scene with the wish components and the objects they reach: the pull screen with its buttons, the result
/// card with its five children, the summary slots, sounds, collection cells, statistics rows and chosen-target panels.
/// Banners: 0 standard, 1 event, 8 new-mechanic, 9 custom, 17 weapon (two featured weapons); 20 banners in all.
/// </summary>
public sealed class WishRig : IDisposable
{
    public const int Banners = 20, Rows = 20, Cells = 6;
    public const int Standard = 0, Event = 1, NewMech = 8, Custom = 9, Weapon = 17;

    public readonly GameHost host;
    public Logic L = null!;
    public Rates rates = null!;
    public Wish wish = null!;
    public Others other = null!;
    public FinalPanel fp = null!;
    public Voploshenie vop = null!;
    public Static stat = null!;
    public Economic ec = null!;
    public ads_inter_standartbanners ad = null!;
    public GameObject card = null!;

    public readonly List<string> errors = new();

    /// <summary>Makes the rig; <paramref name="before"/> may seed the store or the data folder first.</summary>
    public WishRig(string? dataDir = null, Action<GameHost>? before = null, Action<WishRig>? adjust = null)
    {
        host = new GameHost(new GameHostOptions
        {
            seed = 1,
            rethrowHandlerErrors = true,
            dataDir = dataDir,
            logSink = (level, text) => { if (level == LogLevel.Error) errors.Add(text); },
        }, s => { Build(s); adjust?.Invoke(this); });
        before?.Invoke(host);
        host.Start();
    }

    public Prefs Prefs => host.Services.Prefs;
    public RandomSource Random => host.Services.Random;
    public Log Log => host.Services.Log;

    /// <summary>Queues the next random results (rarity roll 0..99, 50/50 roll 0..1, item index).</summary>
    public void Script(params int[] values) => Random.Script(values);

    /// <summary>Makes a banner current with its kind, as the banner button would (chance then selectbaner).</summary>
    public void Select(int banner, int kind)
    {
        other.chance(kind);
        other.selectbaner(banner);
    }

    /// <summary>Puts a banner and kind in place without touching the tables or the record.</summary>
    public void Use(int banner, int kind)
    {
        other.type = kind;
        wish.numberbaner = banner;
    }

    public static Color LabelColor(GameObject button) => button.transform.GetChild(1).gameObject.GetComponent<Text>()!.color;
    public Transform Card(int i) => card.transform.GetChild(i);
    public Text NameText => Card(3).GetChild(0).gameObject.GetComponent<Text>()!;
    public GameObject Cell(string name) => wish.PersSave.transform.Find(name)?.gameObject ?? wish.WeapSave.transform.Find(name)!.gameObject;
    public int Count(string cell) => Cell(cell).GetComponent<Test>()!.i;

    /// <summary>Runs the drop clip to the first card and waits until the card takes a tap.</summary>
    public void ToFirstCard()
    {
        wish.skipvideo();
        host.Advance(0.35f);
    }

    /// <summary>Taps the result card through pointer routing, then waits for the next card to take taps.</summary>
    public void Tap()
    {
        host.Click("Canvas/Sequence/Card");
        host.Advance(0.35f);
    }

    // ---- item tables ----

    static sprite Item(string key, string type, string element, GameObject cell) => new()
    {
        key = key,
        type = type,
        Charachers = new Sprite("Pic_" + key, "flat"),
        Background = new Sprite("Back_" + key, "flat"),
        Gachaicon = new Sprite("Icon_" + key, "flat"),
        Element = new Sprite(element, "flat"),
        InventoryCards = cell,
    };

    wishsprite Tables(int banner, GameObject[] pers, GameObject[] weap)
    {
        bool weapon = banner == Weapon;
        return new wishsprite
        {
            fivestars = weapon
                ? [Item($"b{banner}_f0", "weapon", "Icon_bow_drop", weap[0]), Item($"b{banner}_f1", "weapon", "Icon_cat_drop", weap[1])]
                : [Item($"b{banner}_f0", "pers", "Element_Pyro", pers[0]), Item($"b{banner}_f1", "pers", "Element_Cryo", pers[1])],
            fivestar2 = [Item($"b{banner}_s0", "pers", "Element_Geo", pers[2]), Item($"b{banner}_s1", "weapon", "Icon_gsw_drop", weap[2]), Item($"b{banner}_s2", "pers", "Element_Anemo", pers[2])],
            fourstars = [Item($"b{banner}_e0", "pers", "Element_Hydro", pers[3]), Item($"b{banner}_e1", "weapon", "Icon_kop_drop", weap[3]), Item($"b{banner}_e2", "pers", "Element_Electro", pers[4])],
            fourstar2 = [Item($"b{banner}_o0", "pers", "Element_Anemo", pers[4]), Item($"b{banner}_o1", "weapon", "Icon_bow_drop", weap[4]), Item($"b{banner}_o2", "pers", "Element_Unknown", pers[5]), Item($"b{banner}_o3", "weapon", "Icon_cat_drop", weap[5])],
            threestars = [Item($"b{banner}_t0", "weapon", "Icon_bow_drop", weap[0]), Item($"b{banner}_t1", "weapon", "Icon_gsw_drop", weap[1]), Item($"b{banner}_t2", "weapon", "Icon_kop_drop", weap[2]), Item($"b{banner}_t3", "weapon", "Icon_cat_drop", weap[3]), Item($"b{banner}_t4", "weapon", "Icon_bow_drop", weap[4])],
        };
    }

    // ---- scene ----

    static GameObject Obj(string name, GameObject parent, bool active = true, float w = 100, float h = 100)
    {
        var go = new GameObject(name, parent);
        go.transform.sizeDelta = new Vector2(w, h);
        go.SetActive(active);
        return go;
    }

    static Text TextOf(string name, GameObject parent) => Obj(name, parent).AddComponent<Text>();

    static GameObject Sound(string name, GameObject parent)
    {
        var go = Obj(name, parent, active: false);
        go.AddComponent<AudioSource>().clip = new AudioClip(name, "chime");
        return go;
    }

    static GameObject PullButton(string name, GameObject parent)
    {
        var b = Obj(name, parent);
        b.AddComponent<Image>();
        b.AddComponent<Button>();
        Obj("Icon", b).AddComponent<Image>();
        TextOf("Label", b);
        return b;
    }

    static GameObject Panel(string name, GameObject parent, bool active = false) => Obj(name, parent, active);

    void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.transform.sizeDelta = new Vector2(1920, 1080);
        scene.AddRoot(canvas);

        var draw = Obj("Draw", canvas);
        L = draw.Attach(new Logic());
        rates = draw.Attach(new Rates());

        var adsObj = Obj("Ads", canvas);
        var backup = adsObj.Attach(new BackupInterAda());
        ad = adsObj.Attach(new ads_inter_standartbanners { inter = backup });

        // collection cells
        var collection = Obj("Collection", canvas, active: false);
        var persSave = Obj("PersSave", collection);
        var weapSave = Obj("WeapSave", collection);
        GameObject Cell(GameObject parent, string name)
        {
            var c = Obj(name, parent);
            c.AddComponent<Image>().color = new Color(0.3f, 0.3f, 0.3f, 1);
            c.AddComponent<Test>();
            TextOf("Count", c);
            return c;
        }
        var pers = Enumerable.Range(0, Cells).Select(i => Cell(persSave, "P" + i)).ToArray();
        var weap = Enumerable.Range(0, Cells).Select(i => Cell(weapSave, "W" + i)).ToArray();

        // pull screen
        var ui = Obj("UI", canvas);
        var menuObj = Obj("Menu", canvas);
        var mainMenu = Panel("MainMenu", canvas, active: true);

        // the sequence: backdrop, drop clip, card (drawn last so it takes the taps)
        var seq = Obj("Sequence", canvas, w: 1920, h: 1080);
        var ground = Obj("Ground", seq, active: false, w: 1920, h: 1080);
        ground.AddComponent<Image>();
        var videoo = Obj("DropVideo", seq, active: false);
        var video = videoo.AddComponent<VideoPlayer>();
        var skip = Obj("Skip", seq, active: false, w: 200, h: 80);
        skip.transform.localPosition = new Vector3(800, -450, 0);
        skip.AddComponent<Image>();
        skip.AddComponent<Button>().onClick.AddListener(() => wish.skipvideo());
        card = Obj("Card", seq, active: false, w: 600, h: 800);
        Obj("Background", card, w: 600, h: 800).AddComponent<Image>();
        var pic = Obj("Picture", card, w: 500, h: 700);
        pic.AddComponent<Image>();
        pic.AddComponent<Shadow>().enabled = false;
        Obj("Icon", card).AddComponent<Image>();
        var nameHolder = Obj("NameHolder", card);
        TextOf("Name", nameHolder).text = "old";
        Obj("Effect", card).AddComponent<VideoPlayer>();
        var star4 = Obj("Star4", seq, active: false);
        var star5 = Obj("Star5", seq, active: false);
        var sounds = Obj("Sounds", seq);

        // ten-pull summary
        var fpObj = Obj("Summary", canvas, active: false);
        var slots = Obj("Slots", fpObj);
        var frames = new GameObject[10];
        for (int i = 0; i < 10; i++)
        {
            var slot = Obj("Slot" + i, slots);
            var body = Obj("Body", slot);
            frames[i] = Obj("Frame", body);
            var portrait = Obj("Portrait", body);
            portrait.AddComponent<Image>();
            portrait.AddComponent<Shadow>().enabled = false;
            Obj("Stars", body).AddComponent<Image>();
            Obj("Icon", body).AddComponent<Image>();
        }

        // statistics panel
        var statObj = Obj("Statistics", canvas);
        var staticPanel = Panel("StaticPanel", statObj);
        var content = Obj("ContentStatic", staticPanel);
        for (int i = 0; i < 10; i++)
        {
            var entry = Obj("Entry" + i, content);
            if (i % 2 == 0 && i != 4)
            {
                var p = Obj("Pic", entry);
                p.AddComponent<Image>();
                var sp = p.AddComponent<Sprute>();
                sp.Ru = new Sprite("Ru" + i, "flat");
                sp.En = new Sprite("En" + i, "flat");
            }
        }
        var rows = Obj("Rows", staticPanel);
        Text[] RowTexts(string what) => Enumerable.Range(0, Rows).Select(i => TextOf(what + i, rows)).ToArray();

        // chosen-target panels and buttons, one per banner
        var putObj = Obj("Put", canvas);
        var putPanels = new GameObject[Banners];
        var putButtons = new GameObject[Banners];
        for (int b = 0; b < Banners; b++)
        {
            var p = Panel("PutPanel" + b, putObj);
            Obj("Title", p);
            var area = Obj("Area", p);
            for (int g = 0; g < 10; g++)
            {
                var group = Obj("Group" + g, area);
                for (int o = 0; o < 2; o++)
                {
                    var opt = Obj("Option" + o, group, active: false);
                    Obj("Face", opt);
                    Obj("Highlight", opt).AddComponent<Image>().enabled = false;
                    TextOf("Label", opt).enabled = false;
                }
            }
            Obj("Confirm", area, active: false);
            var shown = Obj("Chosen", p, active: false);
            for (int g = 0; g < 2; g++)
            {
                var group = Obj("Group" + g, shown);
                Obj("Pic0", group);
                Obj("Pic1", group);
            }
            putPanels[b] = p;
            var btn = Obj("PutButton" + b, putObj, active: false);
            TextOf("None", btn);
            var two = Obj("Chosen", btn);
            TextOf("T0", two).enabled = false;
            TextOf("T1", two).enabled = false;
            putButtons[b] = btn;
        }

        var wishObj = Obj("Wish", canvas);
        wish = new Wish
        {
            GroundOfWish = ground,
            parentwish = card,
            L = L,
            video = video,
            videoo = videoo,
            dropvideo = Enumerable.Range(0, 5).Select(i => new VideoClip("drop" + i, 4.5f, "star")).ToArray(),
            backsplash = Enumerable.Range(0, 3).Select(i => new VideoClip("splash" + i, 1.0f, "burst")).ToArray(),
            skipbutton = skip,
            UI = ui,
            star4 = star4,
            star5 = star5,
            dropsoundfive = Sound("Five", sounds),
            dropsoundfour = Sound("Four", sounds),
            dropsoundthree = Sound("Three", sounds),
            dropsoundfive2 = Sound("Five2", sounds),
            dropsoundfour2 = Sound("Four2", sounds),
            dropsoundthree2 = Sound("Three2", sounds),
            WeapSave = weapSave,
            PersSave = persSave,
            InterAd = ad,
        };
        wish.wsp = Enumerable.Range(0, Banners).Select(b => Tables(b, pers, weap)).ToArray();

        fp = new FinalPanel
        {
            wish = wish,
            FinalePanel = fpObj,
            Elementforfp = Enumerable.Range(0, 11).Select(i => new Sprite("El" + i, "flat")).ToArray(),
            Starforfp = Enumerable.Range(0, 3).Select(i => new Sprite("Stars" + i, "flat")).ToArray(),
            PersSize = frames,
        };
        fpObj.Attach(fp);

        stat = new Static
        {
            wsh = wish,
            StaticPanel = staticPanel,
            alltext = TextOf("All", rows),
            textbaner = RowTexts("Pulls"),
            five = RowTexts("Five"),
            four = RowTexts("Four"),
        };

        vop = new Voploshenie
        {
            L = L,
            wish = wish,
            PutText = Enumerable.Range(0, Banners).Select(i => TextOf("Points" + i, putObj)).ToArray(),
            PutText2 = Enumerable.Range(0, Banners).Select(i => TextOf("Points2_" + i, putObj)).ToArray(),
        };

        // the banner button highlighted at start
        var bannerButton = Obj("BannerButton", ui);
        bannerButton.AddComponent<Image>();
        bannerButton.Attach(new Buttons
        {
            BeforeClick = new Sprite("Before0", "flat"),
            AfterClick = new Sprite("After0", "flat"),
            banner = [new Sprite("Banner0_ru", "flat"), new Sprite("Banner0_en", "flat")],
        });
        Obj("0", bannerButton);
        var baneer = Obj("Baneer", ui);
        baneer.AddComponent<Image>();

        var lmObj = Obj("Lang", canvas, active: false);
        var lm = lmObj.Attach(new LocalizationManager());

        var infobtn = new[] { Obj("Infobtn0", menuObj), Obj("Infobtn1", menuObj, active: false) };
        var bannerSound = Obj("BannerSound", menuObj);
        bannerSound.AddComponent<AudioSource>().clip = new AudioClip("music", "chime");
        var inventory = Panel("Inventory", menuObj);
        other = new Others
        {
            lm = lm,
            wish = wish,
            rates = rates,
            waw = bannerButton,
            stat = stat,
            Objet = [bannerSound],
            StaticButtonSound = Sound("StaticButtonSound", menuObj),
            OpenButtonSound = Sound("OpenButtonSound", menuObj),
            NoOpen = Sound("NoOpen", menuObj),
            MainMenu = mainMenu,
            Clicker = Panel("Clicker", menuObj),
            Inventory = inventory,
            InfoPnel = Panel("InfoPnel", menuObj),
            InfoPnl = Panel("InfoPnl", menuObj),
            InfoBtn = Panel("InfoBtn", menuObj),
            DelInf = Panel("DelInf", menuObj),
            iventbut = Obj("iventbut", ui),
            standbut = Obj("standbut", ui),
            OneWishBut = PullButton("OneWishBut", ui),
            TenWishBut = PullButton("TenWishBut", ui),
            OneWishButSt = PullButton("OneWishButSt", ui),
            TenWishButSt = PullButton("TenWishButSt", ui),
            CustomBtn = PullButton("CustomBtn", ui),
            ContentStatic = content,
            InvPers = Panel("InvPers", inventory),
            InvWeapon = Panel("InvWeapon", inventory),
            L = L,
            baneer = baneer,
            fistar = TextOf("Fistar", ui),
            fostar = TextOf("Fostar", ui),
            Infobtn = infobtn,
            PutButton = putButtons,
            PutPanel = putPanels,
            InterAd = ad,
            inf = Obj("Uid input", menuObj).AddComponent<InputField>(),
            uid = TextOf("Uid", menuObj),
        };
        vop.other = other;
        wish.other = other;
        wish.fp = fp;
        wish.stat = stat;
        wish.vop = vop;
        L.wish = wish;

        var ecObj = Obj("Economy", canvas);
        // out of the card's way: nothing of the wallet may take the card's taps
        ecObj.transform.localPosition = new Vector3(5000, 5000, 0);
        ec = new Economic { other = other };
        FillWallet(ec, ecObj);
        L.ec = ec;
        other.ec = ec;

        menuObj.Attach(other);
        wishObj.Attach(wish);
        statObj.Attach(stat);
        putObj.Attach(vop);
        ecObj.Attach(ec);
    }

    // the wallet's panels follow its layout (purchase panels with six children); other references get plain objects
    static void FillWallet(Economic ec, GameObject parent)
    {
        GameObject PurchasePanel(string name)
        {
            var p = Obj(name, parent, active: false);
            for (int i = 0; i < 6; i++)
            {
                var c = Obj("C" + i, p);
                c.AddComponent<Text>();
                if (i == 2) { Obj("Icon", c); TextOf("Price", c); }
            }
            return p;
        }
        ec.BuyWishSl = PurchasePanel("BuyWishSl");
        ec.BuyWishSt = PurchasePanel("BuyWishSt");
        foreach (var f in typeof(Economic).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.GetValue(ec) != null) continue;
            if (f.FieldType == typeof(GameObject))
            {
                var go = Obj(f.Name, parent, active: false);
                go.AddComponent<Button>();
                f.SetValue(ec, go);
            }
            else if (f.FieldType == typeof(Text)) f.SetValue(ec, TextOf(f.Name, parent));
            else if (f.FieldType == typeof(Slider)) f.SetValue(ec, Obj(f.Name, parent, active: false).AddComponent<Slider>());
        }
    }

    public void Dispose() => host.Dispose();
}
