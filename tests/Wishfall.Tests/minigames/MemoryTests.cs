/*
 * Tests the memory game on MoraGamesRig: the deal, the check of two turned cards, the score and
 * the end of a game. The deal is random, so the helpers group cards by the picture on their faces
 * and pick a pair or two unlike cards from that. Tap clicks through the scene and is stopped by
 * whatever covers a card, while calling cards.Card directly reaches the game's own guards. A check
 * waits 0.7 s, so the tests advance the clock by 0.75 s before reading its result.
 */
using Wishfall.Minigames;
using Wishfall.Platform;

namespace Wishfall.Tests.Minigames;

public class MemoryTests
{
    static Sprite? Picture(MoraGamesRig rig, int card) => rig.Face(card).GetComponent<Image>()!.sprite;

    /// <summary>Cards of the deal that show a picture, by picture.</summary>
    static Dictionary<Sprite, List<int>> ByPicture(MoraGamesRig rig) =>
        Enumerable.Range(0, G2Logic.CardCount).GroupBy(c => Picture(rig, c)!).ToDictionary(g => g.Key, g => g.ToList());

    /// <summary>
    /// Takes the first group whether or not it was already found, so it suits a deal with no pairs
    /// found yet.
    /// </summary>
    static (int a, int b) APair(MoraGamesRig rig) => ByPicture(rig).Values.Select(l => (l[0], l[1])).First();

    /// <summary>
    /// Each group holds one picture, so the first cards of two groups can't match.
    /// </summary>
    static (int a, int b) NoPair(MoraGamesRig rig)
    {
        var groups = ByPicture(rig).Values.ToList();
        return (groups[0][0], groups[1][0]);
    }

    void Tap(MoraGamesRig rig, int card) => rig.host.Click(rig.CardButton(card).gameObject.Path);

    [Fact]
    public void Every_deal_puts_nine_different_pictures_on_two_cards_each_face_down_and_tappable()
    {
        using var rig = new MoraGamesRig();
        var pictures = MiniGameContent.PairPictures();
        for (int deal = 0; deal < 30; deal++)
        {
            rig.cards.random();
            var groups = ByPicture(rig);
            Assert.Equal(9, groups.Count);
            Assert.All(groups.Values, cards => Assert.Equal(2, cards.Count));
            // SpriteIndex holds positions in PairPictures. Both lists are sorted by name because
            // the order of the groups depends on where the cards fell.
            Assert.Equal(rig.cards.SpriteIndex.Select(i => pictures[i].name).Order(), groups.Keys.Select(s => s.name).Order());
            Assert.All(rig.cards.pairs, p => Assert.Equal(1, p));
            for (int c = 0; c < G2Logic.CardCount; c++)
            {
                Assert.False(rig.Face(c).activeSelf);
                Assert.True(rig.CardButton(c).interactable);
            }
        }
    }

    [Fact]
    public void A_drawn_picture_or_card_already_taken_is_drawn_again()
    {
        using var rig = new MoraGamesRig();
        // pictures 3, 3 (again), 5, 7, 9, 11, 13, 15, 17, 19; then the cards, with card 0 asked twice
        rig.Random.Script(3, 3, 5, 7, 9, 11, 13, 15, 17, 19);
        rig.Random.Script(0, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17);
        rig.cards.random();
        // Ten picture draws and nineteen card draws must all be used up, which shows that each
        // repeated number cost exactly one more draw.
        Assert.Equal(0, rig.Random.ScriptedLeft);
        Assert.Equal([3, 5, 7, 9, 11, 13, 15, 17, 19], rig.cards.SpriteIndex);
        var pictures = MiniGameContent.PairPictures();
        // Cards are filled two per picture: cards 4 and 5 both take SpriteIndex[2], which is
        // picture 7.
        for (int c = 0; c < G2Logic.CardCount; c++) Assert.Same(pictures[rig.cards.SpriteIndex[c / 2]], Picture(rig, c));
    }

    [Fact]
    public void A_pair_stays_up_and_scores_two_different_cards_turn_back_after_0_7_s()
    {
        using var rig = new MoraGamesRig();
        rig.ToPlay(rig.g2);
        var (x, y) = NoPair(rig);
        Tap(rig, x);
        // the face-up first card again changes nothing
        Tap(rig, x);
        Assert.Equal(1, rig.cards.Taps);
        Tap(rig, y);
        Assert.True(rig.Face(x).activeSelf && rig.Face(y).activeSelf);
        Assert.True(rig.cards.overlappingPanel.activeSelf);
        // The two waits, 0.6 s and then 0.15 s more, bracket the 0.7 s delay: still face up before
        // it, turned back after it.
        rig.host.Advance(0.6f);
        Assert.True(rig.Face(y).activeSelf);
        rig.host.Advance(0.15f);
        Assert.False(rig.Face(x).activeSelf || rig.Face(y).activeSelf);
        Assert.False(rig.cards.overlappingPanel.activeSelf);
        Assert.Equal(0, rig.g2.Points);

        var (a, b) = APair(rig);
        Tap(rig, a);
        Tap(rig, b);
        rig.host.Advance(0.75f);
        Assert.True(rig.Face(a).activeSelf && rig.Face(b).activeSelf);
        // A found pair stays face up and is locked, so it can't be tapped and scored a second
        // time.
        Assert.False(rig.CardButton(a).interactable || rig.CardButton(b).interactable);
        Assert.Equal((1, 1, "Score: 1"), (rig.g2.Points, rig.cards.pairscount, rig.g2.ScoreText.text));
    }

