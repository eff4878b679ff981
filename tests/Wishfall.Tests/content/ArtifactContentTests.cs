/*
 * Checks the artifact domains, sets, pictures, text keys and generator tables, first as the game
 * holds them and then with deliberate mistakes. The first two tests walk the loaded content and
 * compare it with the catalogue, the picture recipes and the language files. The other two start
 * from valid data, confirm that it passes, spoil one thing and compare the whole exception
 * message. Sound and Tables hand each case fresh data, so one case's damage does not reach
 * another.
 */
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Desktop;

namespace Wishfall.Tests.Content;

public class ArtifactContentTests
{
    [Fact]
    public void The_domains_the_sets_and_their_pictures_are_whole()
    {
        var domains = ArtifactContent.Load();
        // Domains are counted through IsRunDomain, so an entry it turns down does not help reach
        // six.
        Assert.True(domains.Count(d => ArtifactContent.IsRunDomain(d.index)) >= 6);
        var catalogue = ArtifactSetup.Catalogue();
        var pictures = ArtifactSetup.Pictures();
        var names = new HashSet<string>();
        foreach (var d in domains)
        {
            // The catalogue and the pictures are looked up by the domain's index, not by its place
            // in the loaded list, so a gap in the indices must not shift the entries.
            var entry = catalogue[d.index]!;
            // The reliquary domain is the one exception to four sets per domain.
            Assert.Equal(d.index == ArtifactContent.ReliquaryDomain ? 2 : 4, d.sets.Length);
            for (int s = 0; s < d.sets.Length; s++)
            {
                Assert.Equal(d.sets[s].key, entry.Sets[s]);
                for (int slot = 0; slot < 5; slot++)
                {
                    var picture = pictures[d.index]!.SpriteSets[s].SpriteType[slot]!;
                    // Add returns false for a name already seen, so this fails when two pieces in
                    // any domains share a picture name, and the message shows which.
                    Assert.True(names.Add(picture.name), picture.name);
                    var recipe = Recipe.Parse(picture.recipe);
                    Assert.Equal("artifact", recipe.kind);
                    // The recipe must draw the shape of the slot it is stored under; pictures in
                    // the wrong slot order would fail here.
                    Assert.Equal(ArtifactContent.SlotShapes[slot], recipe.Get("slot"));
                    Assert.Equal(d.sets[s].color, recipe.Get("color"));
                    Assert.True(recipe.Has("accent") && recipe.Has("motif"));
                    // The piece names must follow the same slot order as the pictures, since both
                    // are read with one slot number.
                    Assert.Equal(d.sets[s].PieceKey(slot), entry.SetsName[s].Names[slot]);
                }
            }
        }
        // the generator's tables pass their checks
        ArtifactContent.ValidateTables();
    }

    [Fact]
    public void Every_text_of_the_artifact_side_has_one_key_and_both_languages()
    {
        var keys = ArtifactContent.Keys.ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Superset takes the required subset first: each stat key, and below it each slot type,
        // has to be among the artifact keys, which may hold more.
        Assert.Superset(Stats.Keys.ToHashSet(), keys.ToHashSet());
        Assert.Superset(Slots.Types.ToHashSet(), keys.ToHashSet());
        Assert.Contains(RandomManager.NoPitchKey, keys);
        foreach (var s in ArtifactContent.Domains.SelectMany(d => d.sets))
        {
            // The bonus keys are built from the set key plus a fixed ending, so renaming a set
            // moves its bonus texts too.
            Assert.Contains(s.key + "SetBonus2", keys);
            Assert.Contains(s.key + "SetBonus4", keys);
        }
        var ru = Wishfall.Tests.Scenes.LanguageFilesTests.Read("ru_RU");
        var en = Wishfall.Tests.Scenes.LanguageFilesTests.Read("en_US");
        // ContainsKey is checked in both files, and the key itself is the failure message.
        Assert.All(keys, k => Assert.True(ru.ContainsKey(k) && en.ContainsKey(k), k));
        // the elements speak with our own names
        Assert.Equal(["Gale damage", "Frost damage", "Storm damage", "Stone damage", "Tide damage", "Flame damage"],
            new[] { "Anemo Damage", "Cryo Damage", "Electro Damage", "Geo Damage", "Gydro Damage", "Pyro Damage" }.Select(k => en[k]));
    }

    /// <summary>
    /// The defaults pass validation, so a case names only the part it spoils. Motif 0 is allowed,
    /// as are 3 to 8.
    /// </summary>
    static ArtifactSetDef Set(string id = "good_set", string color = "#112233", int motif = 0) => new(id, color, "#445566", motif);

    static DomainDef Domain(int index, params ArtifactSetDef[] sets) => new(index, "place_" + index, sets);

    /// <summary>
    /// The smallest list that passes: one ordinary domain with four sets, and the reliquary at
    /// index 10 with two. Set ids must be unique across both domains, hence a to f.
    /// </summary>
    static DomainDef[] Sound() =>
    [
        Domain(0, Set("a"), Set("b"), Set("c"), Set("d")),
        Domain(10, Set("e"), Set("f")),
    ];

