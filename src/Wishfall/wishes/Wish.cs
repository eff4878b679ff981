using Wishfall.Ads;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using DropShadow = Wishfall.Platform.Shadow;

namespace Wishfall.Wishes;

/// <summary>Runs a pull sequence: draws, drop clip, result cards, summary and close; holds item tables and counters.</summary>
/// <remarks>
/// A sequence goes: pull screen, drop clip (skip button after 2 s), card 0, ... card 9, summary (ten-pull only), close.
/// The result card's children: 0 background, 1 item picture (with a drop shadow), 2 icon, 3 name holder
/// (child 0 the name text), 4 effect clip player.
/// </remarks>
public sealed class Wish : Component
{
    /// <summary>Wishes in a ten-wish.</summary>
    public const int TenWishes = 10;
    /// <summary>Closings of a sequence between two interstitials.</summary>
    public const int ClosingsPerAd = 5;

    public wishsprite[] wsp = [];
    public GameObject GroundOfWish = null!;
    public int numberbaner;
    public GameObject parentwish = null!;
    public Logic L = null!;
    public int scet;
    public bool tenwish;
    public int[] obj = new int[5];
    public VideoPlayer video = null!;
    public GameObject videoo = null!;
    public VideoClip[] dropvideo = new VideoClip[5];
    public VideoClip[] backsplash = new VideoClip[3];
    public GameObject skipbutton = null!;
    /// <summary>The ten-wish's Skip, shown while its cards turn: the rest at once, then the summary.</summary>
    public GameObject? revealSkip;
    public GameObject UI = null!;
    public Others other = null!;
    public int allopen;
    public int[] baneropen = new int[Banners.MaxBanners];
    public GameObject star4 = null!;
    public GameObject star5 = null!;
    public FinalPanel fp = null!;
    public Static stat = null!;
    public int[] fours = new int[Banners.MaxBanners];
    public int[] fives = new int[Banners.MaxBanners];
    public GameObject dropsoundfive = null!;
    public GameObject dropsoundfour = null!;
    public GameObject dropsoundthree = null!;
    public GameObject dropsoundfive2 = null!;
    public GameObject dropsoundfour2 = null!;
    public GameObject dropsoundthree2 = null!;
    public GameObject WeapSave = null!;
    public GameObject PersSave = null!;
    public Voploshenie vop = null!;
    /// <summary>Keeps every wish made for the history panel (not a record of the game's own saves).</summary>
    public WishHistory? history;
    public int show;
    public ads_inter_standartbanners InterAd = null!;
    public SaveCollection svc = new();
    public string path = "";
    /// <summary>How much faster the wish moment runs, the player's choice; at 1 every wait and clip keeps its own length.</summary>
    public float pace = 1f;

    // a wait of the sequence at the player's pace (1 leaves it exactly as it is)
    float Paced(float seconds) => pace == 1f ? seconds : seconds / pace;

    // the card's tap handler and name binding live from the card's build to its tap
    PointerClickHandler? tap;
    LocalizationText? nameBinding;

    /// <summary>Creation step: loads the collection file (creating it on the first start) and applies it to the cells.</summary>
    public override void Awake()
    {
        Application.targetFrameRate = 60;
        path = Application.persistentDataPath + "/CollectionSave.json";
        LoadCollection();
        LoadP();
        LoadW();
    }

    /// <summary>Start step: the first banner is current.</summary>
    public override void Start() => numberbaner = 0;

