using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The statistics panel and its record "SVS".</summary>
/// <remarks>Row k of the panel (k below the length of <see cref="textbaner"/>, at most 40 stored) is banner index k.</remarks>
public sealed class Static : Component
{
    public Wish wsh = null!;
    public GameObject StaticPanel = null!;
    public Text alltext = null!;
    public Text[] textbaner = [];
    public Text[] five = [];
    public Text[] four = [];
    public SaveStatic svs = new();
    /// <summary>Every five-star per banner index, those of the weapon and new-mechanic banners too.</summary>
    public int[] allfives = new int[100];
    /// <summary>The texts of the rows' every-five-star figures (at least as many as <see cref="five"/>, or none).</summary>
    public Text[] allfive = [];
    public SaveAllFives saf = new();

    public const string StatsKey = "SVS";
    /// <summary>Key of the every-five-star figures: an entry of their own, so the record "SVS" stays as it is.</summary>
    public const string AllFivesKey = "SVSAllFives";
    const int Stored = 40;

    // rows the counters can fill: the panel's rows, within the 100 banner slots
    int Rows => Math.Min(textbaner.Length, wsh.baneropen.Length);
    int StoredRows => Math.Min(Rows, Stored);

    /// <summary>Creation step: restores the statistics record and shows every row.</summary>
    public override void Awake()
    {
        if (Prefs.HasKey(StatsKey)) Restore();
        for (int k = 0; k < Rows; k++) ShowRow(k);
    }

    /// <summary>Second start-up pass: the every-five-star figures, kept or, for statistics older than them, taken from the wish history.</summary>
    public override void Start()
    {
        if (Prefs.HasKey(AllFivesKey)) RestoreAllFives();
        else if (Prefs.HasKey(StatsKey)) AllFivesFromHistory();
        for (int k = 0; k < Rows; k++) ShowRow(k);
    }

    void RestoreAllFives()
    {
        var record = new SaveAllFives();
        var problems = new List<string>();
        if (Json.ReadInto(Prefs.GetString(AllFivesKey), record) is { } why) problems.Add(why);
        if (Json.FitArray(ref record.allfivestats, Stored, "allfivestats") is { } a) problems.Add(a);
        for (int k = 0; k < record.allfivestats.Length; k++) record.allfivestats[k] = Math.Max(0, record.allfivestats[k]);
        if (problems.Count > 0)
        {
            var aside = Prefs.KeepAside(AllFivesKey);
            Log.Error($"five-star record {AllFivesKey} could not be read whole ({string.Join("; ", problems)}); kept it as {aside} and used what could be read");
        }
        saf = record;
        // never fewer than the five-stars the statistics count themselves
        for (int k = 0; k < StoredRows; k++) allfives[k] = Math.Max(saf.allfivestats[k], wsh.fives[k]);
    }

    // statistics kept before these figures: the five-stars the history remembers, and at least those counted
    void AllFivesFromHistory()
    {
        if (wsh.history != null)
            foreach (var r in wsh.history.All)
                if (r.stars == 5 && (uint)r.banner < (uint)allfives.Length) allfives[r.banner] = Saturating.Add(allfives[r.banner], 1);
        for (int k = 0; k < allfives.Length && k < wsh.fives.Length; k++) allfives[k] = Math.Max(allfives[k], wsh.fives[k]);
    }

    /// <summary>A five-star came on banner <paramref name="nb"/>: its every-five-star figure goes up (stored with the next card).</summary>
    public void FiveStar(int nb)
    {
        if ((uint)nb < (uint)allfives.Length) allfives[nb] = Saturating.Add(allfives[nb], 1);
    }

