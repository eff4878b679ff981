/*
 * Checks the item catalogue and the banner list, both as loaded and with single mistakes put in.
 * CatalogTests looks at counts, looks, names and icons, then appends one bad item to the catalogue
 * and expects Index to reject it. BannerTests pins down what each banner kind must contain, then
 * rebuilds the table with one changed banner and passes it to Validate. The helpers work on
 * copies, so Banners.All itself stays as loaded. Names are read through ContentNames, because the
 * items and banners carry only keys.
 */
using Wishfall.Content;

namespace Wishfall.Tests.Content;

/// <summary>
/// Most limits here are minimums, so adding items does not break the tests, while removing them
/// below what the game needs does.
/// </summary>
public class CatalogTests
{
    static IEnumerable<Item> Chars(int rarity) => Catalog.Characters.Where(i => i.rarity == rarity);
    static IEnumerable<Item> Weaps(int rarity) => Catalog.Weapons.Where(i => i.rarity == rarity);

    [Fact]
    public void Counts_and_spread_are_those_the_game_needs()
    {
        Assert.True(Catalog.Characters.Count >= 32);
        Assert.True(Chars(5).Count() >= 11);
        // The two counts add up to the total only if no character has a rarity other than 4 or 5.
        Assert.Equal(Catalog.Characters.Count, Chars(5).Count() + Chars(4).Count());
        // Both sides are sorted, so this compares sets: no element without a character, and no
        // character with an element outside Art.Elements.
        Assert.Equal(Art.Elements.Order(), Catalog.Characters.Select(c => c.element).Distinct().Order());

        Assert.True(Catalog.Weapons.Count >= 32);
        Assert.True(Weaps(5).Count() >= 5);
        Assert.True(Weaps(4).Count() >= 10);
        Assert.True(Weaps(3).Count() >= 10);
        // Each weapon type needs a weapon at each of the three rarities; the totals above could be
        // met with a type missing.
        foreach (var (type, _) in Art.WeaponTypes)
            foreach (var r in new[] { 3, 4, 5 })
                Assert.True(Weaps(r).Any(w => w.wtype == type), $"no {r}-star {type}");
    }

    [Fact]
    public void Every_item_passes_the_check_and_has_its_own_look()
    {
        Catalog.Load();
        // Index throws on an invalid item or a repeated id, so reaching the comparison is already
        // part of the check.
        Assert.Equal(Catalog.All.Count(), Catalog.Index(Catalog.All).Count);
        // A character's look is the pair of element and variant, a weapon's the pair of type and
        // variant. The same variant number may return under another element or type.
        Assert.Equal(Catalog.Characters.Count, Catalog.Characters.Select(c => (c.element, c.variant)).Distinct().Count());
        Assert.Equal(Catalog.Weapons.Count, Catalog.Weapons.Select(w => (w.wtype, w.variant)).Distinct().Count());
        Assert.Equal(Catalog.All.Count(), Catalog.All.Select(i => i.Portrait.name).Distinct().Count());
    }

    [Fact]
    public void Names_are_in_their_own_alphabet_and_unique()
    {
        // the names live in the language files alone
        foreach (var i in Catalog.All)
        {
            // a Latin letter inside a Russian name is a typo the eye does not catch
            Assert.True(i.Ru().All(c => c is (>= 'А' and <= 'я') or 'ё' or 'Ё' or ' ' or '-'), $"ru name of {i.id}: {i.Ru()}");
            // English names may use plain letters, space, apostrophe and hyphen; accented letters
            // and digits fail.
            Assert.True(i.En().All(c => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or ' ' or '\'' or '-'), $"en name of {i.id}: {i.En()}");
        }
        Assert.Equal(Catalog.All.Count(), Catalog.All.Select(i => i.Ru()).Distinct().Count());
        Assert.Equal(Catalog.All.Count(), Catalog.All.Select(i => i.En()).Distinct().Count());
    }

    [Theory]
    [InlineData("Anemo", "Element_Anemo")]
    [InlineData("Cryo", "Element_Cryo")]
    [InlineData("Electro", "Element_Electro")]
    [InlineData("Geo", "Element_Geo")]
    [InlineData("Hydro", "Element_Hydro")]
    [InlineData("Pyro", "Element_Pyro")]
    public void Character_icons_carry_the_names_the_summary_knows(string element, string asset)
    {
        // One character per element is enough to look at here, whereas the weapon test below goes
        // through each weapon of the type.
        var c = Catalog.Characters.First(c => c.element == element);
        Assert.Equal(asset, c.Icon.name);
    }

