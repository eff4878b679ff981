/*
 * Tests the single draw, ivstwe: the rate tables, the rarity roll against them, and what a draw
 * does to pity counts, guarantee flags, the weapon path, statistics and istok. A test picks banner
 * and kind with Use or Select, writes the counts it needs, queues random numbers with Script,
 * draws, then reads L.drop and the id list that belongs to it. The numbers are consumed in a fixed
 * order: rarity roll, 50/50 roll, item, where a step that is already decided takes none. A
 * ScriptedLeft of 0 therefore proves that no step was skipped.
 */
namespace Wishfall.Tests.Wishes;

public class LogicTests
{
    /// <summary>
    /// The draw compares a whole-number roll with the truncated table value, so these are the
    /// values that count. Anything from 99 up makes a five-star certain: event count 89 gives 102,
    /// weapon count 67 gives 105.
    /// </summary>
    [Theory]
    [InlineData("event", 0, 0)]
    [InlineData("event", 72, 0)]
    [InlineData("event", 73, 6)]
    [InlineData("event", 80, 48)]
    [InlineData("event", 89, 102)]
    [InlineData("weapon", 52, 0)]
    [InlineData("weapon", 53, 7)]
    [InlineData("weapon", 67, 105)]
    [InlineData("weapon", 79, 189)]
    // the weapon routine stops at 79: 80..89 keep the event values written before it
    [InlineData("weapon", 80, 48)]
    [InlineData("weapon", 89, 102)]
    public void Five_star_tables_truncate_to_the_stated_values(string tables, int count, int truncated)
    {
        // the weapon rows are the tables the start steps leave, before the first frame selects a banner
        using var rig = new WishRig(firstFrame: false);
        if (tables == "event") { rig.rates.fivestarrates(); rig.rates.fourstarrates(); }
        // The cast drops the fraction. 0.6 and 0.8 both become 0, which still lets a roll of 0 win
        // a five-star.
        Assert.Equal(truncated, (int)rig.rates.rates[count]);
    }

    /// <summary>
    /// The truncated four-star tables differ at counts 7 and 8: the weapon set has 45 and 100 where
    /// the event set has 3 and 50. A weapon four-star is thus certain one draw earlier.
    /// </summary>
    [Fact]
    public void Four_star_tables_and_the_raw_values()
    {
        using var rig = new WishRig(firstFrame: false);
        // start-up leaves the weapon tables in force
        Assert.Equal([5, 6, 5, 4, 6, 3, 5, 45, 100, 100], rig.rates.ratesfourstar.Select(v => (int)v));
        // The raw values are checked as well, because truncation hides the difference between 0.8
        // for weapons and 0.6 for events.
        Assert.Equal(0.8f, rig.rates.rates[0]);
        rig.rates.fourstarrates();
        rig.rates.fivestarrates();
        Assert.Equal([5, 6, 5, 4, 6, 3, 5, 3, 50, 100], rig.rates.ratesfourstar.Select(v => (int)v));
        Assert.Equal(5.18f, rig.rates.ratesfourstar[0]);
        Assert.Equal(0.6f, rig.rates.rates[72]);
    }

    /// <summary>
    /// Drop codes 0 and 1 are five-stars, 2 and 3 four-stars, 4 a three-star. In each pair the
    /// lower code is the featured item. Any other code gives -1, which matches no expected rarity.
    /// </summary>
    static int Stars(int drop) => drop switch { 0 or 1 => 5, 2 or 3 => 4, 4 => 3, _ => -1 };

