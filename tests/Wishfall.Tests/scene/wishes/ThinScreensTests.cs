using System.Globalization;
using System.Text.Json;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Wishes;
using Wishfall.Wishes;
using static Wishfall.Tests.Scenes.Upgrade.UpgradePlay;

namespace Wishfall.Tests.Scenes.Wishes;

/// <summary>What the collection, the close-up, the statistics and the luck tab tell: counts, worn artifacts, the kind opened on.</summary>
public class ThinScreensTests
{
    const string Viewer = "Canvas/ModelViewer/", Stats = "Canvas/Statistics/", Rows = Stats + "List/ContentStatic/", Luck = Stats + "Luck";

    static Action<string> Collection(string[] characters, string[] weapons) => dir =>
        File.WriteAllText(Path.Combine(dir, "CollectionSave.json"), JsonSerializer.Serialize(new
        {
            weapList = weapons.Select(w => new { count = 1, Name = w }).ToArray(),
            persList = characters.Select(c => new { count = c == "ardan" ? 3 : 1, Name = c }).ToArray(),
        }));

    static void OpenCloseUp(Play g, string id, bool weapon = false)
    {
        if (!g.Shown("Canvas/Inventory")) g.Click("Canvas/MainMenu/Buttons/Collection");
        g.Click(weapon ? "Canvas/Inventory/TabWeapon" : "Canvas/Inventory/TabPers");
        var cell = g.host.Find($"Canvas/Inventory/{(weapon ? "InvWeapon/View/WeapSave/" : "InvPers/View/PersSave/")}{id}");
        Wishfall.Scenes.Shared.KeyboardShortcuts.ScrollIntoView(cell.transform.Parent!.Parent!.gameObject.GetComponent<ScrollRect>()!, cell);
        g.Step();
        g.host.Scene.ClickAt(cell);
        g.Step();
    }

    [Fact]
    public void Each_collection_tab_counts_its_owned_items_of_all_and_follows_a_new_copy()
    {
        using var g = new Play(before: Collection(["ardan", "fenna"], ["starstring"]));
        g.Click("Canvas/MainMenu/Buttons/Collection");
        g.Step();
        Assert.Equal($"2/{Catalog.Characters.Count}", g.Text("Canvas/Inventory/TabPers/Owned"));
        Assert.Equal($"1/{Catalog.Weapons.Count}", g.Text("Canvas/Inventory/TabWeapon/Owned"));
        // a copy more of an owned item changes nothing, a first copy counts
        g.host.Find("Canvas/Inventory/InvPers/View/PersSave/ardan").GetComponent<Test>()!.i = 2;
        g.host.Find("Canvas/Inventory/InvPers/View/PersSave/lioma").GetComponent<Test>()!.i = 1;
        g.Step();
        Assert.Equal($"3/{Catalog.Characters.Count}", g.Text("Canvas/Inventory/TabPers/Owned"));
    }

