/*
 * Plays the game end to end through a `Play` helper, which taps and reads scene objects by their
 * path under `Canvas`. Tests build their own `Play` in a `using`, so no state passes between them
 * and the host is disposed even when an assertion throws. The usual path is `OpenWishes`, `Banner`
 * to change banner, a pull button, `Skip` to end the clip, then one `Tap` per card. Randomness is
 * scripted where a test needs a certain rarity; elsewhere the assertions hold for whatever is
 * drawn. The last two classes cover the banner-tap bonus and what survives `Restart`.
 */
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;
using Wishfall.Tests.Content;

namespace Wishfall.Tests.Scenes;

/// <summary>The game played through taps on the headless host, from the first start to a restart.</summary>
public class FlowTests
{
    /// <summary>
    /// Read from the game's own economy class, so a change of palette there does not break the
    /// label checks below.
    /// </summary>
    static readonly Color Available = Wishfall.Economy.Economic.AvailableColor, Shortage = Wishfall.Economy.Economic.ShortageColor;

    /// <summary>
    /// These starting balances are the base of the arithmetic in the later tests: 3200 primogems,
    /// 10 tickets of both kinds and no istok.
    /// </summary>
    [Fact]
    public void First_start_shows_the_main_menu_with_the_starting_wallet()
    {
        using var play = new Play();
        Assert.True(play.Shown("Canvas/MainMenu"));
        Assert.False(play.Shown("Canvas/Wish"));
        Assert.Equal("Wishfall", play.Text("Canvas/MainMenu/Title"));
        Assert.Equal("3200", play.Text("Canvas/Wallet/Primogems/Value"));
        Assert.Equal("10", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.Equal("10", play.Text("Canvas/Wallet/StandardTickets/Value"));
        Assert.Equal("0", play.Text("Canvas/Wallet/Istok/Value"));
        Assert.False(play.Shown("Canvas/Toast"));
    }

    /// <summary>
    /// Ukrainian is passed on purpose instead of Russian: a system language other than Russian
    /// itself must also end up on ru_RU.
    /// </summary>
    [Fact]
    public void A_Russian_system_starts_in_Russian()
    {
        using var play = new Play("Ukrainian");
        Assert.Equal("Звездопад", play.Text("Canvas/MainMenu/Title"));
        Assert.Equal("ru_RU", play.host.Get<LocalizationManager>().CurrentLanguage);
    }

    /// <summary>
    /// One row is one test case. The hidden list names controls that belong to other kinds, so a
    /// control left over from the previous banner fails the case as surely as a missing one.
    /// </summary>
    public static TheoryData<string, int, string[], string[]> Kinds => new()
    {
        // banner id, kind, controls shown, controls hidden
        { "eternal_sky", 3, ["OneWishButSt", "TenWishButSt", "standbut", "Pity"], ["OneWishBut", "CustomBtn", "NewMechanicPick", "PutButtons/PutButton17"] },
        { "north_wind_song", 0, ["OneWishBut", "TenWishBut", "iventbut", "Pity"], ["OneWishButSt", "CustomBtn", "NewMechanicPick"] },
        { "starfall_armoury", 1, ["OneWishBut", "TenWishBut", "PutButtons/PutButton17"], ["OneWishButSt", "CustomBtn", "NewMechanicPick"] },
        { "twin_constellations", 2, ["OneWishBut", "NewMechanicPick", "Pity"], ["OneWishButSt", "CustomBtn", "PutButtons/PutButton17"] },
        { "wellspring", 4, ["CustomBtn"], ["OneWishBut", "OneWishButSt", "iventbut", "standbut", "Pity"] },
    };

    /// <summary>
    /// Opens a banner by its id and compares the screen with the row. The picture name ends in
    /// `_en` because this `Play` starts in English.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_banner_kind_shows_its_own_controls(string id, int kind, string[] shown, string[] hidden)
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("starfall_armoury"); // start somewhere else, so the switch is seen
        play.Banner(id);
        // `Single` throws when the id is unknown or used twice, so a typing error in a row fails
        // here and not in a later assertion.
        var def = Banners.All.Single(b => b.id == id);
        Assert.Equal(kind, play.Others.type);
        // The pull screen remembers the banner's `index` from its definition, which need not be
        // its position in the list of rows above.
        Assert.Equal(def.index, play.Wish.numberbaner);
        foreach (var s in shown) Assert.True(play.Shown("Canvas/Wish/" + s), s + " should be shown");
        foreach (var h in hidden) Assert.False(play.Shown("Canvas/Wish/" + h), h + " should be hidden");
        Assert.Equal("Banner_" + def.id + "_en", play.host.Get<Image>("Canvas/Wish/baneer").sprite?.name);
    }