    /// <summary>
    /// A roll up to the five-star value gives a five-star, and the four-star range is stacked on
    /// top of it. At event counts 73 and 0 the values are 6 and 5: 6 is a five-star, 7 a four-star,
    /// and 12 lies past 6 + 5 = 11 and is a three-star.
    /// </summary>
    [Theory]
    // event tables
    [InlineData("event", 72, 0, 0, 5)]
    [InlineData("event", 72, 0, 1, 4)]
    [InlineData("event", 72, 0, 5, 4)]
    [InlineData("event", 72, 0, 6, 3)]
    [InlineData("event", 73, 0, 6, 5)]
    [InlineData("event", 73, 0, 7, 4)]
    [InlineData("event", 73, 0, 12, 3)]
    [InlineData("event", 89, 0, 99, 5)]
    [InlineData("event", 0, 7, 3, 4)]
    [InlineData("event", 0, 7, 4, 3)]
    [InlineData("event", 0, 8, 50, 4)]
    [InlineData("event", 0, 8, 51, 3)]
    [InlineData("event", 0, 9, 99, 4)]
    // weapon tables
    [InlineData("weapon", 52, 0, 1, 4)]
    [InlineData("weapon", 53, 0, 7, 5)]
    [InlineData("weapon", 66, 0, 98, 5)]
    [InlineData("weapon", 66, 0, 99, 4)]
    [InlineData("weapon", 67, 0, 99, 5)]
    [InlineData("weapon", 0, 7, 45, 4)]
    [InlineData("weapon", 0, 7, 46, 3)]
    [InlineData("weapon", 0, 8, 99, 4)]
    // right after start-up the weapon tables hold the event values from count 80 on
    [InlineData("start", 80, 0, 48, 5)]
    [InlineData("start", 80, 0, 49, 4)]
    public void The_rarity_roll_meets_the_truncated_tables(string tables, int five, int four, int roll, int stars)
    {
        // No first frame here, because the start rows need the tables exactly as the start steps
        // left them, before a banner selection can load others.
        using var rig = new WishRig(firstFrame: false);
        int banner = tables == "event" ? WishRig.Event : WishRig.Weapon;
        rig.Use(banner, tables == "event" ? 0 : 1);
        if (tables == "event") { rig.rates.fivestarrates(); rig.rates.fourstarrates(); }
        else if (tables == "weapon") { rig.rates.fivestarratesww(); rig.rates.ratesw4(); }
        rig.L.fivegarant[banner] = five;
        rig.L.fourgarant[banner] = four;
        // The two zeros serve the 50/50 and item rolls that may follow. Some outcomes use fewer
        // numbers, so this test does not check that the script was used up.
        rig.Script(roll, 0, 0);
        rig.wish.ivstwe();
        Assert.Equal(stars, Stars(rig.L.drop));
    }

