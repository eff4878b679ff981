using System.Globalization;
using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Economy;

/// <summary>The artifact wallet as stored in "/EconomisSave.json".</summary>
public sealed class EconomicSave
{
    public int Mora;
    public int Pitch;
}

/// <summary>The artifact side's wallet: Mora and the run allowance Pitch, loaded at start, written on pause and quit.</summary>
public sealed class EconomicScript : Component
{
    public Text MoraText = null!;
    public Text PitchText = null!;
    public int Mora;
    public int Pitch;
    public string path = "";
    public EconomicSave ec = new();

    /// <summary>The wallet file, joined to the data folder.</summary>
    public const string FileName = "/EconomisSave.json";
    /// <summary>The Pitch displays read "N/10": out of the most the shop sells up to.</summary>
    public static readonly string PitchOutOf = "/" + ShopScript.PitchLimit.ToString(CultureInfo.InvariantCulture);

    /// <summary>Creation step: reads the wallet file (creating it on a first start) and shows both balances.</summary>
    public override void Awake()
    {
        path = Application.persistentDataPath + FileName;
        Load();
        Mora = ec.Mora;
        Pitch = ec.Pitch;
        ShowMora(MoraText, Mora);
        ShowPitch(PitchText, Pitch);
    }

    void Load()
    {
        var text = Application.ReadSaveFile(path);
        if (text == null)
        {
            // there but not readable: keep it rather than write the fresh wallet over it
            if (Application.SaveFileExists(path)) Application.KeepSaveFileAside(path, "it could not be opened");
            ec = new EconomicSave();
            WriteRecord();
            return;
        }
        var read = new EconomicSave();
        var problems = new List<string>();
        if (Json.ReadInto(text, read) is { } why) problems.Add(why);
        // a balance never goes below 0
        if (read.Mora < 0) { problems.Add($"Mora is negative ({read.Mora})"); read.Mora = 0; }
        if (read.Pitch < 0) { problems.Add($"Pitch is negative ({read.Pitch})"); read.Pitch = 0; }
        ec = read;
        if (problems.Count == 0) return;
        Application.KeepSaveFileAside(path, string.Join("; ", problems), $"used what could be read (Mora {read.Mora}, Pitch {read.Pitch})");
        // the original is no longer where the next start looks
        WriteRecord();
    }

    /// <summary>Writes the wallet file when the application goes to the background.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) Write();
    }

    /// <summary>Writes the wallet file when the application quits.</summary>
    public override void OnApplicationQuit() => Write();

    void Write()
    {
        ec.Mora = Mora;
        ec.Pitch = Pitch;
        WriteRecord();
    }

    // the Mora paid for boxes and upgrades is put in place after the inventory that holds them
    void WriteRecord() => Application.WriteSaveFile(path, Json.ToJson(ec, prettyPrint: true), pays: true);

    /// <summary>Adds Mora without passing the largest balance, and shows it.</summary>
    public void AddMora(int amount)
    {
        Mora = Saturating.AddToBalance(Mora, amount);
        ShowMora(MoraText, Mora);
    }

    /// <summary>Writes a Mora balance into a text.</summary>
    public static void ShowMora(Text? t, int mora)
    {
        if (t != null) t.text = mora.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes a Pitch count as "N/10" into a text.</summary>
    public static void ShowPitch(Text? t, int pitch)
    {
        if (t != null) t.text = pitch.ToString(CultureInfo.InvariantCulture) + PitchOutOf;
    }
}

/// <summary>The shop: Pitch and reliquary boxes for Mora, up to their limits.</summary>
public sealed class ShopScript : Component
{
    public InventoryScript ii = null!;
    public EconomicScript es = null!;
    public GameObject ShopPanel = null!;
    public Text MoraText = null!;
    public Text PitchText = null!;
    public Text BoxesQuanText = null!;

    public const int PitchPrice = 200000, BoxPrice = 50000;
    /// <summary>Purchases stop at these counts.</summary>
    public const int PitchLimit = 10, BoxesLimit = 200;

    /// <summary>Shows (true) or hides (false) the shop, then shows the wallet in it.</summary>
    public void ShopActive(bool oc)
    {
        ShopPanel?.SetActive(oc);
        EconomicScript.ShowMora(MoraText, es.Mora);
        EconomicScript.ShowPitch(PitchText, es.Pitch);
    }

    /// <summary>Buys one Pitch while fewer than ten are held; refused silently without the Mora.</summary>
    public void BuyPitch()
    {
        if (es.Pitch > PitchLimit - 1) return;
        if (es.Mora < PitchPrice) return;
        es.Mora -= PitchPrice;
        es.Pitch += 1;
        EconomicScript.ShowMora(MoraText, es.Mora);
        EconomicScript.ShowPitch(PitchText, es.Pitch);
        EconomicScript.ShowMora(es.MoraText, es.Mora);
        EconomicScript.ShowPitch(es.PitchText, es.Pitch);
    }

    /// <summary>Buys one reliquary box while fewer than 200 are held; refused silently without the Mora.</summary>
    public void BuyReliquary1()
    {
        if (ii.BoxesQuantity >= BoxesLimit) return;
        if (es.Mora < BoxPrice) return;
        ii.BoxesQuantity += 1;
        es.Mora -= BoxPrice;
        EconomicScript.ShowMora(MoraText, es.Mora);
        EconomicScript.ShowMora(es.MoraText, es.Mora);
        if (BoxesQuanText != null) BoxesQuanText.text = ii.BoxesQuantity.ToString(CultureInfo.InvariantCulture);
    }
}
