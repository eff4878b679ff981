using System.Collections;
using System.Numerics;
using Wishfall.Economy;
using Wishfall.Platform;

namespace Wishfall.Artifacts;

/// <summary>The artifact generator: a domain run's batch, the reliquary box's artifact, and the drop panel.</summary>
/// <remarks>
/// Scene objects: <see cref="DropPanel"/> holds <see cref="Content"/> (the horizontal strip of the 17 cards),
/// <see cref="DropText"/> ("searching"), <see cref="AgainB"/> and <see cref="CancelB"/>. Card i is the object of
/// <c>Images[i]</c> (its own image is the rarity background), named with the decimal text of i (the drop preview
/// reads the name); <c>ImagesType[i]</c> is the card's picture, a child of the card. <see cref="WarningPanel"/> (a
/// confirm control bound to <c>StartDrop(true)</c>, a cancel control to <c>CloseWarning()</c>) and
/// <see cref="NoResoursesPanel"/> with its text <see cref="NoResoursesText"/> (no language binding of its own: the
/// generator gives it one) sit over the screen. <see cref="Startdrop"/> and <see cref="Closedrop"/> are hidden sound
/// objects that play when shown. The tables are filled by the scene; the buffer <see cref="artifact"/> holds at least
/// 17 records.
/// </remarks>
public sealed class RandomManager : Component
{
    public int[] FiveStar = new int[5];
    public int[] FourStar = new int[6];
    public int[] ThreeStar = new int[6];
    public string[] Type = (string[])Slots.Types.Clone();
    public string[] FiClocksStats = new string[5];
    public string[] FiCupStats = new string[10];
    public string[] ElementDamage = new string[7];
    public string[] FiHatStats = new string[7];
    public float[] FiClocksStatsValue = new float[5];
    public float[] FoClocksStatsValue = new float[5];
    public float[] TClocksStatsValue = new float[5];
    public float[] FiCupStatsValue = new float[10];
    public float[] FoCupStatsValue = new float[10];
    public float[] TCupStatsValue = new float[10];
    public float[] FiHatStatsValue = new float[7];
    public float[] FoHatStatsValue = new float[7];
    public float[] THatStatsValue = new float[7];
    public string[] PodStats = (string[])Stats.PodStats.Clone();
    public podstatsvalue[] podStatsValue = new podstatsvalue[10];
    public float[] PodStatsQuantity = new float[5];
    public artifacts[] artifact = ArtifactsSave.Empty(MaxBatch);

    // the run state, set when a domain is chosen
    public int DungIndex;
    public string[] Set = new string[4];
    public string[] Set1TypeName = new string[5];
    public string[] Set2TypeName = new string[5];
    public string[] Set3TypeName = new string[5];
    public string[] Set4TypeName = new string[5];
    public bool TwoFourStarDung;
    public int FiStarQuantity;
    public int FoStarQuantity;
    public int TStarQuantity;
    public List<string> SortedTypeName = new();
    public List<string> PodStat = new();
    public List<float[]> PodStatsValueList = new();

    public GameObject DropPanel = null!;
    public Image[] Images = [];
    public Image[] ImagesType = [];
    /// <summary>Card backgrounds: [0] five stars, [1] four, [2] three.</summary>
    public Sprite[] RarityBackGround = new Sprite[3];
    public GameObject Content = null!;
    public GameObject DropText = null!;
    public GameObject AgainB = null!;
    public GameObject CancelB = null!;
    public GameObject WarningPanel = null!;
    public GameObject NoResoursesPanel = null!;
    public Text NoResoursesText = null!;
    public GameObject Startdrop = null!;
    public GameObject Closedrop = null!;

    public EconomicScript es = null!;
    public InventoryScript ii = null!;
    public SpriteManager sm = null!;

