using System.Globalization;
using Wishfall.Content;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Economy;

/// <summary>The wallet record stored under "SVE".</summary>
public sealed class SaveEconomic
{
    public int ivwish;
    public int stwish;
    public int primogems;
    public int kof;
    public int ist;

    // the text up to "ist", kept while the four fields before it stay the same
    string? head;
    int headIv, headSt, headPrimo, headKof;

    /// <summary>
    /// The compact JSON of the record, the same text the serialiser writes, built by hand:
    /// the istok save runs on every five-star draw, so it must not go through reflection.
    /// </summary>
    public string ToCompactJson()
    {
        if (head == null || headIv != ivwish || headSt != stwish || headPrimo != primogems || headKof != kof)
        {
            Span<char> buf = stackalloc char[96];
            int n = 0;
            Put(buf, ref n, "{\"ivwish\":", ivwish);
            Put(buf, ref n, ",\"stwish\":", stwish);
            Put(buf, ref n, ",\"primogems\":", primogems);
            Put(buf, ref n, ",\"kof\":", kof);
            const string istKey = ",\"ist\":";
            istKey.AsSpan().CopyTo(buf[n..]);
            n += istKey.Length;
            head = new string(buf[..n]);
            (headIv, headSt, headPrimo, headKof) = (ivwish, stwish, primogems, kof);
        }
        Span<char> tail = stackalloc char[12];
        ist.TryFormat(tail, out int w, default, CultureInfo.InvariantCulture);
        tail[w++] = '}';
        return string.Concat(head.AsSpan(), tail[..w]);
    }

    static void Put(Span<char> buf, ref int n, string key, int value)
    {
        key.AsSpan().CopyTo(buf[n..]);
        n += key.Length;
        value.TryFormat(buf[n..], out int w, default, CultureInfo.InvariantCulture);
        n += w;
    }
}

/// <summary>The wish-side wallet: primogems, tickets, istok, catch value; ticket purchases and button colours.</summary>
public sealed class Economic : Component
{
    public int primogems;
    public int a = StartCatchValue;
    public Text primogem = null!;
    public Text primogem2 = null!;
    public GameObject Up1 = null!;
    public GameObject Up2 = null!;
    public GameObject Up3 = null!;
    public GameObject Up4 = null!;
    public GameObject Up5 = null!;
    public GameObject Warning = null!;
    public GameObject BuyWishSl = null!;
    public GameObject BuyWishSt = null!;
    public Slider slide = null!;
    public Slider sliderr = null!;
    public int iventwish;
    public Text Iventwsh = null!;
    public Others other = null!;
    public GameObject InfoPanele = null!;
    public int standartwish;
    public Text Standartwsh = null!;
    SaveEconomic sve = new();
    public GameObject ClickBtn = null!;
    public GameObject Game { get => MenuGamePage.At(Pages, 0)?.Panel!; set => MenuGamePage.Make(Pages, 0).Panel = value; }
    public GameObject InfoAboutGame { get => MenuGamePage.At(Pages, 0)?.Rules!; set => MenuGamePage.Make(Pages, 0).Rules = value; }
    public GameObject InfoAboutGame2 { get => MenuGamePage.At(Pages, 1)?.Rules!; set => MenuGamePage.Make(Pages, 1).Rules = value; }
    public GameLogic gl { get => (MenuGamePage.At(Pages, 0)?.game as GameLogic)!; set => MenuGamePage.Make(Pages, 0).game = value; }
    public int ElPrimo;
    public int istok;
    public Text istoki = null!;
    public int number_game;
    public GameObject Game2 { get => MenuGamePage.At(Pages, 1)?.Panel!; set => MenuGamePage.Make(Pages, 1).Panel = value; }
    public GameObject Game2_but = null!;
    public GameObject Game1_but = null!;
    public GameObject Game_Name { get => MenuGamePage.At(Pages, 0)?.Name!; set => MenuGamePage.Make(Pages, 0).Name = value; }
    public GameObject Game_Name2 { get => MenuGamePage.At(Pages, 1)?.Name!; set => MenuGamePage.Make(Pages, 1).Name = value; }
    public Game2Logic g2l { get => (MenuGamePage.At(Pages, 1)?.game as Game2Logic)!; set => MenuGamePage.Make(Pages, 1).game = value; }
    public int score;
    public Text scored = null!;
    public GameObject GameBtn { get => MenuGamePage.At(Pages, 0)?.Play!; set => MenuGamePage.Make(Pages, 0).Play = value; }
    public GameObject GameBtn2 { get => MenuGamePage.At(Pages, 1)?.Play!; set => MenuGamePage.Make(Pages, 1).Play = value; }
    /// <summary>The pages of the mini-game panel, one per main-menu game in page order; the per-game fields above are views of it.</summary>
    public List<MenuGamePage> Pages = new();

