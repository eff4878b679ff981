using Wishfall.Artifacts;
using Wishfall.Platform;
using Wishfall.Scenes.Upgrade;
using Wishfall.Tests.Scenes.Artifacts;
using static Wishfall.Tests.Scenes.Upgrade.UpgradePlay;

namespace Wishfall.Tests.Scenes.Upgrade;

/// <summary>
/// A tap on the filling bars brings them to their end at once: the screen and the saves are those of waiting the
/// filling out. At the maximum level the upgrade and auto-select buttons read as unavailable.
/// </summary>
public class UpgradeHurryTests
{
    const int StartMora = 50_000;
    const string Blocking = Screen + "BlockingPanel";

    /// <summary>The inventory, the place of the artifact upgraded, and the candidate cells taken as material.</summary>
    static (artifacts[] inventory, int place, int[] cells) Case(string name) => name switch
    {
        // a five-star at level 0 fed one three-star: the bar grows, no level
        "no level" => ([Art(2, subs: [("CD", 7.8f)]), Art(0), Art(0, slot: 4)], 0, [0]),
        // a three-star fed one three-star: three levels and a new sub-stat, the bar starts again
        "levels" => ([Art(0, slot: 2, stat: "ATK%", value: 7f, subs: [("CD", 5.4f), ("ER", 4.5f)]), Art(0), Art(0, slot: 4)], 0, [0]),
        // a three-star fed three five-stars: to its cap, the excess lost, sub-stats added and improved
        "max" => ([Art(2), Art(2), Art(2), Art(0, slot: 2, stat: "HP", value: 717, subs: [("DEF", 16f)]), Art(0, slot: 4)], 3, [0, 1, 2]),
        _ => throw new ArgumentException(name),
    };

    /// <summary>What the screen shows once the bars are done.</summary>
    static string Screenful(Play g)
    {
        var up = g.Upgrade();
        string T(string path) => g.Text(Screen + path);
        return string.Join(" | ", T("Upgraded/Card/UpgradedArtLvl"), T("Upgraded/Experience/UpgradedArtScores/Now"),
            T("Upgraded/Experience/UpgradedArtScores/Need"), T("Upgraded/Experience/UpgradeScores"), T("Mora/MoraText"),
            T("Upgraded/Stats/Main/StatValue"), up.RealEXPBar!.fillAmount, up.PotencialEXPBar!.fillAmount,
            g.Shown(Blocking), g.Shown(Screen + "Upgraded/Card/PlusLvlText"), up.UpgradedArtifact.LvlNow, up.UpgradedArtifact.ExpNow);
    }

    /// <summary>The inventory and wallet files once the screen has closed and the game quit.</summary>
    static string Files(Play g)
    {
        g.Click(Screen + "Close");
        g.host.Quit();
        return File.ReadAllText(Path.Combine(g.dir, "ArtifactsSave.json")) + File.ReadAllText(Path.Combine(g.dir, "EconomisSave.json"));
    }

    static Play Upgraded(string name)
    {
        var (inventory, place, cells) = Case(name);
        var g = new Play(before: Saves(inventory, StartMora));
        g.OpenUpgrade(place);
        foreach (var c in cells) g.Click(Grid + "Cell" + c);
        g.Click(Controls + "Upgrade");
        Assert.True(g.Shown(Blocking));
        return g;
    }

    [Theory]
    [InlineData("no level")]
    [InlineData("levels")]
    [InlineData("max")]
    public void A_tap_on_the_filling_bars_ends_them_at_once_as_waiting_would(string name)
    {
        string slowScreen, slowFiles, fastScreen, fastFiles;
        using (var g = Upgraded(name))
        {
            g.AwaitBars();
            slowScreen = Screenful(g);
            slowFiles = Files(g);
        }
        using (var g = Upgraded(name))
        {
            g.Step();
            Assert.True(g.Shown(Blocking));
            // the tap lands on the blocking panel: the screen under it takes nothing
            g.Click(Blocking);
            Assert.False(g.Shown(Blocking));
            Assert.Empty(g.Upgrade().IndexesArtsForUpgrade);
            Assert.False(g.Shown(Screen + "CandidatePanel"));
            fastScreen = Screenful(g);
            // nothing of the filling is left to run later
            g.Wait(1f);
            Assert.Equal(fastScreen, Screenful(g));
            fastFiles = Files(g);
        }
        Assert.Equal(slowScreen, fastScreen);
        Assert.Equal(slowFiles, fastFiles);
        if (name == "max") Assert.Contains("| MAX |", fastScreen);
    }

    [Fact]
    public void At_the_maximum_level_upgrade_and_auto_select_read_as_unavailable_and_still_only_click()
    {
        using var g = Upgraded("max");
        var look = g.host.Get<UnavailableAtMax>(Controls.TrimEnd('/'));
        Button Of(string b) => g.host.Get<Button>(Controls + b);
        g.Click(Blocking);
        g.Step();
        Assert.True(look.Unavailable);
        foreach (var b in new[] { "Upgrade", "AutoUpgrade" })
        {
            Assert.Equal(Of(b).disabledColor, Of(b).normalColor);
            Assert.Equal(Of(b).disabledColor, Of(b).highlightedColor);
            Assert.True(Of(b).interactable, b + " keeps its click sound");
        }
        int mora = g.host.Get<Wishfall.Economy.EconomicScript>().Mora;
        g.Click(Controls + "AutoUpgrade");
        g.Click(Controls + "Upgrade");
        Assert.Empty(g.Upgrade().IndexesArtsForUpgrade);
        Assert.Equal(mora, g.host.Get<Wishfall.Economy.EconomicScript>().Mora);

        // another artifact below its cap lights them again; the capped one, opened again, dims them
        g.Click(Screen + "Close");
        // (a close moves the artifact it showed behind its rarity group)
        int Capped() => g.Inventory().Save.Artifacts.Take(g.Inventory().QuantityNow).ToList().FindIndex(a => a.LvlNow == a.LvlMax);
        g.OpenUpgrade(Capped() == 0 ? 1 : 0);
        g.Step();
        Assert.False(look.Unavailable);
        Assert.Equal((Color.white, Color.white), (Of("Upgrade").normalColor, Of("AutoUpgrade").normalColor));
        g.Click(Screen + "Close");
        g.OpenUpgrade(Capped());
        g.Step();
        Assert.True(look.Unavailable);
    }
}