    /// <summary>The largest batch one run can give, and the cards of the drop panel.</summary>
    public const int MaxBatch = 17;
    /// <summary>Pitch a run takes.</summary>
    public const int RunCost = 1;
    /// <summary>Language key of the no-Pitch panel.</summary>
    public const string NoPitchKey = global::Wishfall.Content.ArtifactContent.NoPitchKey;
    /// <summary>Seconds of the search: before "searching" shows, then before the batch is made; then to the reveal.</summary>
    public const float SearchStart = 0.6f, SearchRest = 1.3f, RevealDelay = 0.3f;

    // true from the start of a search until its batch is made: a second start then would spend Pitch twice
    bool searching;

    /// <summary>True while a run is searching (tests read it).</summary>
    public bool Searching => searching;

    /// <summary>Makes a domain the run's: its index, set names, piece names and whether its four-stars reach set 3.</summary>
    public void UseDomain(int d, set entry)
    {
        DungIndex = d;
        for (int k = 0; k < Set.Length; k++) Set[k] = entry.Sets[k] ?? "";
        Set1TypeName = Names(entry, 0);
        Set2TypeName = Names(entry, 1);
        Set3TypeName = Names(entry, 2);
        Set4TypeName = Names(entry, 3);
        TwoFourStarDung = SetRules.FourStarsFromAllSets(d);
    }

    static string[] Names(set entry, int s) => (string[])(entry.SetsName[s]?.Names ?? new string[5]).Clone();

    /// <summary>True once a domain has been chosen.</summary>
    public bool HasDomain => Set[0] != null;

    // ---- a run ----

    /// <summary>Starts a run: refused without Pitch (the no-Pitch panel), warned when fewer than 17 places are free.</summary>
    /// <param name="IsWarningPanel">True from the warning's confirm control: the warning has been seen.</param>
    public void StartDrop(bool IsWarningPanel)
    {
        Bits.Play(Startdrop);
        if (searching || !HasDomain) return;
        if (es.Pitch < RunCost)
        {
            KeyedText.Of(NoResoursesText)?.Show(NoPitchKey);
            Bits.Show(NoResoursesPanel, true);
            return;
        }
        if (ii.QuantityNow + MaxBatch > ii.MaxQuantity && !IsWarningPanel)
        {
            Bits.Show(WarningPanel, true);
            return;
        }
        Bits.Show(WarningPanel, false);
        HideCards();
        Bits.Show(CancelB, false);
        Bits.Show(AgainB, false);
        Bits.Show(DropText, false);
        Bits.Show(DropPanel, true);
        searching = true;
        StartCoroutine(Wait());
    }

    /// <summary>The search delay: "searching" after 0.6 s, the batch 1.3 s later.</summary>
    public IEnumerator Wait()
    {
        yield return new WaitForSeconds(SearchStart);
        Bits.Show(DropText, true);
        yield return new WaitForSeconds(SearchRest);
        searching = false;
        GenerationQuantity();
    }

    /// <summary>Draws the batch's counts, makes the batch, hands it over and starts the card reveal.</summary>
    public void GenerationQuantity()
    {
        DrawQuantities();
        GenerationStats(FiStarQuantity, FoStarQuantity, TStarQuantity);
        External();
        StartCoroutine(ImageActive(FiStarQuantity, FoStarQuantity, TStarQuantity));
    }

    /// <summary>Draws how many five-, four- and three-star artifacts the run gives.</summary>
    internal void DrawQuantities()
    {
        FiStarQuantity = FiveStar[Random.Range(0, 5)];
        FoStarQuantity = FourStar[Random.Range(0, 6)];
        TStarQuantity = ThreeStar[Random.Range(0, 6)];
    }