    /// <summary>
    /// Two rules run through the rows. A three-star raises both counts, while a five-star or
    /// four-star clears its own count and leaves the other. A lost 50/50 sets the flag of that
    /// rarity, and a featured item clears it. Second event row: 0 rolls a five-star, 1 loses the
    /// 50/50, 2 is the item, so drop 1, index 2 and the flag set.
    /// </summary>
    [Theory]
    // kind, banner, five flag, four flag, script, drop, index, five flag after, four flag after, five count, four count, fives stat, fours stat, istok
    // event (one featured five-star, three featured four-stars): five-star 50/50 won, lost, guaranteed; four-star won,
    // lost, guaranteed; three-star
    [InlineData(0, WishRig.Event, false, false, new[] { 0, 0, 0 }, 0, 0, false, false, 0, 3, 1, 0, 10)]
    [InlineData(0, WishRig.Event, false, false, new[] { 0, 1, 2 }, 1, 2, true, false, 0, 3, 1, 0, 10)]
    [InlineData(0, WishRig.Event, true, false, new[] { 0, 0 }, 0, 0, false, false, 0, 3, 1, 0, 10)]
    [InlineData(0, WishRig.Event, false, false, new[] { 1, 0, 2 }, 2, 2, false, false, 5, 0, 0, 1, 0)]
    [InlineData(0, WishRig.Event, false, false, new[] { 4, 1, 3 }, 3, 3, false, true, 5, 0, 0, 1, 0)]
    [InlineData(0, WishRig.Event, false, true, new[] { 1, 0 }, 2, 0, false, false, 5, 0, 0, 1, 0)]
    [InlineData(0, WishRig.Event, true, true, new[] { 50, 4 }, 4, 4, true, true, 6, 4, 0, 0, 0)]
    // standard: no featured items, the flag of five-stars flips, every second four-star advances the five-star count
    [InlineData(3, WishRig.Standard, false, false, new[] { 0, 2 }, 1, 2, true, false, 0, 3, 1, 0, 10)]
    [InlineData(3, WishRig.Standard, true, false, new[] { 0, 0 }, 1, 0, false, false, 0, 3, 1, 0, 10)]
    [InlineData(3, WishRig.Standard, false, false, new[] { 1, 3 }, 3, 3, false, true, 6, 0, 0, 1, 0)]
    [InlineData(3, WishRig.Standard, false, true, new[] { 1, 3 }, 3, 3, false, false, 5, 0, 0, 1, 0)]
    // new mechanic (pick b = 1): the featured five-star is the pick; its five-stars are not counted
    [InlineData(2, WishRig.NewMech, false, false, new[] { 0, 0 }, 0, 1, false, false, 0, 3, 0, 0, 10)]
    [InlineData(2, WishRig.NewMech, false, false, new[] { 0, 1, 0 }, 1, 0, true, false, 0, 3, 0, 0, 10)]
    [InlineData(2, WishRig.NewMech, true, false, new[] { 0 }, 0, 1, false, false, 0, 3, 0, 0, 10)]
    [InlineData(2, WishRig.NewMech, false, false, new[] { 2, 1, 0 }, 3, 0, false, true, 5, 0, 0, 1, 0)]
    // custom: always a five-star, no rarity roll
    [InlineData(4, WishRig.Custom, false, false, new[] { 0, 1 }, 0, 1, false, false, 0, 3, 1, 0, 10)]
    [InlineData(4, WishRig.Custom, false, false, new[] { 1, 2 }, 1, 2, true, false, 0, 3, 1, 0, 10)]
    [InlineData(4, WishRig.Custom, true, false, new[] { 0 }, 0, 0, false, false, 0, 3, 1, 0, 10)]
    public void Each_kind_takes_its_paths(int kind, int banner, bool fiveLucky, bool fourLucky, int[] script,
        int drop, int index, bool fiveLuckyAfter, bool fourLuckyAfter, int fiveCount, int fourCount, int fives, int fours, int istok)
    {
        using var rig = new WishRig();
        var L = rig.L;
        // The event tables are loaded by hand so that the rolls mean the same in each row. At five
        // count 5 and four count 3 the values are 0 and 4: a 0 is a five-star, 1 to 4 a four-star,
        // 50 a three-star.
        rig.rates.fivestarrates();
        rig.rates.fourstarrates();
        rig.Use(banner, kind);
        // Written for every row, but it matters for the new mechanic, where the pick replaces the
        // item roll of the featured five-star and shortens the script by one number.
        L.b[WishRig.NewMech] = 1;
        L.fivegarant[banner] = 5;
        L.fourgarant[banner] = 3;
        L.fivelucky[banner] = fiveLucky;
        L.fourlucky[banner] = fourLucky;
        // The gain is measured against the starting balance, so the test does not depend on what
        // the wallet starts with.
        int istokBefore = rig.ec.istok;
        rig.Script(script);

        rig.wish.ivstwe();

        // A leftover number would mean that the draw skipped a roll this path is expected to make.
        Assert.Equal(0, rig.Random.ScriptedLeft);
        Assert.Equal(drop, L.drop);
        Assert.Equal([index], L.ListOf(drop));
        // Together with the line above, this shows that the item went into the list of its drop
        // code and into no other.
        Assert.Equal(1, new[] { L.idfiveivent, L.idfivestar, L.idfourivent, L.idfourstar, L.idthree }.Sum(l => l.Count));
        Assert.Equal(fiveLuckyAfter, L.fivelucky[banner]);
        Assert.Equal(fourLuckyAfter, L.fourlucky[banner]);
        Assert.Equal(fiveCount, L.fivegarant[banner]);
        Assert.Equal(fourCount, L.fourgarant[banner]);
        Assert.Equal(fives, rig.wish.fives[banner]);
        Assert.Equal(fours, rig.wish.fours[banner]);
        Assert.Equal(istok, rig.ec.istok - istokBefore);
        if (istok > 0) Assert.Equal(rig.ec.istok.ToString(), rig.ec.istoki.text);
        // None of these kinds may add points to the weapon path.
        Assert.Equal(0, L.put[banner]);
    }

    /// <summary>
    /// The balance stops at the largest int instead of wrapping to a negative number: with 3 left
    /// to the top, adding 10 still ends at the maximum.
    /// </summary>
    [Theory]
    [InlineData(40, 50)]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_five_star_adds_ten_istok_and_a_full_balance_stays_full(int before, int after)
    {
        using var rig = new WishRig();
        rig.Use(WishRig.Custom, 4);
        rig.ec.istok = before;
        // The custom kind makes no rarity roll, so the script starts with the 50/50.
        rig.Script(0, 0);           // 50/50 won, featured item 0
        rig.wish.ivstwe();
        Assert.Equal(after, rig.ec.istok);
        Assert.Equal(after.ToString(), rig.ec.istoki.text);
        // The draw stores the wallet as well. The closing brace is part of the search text, so a
        // balance of 50 cannot be matched by a longer number such as 500.
        Assert.Contains($"\"ist\":{after}}}", rig.Prefs.GetString("SVE"));
    }