    /// <summary>
    /// Each case pairs the exact message with a function that returns a spoiled list. The last case
    /// repeats the sets of domain 10 as well as its index, yet expects the index message, so the
    /// repeated index has to be found before the repeated set ids.
    /// </summary>
    public static TheoryData<string, Func<DomainDef[], DomainDef[]>> BadDomains => new()
    {
        { "domain 'place_0' (index 0): has 3 sets instead of 4", d => [Domain(0, Set("a"), Set("b"), Set("c")), d[1]] },
        { "domain 'place_10' (index 10): has 4 sets instead of 2", d => [d[0], Domain(10, Set("e"), Set("f"), Set("g"), Set("h"))] },
        { "no reliquary domain at index 10", d => [d[0]] },
        { "domain 'Place' (index 0): id must be snake_case ASCII", d => [d[0] with { id = "Place" }, d[1]] },
        { "domain 'place_10' (index 10): set 1 ('a'): id used twice", d => [d[0], Domain(10, Set("e"), Set("a"))] },
        { "domain 'place_0' (index 0): set 0 ('A'): id must be snake_case ASCII", d => [Domain(0, Set("A"), Set("b"), Set("c"), Set("d")), d[1]] },
        { "domain 'place_0' (index 0): set 3 ('d'): colour 'red' is not #RRGGBB", d => [Domain(0, Set("a"), Set("b"), Set("c"), Set("d", color: "red")), d[1]] },
        { "domain 'place_0' (index 0): set 1 ('b'): motif 2 is not 0 or 3..8", d => [Domain(0, Set("a"), Set("b", motif: 2), Set("c"), Set("d")), d[1]] },
        { "domain 'again' (index 10): index used twice", d => [d[0], d[1], d[1] with { id = "again" }] },
    };

    [Theory]
    [MemberData(nameof(BadDomains))]
    public void A_bad_domain_is_named_when_the_content_loads(string message, Func<DomainDef[], DomainDef[]> spoil)
    {
        // The untouched list must pass first; otherwise the exception below could come from Sound
        // rather than from the spoiled part.
        ArtifactContent.Validate(Sound());
        var e = Assert.Throws<ContentException>(() => ArtifactContent.Validate(spoil(Sound())));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Cases reach tables by position: values[7] is FoHatStatsValue in the list below, and pod[9]
    /// must be the row of 'CD'. Reordering either means changing these numbers. In the second case,
    /// the 11 raises the largest ThreeStar entry so that the three maxima pass 17.
    /// </summary>
    public static TheoryData<string, Action<Tables>> BadTables => new()
    {
        { "FiveStar has 4 entries instead of 5", t => t.five = [0, 1, 1, 2] },
        { "the largest FiveStar, FourStar and ThreeStar entries come to more than 17", t => t.three = [1, 1, 1, 1, 1, 11] },
        { "FiClocksStats holds 'ED', which is no main stat", t => t.sands = ["HP%", "ATK%", "DEF%", "ME", "ED"] },
        { "FiCupStats holds 'Speed', which is no main stat", t => t.goblet[0] = "Speed" },
        { "PodStatsQuantity holds a count other than 3 or 4", t => t.quantity = [3, 3, 2, 4, 4] },
        { "FoHatStatsValue holds a value that is not above 0", t => t.values[7].values[1] = 0 },
        { "the three-star values of 'CD' have 3 entries instead of 4", t => t.pod[9].three = [1, 2, 3] },
    };

    /// <summary>A copy of the generator tables that a case may spoil.</summary>
    public sealed class Tables
    {
        /// <summary>
        /// Cloned because ArtifactTables holds static arrays: a case such as goblet[0] = "Speed"
        /// writes in place and would otherwise spoil the tables for later tests.
        /// </summary>
        public int[] five = (int[])ArtifactTables.FiveStar.Clone(), four = (int[])ArtifactTables.FourStar.Clone(), three = (int[])ArtifactTables.ThreeStar.Clone();
        public string[] sands = (string[])ArtifactTables.FiClocksStats.Clone(), goblet = (string[])ArtifactTables.FiCupStats.Clone(), circlet = (string[])ArtifactTables.FiHatStats.Clone();
        public float[] quantity = (float[])ArtifactTables.PodStatsQuantity.Clone();
        /// <summary>
        /// Each row carries the name used in the message, a copy of the values and the length the
        /// table must have: 5 for clocks, 10 for cups, 7 for hats.
        /// </summary>
        public (string name, float[] values, int length)[] values =
        [
            ("FiClocksStatsValue", Copy(ArtifactTables.FiClocksStatsValue), 5), ("FoClocksStatsValue", Copy(ArtifactTables.FoClocksStatsValue), 5),
            ("TClocksStatsValue", Copy(ArtifactTables.TClocksStatsValue), 5), ("FiCupStatsValue", Copy(ArtifactTables.FiCupStatsValue), 10),
            ("FoCupStatsValue", Copy(ArtifactTables.FoCupStatsValue), 10), ("TCupStatsValue", Copy(ArtifactTables.TCupStatsValue), 10),
            ("FiHatStatsValue", Copy(ArtifactTables.FiHatStatsValue), 7), ("FoHatStatsValue", Copy(ArtifactTables.FoHatStatsValue), 7),
            ("THatStatsValue", Copy(ArtifactTables.THatStatsValue), 7),
        ];
        /// <summary>
        /// The three arrays of each row are copied separately; copying the outer array alone would
        /// still share the float arrays.
        /// </summary>
        public (float[] five, float[] four, float[] three)[] pod = ArtifactTables.PodStatsValue.Select(r => (Copy(r.five), Copy(r.four), Copy(r.three))).ToArray();
        static float[] Copy(float[] a) => (float[])a.Clone();
        public void Check() => ArtifactContent.ValidateTables(five, four, three, sands, goblet, circlet, quantity, values, pod);
    }

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_generator_table_is_named_when_the_content_loads(string message, Action<Tables> spoil)
    {
        // Unspoiled tables must pass, so that the failure below belongs to the case.
        new Tables().Check();
        var t = new Tables();
        spoil(t);
        Assert.Equal("artifact tables: " + message, Assert.Throws<ContentException>(t.Check).Message);
    }
}
