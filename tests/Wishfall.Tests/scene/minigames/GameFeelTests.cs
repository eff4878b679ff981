/*
 * Drives the headless game through clicks, key presses and waited seconds, then checks what the
 * mini-game screens show, pay and sound. Each test opens its own game with Open, which stops on
 * the mini-games' page, and disposes of it at the end. From there a test starts a catch or quiz
 * round from its cover, or goes through StartMora, which passes the rules card and waits until
 * play has begun. Objects are reached by scene path or by component, so renamed objects and
 * changed timings in the scene show up here as failures.
 */
using System.Numerics;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Scenes.Minigames;

/// <summary>
/// How the mini-games feel on the real scene: the quiz's cover hides its question, each page keeps its own card, the
/// end panel says when a dark star ended the game, a stop in a moonsilver game asks first, and catches show and sound.
/// </summary>
public class GameFeelTests
{
    /// <summary>
    /// Each prefix ends in a slash so a child's name can be appended; a path to the object itself
    /// needs TrimEnd('/'). Mind the names: the scene object Game2 under Clicker is the quiz
    /// (Game2Logic), while the component Game2 belongs to star pairs.
    /// </summary>
    const string Clicker = "Canvas/Clicker/", Page = Clicker + "Page/", Quiz = Clicker + "Game2/", Catch = Clicker + "Game/",
        Mora = "Canvas/MoraGames/";

    /// <summary>
    /// The caller owns the returned game and must dispose of it, which is why the tests hold it
    /// with using.
    /// </summary>
    static Play Open(string language = "English")
    {
        var play = new Play(language);
        play.Click("Canvas/MainMenu/Buttons/MiniGames");
        play.Step();
        return play;
    }

    /// <summary>
    /// Expected wording is read from the language file by key, so a reworded translation does not
    /// break a test. Anything other than "Russian" reads the English file.
    /// </summary>
    static string Say(string language, string key) => LanguageFilesTests.Read(language == "Russian" ? "ru_RU" : "en_US")[key];