    [Theory]
    [InlineData("English", "Character of the Flame", "Weapon: sword", "Wears", "Nothing worn yet")]
    [InlineData("Russian", "Персонаж стихии Пламени", "Оружие: одноручный меч", "Надето", "Пока ничего не надето")]
    public void The_close_up_tells_element_weapon_copies_story_and_what_is_worn_and_follows_the_equipment_card(
        string language, string element, string weapon, string wears, string nothing)
    {
        var sands = Art(2, slot: 2, stat: "ATK%", value: 6.3f);
        sands.persName = HeroKey;
        sands.LvlNow = 8;
        var circlet = Art(0, slot: 4);
        circlet.persName = "item_fenna";
        var inventory = new[] { sands, Art(1, slot: 0, set: 1), circlet };
        using var g = new Play(language, before: d =>
        {
            Saves(inventory, 0)(d);
            Collection(["ardan", "fenna"], ["starstring"])(d);
        });
        var texts = LanguageFilesTests.Read(language == "English" ? "en_US" : "ru_RU");
        OpenCloseUp(g, Hero);
        Assert.Equal(element, g.Text(Viewer + "KindRow/Text"));
        Assert.Equal(weapon, g.Text(Viewer + "WeaponRow/Text"));
        Assert.Equal("3", g.Text(Viewer + "CountRow/Value"));
        Assert.Equal(texts["story_ardan"], g.Text(Viewer + "Description"));
        // only the sands are worn: its picture and level; the other slots show their ghost
        Assert.Equal(wears, g.Text(Viewer + "Worn/Caption"));
        for (int a = 0; a < 5; a++)
        {
            Assert.Equal(a == 2, g.Shown($"{Viewer}Worn/Slot{a}/Picture"));
            Assert.Equal(a != 2, g.Shown($"{Viewer}Worn/Slot{a}/Ghost"));
        }
        Assert.Equal("+8", g.Text(Viewer + "Worn/Slot2/Level/Text"));

        // the button opens the equipment card; a flower put on there shows on the close-up once the card closes
        g.Click(Viewer + "Equipment");
        Assert.True(g.Shown("Canvas/EquipmentPanel"));
        g.Click(Card + "Slots/Flower of life");
        g.Click(List + "List/artsContent/Cell0");
        g.Click(List + "EquipDetail/Equip");
        g.host.Key("escape");
        g.Step();
        Assert.False(g.Shown("Canvas/EquipmentPanel"));
        Assert.True(g.Shown(Viewer + "Worn/Slot0/Picture"));
        Assert.Equal("+0", g.Text(Viewer + "Worn/Slot0/Level/Text"));

        // another character shows its own: Fenna wears the circlet, and its own story
        g.host.Key("escape");
        OpenCloseUp(g, "fenna");
        Assert.Equal(texts["story_fenna"], g.Text(Viewer + "Description"));
        Assert.Equal([false, false, false, false, true], Enumerable.Range(0, 5).Select(a => g.Shown($"{Viewer}Worn/Slot{a}/Picture")));
        // taking it off from the card empties the close-up's slot too
        g.Click(Viewer + "Equipment");
        g.Click(Card + "Slots/Circlet of Logos");
        g.host.Key("escape");
        g.Step();
        Assert.False(g.Shown(Viewer + "Worn/Slot4/Picture"));
        Assert.Equal(nothing, g.Text(Viewer + "Worn/Caption"));

        // a weapon's close-up has no weapon type row of its own and wears nothing
        g.host.Key("escape");
        OpenCloseUp(g, "starstring", weapon: true);
        Assert.True(g.Shown("Canvas/ModelViewer"));
        Assert.False(g.Shown(Viewer + "WeaponRow"));
        Assert.False(g.Shown(Viewer + "Worn"));
        Assert.Equal(texts["wtype_bow"], g.Text(Viewer + "KindRow/Text"));
    }

    static int Index(string banner) => Banners.All.First(b => b.id == banner).index;

    [Fact]
    public void Statistics_count_each_banner_kind_and_list_only_the_banners_wished_on()
    {
        using var g = new Play();
        // no wish yet: a note instead of rows of zeros, on the list's tab only
        g.Click("Canvas/MainMenu/Buttons/Statistics");
        Assert.True(g.Shown(Stats + "Notes/Empty"));
        g.Click(Stats + "TabLuck");
        Assert.False(g.Shown(Stats + "Notes/Empty"));
        g.Click(Stats + "TabBanners");
        Assert.All(Banners.All, b => Assert.False(g.Shown(Rows + "Row" + b.index)));
        Assert.False(g.Shown(Stats + "Notes/Quiet"));
        Assert.All(BannerKinds.All, k => Assert.Equal("Wishes: 0 · 5★ 0 · 4★ 0", g.Text($"{Stats}Kinds/Kind{k.code}/Line")));
        g.Click(Stats + "Back");

        // eleven standard wishes (a five-star and a four-star among them) and one event wish
        g.ElevenStandardWishes();
        g.Banner("north_wind_song");
        g.host.Services.Random.Script(99, 2);
        g.Click("Canvas/Wish/OneWishBut");
        g.Skip();
        g.Tap();
        g.Click("Canvas/Wish/Back");
        // every wish a five-star: the wellspring's are counted as wishes of their kind
        var wellspring = Banners.All.First(b => b.kind == BannerKinds.Custom.code).index;
        g.host.Get<Static>().allfives[wellspring] = 2;

        g.Click("Canvas/MainMenu/Buttons/Statistics");
        Assert.False(g.Shown(Stats + "Notes/Empty"));
        Assert.Equal("Wishes: 11 · 5★ 1 · 4★ 1", g.Text($"{Stats}Kinds/Kind{BannerKinds.Standard.code}/Line"));
        Assert.Equal("Wishes: 1 · 5★ 0 · 4★ 0", g.Text($"{Stats}Kinds/Kind{BannerKinds.Event.code}/Line"));
        Assert.Equal("Wishes: 2 · 5★ 2 · 4★ 0", g.Text($"{Stats}Kinds/Kind{BannerKinds.Custom.code}/Line"));
        Assert.Equal("Wishes: 0 · 5★ 0 · 4★ 0", g.Text($"{Stats}Kinds/Kind{BannerKinds.Weapon.code}/Line"));

        // the banners wished on, in banner order, one under the other; the rest counted under them
        int[] busy = [0, Index("north_wind_song"), wellspring];
        Assert.All(Banners.All, b => Assert.Equal(busy.Contains(b.index), g.Shown(Rows + "Row" + b.index)));
        Assert.All(Banners.All, b => Assert.Equal(busy.Contains(b.index), g.Shown(Rows + "Banner" + b.index)));
        var ys = busy.Order().Select(k => g.host.Find(Rows + "Row" + k).transform.localPosition.Y).ToList();
        Assert.Equal(ys.OrderDescending(), ys);
        Assert.All(ys.Zip(ys.Skip(1)), p => Assert.Equal(StatisticsScreen.RowHeight, p.First - p.Second, 1));
        Assert.Equal("11", g.Text(Rows + "Row0/Pulls/Value"));
        Assert.Equal($"Banners without wishes yet: {Banners.All.Count - busy.Length}", g.Text(Stats + "Notes/Quiet"));
        // the banner pictures keep their 2:1 shape inside their plate
        var picture = g.host.Find(Rows + "Banner0/Picture").transform;
        Assert.Equal(2, picture.sizeDelta.X / picture.sizeDelta.Y, 2);
        Assert.True(MathF.Abs(picture.localPosition.X) + picture.sizeDelta.X / 2 <= 1460 / 2f - 16);
        Assert.True(picture.sizeDelta.Y <= g.host.Find(Rows + "Banner0").transform.sizeDelta.Y - 16);
        // the luck tab shows none of the list's figures and notes
        g.Click(Stats + "TabLuck");
        Assert.False(g.Shown(Stats + "Notes/Quiet"));
        Assert.False(g.Shown(Stats + "Kinds"));
        g.Click(Stats + "TabBanners");
        Assert.True(g.Shown(Stats + "Notes/Quiet"));
    }