    /// <summary>The key-value entry that holds the wallet.</summary>
    public const string SaveKey = "SVE";
    /// <summary>Price of one wish ticket in primogems.</summary>
    public const int TicketPrice = 160;
    /// <summary>Price of one wellspring wish in istok.</summary>
    public const int CustomPrice = 50;
    /// <summary>Primogems the developer button of the main menu gives.</summary>
    public const int DeveloperGift = 10000;
    /// <summary>Catch value before any upgrade.</summary>
    public const int StartCatchValue = 15;
    /// <summary>Label colour of a pull button the player can afford.</summary>
    public static readonly Color AvailableColor = Palette.Brown;
    /// <summary>Label colour of a pull button the player cannot afford.</summary>
    public static readonly Color ShortageColor = Palette.Shortage;

    static readonly int[] upgradePrice = [800, 2400, 6000, 12000, 16000];
    /// <summary>Primogems each catch-value upgrade costs, in the order they are offered.</summary>
    public static IReadOnlyList<int> UpgradePrices => upgradePrice;
    static readonly int[] upgradeValue = [30, 40, 50, 60, 70];
    /// <summary>The catch value each upgrade sets, in the order they are offered.</summary>
    public static IReadOnlyList<int> UpgradeValues => upgradeValue;

    /// <summary>The save record (tests read it).</summary>
    internal SaveEconomic Record => sve;

    /// <summary>Start step: restores the wallet stored under "SVE", if there is one.</summary>
    public override void Start()
    {
        if (!Prefs.HasKey(SaveKey)) return; // first start: the scene's balances stand
        var stored = Prefs.GetString(SaveKey);
        var loaded = new SaveEconomic();
        var problem = Json.ReadInto(stored, loaded);
        if (problem != null)
        {
            // what could not be read keeps the scene's first-start value, not 0
            loaded = new SaveEconomic { ivwish = iventwish, stwish = standartwish, primogems = primogems, kof = a, ist = istok };
            Json.ReadInto(stored, loaded);
        }
        // a balance below 0 was never earned: it reads as 0
        var negative = new List<string>();
        loaded.ivwish = NotNegative(loaded.ivwish, "ivwish", negative);
        loaded.stwish = NotNegative(loaded.stwish, "stwish", negative);
        loaded.primogems = NotNegative(loaded.primogems, "primogems", negative);
        loaded.ist = NotNegative(loaded.ist, "ist", negative);
        if (negative.Count > 0) problem = (problem == null ? "" : problem + "; ") + "negative " + string.Join(", ", negative) + " read as 0";
        // a negative catch value would take every catch off the winnings: the scene's catch value stands
        if (loaded.kof < 0)
        {
            problem = (problem == null ? "" : problem + "; ") + $"catch value kof {loaded.kof} read as {a}";
            loaded.kof = a;
        }
        if (problem != null)
        {
            var aside = Prefs.KeepAside(SaveKey);
            Log.Error($"the wallet entry {SaveKey} could not be read ({problem}); kept it as {aside} and used what could be read");
            Prefs.SetString(SaveKey, loaded.ToCompactJson());
        }
        sve = loaded;
        primogems = sve.primogems;
        iventwish = sve.ivwish;
        a = sve.kof;
        standartwish = sve.stwish;
        ShowNumber(primogem2, primogems);
        ShowNumber(primogem, primogems);
        ShowNumber(Iventwsh, iventwish);
        ShowNumber(Standartwsh, standartwish);
        istok = sve.ist;
        ShowNumber(istoki, istok);
        OneColorIv();
        OneColorSt();
        TenColorIv();
        TenColorSt();
        CustomColor();
        ShowUpgradeFor(a);
    }

    static int NotNegative(int value, string key, List<string> found)
    {
        if (value >= 0) return value;
        found.Add(key);
        return 0;
    }

    // one upgrade button at a time: walk up the steps the loaded catch value has passed
    void ShowUpgradeFor(int value)
    {
        GameObject[] ups = [Up1, Up2, Up3, Up4, Up5];
        for (int step = 0; step < upgradeValue.Length; step++)
        {
            if (value < upgradeValue[step]) return;
            SetShown(ups[step], false);
            if (step + 1 < ups.Length) SetShown(ups[step + 1], true);
        }
    }

    /// <summary>Stores tickets, primogems and the catch value under "SVE"; the stored istok stays as it was.</summary>
    public void SaveEc()
    {
        sve.ivwish = iventwish;
        sve.primogems = primogems;
        sve.stwish = standartwish;
        sve.kof = a;
        (prefs ??= Prefs).SetDeferred(SaveKey, recordText ??= () => sve.ToCompactJson());
    }