    void Restore()
    {
        var record = new SaveStatic();
        var problems = new List<string>();
        if (Json.ReadInto(Prefs.GetString(StatsKey), record) is { } why) problems.Add(why);
        if (Json.FitArray(ref record.fivastats, Stored, "fivastats") is { } a) problems.Add(a);
        if (Json.FitArray(ref record.fourstats, Stored, "fourstats") is { } b) problems.Add(b);
        if (Json.FitArray(ref record.banerstatic, Stored, "banerstatic") is { } c) problems.Add(c);
        // a count below 0 was never pulled: it reads as 0
        int negative = record.allstatic < 0 ? 1 : 0;
        record.allstatic = Math.Max(0, record.allstatic);
        foreach (var counts in new[] { record.fivastats, record.fourstats, record.banerstatic })
            for (int k = 0; k < counts.Length; k++)
                if (counts[k] < 0) { counts[k] = 0; negative++; }
        if (negative > 0) problems.Add($"{negative} negative counts read as 0");
        if (problems.Count > 0)
        {
            var aside = Prefs.KeepAside(StatsKey);
            Log.Error($"statistics record {StatsKey} could not be read whole ({string.Join("; ", problems)}); kept it as {aside} and used what could be read");
        }
        svs = record;
        wsh.allopen = svs.allstatic;
        if (alltext != null) alltext.text = Bits.N(wsh.allopen);
        for (int k = 0; k < StoredRows; k++)
        {
            wsh.baneropen[k] = svs.banerstatic[k];
            wsh.fives[k] = svs.fivastats[k];
            wsh.fours[k] = svs.fourstats[k];
        }
    }

    void ShowRow(int k)
    {
        if (textbaner[k] != null) textbaner[k].text = Bits.N(wsh.baneropen[k]);
        if (k < five.Length && five[k] != null) five[k].text = Bits.N(wsh.fives[k]);
        if (k < four.Length && four[k] != null) four[k].text = Bits.N(wsh.fours[k]);
        if (k < allfive.Length && allfive[k] != null) allfive[k].text = Bits.N(allfives[k]);
    }

    /// <summary>Copies the counters into the record and stores it under "SVS" (at every result card).</summary>
    public void SaveStatic()
    {
        svs.allstatic = wsh.allopen;
        for (int k = 0; k < StoredRows; k++)
        {
            svs.banerstatic[k] = wsh.baneropen[k];
            svs.fivastats[k] = wsh.fives[k];
            svs.fourstats[k] = wsh.fours[k];
            saf.allfivestats[k] = allfives[k];
        }
        Prefs.SetString(StatsKey, Json.ToJson(svs));
        Prefs.SetString(AllFivesKey, Json.ToJson(saf));
    }

    /// <summary>Refreshes the total and row i's three texts; a banner without a row only refreshes the total.</summary>
    public void Scetchik(int i)
    {
        if (alltext != null) alltext.text = Bits.N(wsh.allopen);
        if ((uint)i < (uint)Rows) ShowRow(i);
    }

    /// <summary>Places the texts for the Russian layout.</summary>
    public void RusPos() => Place(new Vector3(178f, -1.5f, 0), 41, 58);

    /// <summary>Places the texts for the English layout.</summary>
    public void EnPos() => Place(new Vector3(153f, -1.5f, 0), 7, 47);

    void Place(Vector3 total, float xBanner, float xCounts)
    {
        if (alltext != null) alltext.transform.localPosition = total;
        for (int k = 0; k < textbaner.Length; k++)
        {
            if (textbaner[k] != null) textbaner[k].transform.localPosition = new Vector3(xBanner, 0, 0);
            if (k < five.Length && five[k] != null) five[k].transform.localPosition = new Vector3(xCounts, 0, 0);
            if (k < four.Length && four[k] != null) four[k].transform.localPosition = new Vector3(xCounts, 0, 0);
        }
    }

    /// <summary>Removes every entry of the key-value store (the collection file stays).</summary>
    public void Delete() => Prefs.DeleteAll();
}

/// <summary>The every-five-star figures, stored as compact JSON under "SVSAllFives" beside the statistics record.</summary>
public sealed class SaveAllFives
{
    /// <summary>Five-stars of banners 0..39, whatever their kind.</summary>
    public int[] allfivestats = new int[40];
}