    [Theory]
    [InlineData("catalyst", "Icon_cat_drop")]
    [InlineData("bow", "Icon_bow_drop")]
    [InlineData("claymore", "Icon_gsw_drop")]
    [InlineData("polearm", "Icon_kop_drop")]
    public void Weapon_icons_carry_the_names_the_summary_knows(string wtype, string asset)
    {
        Assert.All(Catalog.Weapons.Where(w => w.wtype == wtype), w => Assert.Equal(asset, w.Icon.name));
    }

    /// <summary>
    /// A valid four-star character that the cases copy with one field changed, so that the field is
    /// the cause of the rejection.
    /// </summary>
    static Item Good => new("good_item", ItemKind.Character, 4, "Geo", "bow", 0);

    /// <summary>
    /// The text is a fragment that the message must contain. Rarity 3 is fine for a weapon but not
    /// for a character, so it has its own message. The weapon cases are built in full because Good
    /// is a character. The last case keeps an id already in the catalogue and changes its variant,
    /// so the clash is in the id.
    /// </summary>
    public static TheoryData<string, Item> BadItems => new()
    {
        { "rarity 2", Good with { rarity = 2 } },
        { "rarity 6", Good with { rarity = 6 } },
        { "unknown element 'Dendro'", Good with { element = "Dendro" } },
        { "characters are four or five stars", Good with { rarity = 3 } },
        { "unknown weapon type 'axe'", new Item("good_item", ItemKind.Weapon, 4, "", "axe", 0) },
        { "a weapon has no element", new Item("good_item", ItemKind.Weapon, 4, "Geo", "bow", 0) },
        // a character fights with one of the weapon types
        { "unknown weapon type ''", Good with { wtype = "" } },
        { "unknown weapon type 'axe'", Good with { wtype = "axe" } },
        { "snake_case", Good with { id = "Good Item" } },
        { "variant 8", Good with { variant = 8 } },
        { "duplicate id", Catalog.Characters[0] with { variant = 7 } },
    };

    [Theory]
    [MemberData(nameof(BadItems))]
    public void Bad_items_are_rejected_by_name(string why, Item bad)
    {
        // The bad item goes in after the valid ones, which is what lets the duplicate id be
        // noticed.
        var e = Assert.Throws<ContentException>(() => Catalog.Index(Catalog.All.Append(bad)));
        Assert.Contains($"item '{bad.id}'", e.Message);
        Assert.Contains(why, e.Message);
    }
}

public class BannerTests
{
    /// <summary>
    /// Kinds as these tests pin them: 0 features one five-star character, 1 two five-star weapons,
    /// 2 two five-star picks, 3 is the standard banner and 4 the custom one.
    /// </summary>
    static IEnumerable<BannerDef> Kind(int k) => Banners.All.Where(b => b.kind == k);

    [Fact]
    public void The_banner_list_has_every_kind_the_menu_offers()
    {
        Banners.Load();
        Assert.True(Banners.All.Count >= 13);
        Assert.Equal(Banners.All.Count, Banners.All.Select(b => b.index).Distinct().Count());
        Assert.Equal(Banners.All.Count, Banners.All.Select(b => b.id).Distinct().Count());
        // The index also chooses a statistics row, so it has to stay below the number of rows.
        Assert.All(Banners.All, b => Assert.InRange(b.index, 0, Banners.StatisticsRows - 1));

        // There is exactly one standard banner, at index 0 with layout 0. It features nobody, so
        // both featured tables are empty.
        var standard = Assert.Single(Kind(3));
        Assert.Equal((0, 0), (standard.index, standard.layout));
        Assert.Empty(standard.fivestars);
        Assert.Empty(standard.fourstars);

        Assert.True(Kind(0).Count() >= 6);
        Assert.All(Kind(0), b =>
        {
            // Single returns the one element and fails on none or several, so this checks the
            // count and fetches the hero together.
            var hero = Catalog.Get(Assert.Single(b.fivestars));
            Assert.False(hero.isWeapon);
            Assert.Equal(3, b.fourstars.Length);
            Assert.Equal(Catalog.StandardFiveStarCharacters, b.fivestar2);
            // A featured four-star must not also be in the second four-star table.
            Assert.Empty(b.fourstars.Intersect(b.fourstar2));
            Assert.All(b.threestars, id => Assert.True(Catalog.Get(id).isWeapon));
            // Layout 0 belongs to the standard banner and 31 to the custom one, so an event banner
            // may use neither.
            Assert.NotEqual(0, b.layout);
            Assert.NotEqual(31, b.layout);
        });
        // No two event banners may feature the same hero.
        Assert.Equal(Kind(0).Count(), Kind(0).Select(b => b.fivestars[0]).Distinct().Count());

        var newmech = Assert.Single(Kind(2));
        Assert.Equal(2, newmech.fivestars.Length);

        var custom = Assert.Single(Kind(4));
        Assert.Equal(31, custom.layout);
        Assert.NotEmpty(custom.fivestars);
        Assert.NotEmpty(custom.fivestar2);
    }