    /// <summary>Writes the collection file when the application goes to the background (results still without a card are counted first).</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        CountResultsWithoutCard();
        WriteCollection();
    }

    /// <summary>Writes the collection file when the application quits; what the player paid for is counted first.</summary>
    public override void OnApplicationQuit()
    {
        CountResultsWithoutCard();
        WriteCollection();
    }

    // the results of the sequence on screen: how many were drawn, how many have had their card built,
    // and how many are in the collection (a pause counts ahead of the cards)
    int drawnResults, cardedResults, countedResults;

    /// <summary>
    /// Counts every drawn result that has had no card yet, exactly as its card would (collection +1, the statistics
    /// record stored); the cards shown later do not count them again.
    /// </summary>
    void CountResultsWithoutCard()
    {
        if (countedResults >= drawnResults) return;
        var position = (int[])obj.Clone();
        for (int p = cardedResults; p < drawnResults && p < L.dropen.Length; p++)
        {
            int k = L.dropen[p];
            if (k is < 0 or > 4) continue;
            var item = ItemAt(k, position[k]);
            if (position[k] < L.ListOf(k).Count) position[k]++;
            if (p >= countedResults) CountIntoCollection(item);
        }
        countedResults = drawnResults;
        stat?.SaveStatic();
    }

    static void CountIntoCollection(sprite? item)
    {
        if (item?.InventoryCards is { } cell && cell.GetComponent<Test>() is { } counter)
        {
            counter.i = Saturating.Add(counter.i, 1);
            ShowCount(cell, counter.i);
        }
    }

    // ---- the sequence ----

    /// <summary>Single pull: one draw, then its drop clip.</summary>
    public void onewish()
    {
        ivstwe();
        history?.Drawn();
        UI.SetActive(false);
        scet = 0;
        tenwish = false;
        L.dropen[0] = L.drop;
        int d = L.drop;
        StartDropClip(dropvideo[d is 0 or 1 ? 0 : d is 2 or 3 ? 1 : 2]);
        Invoke(nameof(skipebutton), Paced(2f));
        other.selectbaner(numberbaner);
        other.IndexInfo();
    }

    /// <summary>Ten-pull: ten draws, then the ten-pull clip (the five-star one if any five-star came).</summary>
    public void tenwishes()
    {
        UI.SetActive(false);
        scet = 0;
        tenwish = true;
        bool five = false;
        for (int i = 0; i < TenWishes; i++)
        {
            ivstwe();
            history?.Drawn();
            L.dropen[i] = L.drop;
            if (L.drop is 0 or 1) five = true;
        }
        StartDropClip(dropvideo[five ? 4 : 3]);
        Invoke(nameof(skipebutton), Paced(2f));
        other.selectbaner(numberbaner);
        other.IndexInfo();
    }

    /// <summary>Custom pull: one draw with the five-star clip; the pity record is not touched.</summary>
    public void customwish()
    {
        ivstwe();
        history?.Drawn();
        UI.SetActive(false);
        scet = 0;
        tenwish = false;
        L.dropen[0] = L.drop;
        StartDropClip(dropvideo[0]);
        Invoke(nameof(skipebutton), Paced(2f));
        other.selectbaner(numberbaner);
    }

    /// <summary>One draw of the current banner kind; an unknown kind draws nothing.</summary>
    public void ivstwe()
    {
        if (BannerKinds.At(other.type) is not { } kind) return;
        kind.Draw(this);
        if (L.drop is 0 or 1) stat?.FiveStar(numberbaner);
    }

    /// <summary>One draw of a kind fixed beforehand: a run on one banner draws through this with the routine compiled in.</summary>
    public void Draw<TKind>() where TKind : struct, Logic.IKind => TKind.Draw(L);

    void StartDropClip(VideoClip clip)
    {
        // every pull starts here once its draws are made: none of them has a card or is counted yet
        drawnResults = tenwish ? TenWishes : 1;
        cardedResults = countedResults = 0;
        videoo.SetActive(true);
        video.loopPointReached -= AfterVideo;
        video.loopPointReached += AfterVideo;
        video.playbackSpeed = pace;
        video.clip = clip;
    }

    /// <summary>End of the drop clip: the same as skipping it.</summary>
    public void AfterVideo(VideoPlayer player) => skipvideo();

    /// <summary>Shows the skip button (2 s into the drop clip).</summary>
    public void skipebutton() => skipbutton.SetActive(true);

    /// <summary>Ends the drop clip and shows the first card.</summary>
    public void skipvideo()
    {
        // a clip that ends before 2 s must not leave the skip button to pop up over the cards
        CancelInvoke(nameof(skipebutton));
        parentwish.SetActive(true);
        video.loopPointReached -= AfterVideo;
        videoo.SetActive(false);
        skipbutton.SetActive(false);
        GroundOfWish.SetActive(true);
        generate();
        revealSkip?.SetActive(tenwish);
    }

    Transform Card(int child) => parentwish.transform.GetChild(child);

    /// <summary>Builds the result card for position <see cref="scet"/>.</summary>
    public void generate()
    {
        int nb = numberbaner;
        int k = (uint)scet < (uint)L.dropen.Length ? L.dropen[scet] : -1;

        StoreCounters(nb);

        var effectObject = Card(4).gameObject;
        effectObject.SetActive(true);
        var effect = effectObject.GetComponent<VideoPlayer>();
        if (effect != null)
        {
            effect.loopPointReached -= EffectEnded;
            effect.loopPointReached += EffectEnded;
            effect.playbackSpeed = pace;
        }

        if (k is >= 0 and <= 4)
        {
            var item = ItemAt(k, obj[k]);
            if (item != null)
            {
                Bits.SetPicture(Card(0).gameObject, item.Background);
                Bits.SetPicture(Card(1).gameObject, item.Charachers);
                Bits.SetPicture(Card(2).gameObject, item.Element);
                var name = Card(3).GetChild(0).gameObject;
                // the key goes in before the binding wakes, so its first lookup is the item's name
                nameBinding = name.Attach(new LocalizationText { key = item.key });
            }

            int rarity = k <= 1 ? 0 : k <= 3 ? 1 : 2;
            if (effect != null && rarity < backsplash.Length) effect.clip = backsplash[rarity];
            star4.SetActive(rarity <= 1);
            star5.SetActive(rarity == 0);

            if (k == 4) Invoke(nameof(Shadow), Paced(0.2f));
            else if (item?.type == "weapon") Invoke(nameof(Shadow), Paced(0.2f));
            else if (item?.type == "pers" && Card(1).gameObject.GetComponent<DropShadow>() is { } sh) sh.enabled = false;

            PlayCardSound(rarity, scet == 0);

            // a pause may have counted this result already
            if (scet >= countedResults) CountIntoCollection(item);
            if (obj[k] < L.ListOf(k).Count) obj[k]++;
        }
        cardedResults = Math.Max(cardedResults, scet + 1);
        countedResults = Math.Max(countedResults, cardedResults);

        Invoke(nameof(nextdrop), Paced(0.3f));
    }

    // what every card stores and shows of the counters: the statistics record and texts, the target path's points
    void StoreCounters(int nb)
    {
        stat.SaveStatic();
        stat.Scetchik(nb);
        if ((uint)nb < (uint)L.put.Length)
        {
            var points = Bits.N(L.put[nb]);
            if (vop != null && nb < vop.PutText.Length && vop.PutText[nb] != null) vop.PutText[nb].text = points;
            if (vop != null && nb < vop.PutText2.Length && vop.PutText2[nb] != null) vop.PutText2[nb].text = points;
        }
    }

    /// <summary>
    /// The ten-wish's Skip: the cards not yet shown count as their cards would (collection, statistics record, path
    /// points, in card order), then the summary opens as after the tenth card.
    /// </summary>
    public void RevealRest()
    {
        if (!tenwish || !parentwish.activeSelf || fp.FinalePanel.activeSelf) return;
        // the card on show goes now: neither its tap nor its shadow is due any more
        CancelInvoke(nameof(nextdrop));
        CancelInvoke(nameof(Shadow));
        for (int p = scet + 1; p < TenWishes && p < L.dropen.Length; p++)
        {
            int k = L.dropen[p];
            if (k is < 0 or > 4) continue;
            // a pause may have counted this result already
            if (p >= countedResults) CountIntoCollection(ItemAt(k, obj[k]));
            if (obj[k] < L.ListOf(k).Count) obj[k]++;
        }
        scet = TenWishes - 1;
        cardedResults = Math.Max(cardedResults, TenWishes);
        countedResults = Math.Max(countedResults, cardedResults);
        StoreCounters(numberbaner);
        contdrop(new PointerEventData(default));
    }

    void EffectEnded(VideoPlayer player)
    {
        player.loopPointReached -= EffectEnded;
        player.gameObject.SetActive(false);
    }

    /// <summary>The item behind position <paramref name="pos"/> of the sequence list of a drop code; null when there is none.</summary>
    internal sprite? ItemAt(int code, int pos)
    {
        if ((uint)numberbaner >= (uint)wsp.Length || wsp[numberbaner] == null) return null;
        var list = L.ListOf(code);
        if ((uint)pos >= (uint)list.Count) return null;
        var table = wsp[numberbaner].Table(code);
        int index = list[pos];
        return (uint)index < (uint)table.Length ? table[index] : null;
    }

    void PlayCardSound(int rarity, bool first)
    {
        GameObject[] sounds = [dropsoundfive, dropsoundfour, dropsoundthree, dropsoundfive2, dropsoundfour2, dropsoundthree2];
        int chosen = (first ? 0 : 3) + rarity;
        for (int i = 0; i < sounds.Length; i++)
            if (i != chosen) sounds[i]?.SetActive(false);
        // hidden first so that the same sound plays again on the next card of its rarity
        sounds[chosen]?.SetActive(false);
        sounds[chosen]?.SetActive(true);
    }

    /// <summary>Switches on the drop shadow of the card's item picture.</summary>
    public void Shadow()
    {
        var sh = Card(1).gameObject.GetComponent<DropShadow>();
        if (sh != null) sh.enabled = true;
    }

    /// <summary>Makes the card take one tap (0.3 s after it was built).</summary>
    public void nextdrop()
    {
        if (tap != null) { tap.onClick = null; Destroy(tap); }
        tap = parentwish.AddComponent<PointerClickHandler>();
        tap.onClick = contdrop;
    }

    /// <summary>The tap on a card: the next card, the summary after the tenth, or the end of a single pull.</summary>
    public void contdrop(PointerEventData data)
    {
        if (tap != null)
        {
            // no second tap before the handler is gone at the end of the frame
            tap.onClick = null;
            Destroy(tap);
            tap = null;
        }
        RemoveNameBinding();
        parentwish.SetActive(false);
        if (scet >= TenWishes - 1 && tenwish)
        {
            revealSkip?.SetActive(false);
            fp.FinalePanel.SetActive(true);
            fp.finalpanel();
            SaveCollectP();
            SaveCollectW();
        }
        else if (tenwish)
        {
            scet++;
            generate();
            parentwish.SetActive(true);
        }
        else
        {
            close();
            SaveCollectP();
            SaveCollectW();
            GroundOfWish.SetActive(false);
            UI.SetActive(true);
        }
    }

    void RemoveNameBinding()
    {
        var binding = nameBinding ?? Card(3).GetChild(0).gameObject.GetComponent<LocalizationText>();
        if (binding != null) Destroy(binding);
        nameBinding = null;
    }

    /// <summary>Ends the sequence: forgets the draws, refreshes the collection record, every fifth time an interstitial.</summary>
    public void close()
    {
        fp.FinalePanel.SetActive(false);
        parentwish.SetActive(false);
        revealSkip?.SetActive(false);
        GroundOfWish.SetActive(false);
        UI.SetActive(true);
        L.idfiveivent.Clear();
        L.idfivestar.Clear();
        L.idfourivent.Clear();
        L.idfourstar.Clear();
        L.idthree.Clear();
        SaveCollectP();
        SaveCollectW();
        drawnResults = cardedResults = countedResults = 0;
        for (int i = 0; i < obj.Length; i++) obj[i] = 0;
        for (int i = 0; i < fp.objes.Length; i++) fp.objes[i] = 0;
        show++;
        if (show % ClosingsPerAd == 0)
        {
            InterAd.ShowAd();
            show = 0;
        }
    }

    // ---- statistics and collection ----

    /// <summary>Counts one pull of the current banner (a control of the scene may call it).</summary>
    public void Statics(int i)
    {
        allopen = Saturating.Add(allopen, 1);
        if ((uint)numberbaner < (uint)baneropen.Length) baneropen[numberbaner] = Saturating.Add(baneropen[numberbaner], 1);
    }

    // entries of the file whose names no cell has (an item of another version): written back as they are
    persCollection[] unknownPers = [];
    weapCollection[] unknownWeap = [];

    void LoadCollection()
    {
        // null: no file, or one the disk cannot read (then it is left as it is and nothing is written over it)
        var text = Application.ReadSaveFile(path);
        if (text != null)
        {
            var read = new SaveCollection();
            var why = Json.ReadInto(text, read);
            if (why == null)
            {
                svc = read;
                // matched by name in LoadP and LoadW, whatever the length or order of the lists
                svc.persList = Present(svc.persList);
                svc.weapList = Present(svc.weapList);
                unknownPers = Unknown(svc.persList, PersSave, e => e.Name);
                unknownWeap = Unknown(svc.weapList, WeapSave, e => e.Name);
                int negative = ZeroNegatives(svc.persList, e => e.count, (e, v) => e.count = v)
                    + ZeroNegatives(svc.weapList, e => e.count, (e, v) => e.count = v);
                if (negative > 0) Application.CopySaveFileAside(path, $"{negative} negative counts, read as 0");
                return;
            }
            Application.KeepSaveFileAside(path, why);
        }

        // first start (or a file put aside): every cell by name with count 0, written at once
        svc = new SaveCollection
        {
            persList = new persCollection[Count(PersSave)],
            weapList = new weapCollection[Count(WeapSave)],
        };
        for (int k = 0; k < svc.persList.Length; k++)
            svc.persList[k] = new persCollection { count = 0, Name = PersSave.transform.GetChild(k).gameObject.name };
        for (int k = 0; k < svc.weapList.Length; k++)
            svc.weapList[k] = new weapCollection { count = 0, Name = WeapSave.transform.GetChild(k).gameObject.name };
        Application.WriteSaveFile(path, Json.ToJson(svc, true));
    }

    static int Count(GameObject? cells) => cells == null ? 0 : cells.transform.childCount;

    // a null entry matches no cell and holds nothing
    static T[] Present<T>(T?[]? list) where T : class => list == null ? [] : list.OfType<T>().ToArray();

    static T[] Unknown<T>(T[] list, GameObject? cells, Func<T, string?> nameOf)
    {
        var names = new HashSet<string>();
        for (int c = 0; c < Count(cells); c++) names.Add(cells!.transform.GetChild(c).gameObject.name);
        return list.Where(e => !string.IsNullOrEmpty(nameOf(e)) && !names.Contains(nameOf(e)!)).ToArray();
    }

    static int ZeroNegatives<T>(T[] list, Func<T, int> countOf, Action<T, int> setCount)
    {
        int n = 0;
        foreach (var e in list)
            if (countOf(e) < 0) { setCount(e, 0); n++; }
        return n;
    }

    void WriteCollection()
    {
        SaveCollectP();
        SaveCollectW();
        var file = unknownPers.Length == 0 && unknownWeap.Length == 0 ? svc
            : new SaveCollection { weapList = [.. svc.weapList, .. unknownWeap], persList = [.. svc.persList, .. unknownPers] };
        Application.WriteSaveFile(path, Json.ToJson(file, true));
    }

    static void ShowCount(GameObject cell, int count)
    {
        var img = cell.GetComponent<Image>();
        if (img != null) img.color = Color.white;
        if (cell.transform.childCount > 0 && cell.transform.GetChild(0).gameObject.GetComponent<Text>() is { } t) t.text = Bits.N(count);
    }

    /// <summary>Applies the character list of the collection record to the character cells, matched by name.</summary>
    public void LoadP()
    {
        ApplyCounts(PersSave, svc.persList, e => e.Name, e => e.count);
        SaveCollectP();
    }

    /// <summary>Applies the weapon list of the collection record to the weapon cells, matched by name.</summary>
    public void LoadW()
    {
        ApplyCounts(WeapSave, svc.weapList, e => e.Name, e => e.count);
        SaveCollectW();
    }

    /// <summary>Copies the character cells' counts into the collection record (in memory).</summary>
    public void SaveCollectP() => svc.persList = ReadCells(PersSave, (name, count) => new persCollection { count = count, Name = name });

    /// <summary>Copies the weapon cells' counts into the collection record (in memory).</summary>
    public void SaveCollectW() => svc.weapList = ReadCells(WeapSave, (name, count) => new weapCollection { count = count, Name = name });

    // matching by name lets cells be reordered, added or removed between versions;
    // a cell without a matching entry keeps its count from the scene
    static void ApplyCounts<TEntry>(GameObject? holder, TEntry?[]? list, Func<TEntry, string?> nameOf, Func<TEntry, int> countOf)
        where TEntry : class
    {
        if (holder == null) return;
        list ??= [];
        for (int c = 0; c < holder.transform.childCount; c++)
        {
            var cell = holder.transform.GetChild(c).gameObject;
            if (cell.GetComponent<Test>() is not { } t) continue;
            t.Name = cell.name;
            foreach (var e in list)
                if (e != null && nameOf(e) == cell.name)
                {
                    t.i = countOf(e);
                    if (t.i > 0) ShowCount(cell, t.i);
                }
        }
    }

    static TEntry[] ReadCells<TEntry>(GameObject? holder, Func<string, int, TEntry> make)
    {
        int n = Count(holder);
        var list = new TEntry[n];
        for (int k = 0; k < n; k++)
        {
            var cell = holder!.transform.GetChild(k).gameObject;
            var t = cell.GetComponent<Test>();
            list[k] = make(t?.Name ?? cell.name, t?.i ?? 0);
        }
        return list;
    }

    /// <summary>Removes every entry of the key-value store (the collection file stays).</summary>
    public void Delete() => Prefs.DeleteAll();
}