    Prefs? prefs;

    // made once: every five-star stores istok, so the save must not allocate
    Func<string>? recordText;

    /// <summary>Stores istok under "SVE"; the other fields keep the values last copied.</summary>
    public void SaveIstok()
    {
        sve.ist = istok;
        (prefs ??= Prefs).SetDeferred(SaveKey, recordText ??= () => sve.ToCompactJson());
    }

    /// <summary>Colours every ticket pull button's label by what the wallet holds now.</summary>
    public void PaintPullButtons()
    {
        OneColorIv();
        TenColorIv();
        OneColorSt();
        TenColorSt();
    }

    /// <summary>Colours the single event pull's label by whether a ticket is left.</summary>
    public void OneColorIv() => Paint(0, other?.OneWishBut, iventwish > 0);
    /// <summary>Colours the ten event pulls' label by whether ten tickets are left.</summary>
    public void TenColorIv() => Paint(1, other?.TenWishBut, iventwish >= Wish.TenWishes);
    /// <summary>Colours the single standard pull's label by whether a ticket is left.</summary>
    public void OneColorSt() => Paint(2, other?.OneWishButSt, standartwish > 0);
    /// <summary>Colours the ten standard pulls' label by whether ten tickets are left.</summary>
    public void TenColorSt() => Paint(3, other?.TenWishButSt, standartwish >= Wish.TenWishes);
    /// <summary>Colours the custom pull's label by whether the istok of a wellspring wish are there.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void CustomColor()
    {
        // runs on every five-star: the label is found once and only its colour is set after that
        var button = other?.CustomBtn;
        if (button == null) return;
        if (!ReferenceEquals(customButton, button) || customLabel == null)
        {
            customButton = button;
            customLabel = button.transform.childCount < 2 ? null : button.transform.GetChild(1).gameObject.GetComponent<Text>();
            if (customLabel == null) return;
        }
        customLabel.color = istok >= CustomPrice ? AvailableColor : ShortageColor;
    }

    GameObject? customButton;
    Text? customLabel;

    // labels found once per button
    readonly GameObject?[] paintedButtons = new GameObject?[4];
    readonly Text?[] paintedLabels = new Text?[4];

    // the label is the button's second child
    void Paint(int slot, GameObject? button, bool available)
    {
        if (button == null) return;
        var label = paintedLabels[slot];
        // the scene never moves a label once built, so the button alone identifies it
        if (!ReferenceEquals(paintedButtons[slot], button) || label == null)
        {
            if (button.transform.childCount < 2) return;
            label = button.transform.GetChild(1).gameObject.GetComponent<Text>();
            paintedButtons[slot] = button;
            paintedLabels[slot] = label;
        }
        if (label != null) label.color = available ? AvailableColor : ShortageColor;
    }

    /// <summary>Event-ticket purchase panel: 0 open, 1 confirm, 2 close, 3 minus, 4 plus.</summary>
    public void BuyWishIvent(int i) => Purchase(i, BuyWishSl, slide, ref iventwish, Iventwsh);

    /// <summary>Standard-ticket purchase panel: 0 open, 1 confirm, 2 close, 3 minus, 4 plus.</summary>
    public void BuyStandartWish(int i) => Purchase(i, BuyWishSt, sliderr, ref standartwish, Standartwsh);

    void Purchase(int i, GameObject panel, Slider slider, ref int tickets, Text ticketText)
    {
        switch (i)
        {
            case 0:
                panel.SetActive(true);
                slider.value = 0;
                slider.maxValue = primogems / TicketPrice;
                ShowNumber(PanelText(panel, 5), (int)slider.maxValue);
                break;
            case 1:
                // only the tickets that fit below the largest count are sold, and only those are paid for
                int before = tickets;
                tickets = Saturating.Add(tickets, (int)slider.value);
                primogems -= TicketPrice * (tickets - before);
                ShowNumber(primogem, primogems);
                ShowNumber(primogem2, primogems);
                ShowNumber(ticketText, tickets);
                // not stored here: the next SaveEc takes the purchase along
                panel.SetActive(false);
                // the labels follow the wallet at once: a button must not say "cannot" once the player can
                PaintPullButtons();
                break;
            case 2:
                panel.SetActive(false);
                break;
            case 3:
                if (slider.value > 0) slider.value -= 1;
                break;
            case 4:
                if (slider.value < slider.maxValue) slider.value += 1;
                break;
        }
    }

    /// <summary>Runs on every change of the event slider: shows the count and its price.</summary>
    public void Sleider() => ShowChoice(BuyWishSl, slide);

    /// <summary>Runs on every change of the standard slider: shows the count and its price.</summary>
    public void Slader() => ShowChoice(BuyWishSt, sliderr);