    [Fact]
    public void Weapon_banners_sit_at_weapon_indices_with_two_featured_five_star_weapons()
    {
        // Take(3) fixes the first three weapon indices in list order and leaves room for more
        // weapon banners after them.
        Assert.Equal([17, 19, 21], Kind(1).Select(b => b.index).Take(3));
        Assert.All(Kind(1), b =>
        {
            Assert.True(Banners.IsWeaponIndex(b.index));
            Assert.Equal(2, b.fivestars.Length);
            Assert.All(b.fivestars.Concat(b.fivestar2), id => Assert.True(Catalog.Get(id) is { isWeapon: true, rarity: 5 }));
        });
        // Together with the check above, this makes the rule hold both ways: weapon banners sit at
        // weapon indices, and no other kind does.
        Assert.All(Banners.All.Where(b => b.kind != 1), b => Assert.False(Banners.IsWeaponIndex(b.index)));
    }

    [Fact]
    public void Every_text_has_a_key_for_the_language_files()
    {
        var texts = ContentTexts.Keys.ToList();
        Assert.Equal(texts.Count, texts.Distinct().Count());
        var keys = texts.ToHashSet();
        Assert.All(Catalog.All, i => Assert.Contains(i.key, keys));
        Assert.All(Banners.All, b =>
        {
            Assert.Contains("banner_" + b.id + "_title", keys);
            Assert.Contains("banner_" + b.id + "_subtitle", keys);
        });
        // content holds only the keys: each name is in both language files, and nowhere else
        foreach (var (code, file) in new[] { ("ru_RU", ContentNames.RuTexts), ("en_US", ContentNames.EnTexts) })
        {
            // A key that is present with blank text counts as missing too. The missing keys are
            // gathered first, so one failure lists them together.
            var missing = texts.Where(k => !file.TryGetValue(k, out var v) || string.IsNullOrWhiteSpace(v)).ToList();
            Assert.True(missing.Count == 0, $"{code} lacks: {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void Banner_art_names_its_featured_items()
    {
        foreach (var b in Banners.All)
        {
            var ru = b.Art("ru", ContentNames.Texts("ru"));
            Assert.Equal($"Banner_{b.id}_ru", ru.name);
            // The title is looked for in the Russian recipe and the subtitle in the English one,
            // so both texts and both languages are covered.
            Assert.Contains(ContentNames.RuTexts[b.titleKey], ru.recipe);
            Assert.Contains(ContentNames.EnTexts[b.subtitleKey], b.Art("en", ContentNames.Texts("en")).recipe);
            Assert.NotEqual(ru, b.Art("en", ContentNames.Texts("en")));
            Assert.NotEmpty(b.Featured);
        }
    }

    /// <summary>
    /// The spread makes a new array on each read, so callers may replace entries without touching
    /// Banners.All.
    /// </summary>
    static BannerDef[] Table => [.. Banners.All];
    static BannerDef First(int kind) => Table.First(b => b.kind == kind);

    /// <summary>
    /// The old banner must come from the table: if nothing equals it, the result is an unchanged
    /// copy and a test expecting a rejection fails.
    /// </summary>
    static BannerDef[] Replace(BannerDef old, BannerDef changed) => Table.Select(b => b == old ? changed : b).ToArray();

    /// <summary>
    /// An unknown table name falls through to threestars, so a misspelled case would empty that
    /// table instead of failing here.
    /// </summary>
    static BannerDef Empty(BannerDef b, string table) => table switch
    {
        "fivestars" => b with { fivestars = [] },
        "fivestar2" => b with { fivestar2 = [] },
        "fourstars" => b with { fourstars = [] },
        "fourstar2" => b with { fourstar2 = [] },
        _ => b with { threestars = [] },
    };

    // every case changes one banner; the message must name that banner by id and index
    public static TheoryData<string> Cases => new()
    {
        "index 100", "index 120", "index past the rows", "negative index", "duplicate index", "duplicate id", "unknown item",
        "four-star in a five-star table", "three featured weapons", "one featured pick", "weapon off its index",
        "event on a weapon index", "event with layout 0", "standard with layout 5", "custom with layout 9", "no standard at 0",
        "bad accent",
        "empty 0 fivestars", "empty 0 fivestar2", "empty 0 fourstars", "empty 0 fourstar2", "empty 0 threestars",
        "empty 1 fivestars", "empty 1 fourstar2", "empty 1 threestars", "empty 2 fivestar2", "empty 2 fourstars",
        "empty 3 fivestar2", "empty 3 fourstar2", "empty 3 threestars", "empty 4 fivestars", "empty 4 fivestar2",
    };

    /// <summary>
    /// Turns a case name into a full table with one bad banner, and returns that banner as well so
    /// the test knows which id and index the message must show.
    /// </summary>
    static (BannerDef[] table, BannerDef named) Bad(string name)
    {
        var ev = First(0);
        BannerDef changed;
        if (name.StartsWith("empty "))
        {
            // "empty 1 fourstar2" splits into the kind, 1, and the table, fourstar2: the first
            // weapon banner loses its second four-star table.
            var parts = name.Split(' ');
            var b = First(int.Parse(parts[1]));
            changed = Empty(b, parts[2]);
            return (Replace(b, changed), changed);
        }
        // Most cases change the first event banner. The two duplicate cases give Table[2] the
        // index or id of that banner, so Table[2] must be a different one. Index 18 is not a
        // weapon index while 23 is, which is what the two misplaced cases rely on.
        changed = name switch
        {
            "index 100" => ev with { index = 100 },
            "index 120" => ev with { index = 120 },
            "index past the rows" => ev with { index = Banners.StatisticsRows },
            "negative index" => ev with { index = -1 },
            "duplicate index" => Table[2] with { index = ev.index },
            "duplicate id" => Table[2] with { id = ev.id },
            "unknown item" => ev with { fourstar2 = [.. ev.fourstar2, "no_such_item"] },
            "four-star in a five-star table" => ev with { fivestar2 = [.. ev.fivestar2, ev.fourstars[0]] },
            "three featured weapons" => First(1) with { fivestars = [.. First(1).fivestars, Catalog.StandardFiveStarWeapons[0]] },
            "one featured pick" => First(2) with { fivestars = [First(2).fivestars[0]] },
            "weapon off its index" => First(1) with { index = 18 },
            "event on a weapon index" => ev with { index = 23 },
            "event with layout 0" => ev with { layout = 0 },
            "standard with layout 5" => First(3) with { layout = 5 },
            "custom with layout 9" => First(4) with { layout = 9 },
            "no standard at 0" => First(3) with { index = 10 },
            "bad accent" => ev with { accent = "gold" },
            _ => throw new ArgumentException(name),
        };
        // The banner to replace is found by id and kind, as its index may have changed. That fails
        // for "duplicate id", where the changed banner carries another's id, so the duplicate
        // cases name Table[2] directly.
        var old = name is "duplicate index" or "duplicate id" ? Table[2] : Table.First(b => b.id == changed.id && b.kind == changed.kind);
        return (Replace(old, changed), changed);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Validate_rejects_a_bad_banner_by_name(string name)
    {
        var (table, named) = Bad(name);
        var e = Assert.Throws<ContentException>(() => Banners.Validate(table));
        // When the standard banner moves to index 10, the complaint is about the vacant index 0,
        // so the message is not expected to name a banner.
        if (name == "no standard at 0") Assert.Contains("index 0", e.Message);
        else Assert.Contains($"banner '{named.id}' (index {named.index})", e.Message);
        // The third word of the case name is the table, which the message has to name.
        if (name.StartsWith("empty ")) Assert.Contains($"{name.Split(' ')[2]} is empty", e.Message);
    }

    [Theory]
    [InlineData(3, "fivestars")]
    [InlineData(3, "fourstars")]
    [InlineData(4, "fourstars")]
    [InlineData(4, "fourstar2")]
    [InlineData(4, "threestars")]
    public void Tables_a_kind_never_draws_from_may_be_empty(int kind, string table)
    {
        var b = First(kind);
        // There is nothing to assert: Validate throws on a bad table, and that would fail the
        // test.
        Banners.Validate(Replace(b, Empty(b, table)));
    }

    [Fact]
    public void The_statistics_rows_bound_the_indices()
    {
        // Index 22 lies within the default rows and is not a weapon index, so an event banner may
        // sit there.
        Banners.Validate(Replace(First(0), First(0) with { index = 22 }));
        // With 21 rows the highest index allowed is 20, so the weapon banner at 21 is the one to
        // be named.
        var e = Assert.Throws<ContentException>(() => Banners.Validate(Table, statisticsRows: 21));
        Assert.Contains("(index 21)", e.Message);
    }
}