    /// <summary>Fills buffer records 0.. with F five-star, V four-star and T three-star artifacts of the run's domain.</summary>
    public void GenerationStats(int FiveQuantity, int FourQuantity, int ThreeQuantity)
    {
        var rng = Random;
        int total = Math.Min(FiveQuantity + FourQuantity + ThreeQuantity, artifact.Length);
        for (int i = 0; i < total; i++)
        {
            int r = i < FiveQuantity ? 2 : i < FiveQuantity + FourQuantity ? 1 : 0;
            var a = artifact[i];
            a.Rarity = r;
            a.ExpNow = 0;
            a.LvlNow = 0;
            a.LvlMax = Slots.LvlMax[r];
            a.DungIndex = DungIndex;
            var (from, to) = SetRules.Range(r, TwoFourStarDung);
            int s = rng.Range(from, to);
            a.Set = Set[s];
            a.SetSpriteIndex = s;
            SortSprites(s);
            Roll(a, r, SortedTypeName, 7, r, 2 - r, PodStat, PodStatsValueList);
            if (i < ImagesType.Length) Bits.SetSprite(ImagesType[i], sm?.Picture(a));
        }
    }

    /// <summary>Puts the piece names of set index (0-3) of the run's domain into <see cref="SortedTypeName"/>.</summary>
    public void SortSprites(int index)
    {
        SortedTypeName.Clear();
        SortedTypeName.AddRange(index switch
        {
            0 => Set1TypeName,
            1 => Set2TypeName,
            2 => Set3TypeName,
            _ => Set4TypeName,
        });
    }

    /// <summary>Takes one Pitch, sizes the card strip and hands the batch to the inventory.</summary>
    public void External()
    {
        es.Pitch -= RunCost;
        EconomicScript.ShowPitch(es.PitchText, es.Pitch);
        int n = FiStarQuantity + FoStarQuantity + TStarQuantity;
        if (Content != null) Content.transform.sizeDelta = new Vector2(n * 175 + 25, 250);
        ii.TransferToInvent(n);
    }

    /// <summary>The card reveal: 0.3 s, then every card of the batch at once on its rarity background, then the two buttons.</summary>
    public IEnumerator ImageActive(int fiStarQuantity, int foStarQuantity, int tStarQuantity)
    {
        yield return new WaitForSeconds(RevealDelay);
        int total = Math.Min(fiStarQuantity + foStarQuantity + tStarQuantity, Images.Length);
        for (int i = 0; i < total; i++)
        {
            var card = Images[i];
            if (card == null) continue;
            card.sprite = Bits.At(RarityBackGround, i < fiStarQuantity ? 0 : i < fiStarQuantity + foStarQuantity ? 1 : 2);
            card.gameObject.SetActive(true);
        }
        Bits.Show(AgainB, true);
        Bits.Show(CancelB, true);
    }

    /// <summary>Closes the drop panel.</summary>
    public void CloseDrop()
    {
        Bits.Play(Closedrop);
        Bits.Show(DropPanel, false);
        HideCards();
        Bits.Show(DropText, false);
        Bits.Show(AgainB, false);
        Bits.Show(CancelB, false);
    }

    /// <summary>Hides the warning of a nearly full inventory.</summary>
    public void CloseWarning() => Bits.Show(WarningPanel, false);

    void HideCards()
    {
        foreach (var card in Images)
            if (card != null) card.gameObject.SetActive(false);
    }

    // ---- the draws ----