    /// <summary>
    /// Follows a pull from payment to the closed card. Opening the wishes lands on a banner with
    /// the standard pull buttons, so no `Banner` call is needed first.
    /// </summary>
    [Fact]
    public void A_single_pull_plays_the_clip_shows_skip_after_two_seconds_and_one_card()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Click("Canvas/Wish/OneWishButSt");
        // The ticket is paid at the click, before the clip has run: 10 - 1 = 9.
        Assert.Equal("9", play.Text("Canvas/Wallet/StandardTickets/Value"));
        Assert.True(play.Shown("Canvas/videoo"));
        Assert.False(play.Shown("Canvas/Wish"));
        Assert.StartsWith("drop_single_", play.host.Get<VideoPlayer>("Canvas/videoo").clip!.name);
        // The two waits bracket the two-second mark: at 1.9 s the skip button must be absent, at
        // 1.9 + 0.15 = 2.05 s it must be there.
        play.Wait(1.9f);
        Assert.False(play.Shown("Canvas/skipbutton"));
        play.Wait(0.15f);
        Assert.True(play.Shown("Canvas/skipbutton"));
        play.Click("Canvas/skipbutton");

        Assert.True(play.Shown("Canvas/parentwish"));
        Assert.False(play.Shown("Canvas/videoo"));
        Assert.True(play.Shown("Canvas/GroundOfWish"));
        Assert.Contains(play.CardName, Catalog.All.Select(i => i.En()));
        Assert.NotNull(play.host.Get<Image>("Canvas/parentwish/Picture").sprite);
        // the card takes no tap before 0.3 s
        Assert.Throws<InvalidOperationException>(() => play.Click("Canvas/parentwish"));
        // `Tap` gets past the delay that made the direct `Click` above throw, so use it to turn
        // cards in tests that are not about that delay.
        play.Tap();
        Assert.False(play.Shown("Canvas/parentwish"));
        Assert.False(play.Shown("Canvas/GroundOfWish"));
        Assert.True(play.Shown("Canvas/Wish"));
        // One closed ticket pull counts as one here. The custom pull further down leaves the same
        // counter at 0.
        Assert.Equal(1, play.Wish.allopen);
    }

    /// <summary>
    /// Covers the longer path of a ten pull: ten cards turned one by one, then a summary that has
    /// to be closed before the pull screen returns.
    /// </summary>
    [Fact]
    public void A_ten_pull_shows_ten_cards_then_the_summary_which_closes_to_the_pull_screen()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("north_wind_song");
        play.Click("Canvas/Wish/TenWishBut");
        Assert.Equal("0", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.StartsWith("drop_ten_", play.host.Get<VideoPlayer>("Canvas/videoo").clip!.name);
        play.Skip();
        var names = new List<string>();
        // The card must be up before each of the ten taps, and the tenth tap has to lead to the
        // summary. A sequence that is one card short or one card long fails here or at the
        // `FinalePanel` check.
        for (int card = 0; card < 10; card++)
        {
            Assert.True(play.Shown("Canvas/parentwish"), $"card {card}");
            names.Add(play.CardName);
            play.Tap();
        }
        Assert.All(names, n => Assert.Contains(n, Catalog.All.Select(i => i.En())));
        Assert.True(play.Shown("Canvas/FinalePanel"));
        for (int i = 0; i < 10; i++)
        {
            var body = $"Canvas/FinalePanel/Slots/Slot{i}/Body";
            Assert.NotNull(play.host.Get<Image>(body + "/Portrait").sprite);
            Assert.StartsWith("Stars_", play.host.Get<Image>(body + "/Stars").sprite!.name);
            Assert.NotNull(play.host.Get<Image>(body + "/Icon").sprite);
        }
        // The summary keeps the dark ground behind it, so closing must remove both and bring
        // `Wish` back.
        play.Click("Canvas/FinalePanel/Close");
        Assert.False(play.Shown("Canvas/FinalePanel"));
        Assert.False(play.Shown("Canvas/GroundOfWish"));
        Assert.True(play.Shown("Canvas/Wish"));
        // The statistics row is read while its panel has never been opened, so the rows have to be
        // kept up to date by the pull itself and not on opening.
        Assert.Equal("10", play.Text("Canvas/Statistics/List/ContentStatic/Row1/Pulls/Value"));
        // ten items went into the collection
        Assert.Equal(10, play.host.Scene.FindAll<Test>().Sum(t => t.i));
    }

    /// <summary>
    /// No rolls are scripted, so the five-star clip and the fifth star on the card must come out
    /// whatever the random source gives.
    /// </summary>
    [Fact]
    public void A_custom_pull_costs_fifty_istok_and_always_gives_a_five_star()
    {
        using var play = new Play();
        // Set directly because a new game has no istok. Exactly 50 is the smallest balance that
        // pays for the pull, so this also checks the boundary.
        play.Wallet.istok = 50;
        play.OpenWishes();
        play.Banner("wellspring");
        play.Click("Canvas/Wish/CustomBtn");
        Assert.Equal("drop_single_five", play.host.Get<VideoPlayer>("Canvas/videoo").clip!.name);
        play.Skip();
        Assert.True(play.Shown("Canvas/parentwish/NameHolder/Stars/Star5"));
        play.Tap();
        // 50 spent, 10 back for the five-star
        Assert.Equal("10", play.Text("Canvas/Wallet/Istok/Value"));
        // The 10 istok left are less than the 50 needed for another pull, so the button's label
        // must have turned to the shortage colour.
        Assert.Equal(Shortage, Label("CustomBtn", play));
        Assert.Equal(0, play.Wish.allopen);
    }

    /// <summary>
    /// Takes the second child of the button as its label. The child order of the pull buttons
    /// therefore matters: another object at index 1 makes `GetComponent` return null and the read
    /// of `color` throw.
    /// </summary>
    static Color Label(string button, Play play) => play.host.Find("Canvas/Wish/" + button).transform.GetChild(1).gameObject.GetComponent<Text>()!.color;

    /// <summary>
    /// Runs the refusal, the purchase and the retry in one go. An unpaid pull must open the
    /// purchase panel in place of the clip, and the same button must work once tickets are there.
    /// </summary>
    [Fact]
    public void A_pull_without_tickets_is_refused_and_opens_the_purchase_panel_where_tickets_are_bought()
    {
        using var play = new Play();
        play.Wallet.iventwish = 0;
        play.OpenWishes();
        play.Banner("frost_moonpath");
        play.Click("Canvas/Wish/OneWishBut");
        Assert.True(play.Shown("Canvas/BuyWishSl"));
        Assert.False(play.Shown("Canvas/videoo"));
        Assert.Equal(Shortage, Label("OneWishBut", play));
        // The maximum is what the wallet can pay for: 3200 primogems at 160 a ticket make 20.
        Assert.Equal("20", play.Text("Canvas/BuyWishSl/Max"));

        // Three steps up and one down leave 2, which shows in both number fields, and the price
        // follows as 2 * 160 = 320. Confirming then leaves 3200 - 320 = 2880 primogems.
        play.Click("Canvas/BuyWishSl/Plus");
        play.Click("Canvas/BuyWishSl/Plus");
        play.Click("Canvas/BuyWishSl/Plus");
        play.Click("Canvas/BuyWishSl/Minus");
        Assert.Equal("2", play.Text("Canvas/BuyWishSl/Count"));
        Assert.Equal("2", play.Text("Canvas/BuyWishSl/Chosen"));
        Assert.Equal("320", play.Text("Canvas/BuyWishSl/Price/Value"));
        play.Click("Canvas/BuyWishSl/Confirm");
        Assert.False(play.Shown("Canvas/BuyWishSl"));
        Assert.Equal("2", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.Equal("2880", play.Text("Canvas/Wallet/Primogems/Value"));

        // the shortcut beside the pull buttons opens the same panel; cancel leaves everything as it was
        play.Click("Canvas/Wish/iventbut/Buy");
        Assert.True(play.Shown("Canvas/BuyWishSl"));
        play.Click("Canvas/BuyWishSl/Close");
        Assert.False(play.Shown("Canvas/BuyWishSl"));
        // The two tickets bought above now cover the pull that was refused at the start, so the
        // clip plays.
        play.Click("Canvas/Wish/OneWishBut");
        Assert.True(play.Shown("Canvas/videoo"));
    }

    /// <summary>
    /// The standard tickets have a purchase panel of their own, `BuyWishSt`. One step up and a
    /// confirm take the count from 10 to 11.
    /// </summary>
    [Fact]
    public void The_standard_shortcut_buys_standard_tickets()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Click("Canvas/Wish/standbut/Buy");
        Assert.True(play.Shown("Canvas/BuyWishSt"));
        play.Click("Canvas/BuyWishSt/Plus");
        play.Click("Canvas/BuyWishSt/Confirm");
        Assert.Equal("11", play.Text("Canvas/Wallet/StandardTickets/Value"));
    }

    /// <summary>
    /// Walks the target panel through its two states: `Chosen` with a picture of the target, and
    /// `Select` with the options while there is none. A pull at the end shows that the points reach
    /// both the button and the panel.
    /// </summary>
    [Fact]
    public void A_weapon_banner_target_is_cancelled_picked_and_confirmed_on_its_panel()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("starfall_armoury");
        const string panel = "Canvas/PutPanels/PutPanel17";
        play.Click("Canvas/Wish/PutButtons/PutButton17");
        Assert.True(play.Shown(panel));
        // at start the first featured weapon is the target: picture 1 shows weapon 0
        Assert.True(play.Shown(panel + "/Chosen/Pictures/Picture1"));
        Assert.False(play.Shown(panel + "/Select"));

        play.Click(panel + "/Chosen/Cancel");
        Assert.Equal(2, play.Logic.b[17]);
        Assert.True(play.Shown(panel + "/Select"));
        // Nothing is picked yet after a cancel, so `Confirm` stays hidden until an option is
        // tapped. The `None` text on the banner's button is enabled for as long as there is no
        // target.
        Assert.False(play.Shown(panel + "/Select/Confirm"));
        Assert.True(play.host.Get<Text>("Canvas/Wish/PutButtons/PutButton17/None").enabled);

        play.Click(panel + "/Select/Options/Option1");
        Assert.True(play.Shown(panel + "/Select/Confirm"));
        Assert.True(play.host.Get<Image>(panel + "/Select/Options/Option1/Highlight").enabled);
        Assert.False(play.host.Get<Image>(panel + "/Select/Options/Option0/Highlight").enabled);
        play.Click(panel + "/Select/Confirm");
        Assert.Equal(1, play.Logic.b[17]);
        Assert.False(play.Shown(panel + "/Select"));
        // Pictures and options are numbered crosswise: option 1 is shown by `Picture0`, as weapon
        // 0 was shown by `Picture1` at the start.
        Assert.True(play.Shown(panel + "/Chosen/Pictures/Picture0"));
        Assert.False(play.Shown(panel + "/Chosen/Pictures/Picture1"));
        // Compares the text key and not the visible name, so the check ties the picture to the
        // item id without depending on the language.
        Assert.Equal("item_" + Banners.At(17)!.fivestars[1], play.host.Get<LocalizationText>(panel + "/Chosen/Pictures/Picture0/Name").key);
        Assert.False(play.host.Get<Text>("Canvas/Wish/PutButtons/PutButton17/None").enabled);

        play.Click(panel + "/Close");
        Assert.False(play.Shown(panel));
        // the points show on the button after a card of this banner: a five-star (roll 0 at count 0)
        // that loses its 50/50 (roll 1) is one point towards the target
        Assert.Equal("0", play.Text("Canvas/Wish/PutButtons/PutButton17/Chosen/Points"));
        play.host.Services.Random.Script(0, 1, 0);
        play.Click("Canvas/Wish/OneWishBut");
        // The script is used up right after the click, so the result is fixed before the clip
        // ends. A value left over would mean that the pull took fewer rolls than the scenario
        // assumes.
        Assert.Equal(0, play.host.Services.Random.ScriptedLeft);
        play.Skip();
        // The points are already updated when the card appears, before it is tapped away. The
        // panel below was closed earlier and still has to show the same number.
        Assert.Equal("1", play.Text("Canvas/Wish/PutButtons/PutButton17/Chosen/Points"));
        Assert.Equal("1", play.Text(panel + "/Chosen/PointsRow/Points"));
    }

    /// <summary>
    /// Covers the banner whose featured five-star is picked with two buttons on the pull screen
    /// itself, without a separate panel.
    /// </summary>
    [Fact]
    public void The_new_mechanic_pick_sets_the_featured_five_star_of_its_banner()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("twin_constellations");
        // A frame has to run before the option labels are read. The same holds below between the
        // click and the check of the highlight colour.
        play.Step();
        // The expected labels come from the banner's own list of five-stars, in the same order as
        // the options, so new content does not break the test.
        var names = Banners.At(8)!.fivestars.Select(id => Catalog.Get(id).En()).ToArray();
        Assert.Equal(names[0], play.Text("Canvas/Wish/NewMechanicPick/Option0/Label"));
        Assert.Equal(names[1], play.Text("Canvas/Wish/NewMechanicPick/Option1/Label"));
        play.Click("Canvas/Wish/NewMechanicPick/Option1");
        Assert.Equal(1, play.Logic.b[8]);
        play.Step();
        Assert.Equal(Theme.Gold.WithAlpha(0.95f), play.host.Get<Image>("Canvas/Wish/NewMechanicPick/Option1").color);
    }

    /// <summary>
    /// Scripts a whole ten pull so that the counts by rarity are known beforehand, then reads them
    /// from the panel as a player would.
    /// </summary>
    [Fact]
    public void The_statistics_panel_counts_pulls_and_rarities_of_each_banner()
    {
        using var play = new Play();
        play.OpenWishes();
        // roll 0 is a five-star at five-star count 0, roll 1 then a four-star (count 0 allows 5),
        // roll 99 a three-star while the four-star count stays below 9: one five, one four, eight threes
        play.host.Services.Random.Script(0, 0, 1, 0);
        // Each item takes two values, the rarity roll and the choice of the item. With the four
        // above this makes 4 + 8 * 2 = 20 for ten items, and the check after the click shows that
        // none is left.
        for (int i = 0; i < 8; i++) play.host.Services.Random.Script(99, 0);
        play.Click("Canvas/Wish/TenWishButSt");
        Assert.Equal(0, play.host.Services.Random.ScriptedLeft);
        play.Skip();
        for (int i = 0; i < 10; i++) play.Tap();
        play.Click("Canvas/FinalePanel/Close");
        play.Click("Canvas/Wish/Back");
        play.Click("Canvas/MainMenu/Buttons/Statistics");
        Assert.True(play.Shown("Canvas/Statistics"));
        Assert.Equal("10", play.Text("Canvas/Statistics/Total/alltext"));
        const string row = "Canvas/Statistics/List/ContentStatic/Row0/";
        Assert.Equal("10", play.Text(row + "Pulls/Value"));
        Assert.Equal("1", play.Text(row + "Five/Value"));
        Assert.Equal("1", play.Text(row + "Four/Value"));
        // rows of indices without a banner are hidden
        Assert.False(play.Shown("Canvas/Statistics/List/ContentStatic/Row10"));
        play.Click("Canvas/Statistics/Back");
        Assert.True(play.Shown("Canvas/MainMenu"));
    }

    /// <summary>
    /// Formats without the culture of the machine, so the expected digits do not depend on where
    /// the tests run.
    /// </summary>
    static string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The pull is not scripted, so the item may be a weapon or a character. The paths and the
    /// expected tabs are chosen from what was really drawn.
    /// </summary>
    [Fact]
    public void The_collection_counts_what_was_drawn_and_shows_an_owned_item_in_the_viewer()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Click("Canvas/Wish/OneWishButSt");
        play.Skip();
        // The name has to be read before the tap, which closes the card. It is then the only link
        // to the catalogue entry, so `Single` needs English names to be unique.
        var name = play.CardName;
        play.Tap();
        var item = Catalog.All.Single(i => i.En() == name);
        play.Click("Canvas/Wish/Back");
        play.Click("Canvas/MainMenu/Buttons/Collection");
        var page = item.isWeapon ? "InvWeapon/View/WeapSave" : "InvPers/View/PersSave";
        // The collection opens on the characters, so only a weapon needs a tap on its tab.
        if (item.isWeapon) play.Click("Canvas/Inventory/TabWeapon");
        Assert.True(play.Shown("Canvas/Inventory/" + (item.isWeapon ? "InvWeapon" : "InvPers")));
        Assert.False(play.Shown("Canvas/Inventory/" + (item.isWeapon ? "InvPers" : "InvWeapon")));
        var cell = $"Canvas/Inventory/{page}/{item.id}";
        Assert.Equal("1", play.Text(cell + "/Count"));
        Assert.Equal(Color.white, play.host.Get<Image>(cell).color);

        // The cells sit in the content object, and the `ScrollRect` is on its parent.
        var list = play.host.Find("Canvas/Inventory/" + page).transform.Parent!.gameObject.GetComponent<ScrollRect>()!;
        // Scrolls until the centre of the cell lies inside the list, so that the tap can land on
        // it. The limit of 40 steps ends the loop if the cell never comes into view.
        for (int s = 0; s < 40 && !list.transform.worldRect.Contains(play.host.Find(cell).transform.worldCenter); s++) list.ScrollBy(-1);
        play.Click(cell);
        Assert.True(play.Shown("Canvas/ModelViewer"));
        Assert.Equal(item.En(), play.Text("Canvas/ModelViewer/pers_name"));
        Assert.False(string.IsNullOrEmpty(play.Text("Canvas/ModelViewer/Description")));
        Assert.Equal(item.isWeapon, play.Shown("Canvas/ModelViewer/Ayto"));
        play.Click("Canvas/ModelViewer/Close");
        Assert.False(play.Shown("Canvas/ModelViewer"));

        // an item not owned does not open the viewer
        var other = (item.isWeapon ? Catalog.Weapons : Catalog.Characters).OrderByDescending(i => i.rarity).First(i => i.id != item.id);
        var otherCell = $"Canvas/Inventory/{page}/{other.id}";
        // Pushes the content far beyond its range and lets `Clamp` bring it back to the limit.
        // This gives a known scroll position, whatever the loop above left behind.
        list.content!.localPosition = new System.Numerics.Vector3(list.content.localPosition.X, -9999, 0);
        list.Clamp();
        play.Click(otherCell);
        Assert.False(play.Shown("Canvas/ModelViewer"));
    }

    /// <summary>
    /// Switches to Russian and back, so both directions are checked on the same running scene and a
    /// text or picture that only changes at start would be caught.
    /// </summary>
    [Fact]
    public void The_language_switch_changes_texts_banner_pictures_and_the_statistics_layout_at_once()
    {
        using var play = new Play();
        play.Click("Canvas/MainMenu/Language/Russian");
        Assert.Equal("Звездопад", play.Text("Canvas/MainMenu/Title"));
        Assert.Equal("Желания", play.Text("Canvas/MainMenu/Buttons/Wishes/Label"));
        // The two languages use different x positions for the statistics values: 178 and 41 in
        // Russian, 153 and 7 in English. They are read with the panel closed, so the switch must
        // move hidden objects too.
        Assert.Equal(178f, play.host.Find("Canvas/Statistics/Total/alltext").transform.localPosition.X);
        Assert.Equal(41f, play.host.Find("Canvas/Statistics/List/ContentStatic/Row0/Pulls/Value").transform.localPosition.X);
        Assert.EndsWith("_ru", play.host.Get<Image>("Canvas/Statistics/List/ContentStatic/Banner0/Picture").sprite!.name);
        play.OpenWishes();
        Assert.EndsWith("_ru", play.host.Get<Image>("Canvas/Wish/baneer").sprite!.name);
        play.Click("Canvas/Wish/Back");

        play.Click("Canvas/MainMenu/Language/English");
        Assert.Equal("Wishfall", play.Text("Canvas/MainMenu/Title"));
        Assert.Equal(153f, play.host.Find("Canvas/Statistics/Total/alltext").transform.localPosition.X);
        Assert.Equal(7f, play.host.Find("Canvas/Statistics/List/ContentStatic/Row0/Pulls/Value").transform.localPosition.X);
        Assert.EndsWith("_en", play.host.Get<Image>("Canvas/Statistics/List/ContentStatic/Banner0/Picture").sprite!.name);
        play.OpenWishes();
        Assert.EndsWith("_en", play.host.Get<Image>("Canvas/Wish/baneer").sprite!.name);
    }

    /// <summary>
    /// Goes through the keys in one session. Escape must take away one layer at a time, and the
    /// pull keys must follow the same payments and delays as taps.
    /// </summary>
    [Fact]
    public void Esc_closes_the_top_most_panel_first_and_keys_pull_skip_and_turn_cards()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Click("Canvas/Wish/standbut/Buy");
        play.host.Key("escape");
        Assert.False(play.Shown("Canvas/BuyWishSt"));
        Assert.True(play.Shown("Canvas/Wish"));
        play.host.Key("escape");
        Assert.True(play.Shown("Canvas/MainMenu"));
        Assert.False(play.Shown("Canvas/Wish"));

        play.Click("Canvas/MainMenu/Buttons/Info");
        play.Click("Canvas/InfoPnel/About/Odds");
        play.host.Key("escape");
        Assert.False(play.Shown("Canvas/InfoPnel/InfoPnl"));
        Assert.True(play.Shown("Canvas/InfoPnel"));
        play.host.Key("escape");
        Assert.True(play.Shown("Canvas/MainMenu"));
        // the info button comes back with the menu
        Assert.True(play.Shown("Canvas/MainMenu/Buttons/Info"));

        play.OpenWishes();
        play.host.Key("1");
        Assert.True(play.Shown("Canvas/videoo"));
        play.host.Key("space"); // too early: the skip button is not there yet
        Assert.True(play.Shown("Canvas/videoo"));
        // Just past the two seconds after which the skip button appears, so the same key that did
        // nothing before now ends the clip.
        play.Wait(2.05f);
        play.host.Key("space");
        Assert.True(play.Shown("Canvas/parentwish"));
        play.host.Key("escape"); // not a panel: nothing happens
        Assert.True(play.Shown("Canvas/parentwish"));
        // Just past the 0.3 s during which a card takes no input.
        play.Wait(0.31f);
        play.host.Key("enter");
        Assert.True(play.Shown("Canvas/Wish"));
        Assert.Equal("9", play.Text("Canvas/Wallet/StandardTickets/Value"));

        // nine tickets do not pay for ten: the key is refused as the tap would be
        play.host.Key("0");
        Assert.False(play.Shown("Canvas/videoo"));
        Assert.True(play.Shown("Canvas/BuyWishSt"));
    }

    /// <summary>
    /// Shortcuts must stay silent in two situations: while the purchase panel covers the pull
    /// button, and while the user id field has the focus.
    /// </summary>
    [Fact]
    public void Keys_do_not_reach_controls_under_an_open_panel_or_while_typing()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Click("Canvas/Wish/standbut/Buy");
        play.host.Key("1");
        Assert.False(play.Shown("Canvas/videoo"));
        Assert.Equal("10", play.Text("Canvas/Wallet/StandardTickets/Value"));
        // The first escape closes the purchase panel and the second leaves the pull screen,
        // because the id field is on the main menu.
        play.host.Key("escape");
        play.host.Key("escape");
        play.Click("Canvas/MainMenu/UserId/inf");
        // Text reaches the field through `TypeText`, while `Key` is a bare key press. The field
        // must still hold a single 1 after both.
        play.host.Scene.TypeText("1");
        play.host.Key("1");
        Assert.Equal("1", play.Others.inf.text);
    }

    /// <summary>
    /// Three ways to leave the field. A field that kept the focus would swallow the 1 pressed
    /// later, so the pull at the end is the real proof.
    /// </summary>
    [Theory]
    [InlineData("enter")]
    [InlineData("escape")]
    [InlineData("tap")]
    public void Leaving_the_user_id_field_gives_the_keys_back_to_the_shortcuts(string how)
    {
        using var play = new Play();
        play.Click("Canvas/MainMenu/UserId/inf");
        play.host.Scene.TypeText("700123");
        if (how == "tap") play.Click("Canvas/MainMenu/UserId/setuid");
        else play.host.Key(how);
        Assert.False(play.Others.inf.isFocused);
        // Focus is checked in two places, on the field and on the scene, because they could
        // disagree.
        Assert.Null(play.host.Scene.Focused);

        play.OpenWishes();
        play.host.Key("1");
        Assert.True(play.Shown("Canvas/videoo"));
        Assert.Equal("9", play.Text("Canvas/Wallet/StandardTickets/Value"));
    }

    /// <summary>
    /// The field is filled by typing and the button then takes the price: 3200 - 1500 = 1700.
    /// </summary>
    [Fact]
    public void The_user_id_is_bought_for_1500_primogems()
    {
        using var play = new Play();
        play.Click("Canvas/MainMenu/UserId/inf");
        play.host.Scene.TypeText("700123");
        play.Click("Canvas/MainMenu/UserId/setuid");
        Assert.Equal("UID: 700123", play.Text("Canvas/MainMenu/UserId/uid"));
        Assert.Equal("1700", play.Text("Canvas/Wallet/Primogems/Value"));
    }

    /// <summary>
    /// A pull comes first so that there is something stored to erase. Cancel must leave the `SVE`
    /// key in place, and confirm must leave no key at all.
    /// </summary>
    [Fact]
    public void The_delete_confirmation_opens_cancels_and_erases_the_store()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Click("Canvas/Wish/OneWishButSt");
        play.Skip();
        play.Tap();
        play.Click("Canvas/Wish/Back");
        play.Click("Canvas/MainMenu/DeleteSaves");
        Assert.True(play.Shown("Canvas/DelInf"));
        play.Click("Canvas/DelInf/Card/Cancel");
        Assert.False(play.Shown("Canvas/DelInf"));
        Assert.True(play.host.Services.Prefs.HasKey("SVE"));
        play.Click("Canvas/MainMenu/DeleteSaves");
        play.Click("Canvas/DelInf/Card/Confirm");
        Assert.False(play.Shown("Canvas/DelInf"));
        Assert.Empty(play.host.Services.Prefs.Store.Keys());
    }

    /// <summary>
    /// Changes several kinds of saved state, takes a snapshot, restarts and compares.
    /// `falling_flame` has index 3, hence the `[3]` and `Row3` below.
    /// </summary>
    [Fact]
    public void A_restart_brings_back_wallet_pity_statistics_collection_and_language()
    {
        using var play = new Play();
        play.Click("Canvas/MainMenu/Language/Russian");
        play.OpenWishes();
        play.Banner("falling_flame");
        play.Click("Canvas/Wish/TenWishBut");
        play.Skip();
        for (int i = 0; i < 10; i++) play.Tap();
        play.Click("Canvas/FinalePanel/Close");
        // a purchase is kept by the next wallet save, here the next pull
        play.Banner("eternal_sky");
        play.Click("Canvas/Wish/standbut/Buy");
        play.Click("Canvas/BuyWishSt/Plus");
        play.Click("Canvas/BuyWishSt/Confirm");
        play.Click("Canvas/Wish/OneWishButSt");
        play.Skip();
        play.Tap();

        string[] wallet = ["Primogems", "EventTickets", "StandardTickets", "Istok"];
        // `ToArray` reads the texts now. A lazy `Select` would read them after the restart and
        // compare the new wallet with itself.
        var before = wallet.Select(w => play.Text("Canvas/Wallet/" + w + "/Value")).ToArray();
        var counts = play.host.Scene.FindAll<Test>().ToDictionary(t => t.gameObject.name, t => t.i);
        int fourPity = play.Logic.fourgarant[3], fivePity = play.Logic.fivegarant[3];
        bool guarantee = play.Logic.fivelucky[3];

        play.Restart();

        Assert.Equal(before, wallet.Select(w => play.Text("Canvas/Wallet/" + w + "/Value")).ToArray());
        // One ticket was bought: 3200 - 160 = 3040. The fixed number guards against a snapshot
        // that was already wrong.
        Assert.Equal("3040", play.Text("Canvas/Wallet/Primogems/Value"));
        Assert.Equal("Звездопад", play.Text("Canvas/MainMenu/Title"));
        Assert.Equal((fourPity, fivePity, guarantee), (play.Logic.fourgarant[3], play.Logic.fivegarant[3], play.Logic.fivelucky[3]));
        // Ten pulls on `falling_flame` and one on `eternal_sky`.
        Assert.Equal("11", play.Text("Canvas/Statistics/Total/alltext"));
        Assert.Equal("10", play.Text("Canvas/Statistics/List/ContentStatic/Row3/Pulls/Value"));
        Assert.Equal(counts, play.host.Scene.FindAll<Test>().ToDictionary(t => t.gameObject.name, t => t.i));
        // The counts can be right while the cells still show old text, so the label of every drawn
        // item is checked as well. It is the first child of its cell.
        foreach (var (id, n) in counts.Where(c => c.Value > 0))
        {
            var cell = play.host.Scene.FindAll<Test>().Single(t => t.gameObject.name == id).gameObject;
            Assert.Equal(N(n), cell.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
        }
        // the pity display of the banner comes back with it
        play.OpenWishes();
        play.Banner("falling_flame");
        // The screen shows the pulls that remain up to 90, not the counter itself: a counter of 10
        // shows as 80.
        Assert.Equal(N(90 - fivePity), play.Text("Canvas/Wish/Pity/fistar"));
    }

    /// <summary>
    /// Five single pulls use 5 of the 10 tickets, so a refusal cannot get in the way. The
    /// comparison with `n == 5` also fails if the overlay comes too early.
    /// </summary>
    [Fact]
    public void Every_fifth_closed_sequence_shows_an_interstitial_over_everything()
    {
        using var play = new Play(ads: "demo");
        play.Wait(3f); // the demo network loads its first ad
        play.OpenWishes();
        for (int n = 1; n <= 5; n++)
        {
            play.Click("Canvas/Wish/OneWishButSt");
            play.Skip();
            play.Tap();
            Assert.Equal(n == 5, play.Shown("Canvas/AdOverlay"));
        }
        // The overlay covers the pull button, so a tap on it has to be rejected.
        Assert.Throws<InvalidOperationException>(() => play.Click("Canvas/Wish/OneWishButSt"));
    }

    /// <summary>
    /// The callback puts plain text where the database belongs before the game starts. The toast
    /// must then pick the `Reset` message, not the one for saving being off.
    /// </summary>
    [Fact]
    public void Unreadable_saves_are_announced_once_in_the_players_language()
    {
        using var play = new Play(before: dir => File.WriteAllText(Path.Combine(dir, "prefs.sqlite"), "this is not a database"));
        Assert.True(play.Shown("Canvas/Toast"));
        Assert.True(play.Shown("Canvas/Toast/Reset"));
        Assert.False(play.Shown("Canvas/Toast/Off"));
        Assert.Contains("set aside", play.Text("Canvas/Toast/Reset"));
        play.Wait(9f);
        Assert.False(play.Shown("Canvas/Toast"));
        // saving going off later is news too
        play.host.Services.App.saveStatus.Report(SaveStatus.Off);
        // The report only changes a status; a frame has to run before the toast shows it. This
        // time it is closed by a tap, where the first one ran out by itself.
        play.Step();
        Assert.True(play.Shown("Canvas/Toast/Off"));
        play.Click("Canvas/Toast");
        Assert.False(play.Shown("Canvas/Toast"));
    }
}