    /// <summary>
    /// The statistics follow the same rule as the balance: 7 becomes 8, and a full counter stays
    /// full.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_five_and_four_star_statistics_stop_at_the_largest_count(int before, int after)
    {
        using var rig = new WishRig();
        rig.Use(WishRig.Custom, 4);
        rig.wish.fives[rig.wish.numberbaner] = before;
        rig.Script(0, 0);           // a five-star: 50/50 won, featured item 0
        rig.wish.ivstwe();
        Assert.Equal(after, rig.wish.fives[rig.wish.numberbaner]);

        rig.Use(WishRig.Event, 0);
        rig.wish.fours[rig.wish.numberbaner] = before;
        rig.Script(1, 0, 0);        // a four-star roll, 50/50 won, featured item 0
        rig.wish.ivstwe();
        Assert.Equal(after, rig.wish.fours[rig.wish.numberbaner]);
    }

    /// <summary>
    /// The guarantee belongs to a banner and not to the player. It has to survive draws on another
    /// banner and be there when the first one is used again.
    /// </summary>
    [Fact]
    public void A_lost_fifty_fifty_makes_the_next_five_star_of_that_banner_featured_only()
    {
        using var rig = new WishRig();
        rig.rates.fivestarrates();
        rig.rates.fourstarrates();
        rig.Use(WishRig.Event, 0);
        rig.Script(0, 1, 0);        // five-star, 50/50 lost
        rig.wish.ivstwe();
        Assert.True(rig.L.fivelucky[WishRig.Event]);

        rig.Use(2, 0);              // another event banner still rolls its 50/50
        rig.Script(0, 1, 0);
        rig.wish.ivstwe();
        // Drop 1 is a lost 50/50. Had the guarantee carried over from the event banner, this would
        // have been the featured drop 0.
        Assert.Equal(1, rig.L.drop);

        rig.Use(WishRig.Event, 0);
        rig.Script(0, 0);           // no 50/50 roll: the guarantee decides
        rig.wish.ivstwe();
        Assert.Equal(0, rig.L.drop);
        Assert.Equal(0, rig.Random.ScriptedLeft);
        Assert.False(rig.L.fivelucky[WishRig.Event]);
    }

    /// <summary>
    /// On the standard banner the four-star flag works as a toggle. The first four-star sets it and
    /// raises the five-star count to 1; the second clears it and leaves the count at 1.
    /// </summary>
    [Fact]
    public void Standard_banner_two_four_stars_in_a_row_advance_the_five_star_count_by_one()
    {
        using var rig = new WishRig();
        rig.rates.fivestarrates();
        rig.rates.fourstarrates();
        rig.Use(WishRig.Standard, 3);
        rig.L.fourgarant[0] = 9;    // a four-star or better is certain
        // 50 is above the five-star value of 0 and below the certain four-star at count 9. The
        // banner has no featured items, so the second number is already the item.
        rig.Script(50, 0);
        rig.wish.ivstwe();
        // The four-star just drawn cleared the count, so it must be put back to 9 for the next one
        // to be certain.
        rig.L.fourgarant[0] = 9;
        rig.Script(50, 1);
        rig.wish.ivstwe();
        Assert.Equal(1, rig.L.fivegarant[0]);
        Assert.Equal([0, 1], rig.L.idfourstar);
        Assert.False(rig.L.fourlucky[0]);
    }

    /// <summary>
    /// Both counts stand at their last step, so both rarities are due. The five-star is tested
    /// first and wins, and the four-star stays due for the next draw.
    /// </summary>
    [Fact]
    public void A_five_star_leaves_the_four_star_count_and_a_four_star_the_five_star_count()
    {
        using var rig = new WishRig();
        rig.rates.fivestarrates();
        rig.rates.fourstarrates();
        rig.Use(WishRig.Event, 0);
        rig.L.fivegarant[1] = 89;
        rig.L.fourgarant[1] = 9;
        // 99 is the highest roll used here. It is within the 102 of count 89, so this is a
        // five-star even with the worst number.
        rig.Script(99, 0, 0);
        rig.wish.ivstwe();
        Assert.Equal((0, 9), (rig.L.fivegarant[1], rig.L.fourgarant[1]));
        // The same 99 is now far above the five-star value of 0 but within the 100 of four count
        // 9, so it gives the four-star that was waiting.
        rig.Script(99, 0, 0);
        rig.wish.ivstwe();
        Assert.Equal(2, rig.L.drop);
        Assert.Equal((0, 0), (rig.L.fivegarant[1], rig.L.fourgarant[1]));
    }