    static void ShowChoice(GameObject panel, Slider slider)
    {
        int count = (int)slider.value;
        ShowNumber(PanelText(panel, 3), count);
        ShowNumber(PanelText(panel, 4), count);
        var price = panel.transform.childCount > 2 && panel.transform.GetChild(2).childCount > 1
            ? panel.transform.GetChild(2).GetChild(1).gameObject.GetComponent<Text>() : null;
        ShowNumber(price, TicketPrice * count);
    }

    static Text? PanelText(GameObject panel, int child) =>
        panel.transform.childCount > child ? panel.transform.GetChild(child).gameObject.GetComponent<Text>() : null;

    /// <summary>Buys catch-value upgrade i (0..4, the buttons Up1..Up5); too few primogems shows the warning.</summary>
    public void UpdateButton1(int i)
    {
        if (i < 0 || i >= upgradePrice.Length) return;
        if (primogems < upgradePrice[i])
        {
            SetShown(Warning, true);
            return;
        }
        primogems -= upgradePrice[i];
        ShowNumber(primogem, primogems);
        ShowNumber(primogem2, primogems);
        a = upgradeValue[i];
        SaveEc();
        GameObject[] ups = [Up1, Up2, Up3, Up4, Up5];
        SetShown(ups[i], false);
        if (i + 1 < ups.Length) SetShown(ups[i + 1], true);
    }

    /// <summary>Hides the shortage warning.</summary>
    public void OffWarning() => SetShown(Warning, false);

    /// <summary>Shows page i of the mini-game panel: each page its own, and one past the last shows the last (with the catch game and the quiz: 0 the catch game, 1 or 2 the quiz).</summary>
    public void number(int i)
    {
        number_game = i;
        int page = PageOf(i);
        if (page < 0) return;
        // the next arrow while a page follows, the previous one while a page comes before
        SetShown(Game2_but, page < Pages.Count - 1);
        for (int p = 0; p < Pages.Count; p++)
        {
            SetShown(Pages[p].Name, p == page);
            SetShown(Pages[p].Play, p == page);
        }
        SetShown(Game1_but, page > 0);
    }

    /// <summary>The page that page number i shows; -1 for none.</summary>
    int PageOf(int i) => i >= 0 && i < Pages.Count ? i : i > 0 && i == Pages.Count ? i - 1 : -1;

    /// <summary>Shows the page <paramref name="step"/> pages after (or before) the one shown.</summary>
    public void Turn(int step) => number(Math.Max(0, PageOf(number_game)) + step);

    /// <summary>Opens (1) or closes (0) the rules panel of the current mini-game page.</summary>
    public void Info(int i)
    {
        if (i is not (0 or 1)) return;
        SetShown(MenuGamePage.At(Pages, number_game)?.Rules, i == 1);
    }

    /// <summary>Opens the catch game and resets its timer steps.</summary>
    public void Click1() => OpenGame(0);

    /// <summary>Opens the quiz and starts a game.</summary>
    public void Click2() => OpenGame(1);

    /// <summary>Opens the game of a page, hides every other game's panel, and lets the game begin.</summary>
    public void OpenGame(int page)
    {
        if (MenuGamePage.At(Pages, page) is not { } opened) return;
        SetShown(opened.Panel, true);
        foreach (var other in Pages)
            if (other != opened) SetShown(other.Panel, false);
        opened.game?.Opened();
    }

    /// <summary>Hides the catch game.</summary>
    public void StopGame() => SetShown(Game, false);

    /// <summary>Makes the mini-game panel's button clickable again.</summary>
    public void Enab()
    {
        var b = ClickBtn?.GetComponent<Button>();
        if (b != null) b.interactable = true;
    }

    /// <summary>0 shows the information panel, 1 hides it.</summary>
    public void OpenInfo(int i)
    {
        if (i == 0) SetShown(InfoPanele, true);
        else if (i == 1) SetShown(InfoPanele, false);
    }

    /// <summary>Adds the developer's gift of primogems (held until the next save).</summary>
    public void Host() => AddPrimogems(DeveloperGift);

    /// <summary>Adds primogems without passing the largest balance and shows the balance in both texts; does not save.</summary>
    public void AddPrimogems(int amount)
    {
        primogems = Saturating.AddToBalance(primogems, amount);
        ShowNumber(primogem2, primogems);
        ShowNumber(primogem, primogems);
    }

    /// <summary>Deletes every entry of the key-value store; the save files stay.</summary>
    public void DeleteSav() => Prefs.DeleteAll();

    static void ShowNumber(Text? t, int value)
    {
        if (t != null) t.text = value.ToString(CultureInfo.InvariantCulture);
    }

    static void SetShown(GameObject? go, bool shown) => go?.SetActive(shown);
}
