using Wishfall.Artifacts;
using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Upgrade;

/// <remarks>
/// What the selection would bring, drawn beside the figures the upgrade rules fix, all optional:
/// <see cref="StatBefore"/> (a Text in the main stat's row: its value now and an arrow, shown while the selection
/// raises the level, the value after it in <c>StatValue</c>); child 2 of a sub-stat row, a Text with the range one
/// improvement adds; <see cref="RollsPanel"/> (hidden), child 0 a caption and <see cref="RollTexts"/> the sub-stats a
/// new one can be with their ranges; <see cref="LostText"/> (a <see cref="LocalizedNumberText"/>, hidden) for the
/// experience past the cap; <see cref="PreciousText"/> (a <see cref="LocalizedNumberText"/>, hidden) for the levelled
/// and five-star pieces of the selection, beside the price; and in each material slot child 1, an Image marking such
/// a piece, and child 2, a Text with its level.
/// </remarks>
public sealed partial class UpgradeScript
{
    public Text? StatBefore;
    public GameObject? RollsPanel;
    public Text?[] RollTexts = new Text?[Stats.PodStats.Length - 1];
    public Text? LostText;
    public Text? PreciousText;

    /// <summary>The arrow between the main stat's value now and after.</summary>
    public const string Arrow = " →";

    /// <summary>A roll range as the screen writes it: "2.5–3.7%", "190–280".</summary>
    public static string Range(float low, float high, string unit) => Stats.Format(low, unit) + "–" + Stats.Format(high, unit) + unit;

    /// <summary>The range one roll of a sub-stat gives the working copy.</summary>
    public string RollRange(string key)
    {
        var (low, high) = UpgradeRules.RollRange(rm.podStatsValue, key, UpgradedArtifact.Rarity);
        return Range(low, high, Stats.Unit(key));
    }

    /// <summary>Levelled and five-star pieces in the selection.</summary>
    public int PreciousCount
    {
        get
        {
            int n = 0;
            foreach (var i in IndexesArtsForUpgrade)
                if (UpgradeRules.Precious(ArtifactsinUpgrade[i])) n++;
            return n;
        }
    }

    // the selection emptied, or nothing it would change: only the rules' own figures stay
    void ClearOutlook()
    {
        Bits.Show(StatBefore?.gameObject, false);
        Bits.Show(RollsPanel, false);
        for (int r = 0; r < Rows; r++) RowRange(r, "");
        ShowCount(LostText, 0);
        ShowCount(PreciousText, 0);
    }

    // drawn after the rules' figures of a changed selection
    void DrawOutlook()
    {
        var a = UpgradedArtifact;
        bool gains = IndexesArtsForUpgrade.Count > 0 && PotencialLvl > a.LvlNow;
        Bits.Show(StatBefore?.gameObject, gains);
        if (gains) Bits.Write(StatBefore, MainValue(a.stat, a.statvalue) + Arrow);
        bool adds = gains && AddQuan > 0;
        Bits.Show(RollsPanel, adds);
        if (adds)
        {
            PlaceRolls();
            var keys = UpgradeRules.NewKeys(a, rm.PodStats);
            for (int k = 0; k < RollTexts.Length; k++)
            {
                var t = RollTexts[k];
                Bits.Show(t?.gameObject, k < keys.Count);
                if (k < keys.Count) KeyedText.Of(t)?.Show(keys[k], " " + RollRange(keys[k]));
            }
        }
        ShowCount(LostText, IndexesArtsForUpgrade.Count > 0 ? Outlook.Lost : 0);
        ShowCount(PreciousText, PreciousCount);
    }

    // the rolls hang from the top of the first row left free, beside the rows in their holder
    void PlaceRolls()
    {
        if (RollsPanel == null) return;
        int n = 0;
        while (n < Rows && At(PodStatPanel, n) is { activeSelf: true }) n++;
        if (At(PodStatPanel, n) is not { } free || !ReferenceEquals(free.transform.Parent, RollsPanel.transform.Parent)) return;
        var at = free.transform.localPosition;
        float top = at.Y + free.transform.sizeDelta.Y / 2;
        RollsPanel.transform.localPosition = new System.Numerics.Vector3(RollsPanel.transform.localPosition.X, top - RollsPanel.transform.sizeDelta.Y / 2, at.Z);
    }

    // a slot's marks: a levelled or five-star piece is marked, a levelled one shows its level
    void SlotMarks(GameObject? slot, artifacts? a)
    {
        Enable(Bits.ChildComponent<Image>(slot, 1), a != null && UpgradeRules.Precious(a));
        Bits.Write(Bits.ChildComponent<Text>(slot, 2), a is { LvlNow: > 0 } ? "+" + Bits.N(a.LvlNow) : "");
    }

    // a sub-stat row's range column: what one improvement adds, while the selection improves
    void RowRange(int r, string range) => Bits.Write(Bits.ChildComponent<Text>(At(PodStatPanel, r), 2), range);

    static void ShowCount(Text? t, int n)
    {
        Bits.Show(t?.gameObject, n > 0);
        if (t == null || n <= 0) return;
        if (t.GetComponent<LocalizedNumberText>() is { } line) line.Set(n);
        else t.text = Bits.N(n);
    }
}