    // one weapon draw that is a five-star on the weapon tables at count 0 (roll 0)
    static void WeaponFive(WishRig rig, params int[] rest)
    {
        // The leading 0 is the rarity roll, which wins because the weapon value at count 0
        // truncates to 0. This holds for repeated calls too, as a five-star returns the count to
        // 0.
        rig.Script([0, .. rest]);
        rig.wish.ivstwe();
        Assert.Equal(0, rig.Random.ScriptedLeft);
    }

    [Fact]
    public void Weapon_path_with_a_chosen_target_two_points_then_the_target()
    {
        using var rig = new WishRig();
        const int nb = WishRig.Weapon;
        rig.Select(nb, 1);
        // For weapons b holds the chosen featured item, 0 or 1, and 2 means no choice. put holds
        // the points of the path, which is full at 2.
        rig.L.b[nb] = 1;
        rig.L.put[nb] = 0;
        int istok = rig.ec.istok;

        WeaponFive(rig, 1, 0);      // lost 50/50: a point
        Assert.Equal((1, 1, true), (rig.L.drop, rig.L.put[nb], rig.L.fivelucky[nb]));
        // The guarantee from the lost 50/50 takes that roll away, so a single number, the item, is
        // left to script.
        WeaponFive(rig, 0);         // guaranteed featured weapon 0, not the target: a point
        Assert.Equal((0, 2, false), (rig.L.drop, rig.L.put[nb], rig.L.fivelucky[nb]));
        // Ten istok for each of the first two five-stars.
        Assert.Equal(istok + 20, rig.ec.istok);
        WeaponFive(rig);            // the path is full: the target, no random item, no istok
        Assert.Equal(0, rig.L.drop);
        // The 0 comes from the second draw and the 1 is the target, added without an item roll.
        Assert.Equal([0, 1], rig.L.idfiveivent);
        // Receiving the target ends the choice: b goes back to 2 and the points to 0, so a new
        // target has to be chosen for the next path.
        Assert.Equal((2, 0), (rig.L.b[nb], rig.L.put[nb]));
        Assert.Equal(istok + 20, rig.ec.istok);
        // Three five-stars were drawn on this banner, yet its five-star statistic does not move.
        Assert.Equal(0, rig.wish.fives[nb]);
    }

    /// <summary>
    /// The full path hands out the target without looking at the guarantee, but must still clear
    /// the flag. Otherwise the label would stay at 100% and the following five-star would skip its
    /// 50/50.
    /// </summary>
    [Fact]
    public void The_target_that_fills_the_path_also_ends_the_guarantee_of_the_lost_fifty_fifty_before_it()
    {
        using var rig = new WishRig();
        const int nb = WishRig.Weapon;
        rig.Select(nb, 1);
        rig.L.b[nb] = 1;
        // One point is there already, so the next five-star that is not the target fills the path.
        rig.L.put[nb] = 1;
        rig.ec.iventwish = 3;
        rig.Script(0, 1, 0);        // five-star, 50/50 lost: the second point and the guarantee
        // The draws go through the ticket button here, because the test also checks the label and
        // the stored record that come with a real pull.
        rig.other.oneswishiv();
        Assert.EndsWith("\n100%", rig.other.fostar.text);
        rig.wish.close();
        rig.Script(0);              // the full path: the target, no 50/50
        rig.other.oneswishiv();
        Assert.Equal([1], rig.L.idfiveivent);
        Assert.EndsWith("\n50%", rig.other.fostar.text);
        // The record must agree with the label, or the spent guarantee would come back when the
        // record is loaded.
        Assert.False(rig.other.svoo.garants[nb]);
        rig.wish.close();
        rig.Script(0, 1, 0);        // so the next five-star rolls its 50/50 again
        rig.other.oneswishiv();
        Assert.Equal(1, rig.L.drop);
        Assert.Equal(0, rig.Random.ScriptedLeft);
    }

    [Fact]
    public void A_five_star_that_brings_istok_to_50_makes_the_custom_pull_affordable_at_once()
    {
        using var rig = new WishRig();
        rig.Use(WishRig.Event, 0);
        rig.ec.istok = 40;
        var label = rig.other.CustomBtn.transform.GetChild(1).gameObject.GetComponent<Wishfall.Platform.Text>()!;
        // The label is set to the shortage colour first, so the change has to come from the draw
        // that lifts the balance from 40 to 50, the custom price.
        label.color = Wishfall.Economy.Economic.ShortageColor;
        rig.Script(SequenceTests.Code(0));
        rig.wish.ivstwe();
        Assert.Equal(50, rig.ec.istok);
        Assert.Equal(Wishfall.Economy.Economic.AvailableColor, label.color);
    }