    /// <summary>A history file with a number of three-star wishes per kind (a five-star ends kind 3's, if asked).</summary>
    static Action<string> History(int[] wishes, bool standardFive = false) => dir =>
    {
        var lines = new List<string>();
        for (int kind = 0; kind < wishes.Length; kind++)
            for (int n = 0; n < wishes[kind]; n++)
            {
                bool five = standardFive && kind == 3 && n == wishes[kind] - 1;
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{{\"time\":\"2025-03-01T10:00:00.000Z\",\"kind\":{kind},\"banner\":0,\"item\":\"item_x\",\"stars\":{(five ? 5 : 3)},\"pity\":{n + 1}}}"));
            }
        File.WriteAllLines(Path.Combine(dir, "WishHistory.jsonl"), lines);
    };

    [Theory]
    [InlineData(new[] { 6, 0, 0, 2, 0 }, 0)]
    [InlineData(new[] { 0, 1, 0, 0, 3 }, 4)]
    // a tie with the banner in use (the standard one at start) keeps it; a tie without it goes to the first kind
    [InlineData(new[] { 2, 0, 0, 2, 0 }, 3)]
    [InlineData(new[] { 0, 3, 3, 1, 0 }, 1)]
    // no wish at all: the banner in use, as before
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 3)]
    public void The_luck_tab_opens_on_the_kind_with_the_most_wishes(int[] wishes, int opened)
    {
        using var g = new Play(before: History(wishes));
        g.Click("Canvas/MainMenu/Buttons/Statistics");
        g.Click(Stats + "TabLuck");
        var chart = g.host.Get<LuckChart>(Luck);
        Assert.Equal(opened, chart.Kind);
        // no five-star there yet: the note says how many wishes the kind has had
        Assert.True(g.Shown(Luck + "/Plot/Empty"));
        Assert.Equal(wishes[opened] > 0, g.Shown(Luck + "/Plot/EmptyCount"));
        if (wishes[opened] > 0) Assert.Equal($"Wishes on this kind so far: {wishes[opened]}", g.Text(Luck + "/Plot/EmptyCount"));
    }

    [Fact]
    public void A_kind_picked_on_the_luck_tab_stays_while_it_is_on_show_and_the_next_visit_opens_on_the_busiest_again()
    {
        using var g = new Play(before: History([1, 0, 0, 5, 0], standardFive: true));
        g.Click("Canvas/MainMenu/Buttons/Statistics");
        g.Click(Stats + "TabLuck");
        var chart = g.host.Get<LuckChart>(Luck);
        Assert.Equal(3, chart.Kind);
        Assert.False(g.Shown(Luck + "/Plot/Empty"));
        Assert.False(g.Shown(Luck + "/Plot/EmptyCount"));
        g.Click(Luck + "/Kinds/Kind0");
        g.Click(Stats + "TabLuck");
        Assert.Equal(0, chart.Kind);
        g.Click(Stats + "TabBanners");
        g.Click(Stats + "TabLuck");
        Assert.Equal(3, chart.Kind);
    }
}