/// <summary>
/// Checks the bonus for banner taps from both sides of its threshold, and that it is stored.
/// </summary>
public class LayoutInterstitialTests
{
    [Fact]
    public void The_fortieth_banner_tap_of_the_player_brings_the_interstitial_bonus_not_the_thirty_ninth()
    {
        using var play = new Play();
        play.OpenWishes();
        var ids = new[] { "north_wind_song", "eternal_sky" };
        // The ids alternate so that each tap really changes the banner. The loop ends on `ids[0]`,
        // so the fortieth tap below goes on with `ids[1]` and adds 320: 3200 + 320 = 3520.
        for (int i = 0; i < 39; i++) play.Banner(ids[i % 2]);
        Assert.Equal("3200", play.Text("Canvas/Wallet/Primogems/Value"));
        play.Banner(ids[1]);
        Assert.Equal("3520", play.Text("Canvas/Wallet/Primogems/Value"));
        // the bonus is stored with it: a restart keeps it
        play.Restart();
        Assert.Equal("3520", play.Text("Canvas/Wallet/Primogems/Value"));
    }
}

/// <summary>What a restart keeps and what it loses, as the player would find it.</summary>
public class WhatARestartLosesTests
{
    /// <summary>
    /// The pull pays one standard ticket and the five-star gives 10 istok after that. Both must be
    /// in the stored wallet, so a save made only at the payment would lose the istok.
    /// </summary>
    [Fact]
    public void The_istok_of_a_five_star_is_kept_by_a_restart()
    {
        using var play = new Play();
        play.OpenWishes();
        // the standard banner: roll 0 is a five-star at count 0, then its item
        play.host.Services.Random.Script(0, 0);
        play.Click("Canvas/Wish/OneWishButSt");
        Assert.Equal(0, play.host.Services.Random.ScriptedLeft);
        play.Skip();
        play.Tap();
        Assert.Equal("10", play.Text("Canvas/Wallet/Istok/Value"));
        play.Restart();
        Assert.Equal("10", play.Text("Canvas/Wallet/Istok/Value"));
        Assert.Equal("9", play.Text("Canvas/Wallet/StandardTickets/Value"));
    }