    /// <summary>
    /// A reliquary box's artifact, written into <paramref name="target"/>: five stars from the first two sets of
    /// the reliquary domain, only the six elements on a goblet, sub-stat values from the four-star rows.
    /// </summary>
    /// <param name="reliquary">The catalogue entry of the reliquary domain.</param>
    /// <param name="sortedTypeName">Scratch list of the caller for the set's piece names.</param>
    /// <param name="podStat">Scratch list of the caller for the sub-stat pool.</param>
    /// <param name="podStatsValueList">Scratch list of the caller for the pool's value rows.</param>
    public void Reliquary(artifacts target, set reliquary, int dungIndex,
        List<string> sortedTypeName, List<string> podStat, List<float[]> podStatsValueList)
    {
        target.DungIndex = dungIndex;
        target.Rarity = 2;
        target.ExpNow = 0;
        target.EXPForUpgrade = 0;
        target.LvlNow = 0;
        target.LvlMax = Slots.LvlMax[2];
        target.Lock = false;
        target.persName = "";
        var (from, to) = SetRules.Range(2, false);
        int s = Random.Range(from, to);
        target.Set = reliquary.Sets[s] ?? "";
        target.SetSpriteIndex = s;
        sortedTypeName.Clear();
        sortedTypeName.AddRange(reliquary.SetsName[s]?.Names ?? new string[5]);
        Roll(target, 2, sortedTypeName, 6, 1, 0, podStat, podStatsValueList);
    }

    // the slot, the main stat and the sub-stats of one record whose set is drawn already;
    // dropped is how many of the drawn sub-stats the rarity gives up again (2 - rarity in a domain, 0 from a box)
    void Roll(artifacts a, int rarity, List<string> pieces, int elements, int rowRarity, int dropped,
        List<string> pool, List<float[]> rows)
    {
        var rng = Random;
        int u = rng.Range(0, 5);
        a.Type = Type[u];
        switch (a.Type)
        {
            case Slots.Flower:
                a.stat = "HP";
                a.statvalue = Slots.FlowerHP[rarity];
                break;
            case Slots.Plume:
                a.stat = "ATK";
                a.statvalue = Slots.PlumeATK[rarity];
                break;
            case Slots.Sands:
            {
                int k = rng.Range(0, 5);
                a.stat = FiClocksStats[k];
                a.statvalue = Tier(rarity, FiClocksStatsValue, FoClocksStatsValue, TClocksStatsValue)[k];
                break;
            }
            case Slots.Goblet:
            {
                int k = rng.Range(0, 10);
                var name = FiCupStats[k];
                // the value stays that of the placeholder's position, whatever the element
                if (name == Stats.ElementPlaceholder) name = ElementDamage[rng.Range(0, elements)];
                a.stat = name;
                a.statvalue = Tier(rarity, FiCupStatsValue, FoCupStatsValue, TCupStatsValue)[k];
                break;
            }
            case Slots.Circlet:
            {
                int k = rng.Range(0, 7);
                a.stat = FiHatStats[k];
                a.statvalue = Tier(rarity, FiHatStatsValue, FoHatStatsValue, THatStatsValue)[k];
                break;
            }
        }
        a.TypeName = u < pieces.Count ? pieces[u] ?? "" : "";
        a.TypeSpriteIndex = u;

        int q = (int)PodStatsQuantity[rng.Range(0, 5)];
        pool.Clear();
        pool.AddRange(PodStats);
        rows.Clear();
        for (int j = 0; j < podStatsValue.Length; j++) rows.Add(podStatsValue[j].Row(rowRarity));
        int filled = Math.Min(q, artifacts.PodStatSlots);
        for (int c = 0; c < filled; c++)
        {
            // a pool name equal to the main stat leaves the pool and another is drawn
            string name;
            float value;
            do
            {
                int d = rng.Range(0, pool.Count);
                int v = rng.Range(0, 4);
                name = pool[d];
                value = rows[d][v];
                pool.RemoveAt(d);
                rows.RemoveAt(d);
            } while (name == a.stat && pool.Count > 0);
            if (name == a.stat) { name = ""; value = 0; }
            a.podstat[c] = name;
            a.podstatvalue[c] = value;
        }
        pool.Clear();
        rows.Clear();
        // what the rarity does not keep is cleared, and so is what an earlier run left behind
        for (int k = Math.Max(0, q - dropped); k < artifacts.PodStatSlots; k++) a.ClearPodStat(k);
    }

    static float[] Tier(int rarity, float[] five, float[] four, float[] three) => rarity == 2 ? five : rarity == 1 ? four : three;
}