    [Fact]
    public void The_quiz_shows_its_question_only_once_the_cover_is_gone_and_each_page_shows_its_own_card()
    {
        using var play = Open();
        Assert.True(play.Shown(Clicker + "Upgrades"));
        Assert.False(play.Shown(Clicker + "QuizSide"));

        // Game2_but only turns to the quiz's page; GameBtn2 further down opens the quiz itself,
        // behind its cover.
        play.Click(Page + "Game2_but");
        play.Step();
        // the catch value is Shard Catcher's: beside the quiz's page it makes way for the quiz's own card
        Assert.False(play.Shown(Clicker + "Upgrades"));
        Assert.True(play.Shown(Clicker + "QuizSide"));

        play.Click(Page + "GameBtn2");
        play.Step();
        Assert.True(play.Shown(Quiz + "Cover"));
        var quiz = play.host.Get<Game2Logic>();
        // The question is already drawn while the cover is up, so the hidden parts below are
        // hidden by the cover's state and not for want of a question.
        Assert.NotNull(quiz.Current);
        foreach (var part in new[] { "Frame", "Question", "Answer0", "Answer3" }) Assert.False(play.Shown(Quiz + part), part);

        play.Click(Quiz + "Cover/Card/Start");
        play.Step();
        foreach (var part in new[] { "Frame", "Question", "Answer0", "Answer3" }) Assert.True(play.Shown(Quiz + part), part);
        Assert.NotEqual("", play.Text(Quiz + "Answer0/Label"));

        // Quitting raises the result panel, which is collected before the page buttons are used
        // again.
        play.Click(Quiz + "Quit");
        play.Click(Clicker + "FP/Card/Collect");
        play.Click(Page + "Game1_but");
        play.Step();
        Assert.True(play.Shown(Clicker + "Upgrades"));
        Assert.False(play.Shown(Clicker + "QuizSide"));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void The_end_panel_says_a_dark_star_ended_the_game_only_when_one_did(string language)
    {
        using var play = Open(language);
        const string heading = Clicker + "FpGame/Card/Heading";
        play.Click(Page + "GameBtn");
        play.Click(Catch + "Cover/Card/Start");
        // The shard must be clicked before the dark star, because the dark star ends the game and
        // the payout checked below needs something caught. Falling pieces are found by component,
        // not by path.
        play.host.Scene.ClickAt(play.host.Scene.FindAll<PrimoGame>().First().gameObject);
        play.host.Scene.ClickAt(play.host.Scene.FindAll<Game1W>().First().gameObject);
        play.Step();
        Assert.True(play.Shown(Clicker + "FpGame"));
        Assert.Equal(Say(language, "games_over_darkstar"), play.Text(heading));
        // what was caught is paid as before
        Assert.Equal("15", play.Text(Clicker + "FpGame/Card/Amount/Value"));
        play.Click(Clicker + "FpGame/Card/Collect");

        play.Click(Page + "GameBtn");
        play.Click(Catch + "Cover/Card/Start");
        // Quitting at once ends on the same panel by the other route: the ordinary heading, and
        // nothing caught.
        play.Click(Catch + "Quit");
        Assert.Equal(Say(language, "games_over"), play.Text(heading));
        // nothing won: no ad to raise it
        Assert.False(play.Shown(Clicker + "FpGame/Card/Bonus"));
    }

    /// <summary>From the mini-games' page (or the moonsilver games' screen) to the first second of a game's play.</summary>
    static void StartMora(Play play, string game, bool fromPage = true)
    {
        // Pass fromPage as false when the moonsilver games' screen is already open, as it is after
        // Continue on an end panel.
        if (fromPage) play.Click(Page + "MoraGames");
        play.Click(Mora + game + "Card/Play");
        play.Click(Mora + game + "/Rules/Card/Start");
        // Must outlast the transition and the countdown: four seconds in, a stop in Relics still
        // counts as before play.
        play.Wait(8.05f);
    }

    static void StartPairs(Play play) => StartMora(play, "Pairs");

    /// <summary>Turns the first card and its twin, and waits out the check.</summary>
    internal static void FindAPair(Play play)
    {
        var cards = play.host.Get<G2Logic>();
        var first = cards.Cards[0];
        // The twin is recognised by its picture, so the pair is found wherever it was dealt. The
        // card components sit on children, and the clicks go to their parents.
        var twin = cards.Cards.Skip(1).First(f => f.GetComponent<Image>()!.sprite == first.GetComponent<Image>()!.sprite);
        play.Click(first.transform.Parent!.gameObject.Path);
        play.Click(twin.transform.Parent!.gameObject.Path);
        play.Wait(0.75f);
    }

    [Fact]
    public void Esc_in_star_pairs_asks_first_a_second_esc_leaves_and_with_nothing_won_it_goes_straight_back_without_an_ad()
    {
        using var play = Open();
        StartPairs(play);
        var game = play.host.Get<Game2>();
        play.host.Key("escape");
        play.Step();
        Assert.True(play.Shown(Mora + "Pairs/Leave"));
        // The question opens over a game that is still in play; it does not end it.
        Assert.True(game.playing);
        Assert.False(play.Shown(Mora + "Pairs/End"));

        // "keep playing" goes back to the cards; the time has run on meanwhile
        play.Click(Mora + "Pairs/Leave/Card/Stay");
        Assert.False(play.Shown(Mora + "Pairs/Leave"));
        Assert.True(game.playing);
        Assert.True(play.Shown(Mora + "Pairs/Field"));

        // Esc twice leaves, as the question says
        play.host.Key("escape");
        play.Step();
        play.host.Key("escape");
        play.Step();
        Assert.False(game.running);
        Assert.False(play.Shown(Mora + "Pairs/End"));
        Assert.False(play.Shown(Mora + "Pairs/Field"));
        Assert.True(play.Shown("Canvas/MoraGames"));
    }

    [Fact]
    public void Leaving_star_pairs_with_a_pair_found_pays_it_on_the_end_panel_with_the_ad_offered()
    {
        using var play = Open();
        var es = play.host.Get<Wishfall.Economy.EconomicScript>();
        // The payment is checked as a difference, so the test does not depend on the starting
        // balance.
        int before = es.Mora;
        StartPairs(play);
        FindAPair(play);
        play.Click(Mora + "Pairs/Field/Stop");
        Assert.True(play.Shown(Mora + "Pairs/Leave"));
        play.Click(Mora + "Pairs/Leave/Card/Go");
        Assert.True(play.Shown(Mora + "Pairs/End"));
        Assert.False(play.Shown(Mora + "Pairs/Leave"));
        Assert.Equal("100000", play.Text(Mora + "Pairs/End/Card/Amount/Value"));
        Assert.True(play.Shown(Mora + "Pairs/End/Card/AdAgain"));
        // The one pair's 100000 is already in the wallet while the end panel is up, before
        // Continue or the ad is pressed.
        Assert.Equal(before + 100000, es.Mora);
    }

    [Fact]
    public void A_moonsilver_game_that_ends_with_nothing_won_offers_no_ad_and_a_stop_before_play_goes_straight_back()
    {
        using var play = Open();
        StartPairs(play);
        // No card is turned, so the round has to run out by time alone.
        play.Wait(91f);
        Assert.True(play.Shown(Mora + "Pairs/End"));
        Assert.Equal("0", play.Text(Mora + "Pairs/End/Card/Amount/Value"));
        Assert.False(play.Shown(Mora + "Pairs/End/Card/AdAgain"));
        play.Click(Mora + "Pairs/End/Card/Continue");

        // during the transition and the countdown there is nothing to lose: no question, no end panel
        play.Click(Mora + "RelicsCard/Play");
        play.Click(Mora + "Relics/Rules/Card/Start");
        play.Wait(0.5f);
        play.Click(Mora + "Relics/Transition/Stop");
        Assert.False(play.Shown(Mora + "Relics/End"));
        Assert.False(play.Shown(Mora + "Relics/Field"));
        play.Click(Mora + "RelicsCard/Play");
        play.Click(Mora + "Relics/Rules/Card/Start");
        // Later than the transition, with the cells on the field, but still in the countdown: the
        // second of the two moments when a stop asks nothing.
        play.Wait(4f);
        Assert.True(play.Shown(Mora + "Relics/Field/Cells"));
        play.Click(Mora + "Relics/Field/Stop");
        Assert.False(play.Shown(Mora + "Relics/Leave"));
        Assert.False(play.Shown(Mora + "Relics/End"));
        Assert.False(play.Shown(Mora + "Relics/Field"));
    }

    /// <summary>The feedback of a game's field and what its slot shows.</summary>
    static CatchFeedback FeedbackOf(Play play, string field) => play.host.Get<CatchFeedback>(field + "/CatchFeedback");

    /// <summary>
    /// Reads the label, child 1, of the last active slot in array order, or gives an empty string
    /// when none is active. With two slots showing, as after a pair, only the later one is read.
    /// </summary>
    static string Shown(CatchFeedback feedback) =>
        feedback.slots.Where(s => s.activeSelf).Select(s => s.transform.GetChild(1).gameObject.GetComponent<Text>()!.text).LastOrDefault() ?? "";

    /// <summary>
    /// Checks first that something is showing, since a count of zero at the end would otherwise
    /// prove nothing.
    /// </summary>
    static void GoesAway(Play play, CatchFeedback feedback)
    {
        Assert.True(feedback.Showing > 0);
        play.Wait(CatchFeedback.RiseSeconds + 0.1f);
        Assert.Equal(0, feedback.Showing);
    }

    [Fact]
    public void A_caught_shard_bursts_sounds_and_shows_its_value_rising_then_it_all_goes()
    {
        using var play = Open();
        play.Click(Page + "GameBtn");
        play.Click(Catch + "Cover/Card/Start");
        var feedback = FeedbackOf(play, Catch.TrimEnd('/'));
        var shard = play.host.Scene.FindAll<PrimoGame>().First().gameObject;
        // Taken before the click, so the slot is compared with where the shard stood when it was
        // caught.
        var at = shard.transform.worldCenter;
        play.host.Scene.ClickAt(shard);
        play.Step();
        Assert.Equal("+15", Shown(feedback));
        Assert.Equal(1, feedback.gain!.playCount);
        var slot = feedback.slots.First(s => s.activeSelf);
        Assert.True(Vector2.Distance(at, slot.transform.worldCenter) < 1);
        // the points rise from where the shard was
        var label = slot.transform.GetChild(1);
        // The 0.3 seconds waited next must stay shorter than RiseSeconds, because GoesAway then
        // expects the slot to be showing still.
        float low = label.worldCenter.Y;
        play.Wait(0.3f);
        Assert.True(label.worldCenter.Y > low);
        GoesAway(play, feedback);
    }

    /// <summary>
    /// The kind is an index into the item's Sprites: 0 shows +5 with the gain sound, 1 shows a
    /// plain 0 with the loss sound. Exactly one of the two sounds plays in each case.
    /// </summary>
    [Theory]
    [InlineData(0, "+5", true)]
    [InlineData(1, "0", false)]
    public void A_starfall_item_in_the_catcher_shows_what_it_gave_or_took(int kind, string points, bool gained)
    {
        using var play = Open();
        StartMora(play, "Starfall");
        var game = play.host.Get<Game1>();
        var feedback = FeedbackOf(play, Mora + "Starfall/Field");
        var item = game.G1[0];
        // Swapping the picture is enough to choose the item's kind; nothing else about it is set
        // here.
        item.gj.GetComponent<Image>()!.sprite = item.Sprites[kind];
        // straight over the catcher, so the next step brings them together
        var catcher = game.Player.transform.worldCenter;
        var here = item.gj.transform.worldCenter;
        // Moves the item by the gap between the two centres: with the catcher at X 400 and the
        // item at 150, it adds 250. This relies on local and world units having the same scale.
        item.gj.transform.localPosition += new Vector3(catcher.X - here.X, catcher.Y - here.Y, 0);
        play.Step();
        Assert.Equal(points, Shown(feedback));
        Assert.Equal(gained ? 1 : 0, feedback.gain!.playCount);
        Assert.Equal(gained ? 0 : 1, feedback.loss!.playCount);
        GoesAway(play, feedback);
    }

    [Fact]
    public void A_pair_found_and_a_relic_found_each_burst_with_their_point()
    {
        using var play = Open();
        StartPairs(play);
        var pairs = FeedbackOf(play, Mora + "Pairs/Field");
        FindAPair(play);
        // Each of the two cards gets its own burst, but the gain sound plays once for the pair.
        Assert.Equal(2, pairs.Showing);
        Assert.Equal("+1", Shown(pairs));
        Assert.Equal(1, pairs.gain!.playCount);
        GoesAway(play, pairs);
        // With a pair won, leaving takes three clicks: stop, confirm, and continue past the end
        // panel, which leads back to the moonsilver games' screen.
        play.Click(Mora + "Pairs/Field/Stop");
        play.Click(Mora + "Pairs/Leave/Card/Go");
        play.Click(Mora + "Pairs/End/Card/Continue");

        StartMora(play, "Relics", fromPage: false);
        var grid = play.host.Get<G3Logic>();
        var relics = FeedbackOf(play, Mora + "Relics/Field");
        // The first of randomIndexes is used as a child index into Cells, so the click finds a
        // relic wherever this round hid them.
        play.Click(grid.Cells.transform.GetChild(grid.randomIndexes[0]).gameObject.Path);
        Assert.Equal("+1", Shown(relics));
        GoesAway(play, relics);
    }
}