    const string Buy = "Canvas/BuyWishSl/";

    /// <summary>
    /// Opens the event ticket panel straight from the wallet, so it also works from the main menu.
    /// The panel starts at 0, so two steps up buy 2 tickets for 320 primogems.
    /// </summary>
    static void BuyTwoEventTickets(Play play)
    {
        play.Wallet.BuyWishIvent(0);
        play.Step();
        play.Click(Buy + "Plus");
        play.Click(Buy + "Plus");
        play.Click(Buy + "Confirm");
    }

    /// <summary>
    /// Buys the same tickets twice from the same starting wallet. The first restart follows
    /// directly, the second comes after a pull.
    /// </summary>
    [Fact]
    public void Bought_tickets_are_lost_without_a_wallet_save_and_kept_after_the_next_pull()
    {
        using var play = new Play();
        BuyTwoEventTickets(play);
        Assert.Equal("12", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.Equal("2880", play.Text("Canvas/Wallet/Primogems/Value"));
        play.Restart();
        // no pull, upgrade or reward stored the wallet: the purchase and its price are both gone
        Assert.Equal("10", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.Equal("3200", play.Text("Canvas/Wallet/Primogems/Value"));

        // The restart took the wallet back to 10 tickets and 3200 primogems, so this purchase
        // starts from the same numbers as the first.
        BuyTwoEventTickets(play);
        play.OpenWishes();
        play.Banner("north_wind_song");
        play.Click("Canvas/Wish/OneWishBut");
        // Restarts while the clip is still running, so the wallet must have been stored at the
        // click. It holds 10 + 2 - 1 = 11 tickets, and the 320 primogems stay spent.
        play.Restart();
        Assert.Equal("11", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.Equal("2880", play.Text("Canvas/Wallet/Primogems/Value"));
    }
}