    [Fact]
    public void A_third_card_during_the_check_stays_down_and_is_not_counted()
    {
        using var rig = new MoraGamesRig();
        rig.ToPlay(rig.g2);
        var (x, y) = NoPair(rig);
        var third = Enumerable.Range(0, 18).First(c => c != x && c != y);
        rig.cards.Card(rig.Face(x));
        rig.cards.Card(rig.Face(y));
        // the overlay blocks the tap; called all the same, the card stays down
        Assert.Throws<InvalidOperationException>(() => Tap(rig, third));
        rig.cards.Card(rig.Face(third));
        Assert.False(rig.Face(third).activeSelf);
        rig.host.Advance(0.75f);
        // The finished check sets the count back to 0, so the same third card is now accepted as a
        // first card.
        Assert.Equal(0, rig.cards.Taps);
        rig.cards.Card(rig.Face(third));
        Assert.True(rig.Face(third).activeSelf);
        Assert.Equal(1, rig.cards.Taps);
    }

    [Fact]
    public void The_ninth_pair_deals_anew_at_once_and_seven_pairs_pay_700000()
    {
        using var rig = new MoraGamesRig();
        rig.ToPlay(rig.g2);
        static void FindOne(MoraGamesRig rig)
        {
            // Found pairs are locked, so filtering on interactable leaves the open ones. Testing
            // one card is enough because both cards of a pair are locked together.
            var (a, b) = ByPicture(rig).Values.Where(l => rig.CardButton(l[0]).interactable).Select(l => (l[0], l[1])).First();
            rig.cards.Card(rig.Face(a));
            rig.cards.Card(rig.Face(b));
            rig.host.Advance(0.75f);
        }
        for (int i = 0; i < 9; i++) FindOne(rig);
        // The new deal resets pairscount but keeps Points, so the tenth pair gives 10 points with
        // a pairscount of 1.
        Assert.Equal(0, rig.cards.pairscount);
        Assert.Equal(9, rig.g2.Points);
        Assert.All(Enumerable.Range(0, 18), c => Assert.True(rig.CardButton(c).interactable && !rig.Face(c).activeSelf));
        FindOne(rig);
        Assert.Equal((10, 1, "Score: 10"), (rig.g2.Points, rig.cards.pairscount, rig.g2.ScoreText.text));

        using var seven = new MoraGamesRig();
        seven.ToPlay(seven.g2);
        for (int i = 0; i < 7; i++) FindOne(seven);
        seven.g2.Exit();
        // Each pair pays 100000, so seven pairs give 700000. Exit pays this into the wallet, shows
        // it, and leaves the same amount in g1's PointsForAds.
        Assert.Equal(700000, seven.es.Mora);
        Assert.Equal("700000", seven.g2.EarnedMora.text);
        Assert.Equal(700000, seven.g1.PointsForAds);
    }

    [Fact]
    public void The_end_locks_every_card_drops_a_waiting_check_and_a_new_game_starts_a_fresh_attempt()
    {
        using var rig = new MoraGamesRig();
        rig.ToPlay(rig.g2);
        var (a, b) = APair(rig);
        rig.cards.Card(rig.Face(a));
        rig.cards.Card(rig.Face(b));
        rig.g2.Exit();
        // Waits past the 0.7 s delay. If the check of the matching pair had survived Exit, Points
        // would now be 1.
        rig.host.Advance(1);
        Assert.Equal(0, rig.g2.Points);
        Assert.False(rig.cards.overlappingPanel.activeSelf);
        Assert.All(Enumerable.Range(0, 18), c => Assert.False(rig.CardButton(c).interactable || rig.Face(c).activeSelf));
        // a card turned when the time ran out is no first card of the next game
        rig.g2.Continue();
        rig.ToPlay(rig.g2);
        var (x, _) = NoPair(rig);
        rig.cards.Card(rig.Face(x));
        // A count of 1 shows that the two cards turned before the end were forgotten, so this card
        // is the first of a new attempt.
        Assert.Equal(1, rig.cards.Taps);
    }
}
