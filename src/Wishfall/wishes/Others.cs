using System.Collections;
using System.Globalization;
using System.Numerics;
using Wishfall.Ads;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Platform.Ads;

namespace Wishfall.Wishes;

/// <summary>The main menu and pull screen controller: banners, kinds, pity display, paid pulls and panels.</summary>
/// <remarks>Owns the pity record "SVO". A pull button's label is its child 1.</remarks>
public sealed class Others : Component
{
    public LocalizationManager lm = null!;
    public int index, beforeindex;
    public Wish wish = null!;
    public Rates rates = null!;
    public GameObject waw = null!;
    public Static stat = null!;
    public GameObject[] Objet = [];
    public GameObject StaticButtonSound = null!;
    public GameObject OpenButtonSound = null!;
    public GameObject NoOpen = null!;
    public GameObject MainMenu = null!;
    public GameObject Clicker = null!;
    public GameObject Inventory = null!;
    public GameObject InfoPnel = null!;
    public GameObject InfoPnl = null!;
    public GameObject InfoBtn = null!;
    public GameObject DelInf = null!;
    public GameObject iventbut = null!;
    public GameObject standbut = null!;
    public Economic ec = null!;
    public GameObject OneWishBut = null!;
    public GameObject TenWishBut = null!;
    public GameObject OneWishButSt = null!;
    public GameObject TenWishButSt = null!;
    public GameObject CustomBtn = null!;
    public int BanerLan;
    public GameObject ContentStatic = null!;
    public GameObject InvPers = null!;
    public GameObject InvWeapon = null!;
    public Logic L = null!;
    public GameObject baneer = null!;
    public Text fistar = null!;
    public Text fostar = null!;
    public string garant = FiftyFifty;
    public GameObject[] Infobtn = new GameObject[2];
    public int type;
    public GameObject[] PutButton = [];
    public GameObject[] PutPanel = [];
    internal int bw;
    public ads_inter_standartbanners InterAd = null!;
    public int show, bebra;
    public InputField inf = null!;
    public Text uid = null!;
    public SaveOthers svoo = new();

    // the label colours are the wallet's: it paints the same labels
    static Color Available => Economic.AvailableColor;
    static Color Shortage => Economic.ShortageColor;

    public const string PityKey = "SVO";
    /// <summary>The guarantee text: the next five-star's chance to be the featured one.</summary>
    public const string FiftyFifty = "50%", Guaranteed = "100%";
    /// <summary>Star shards an interstitial of the menu brings.</summary>
    public const int AdBonusShards = 320;
    /// <summary>Banner layout changes and panel openings between two such interstitials.</summary>
    public const int LayoutsPerAd = 40, OpeningsPerAd = 15;
    /// <summary>Price of the displayed user id, in star shards.</summary>
    public const int UidPrice = 1500;
    // a stored count beyond its table would stop every draw on that banner
    const int MaxFive = Rates.FiveCounts - 1, MaxFour = Rates.FourCounts - 1;

    /// <summary>Whether a banner index is a weapon banner's: the pity display and the chosen-target button go by it.</summary>
    public static bool IsWeaponBanner(int i) => Banners.IsWeaponIndex(i);

    int BannerCount => Math.Min(wish.wsp.Length, L.fivegarant.Length);

    /// <summary>Creation step: restores the pity record and applies it to every banner.</summary>
    public override void Awake() => RestorePity();

    /// <summary>Start step: the start-up pity display, the frame rate and the banner pictures.</summary>
    public override void Start()
    {
        int nb = wish.numberbaner;
        if (InRange(nb))
        {
            var caps = BannerKinds.Standard.odds!;
            fostar.text = Bits.N(caps.fourFrom - L.fourgarant[nb]) + "\n-";
            fistar.text = Bits.N(caps.fiveFrom - L.fivegarant[nb]);
        }
        Application.targetFrameRate = 60;
        BanerLanguage(BanerLan);
        if (waw != null && baneer != null) Bits.SetPicture(baneer, BannerOf(waw));
    }

