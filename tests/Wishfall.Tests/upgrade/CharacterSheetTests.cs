using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Upgrade;

namespace Wishfall.Tests.Upgrade;

/// <summary>The totals of what a character wears: every key summed on its own, the pieces counted per set.</summary>
public class CharacterSheetTests
{
    const string Hero = "item_ardan";

    static artifacts Piece(int slot, string stat, float value, string set = "set_a", string wearer = Hero, params (string, float)[] subs)
    {
        var a = new artifacts { Rarity = 2, Type = Slots.Types[slot], TypeSpriteIndex = slot, Set = set, stat = stat, statvalue = value, persName = wearer };
        for (int k = 0; k < subs.Length; k++) (a.podstat[k], a.podstatvalue[k]) = subs[k];
        return a;
    }

    // five pieces whose keys meet across slots: flat and percent health, attack in three places, crit damage twice
    static artifacts[] Outfit() =>
    [
        Piece(0, "HP", 717, subs: [("HP%", 5.3f), ("ATK", 16), ("CC", 3.5f)]),
        Piece(1, "ATK", 47, subs: [("CD", 7.8f), ("HP", 209), ("DEF%", 6.6f), ("ME", 19)]),
        Piece(2, "ATK%", 46.6f, set: "set_b", subs: [("HP%", 4.7f), ("CC", 3.1f)]),
        Piece(3, "Pyro Damage", 46.6f, subs: [("ATK", 18), ("DEF", 23)]),
        Piece(4, "CD", 62.2f, set: "set_b", subs: [("ER", 5.2f), ("ATK%", 5.8f)]),
    ];

    [Fact]
    public void Every_key_is_summed_over_main_and_sub_stats_with_flat_and_percent_apart()
    {
        var sheet = CharacterSheet.Of(Outfit());
        Assert.Equal(5, sheet.Worn);
        Assert.Equal(926f, sheet["HP"]);
        Assert.Equal(10.0f, sheet["HP%"]);
        Assert.Equal(81f, sheet["ATK"]);
        Assert.Equal(52.4f, sheet["ATK%"]);
        Assert.Equal(23f, sheet["DEF"]);
        Assert.Equal(6.6f, sheet["DEF%"]);
        Assert.Equal(19f, sheet["ME"]);
        Assert.Equal(5.2f, sheet["ER"]);
        Assert.Equal(6.6f, sheet["CC"]);
        Assert.Equal(70.0f, sheet["CD"]);
        Assert.Equal(46.6f, sheet["Pyro Damage"]);
        Assert.Equal(0f, sheet["Cryo Damage"]);
        // each key once, and the totals add up to every value worn, no more
        Assert.Equal(sheet.Keys.Count(), sheet.Keys.Distinct().Count());
        double worn = Outfit().Sum(a => a.statvalue + a.podstatvalue.Sum());
        Assert.Equal(worn, sheet.Keys.Sum(k => (double)sheet[k]), 1);
    }

    [Fact]
    public void An_empty_sub_stat_entry_adds_nothing_whatever_name_it_keeps_and_nothing_worn_is_all_zero()
    {
        var a = Piece(0, "HP", 717, subs: [("CC", 3.5f), ("CD", 0f)]);
        a.podstat[3] = "ATK";
        var sheet = CharacterSheet.Of([a, null]);
        Assert.Equal(1, sheet.Worn);
        Assert.Equal(["HP", "CC"], sheet.Keys);
        Assert.Equal(0f, sheet["CD"]);
        Assert.All(CharacterSheet.Lines.SelectMany(l => new[] { l.flat, l.percent }), k => Assert.Equal(0f, CharacterSheet.Empty[k]));
        Assert.Empty(CharacterSheet.Empty.Sets);
    }

    [Fact]
    public void Every_stat_key_stands_in_one_line_flat_ones_as_flat_and_damage_bonuses_only_when_worn()
    {
        var columns = CharacterSheet.Lines.SelectMany(l => new[] { (key: l.flat, flat: true), (key: l.percent, flat: false) }).Where(c => c.key != null).ToArray();
        var keys = Stats.Keys.Where(k => k != Stats.ElementPlaceholder).ToArray();
        Assert.Equal(keys.Order(), columns.Select(c => c.key!).Order());
        Assert.All(columns, c => Assert.Equal(Stats.IsFlat(c.key), c.flat));

        var sheet = CharacterSheet.Of(Outfit());
        Assert.Equal(["HP", "ATK", "DEF", "ME", "ER", "CC", "CD", "Pyro Damage"],
            CharacterSheet.Lines.Where(sheet.Shows).Select(l => l.name));
    }

    [Theory]
    [InlineData(new[] { "a", "a", "a", "a", "a" }, "a:5:2+4")]
    [InlineData(new[] { "a", "a", "a", "a", "b" }, "a:4:2+4 b:1:-")]
    [InlineData(new[] { "a", "b", "a", "b", "a" }, "a:3:2 b:2:2")]
    [InlineData(new[] { "b", "a", "a", "b", "c" }, "b:2:2 a:2:2 c:1:-")]
    [InlineData(new[] { "a", "b", "c", "d", "e" }, "a:1:- b:1:- c:1:- d:1:- e:1:-")]
    [InlineData(new[] { "a", "", "a", "", "" }, "a:2:2")]
    public void Set_pieces_are_counted_and_their_two_and_four_piece_bonuses_marked(string[] sets, string expected)
    {
        var worn = sets.Select((s, slot) => s == "" ? null : Piece(slot, "HP", 1, set: s)).ToArray();
        var got = CharacterSheet.Of(worn).Sets.Select(s => $"{s.set}:{s.pieces}:{(s.two ? s.four ? "2+4" : "2" : "-")}");
        Assert.Equal(expected, string.Join(" ", got));
    }

    [Fact]
    public void The_slots_are_what_the_card_shows_and_a_candidate_takes_its_own_slot()
    {
        var records = Outfit().Append(Piece(0, "HP", 430, set: "set_c")).Append(Piece(2, "ER", 51.8f, wearer: "item_ilvara")).ToArray();
        // two flowers name the hero: the later place is the one its card shows, and the one counted
        var worn = CharacterSheet.WornBy(records, records.Length, Hero);
        Assert.Same(records[5], worn[0]);
        Assert.Equal(926f - 717 + 430, CharacterSheet.Of(worn)["HP"]);
        Assert.Null(CharacterSheet.WornBy(records, records.Length, "item_ilvara")[0]);
        Assert.All(CharacterSheet.WornBy(records, records.Length, ""), Assert.Null);
        // places past the count are not worn
        Assert.Null(CharacterSheet.WornBy(records, 4, Hero)[4]);

        var after = CharacterSheet.Of(CharacterSheet.With(worn, records[6]));
        Assert.Equal(5.8f, after["ATK%"]);
        Assert.Equal(57f, after["ER"]);
        Assert.Equal(["set_a", "set_b", "set_c"], CharacterSheet.Of(worn).Sets.Select(s => s.set).Order());
        Assert.Equal(1, after.Sets.Single(s => s.set == "set_b").pieces);
        Assert.Same(records[5], worn[0]);
    }
}