    /// <summary>
    /// A five-star that is not the chosen target adds one point, whether featured or not. Without a
    /// choice, a full path still guarantees a featured weapon, but the item is rolled: the last row
    /// scripts that one number and the points return to 0.
    /// </summary>
    [Theory]
    // b, put, script after the roll, drop, index, b after, put after
    [InlineData(0, 0, new[] { 0, 0 }, 0, 0, 2, 0)]      // the target itself ends the choice
    [InlineData(0, 0, new[] { 0, 1 }, 0, 1, 0, 1)]      // the other featured weapon: a point
    [InlineData(2, 0, new[] { 0, 1 }, 0, 1, 2, 1)]      // no choice: featured weapons still add points
    [InlineData(2, 1, new[] { 1, 2 }, 1, 2, 2, 2)]      // lost 50/50 adds a point directly
    [InlineData(2, 2, new[] { 1 }, 0, 1, 2, 0)]         // full path without a choice: a random featured weapon
    public void Weapon_target_steps(int b, int put, int[] rest, int drop, int index, int bAfter, int putAfter)
    {
        using var rig = new WishRig();
        const int nb = WishRig.Weapon;
        rig.Select(nb, 1);
        rig.L.b[nb] = b;
        rig.L.put[nb] = put;
        WeaponFive(rig, rest);
        Assert.Equal(drop, rig.L.drop);
        Assert.Equal([index], rig.L.ListOf(drop));
        Assert.Equal((bAfter, putAfter), (rig.L.b[nb], rig.L.put[nb]));
        // The five-star count is cleared on every one of these paths, including the full path that
        // skips the 50/50.
        Assert.Equal(0, rig.L.fivegarant[nb]);
    }

    [Fact]
    public void Custom_draws_never_read_the_tables_and_unknown_kinds_draw_nothing()
    {
        using var rig = new WishRig();
        // With the tables gone, any read would throw, so the draws below prove by finishing that
        // the custom kind does without them.
        rig.rates.rates = null!;
        rig.rates.ratesfourstar = null!;
        rig.Use(WishRig.Custom, 4);
        for (int i = 0; i < 20; i++) rig.wish.ivstwe();
        // Twenty draws give twenty five-stars, split between featured and other ones by the
        // unscripted 50/50.
        Assert.Equal(20, rig.L.idfiveivent.Count + rig.L.idfivestar.Count);
        Assert.Equal(20, rig.wish.fives[WishRig.Custom]);

        // A marker value: an unknown kind must leave the last drop as it is, and the scripted 42
        // must still be waiting afterwards.
        rig.L.drop = 3;
        rig.Use(WishRig.Event, 7);
        rig.Script(42);
        rig.wish.ivstwe();
        Assert.Equal(3, rig.L.drop);
        Assert.Equal(1, rig.Random.ScriptedLeft);
    }

    [Fact]
    public void Indices_stay_inside_their_tables_over_many_draws_of_every_kind()
    {
        using var rig = new WishRig();
        // One banner for each of the five kinds, so that each kind's own way of choosing an item
        // is run.
        foreach (var (banner, kind) in new[] { (0, 3), (1, 0), (8, 2), (9, 4), (17, 1) })
        {
            rig.Select(banner, kind);
            for (int i = 0; i < 3000; i++)
            {
                rig.wish.ivstwe();
                var table = rig.wish.wsp[banner].Table(rig.L.drop);
                var list = rig.L.ListOf(rig.L.drop);
                // The newest id is the last in the list of its drop code and must be a valid index
                // into the banner's table for that code.
                Assert.InRange(list[^1], 0, table.Length - 1);
                // Emptied after each draw, so that the last entry read next time is sure to come
                // from that draw.
                foreach (var l in new[] { rig.L.idfiveivent, rig.L.idfivestar, rig.L.idfourivent, rig.L.idfourstar, rig.L.idthree }) l.Clear();
            }
            // The counts cannot pass 89 and 9, because there the event tables reach 102 and 100
            // and no roll up to 99 can miss. The weapon tables get there sooner and stay within
            // the same range.
            Assert.InRange(rig.L.fivegarant[banner], 0, 89);
            Assert.InRange(rig.L.fourgarant[banner], 0, 9);
        }
    }
}