    void RestorePity()
    {
        if (!Prefs.HasKey(PityKey)) return;
        var record = new SaveOthers();
        var problems = new List<string>();
        if (Json.ReadInto(Prefs.GetString(PityKey), record) is { } why) problems.Add(why);
        const int banners = Banners.MaxBanners;
        if (Json.FitArray(ref record.fours, banners, "fours") is { } a) problems.Add(a);
        if (Json.FitArray(ref record.fives, banners, "fives") is { } b) problems.Add(b);
        if (Json.FitArray(ref record.garants, banners, "garants") is { } c) problems.Add(c);
        int clamped = 0;
        for (int i = 0; i < banners; i++)
        {
            int four = Math.Clamp(record.fours[i], 0, MaxFour), five = Math.Clamp(record.fives[i], 0, MaxFive);
            if (four != record.fours[i] || five != record.fives[i]) clamped++;
            record.fours[i] = four;
            record.fives[i] = five;
        }
        if (clamped > 0) problems.Add($"{clamped} banners had counts outside the tables");
        if (problems.Count > 0)
        {
            var aside = Prefs.KeepAside(PityKey);
            Log.Error($"pity record {PityKey} could not be read whole ({string.Join("; ", problems)}); kept it as {aside} and used what could be read");
        }
        svoo = record;
        for (int i = 0; i < BannerCount; i++)
        {
            L.fourgarant[i] = svoo.fours[i];
            L.fivegarant[i] = svoo.fives[i];
            L.fivelucky[i] = svoo.garants[i];
            selectbaner(i);
        }
    }

    bool InRange(int nb) => (uint)nb < (uint)L.fivegarant.Length;

    // ---- banner selection ----

    /// <summary>Makes banner i current and sets the guarantee text from its flag.</summary>
    public void selectbaner(int i)
    {
        if (!InRange(i)) return;
        garant = L.fivelucky[i] ? Guaranteed : FiftyFifty;
        wish.numberbaner = i;
    }

    /// <summary>Makes kind the banner kind, loads its tables, refreshes the pity display and stores the pity record.</summary>
    public void chance(int kind)
    {
        type = kind;
        if (BannerKinds.At(kind) is not { } k) return;
        // a kind without tables (the wellspring) has no pity to show; its button's colour follows the istok held
        if (k.odds is not { } odds)
        {
            ec.CustomColor();
            return;
        }
        odds.load(rates);
        Display(odds, Tail(k));
    }

    string Tail(BannerKind k) => k.fiftyFifty ? garant : "-";

