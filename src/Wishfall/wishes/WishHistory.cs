using System.Globalization;
using System.Text;
using System.Text.Json;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>One wish as the history keeps it.</summary>
public sealed class WishRecord
{
    /// <summary>When it was made, UTC.</summary>
    public DateTime time;
    /// <summary>Banner kind (<see cref="BannerKinds"/>).</summary>
    public int kind;
    public int banner;
    /// <summary>The item's language key.</summary>
    public string item = "";
    public int stars;
    /// <summary>
    /// Wishes on this banner kind since the last five-star (for a five-star) or since the last four-star or better
    /// (for the others), this one included.
    /// </summary>
    public int pity;
}

/// <summary>
/// Every wish of every banner kind, newest last, in a file of its own ("/WishHistory.jsonl", one JSON object a line),
/// appended as wishes are made and capped at <see cref="MaxRecords"/>. It touches no other save.
/// </summary>
public sealed class WishHistory : Component
{
    public const string FileName = "/WishHistory.jsonl";
    /// <summary>The newest wishes kept; older ones go when the file is rewritten.</summary>
    public const int MaxRecords = 20000;
    /// <summary>How far past the cap the file may grow before it is rewritten.</summary>
    const int Slack = 2000;

    public Wish wish = null!;
    public Logic L = null!;
    public Others other = null!;

    readonly List<WishRecord> records = new();
    readonly int[] sinceFive = new int[BannerKinds.All.Count], sinceFour = new int[BannerKinds.All.Count];
    readonly StringBuilder pending = new();
    string path = "";

    /// <summary>All wishes kept, oldest first.</summary>
    public IReadOnlyList<WishRecord> All => records;

    /// <summary>Creation step: reads the history; a line that cannot be read sets the file aside and keeps the rest.</summary>
    public override void Awake()
    {
        path = Application.persistentDataPath + FileName;
        var text = Application.ReadSaveFile(path);
        if (text == null) return;
        int bad = 0;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0 || line == "\r") continue;
            if (Parse(line) is { } r) Take(r); else bad++;
        }
        if (bad > 0)
        {
            // the good lines are kept; the file as it was goes aside first
            Application.CopySaveFileAside(path, $"{bad} unreadable line(s)");
            Rewrite();
        }
        else if (records.Count > MaxRecords) Rewrite();
    }

    static WishRecord? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            var r = new WishRecord
            {
                time = o.GetProperty("time").GetDateTime().ToUniversalTime(),
                kind = o.GetProperty("kind").GetInt32(),
                banner = o.GetProperty("banner").GetInt32(),
                item = o.GetProperty("item").GetString() ?? "",
                stars = o.GetProperty("stars").GetInt32(),
                pity = o.GetProperty("pity").GetInt32(),
            };
            return BannerKinds.Has(r.kind) && r.stars is >= 3 and <= 5 && r.pity >= 1 && r.item.Length > 0 ? r : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return null;
        }
    }

    static string Line(WishRecord r) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"time\":\"{r.time:yyyy-MM-ddTHH:mm:ss.fffZ}\",\"kind\":{r.kind},\"banner\":{r.banner},\"item\":{JsonSerializer.Serialize(r.item)},\"stars\":{r.stars},\"pity\":{r.pity}}}");

    // the counters follow the records, so a restart goes on counting where the file ends
    void Take(WishRecord r)
    {
        records.Add(r);
        sinceFive[r.kind] = r.stars == 5 ? 0 : sinceFive[r.kind] + 1;
        sinceFour[r.kind] = r.stars >= 4 ? 0 : sinceFour[r.kind] + 1;
    }

    /// <summary>Records the draw just made on the current banner (its drop code and the item it appended).</summary>
    public void Drawn()
    {
        int kind = other.type, nb = wish.numberbaner, drop = L.drop;
        if (!BannerKinds.Has(kind) || (uint)nb >= (uint)wish.wsp.Length || wish.wsp[nb] is not { } tables) return;
        var list = L.ListOf(drop);
        if (list.Count == 0) return;
        var table = tables.Table(drop);
        int at = list[^1];
        if ((uint)at >= (uint)table.Length) return;
        int stars = drop <= 1 ? 5 : drop <= 3 ? 4 : 3;
        int pity = stars == 5 ? sinceFive[kind] + 1 : sinceFour[kind] + 1;
        var r = new WishRecord { time = DateTime.UtcNow, kind = kind, banner = nb, item = table[at].key, stars = stars, pity = pity };
        Take(r);
        pending.Append(Line(r)).Append('\n');
    }

    /// <summary>Wishes waiting for the next frame's write.</summary>
    public bool HasPending => pending.Length > 0;

    /// <summary>Every frame: the wishes of the last frame go to the file in one write.</summary>
    public override void Update()
    {
        if (pending.Length > 0) Flush();
    }

    /// <summary>The game goes to the background: nothing waits in memory.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) Flush();
    }

    /// <summary>The game closes: nothing waits in memory.</summary>
    public override void OnApplicationQuit() => Flush();

    void Flush()
    {
        if (pending.Length == 0) return;
        // a link under the file's name is replaced by a file of our own, never written through
        if (records.Count > MaxRecords + Slack || Application.IsSaveFileLink(path)) { pending.Clear(); Rewrite(); return; }
        if (Application.AppendSaveFile(path, pending.ToString())) pending.Clear();
    }

    void Rewrite()
    {
        if (records.Count > MaxRecords) records.RemoveRange(0, records.Count - MaxRecords);
        var all = new StringBuilder();
        foreach (var r in records) all.Append(Line(r)).Append('\n');
        Application.WriteSaveFile(path, all.ToString());
    }

    /// <summary>The wishes of a banner kind, newest first, one page of them.</summary>
    public List<WishRecord> Page(int kind, int page, int size)
    {
        var list = new List<WishRecord>(size);
        int skip = page * size;
        for (int i = records.Count - 1; i >= 0 && list.Count < size; i--)
        {
            if (records[i].kind != kind) continue;
            if (skip > 0) { skip--; continue; }
            list.Add(records[i]);
        }
        return list;
    }

    /// <summary>How many wishes of a banner kind are kept.</summary>
    public int Count(int kind)
    {
        int n = 0;
        foreach (var r in records) if (r.kind == kind) n++;
        return n;
    }

    /// <summary>How many wishes each five-star of a banner kind took, oldest first.</summary>
    public List<int> FiveStarWaits(int kind)
    {
        var waits = new List<int>();
        foreach (var r in records) if (r.kind == kind && r.stars == 5) waits.Add(r.pity);
        return waits;
    }
}