    /// <summary>Highlights the tapped banner button and shows its banner picture.</summary>
    public void SpriteBunner(GameObject button)
    {
        if (button.transform.childCount > 0 &&
            int.TryParse(button.transform.GetChild(0).gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            index = n;
        if (waw != null && waw.GetComponent<Buttons>() is { } before) Bits.SetPicture(waw, before.BeforeClick);
        waw = button;
        if (waw.GetComponent<Buttons>() is { } after) Bits.SetPicture(waw, after.AfterClick);
        Bits.SetPicture(baneer, BannerOf(button));
        // hiding and showing again restarts the picture's appearance
        if (index != beforeindex) baneer.SetActive(false);
        beforeindex = index;
        baneer.SetActive(true);
    }

    Sprite? BannerOf(GameObject button)
    {
        var pics = button.GetComponent<Buttons>()?.banner;
        return pics != null && (uint)BanerLan < (uint)pics.Length ? pics[BanerLan] : null;
    }

    /// <summary>Shows the pull buttons of a banner layout: 0 standard, 31 custom, anything else event and weapon.</summary>
    public void OffBanerAnimation(int code)
    {
        show++;
        if (show % LayoutsPerAd == 0)
        {
            AdBonus();
            show = 0;
        }
        bool standard = Ticket.Standard.Fits(code), custom = Ticket.Istok.Fits(code), ivent = Ticket.Event.Fits(code);
        OneWishButSt.SetActive(standard);
        TenWishButSt.SetActive(standard);
        standbut.SetActive(standard);
        OneWishBut.SetActive(ivent);
        TenWishBut.SetActive(ivent);
        iventbut.SetActive(ivent);
        CustomBtn.SetActive(custom);
    }

    void AdBonus()
    {
        InterAd.ShowAd();
        ec.primogems = Saturating.Add(ec.primogems, AdBonusShards);
        ShowBalance();
        ec.SaveEc();
    }

    void ShowBalance()
    {
        ec.primogem.text = Bits.N(ec.primogems);
        ec.primogem2.text = Bits.N(ec.primogems);
    }

    /// <summary>Shows the chosen-target button of the current banner only when it is a weapon banner.</summary>
    public void OffPutbtn()
    {
        int n = Math.Min(BannerCount, PutButton.Length);
        for (int k = 0; k < n; k++) PutButton[k]?.SetActive(false);
        int nb = wish.numberbaner;
        if (IsWeaponBanner(nb) && (uint)nb < (uint)PutButton.Length) PutButton[nb]?.SetActive(true);
    }

    /// <summary>Hides the chosen-target buttons of the odd weapon banner indices (17 to 29).</summary>
    public void OffPutbtnn()
    {
        foreach (int k in Banners.OddWeaponIndices)
            if (k < PutButton.Length) PutButton[k]?.SetActive(false);
    }

    /// <summary>0 shows, 1 hides the chosen-target panel of the current banner.</summary>
    public void OpenPut(int i)
    {
        int nb = wish.numberbaner;
        if ((uint)nb >= (uint)PutPanel.Length || PutPanel[nb] == null) return;
        if (i == 0) PutPanel[nb].SetActive(true);
        else if (i == 1) PutPanel[nb].SetActive(false);
    }

    // ---- pulls ----

    static void Paint(GameObject button, Color c)
    {
        if (button.transform.childCount > 1 && button.transform.GetChild(1).gameObject.GetComponent<Text>() is { } label)
            label.color = c;
    }

    void Refuse(GameObject button, GameObject panel, Action openPanel)
    {
        Paint(button, Shortage);
        NoOpen.SetActive(true);
        Invoke(nameof(SoundOff), 0.3f);
        panel.SetActive(true);
        openPanel();
    }

    void PullSound()
    {
        OpenButtonSound.SetActive(true);
        Invoke(nameof(SoundOff), 0.3f);
    }

    void CountPulls(int n)
    {
        int nb = wish.numberbaner;
        if ((uint)nb < (uint)wish.baneropen.Length) wish.baneropen[nb] = Saturating.Add(wish.baneropen[nb], n);
        wish.allopen = Saturating.Add(wish.allopen, n);
    }

    /// <summary>Single pull paid with an event ticket.</summary>
    public void oneswishiv() => PaidPull(Ticket.Event, 1);

    /// <summary>Ten-pull paid with ten event tickets.</summary>
    public void tenwishiv() => PaidPull(Ticket.Event, Wish.TenWishes);

    /// <summary>Single pull paid with a standard ticket.</summary>
    public void oneswishst() => PaidPull(Ticket.Standard, 1);

    /// <summary>Ten-pull paid with ten standard tickets.</summary>
    public void tenwishst() => PaidPull(Ticket.Standard, Wish.TenWishes);

    /// <summary>
    /// The summary's "again": the sequence closes as the summary's close does, then the current banner's ten-wish is
    /// paid, or refused, as its pull button would.
    /// </summary>
    public void TenWishAgain()
    {
        wish.close();
        if (BannerKinds.At(type)?.ticket is not { pulls: not null } ticket) return;
        // the interstitial of a fifth closing comes first: the next falling star does not pass under it
        if (AdNetworks.Of(scene).IsShowing) StartCoroutine(TenWishAfterAd(ticket));
        else PaidPull(ticket, Wish.TenWishes);
    }

    IEnumerator TenWishAfterAd(Ticket ticket)
    {
        while (AdNetworks.Of(scene).IsShowing) yield return null;
        PaidPull(ticket, Wish.TenWishes);
    }

    /// <summary>A single or ten wish paid with tickets; short of them, the purchase panel opens instead.</summary>
    void PaidPull(Ticket ticket, int wishes)
    {
        var t = ticket.pulls!;
        bool single = wishes == 1;
        var button = single ? t.one(this) : t.ten(this);
        ref int held = ref ticket.held(ec);
        if (held < wishes)
        {
            Refuse(button, t.panel(ec), () => t.openPanel(ec));
            return;
        }
        held -= wishes;
        // a single wish stores the wallet before its draw, a ten-wish once its labels are painted
        if (single) ec.SaveEc();
        t.shown(ec).text = Bits.N(held);
        if (single) wish.onewish();
        else wish.tenwishes();
        CountPulls(wishes);
        Paint(button, Available);
        if (single) { t.colourOne(ec); t.colourTen(ec); }
        else { t.colourTen(ec); t.colourOne(ec); ec.SaveEc(); }
        PullSound();
        t.info(this);
    }

    /// <summary>Custom pull paid with istok; not counted in the pull statistics.</summary>
    public void CustomOpen()
    {
        if (ec.istok < Economic.CustomPrice)
        {
            Paint(CustomBtn, Shortage);
            return;
        }
        ec.istok -= Economic.CustomPrice;
        ec.CustomColor();
        ec.SaveEc();
        ec.SaveIstok();
        ec.istoki.text = Bits.N(ec.istok);
        wish.customwish();
        // the wellspring has no pity display to store its record: its guarantee would never reach the store
        StorePity(wish.numberbaner);
        Paint(CustomBtn, Available);
        PullSound();
    }

    // ---- pity display ----

    /// <summary>Pity display of the event layout (10 and 90, with the guarantee text).</summary>
    public void IventInfo() => Display(BannerKinds.Event.odds!, Tail(BannerKinds.Event));

    /// <summary>Pity display of the standard layout (10 and 90, no guarantee).</summary>
    public void StandartInfo() => Display(BannerKinds.Standard.odds!, Tail(BannerKinds.Standard));

    /// <summary>The pity display by banner index, after the draws of a single or ten pull.</summary>
    public void IndexInfo()
    {
        var by = IsWeaponBanner(wish.numberbaner) ? BannerKinds.Weapon : BannerKinds.Event;
        Display(by.odds!, garant);
    }

    void Display(KindOdds caps, string tail)
    {
        int nb = wish.numberbaner;
        if (!InRange(nb)) return;
        fostar.text = Bits.N(caps.fourFrom - L.fourgarant[nb]) + "\n" + tail;
        fistar.text = Bits.N(caps.fiveFrom - L.fivegarant[nb]);
        StorePity(nb);
    }

    void StorePity(int nb)
    {
        if ((uint)nb < (uint)svoo.fives.Length && nb < svoo.fours.Length && nb < svoo.garants.Length)
        {
            svoo.fives[nb] = L.fivegarant[nb];
            svoo.fours[nb] = L.fourgarant[nb];
            svoo.garants[nb] = L.fivelucky[nb];
        }
        Prefs.SetString(PityKey, Json.ToJson(svoo));
    }

    // ---- panels ----

    /// <summary>Opens a panel from the main menu: 0 pull screen, 1 statistics, 2 mini-games, 3 inventory, 4 information.</summary>
    public void Open(int i)
    {
        bebra++;
        if (bebra % OpeningsPerAd == 0)
        {
            AdBonus();
            bebra = 0;
        }
        switch (i)
        {
            case 0:
                wish.UI.SetActive(true);
                MainMenu.SetActive(false);
                if (bw <= 0) wish.numberbaner = 0;
                bw++;
                break;
            case 1:
                stat.StaticPanel.SetActive(true);
                MainMenu.SetActive(false);
                break;
            case 2:
                Clicker.SetActive(true);
                MainMenu.SetActive(false);
                break;
            case 3:
                Inventory.SetActive(true);
                MainMenu.SetActive(false);
                break;
            case 4:
                InfoPnel.SetActive(true);
                MainMenu.SetActive(false);
                if (Infobtn.Length > 1)
                {
                    Infobtn[0]?.SetActive(false);
                    Infobtn[1]?.SetActive(true);
                }
                break;
        }
    }

    /// <summary>Closes a panel back to the main menu (the same numbers as <see cref="Open"/>).</summary>
    public void Close(int i)
    {
        GameObject? panel = i switch
        {
            0 => wish.UI,
            1 => stat.StaticPanel,
            2 => Clicker,
            3 => Inventory,
            4 => InfoPnel,
            _ => null,
        };
        if (panel == null) return;
        MainMenu.SetActive(true);
        panel.SetActive(false);
    }

    static void Switch(GameObject target, int i)
    {
        if (i == 0) target.SetActive(true);
        else if (i == 1) target.SetActive(false);
    }

    /// <summary>0 shows, 1 hides the second information panel.</summary>
    public void Info(int i) => Switch(InfoPnl, i);

    /// <summary>0 shows, 1 hides the information button.</summary>
    public void OnOffInfBtn(int i) => Switch(InfoBtn, i);

    /// <summary>0 shows, 1 hides the delete confirmation.</summary>
    public void DelSave(int i) => Switch(DelInf, i);

    /// <summary>0 shows the character page of the inventory, 1 the weapon page.</summary>
    public void InvBtn(int i)
    {
        if (i == 0) { InvPers.SetActive(true); InvWeapon.SetActive(false); }
        else if (i == 1) { InvPers.SetActive(false); InvWeapon.SetActive(true); }
    }

    // ---- settings and others ----

    /// <summary>Sets the banner picture language: 0 Russian, 1 English (stored with the language setting).</summary>
    public void Language(int i)
    {
        if (lm != null) lm.ss.BanerLan = i;
        BanerLan = i;
    }

    /// <summary>Switches the statistics panel's banner pictures and text layout: 0 Russian, 1 English.</summary>
    public void BanerLanguage(int i)
    {
        if (i != 0 && i != 1) return;
        if (ContentStatic != null)
        {
            var list = ContentStatic.transform;
            for (int c = 0; c <= 82 && c < list.childCount; c += 2)
            {
                var item = list.GetChild(c);
                if (item.childCount == 0) continue;
                var pic = item.GetChild(0).gameObject;
                if (pic.GetComponent<Sprute>() is not { } both) continue;
                Bits.SetPicture(pic, i == 0 ? both.Ru : both.En);
            }
        }
        if (stat == null) return;
        if (i == 1 && stat.alltext != null) stat.alltext.transform.localPosition = new Vector3(153f, -1.5f, 0);
        float xBanner = i == 0 ? 41 : 7, xCounts = i == 0 ? 58 : 47;
        int n = BannerCount;
        for (int k = 0; k < n; k++)
        {
            if (k < stat.textbaner.Length && stat.textbaner[k] != null) stat.textbaner[k].transform.localPosition = new Vector3(xBanner, 0, 0);
            if (k < stat.five.Length && stat.five[k] != null) stat.five[k].transform.localPosition = new Vector3(xCounts, 0, 0);
            if (k < stat.four.Length && stat.four[k] != null) stat.four[k].transform.localPosition = new Vector3(xCounts, 0, 0);
        }
    }

    /// <summary>Buys the displayed user id for <see cref="UidPrice"/> primogems; the input is cleared either way.</summary>
    public void setuid()
    {
        // an id of only spaces is no id: it must not cost anything
        var id = inf.text.Trim();
        if (ec.primogems >= UidPrice && id.Length > 0)
        {
            uid.text = "UID: " + id;
            inf.text = "";
            ec.primogems -= UidPrice;
            ShowBalance();
            // the price is stored at once so a restart cannot undo the purchase
            ec.SaveEc();
            Prefs.SetString(PityKey, Json.ToJson(svoo));
        }
        else inf.text = "";
    }

    /// <summary>Removes every entry of the key-value store (wallet, pity record, statistics).</summary>
    public void Delete() => Prefs.DeleteAll();

    /// <summary>Opens the address given by the control.</summary>
    public void OpenLink(string url) => Application.OpenURL(url);

    /// <summary>Mutes the banner sound player.</summary>
    public void BanerSoundOff() => SetBannerSound(false);

    /// <summary>Unmutes the banner sound player.</summary>
    public void BanSoundOn() => SetBannerSound(true);

    void SetBannerSound(bool on)
    {
        if (Objet.Length == 0 || Objet[0] == null) return;
        foreach (var src in Objet[0].GetComponents<AudioSource>()) src.enabled = on;
    }

    /// <summary>Plays the button sound.</summary>
    public void StaticSound()
    {
        StaticButtonSound.SetActive(true);
        Invoke(nameof(SoundOff), 0.3f);
    }

    /// <summary>Stops the button, pull and refusal sounds (0.3 s after they started).</summary>
    public void SoundOff()
    {
        StaticButtonSound.SetActive(false);
        OpenButtonSound.SetActive(false);
        NoOpen.SetActive(false);
    }
}
