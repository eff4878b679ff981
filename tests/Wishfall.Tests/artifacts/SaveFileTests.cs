/*
 * Guards the inventory's save file: the exact text the game writes, what comes back after a quit,
 * a pause or a crash, and how damaged files are handled. Most tests take the JSON of three known
 * artifacts, change it, put it into a temporary folder and start a whole game on that folder; a
 * few call ArtifactsFile directly. A file that merely lacks something is completed silently, while
 * a wrong one is mended or replaced, with the old text kept beside it under another name. Records
 * beyond QuantityNow are spare places and follow looser rules than the stored artifacts.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Tests.Platform;

namespace Wishfall.Tests.Artifacts;

public class SaveFileTests
{
    /// <summary>
    /// These are the record's keys in the order they are written. The first-start test compares the
    /// order too, so adding, renaming or moving a public field of the record has to be matched
    /// here.
    /// </summary>
    static readonly string[] RecordKeys =
    [
        "DungIndex", "SetSpriteIndex", "TypeSpriteIndex", "Rarity", "ExpNow", "EXPForUpgrade", "LvlNow", "LvlMax", "Set", "Type",
        "TypeName", "stat", "statvalue", "podstat", "podstatvalue", "Lock", "persName",
    ];

    static string FileOf(TempDir dir) => dir.File("ArtifactsSave.json");
    /// <summary>
    /// The part of the name after "unreadable-" differs from file to file, so the copies are found
    /// by pattern. An empty result means that the game found nothing to complain about.
    /// </summary>
    static string[] Aside(TempDir dir) => Directory.GetFiles(dir.path, "ArtifactsSave.json.unreadable-*");

    /// <summary>A file of three artifacts a0 (five stars), a1 (four), a2 (three) with two sub-stats each, as the game writes it.</summary>
    static JsonNode ThreeArtifacts()
    {
        // CopyAll fills a record but does not touch the count, so QuantityNow is set by hand. The
        // other 997 records stay in the file as spare ones.
        var save = new ArtifactsSave { BoxesQuan = 7, QuantityNow = 3 };
        save.Artifacts[0].CopyAll(ArtifactRig.Art(2, "a0", "HP", 717, ("CD", 7.4f), ("ER", 4.9f)));
        save.Artifacts[1].CopyAll(ArtifactRig.Art(1, "a1", "HP", 645, ("CC", 2.3f), ("ATK", 11)));
        save.Artifacts[2].CopyAll(ArtifactRig.Art(0, "a2", "HP", 430, ("DEF", 9), ("ME", 10)));
        // The tree comes from the game's own writer, so a test that changes one node knows that
        // everything else in the file is sound.
        return JsonNode.Parse(ArtifactsFile.Write(save))!;
    }

    static ArtifactRig Load(TempDir dir, string text)
    {
        // The file has to be in place before the rig is built, because its constructor starts the
        // game and the inventory is read then.
        File.WriteAllText(FileOf(dir), text);
        return new ArtifactRig(dataDir: dir.path, slots: 8);
    }

    /// <summary>
    /// Joins the TypeName of the records inside the count, in order, so one string shows which
    /// artifacts survived, their order and that the gap of a dropped one was closed.
    /// </summary>
    static string Names(ArtifactRig rig) => string.Join(",", Enumerable.Range(0, rig.inv.QuantityNow).Select(i => rig.Record(i).TypeName));

    [Fact]
    public void A_first_start_writes_the_starting_inventory_in_the_game_s_format()
    {
        using var dir = new TempDir();
        using (var rig = new ArtifactRig(dataDir: dir.path, slots: 0))
        {
            Assert.Equal(dir.path + "/ArtifactsSave.json", rig.inv.path);
            // The file is read right after the start, with no pause or quit, so the first start
            // itself has to have written it.
            var text = File.ReadAllText(FileOf(dir));
            // the text the game's JSON helper writes for the record: public fields in declaration order, indented
            Assert.Equal(Json.ToJson(rig.inv.Save, prettyPrint: true), text);
            using var doc = JsonDocument.Parse(text);
            Assert.Equal(["BoxesQuan", "QuantityNow", "Artifacts"], doc.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(ArtifactTables.StartingBoxes, doc.RootElement.GetProperty("BoxesQuan").GetInt32());
            Assert.Equal(0, doc.RootElement.GetProperty("QuantityNow").GetInt32());
            var records = doc.RootElement.GetProperty("Artifacts").EnumerateArray().ToList();
            Assert.Equal(1000, records.Count);
            Assert.All(records, r => Assert.Equal(RecordKeys, r.EnumerateObject().Select(p => p.Name)));
            // The last record stands for the untouched ones: its sub-stat arrays have four entries
            // that are empty, and are neither null nor of length zero.
            var empty = records[999];
            Assert.Equal(["", "", "", ""], empty.GetProperty("podstat").EnumerateArray().Select(e => e.GetString()));
            Assert.Equal([0f, 0f, 0f, 0f], empty.GetProperty("podstatvalue").EnumerateArray().Select(e => e.GetSingle()));
            Assert.False(empty.GetProperty("Lock").GetBoolean());
            Assert.Contains("\n    \"Artifacts\": [\n        {\n            \"DungIndex\": 0,", text);
        }
        Assert.Empty(Aside(dir));
    }

    /// <summary>
    /// Quotes and Cyrillic letters in one name put the writer's escaping and the file's encoding to
    /// the test.
    /// </summary>
    const string OddWearer = "item_\"Ардан\"";

    // the game's equipment card frees artifacts worn by a character it does not know; this one it knows
    static void KnowsOddWearer(ArtifactRig r) =>
        r.host.Get<Wishfall.Upgrade.chooseArtForPers>().KnownNames = [.. Catalog.Characters.Select(c => c.key), OddWearer];

    [Fact]
    public void The_inventory_comes_back_whole_after_a_quit()
    {
        using var dir = new TempDir();
        string written;
        using (var rig = new ArtifactRig(dataDir: dir.path, slots: 400, adjust: KnowsOddWearer))
        {
            for (int d = 0; d < 6; d++)
            {
                rig.Choose(d);
                rig.rm.DrawQuantities();
                rig.rm.GenerationStats(rig.rm.FiStarQuantity, rig.rm.FoStarQuantity, rig.rm.TStarQuantity);
                // The generator only fills its own batch; the sum of the three quantities tells
                // the inventory how many of those records to take over.
                rig.inv.TransferToInvent(rig.rm.FiStarQuantity + rig.rm.FoStarQuantity + rig.rm.TStarQuantity);
            }
            // Opening a reliquary uses up one box, which is why the second start expects
            // StartingBoxes - 1.
            rig.inv.OpenReliquary();
            // The fields set from here on differ from what a fresh artifact has. If the file left
            // one of them out, the comparison after the second start would show it.
            rig.Record(1).Lock = true;
            rig.Record(2).persName = "item_lioma";
            rig.Record(3).LvlNow = 7;
            rig.Record(3).ExpNow = 1234;
            rig.Record(3).EXPForUpgrade = 56789;
            // a name of both languages' letters and quotes
            rig.Record(4).persName = OddWearer;
            rig.host.Quit();
            // The inventory is written out again after the quit and has to equal the file, so
            // nothing changed in memory without reaching the disk.
            written = ArtifactsFile.Write(rig.inv.Save);
            Assert.Equal(written, File.ReadAllText(FileOf(dir)));
        }
        using (var again = new ArtifactRig(dataDir: dir.path, slots: 400, adjust: KnowsOddWearer))
        {
            Assert.Equal(written, ArtifactsFile.Write(again.inv.Save));
            Assert.True(again.inv.QuantityNow > 30);
            Assert.Equal(ArtifactTables.StartingBoxes - 1, again.inv.BoxesQuantity);
            Assert.Empty(again.Warnings);
            Assert.Empty(again.errors);
            // Counts the visible slots among the 400 made in advance, so the grid has to agree
            // with the loaded count; the test needs that count to stay below 400.
            Assert.Equal(again.inv.QuantityNow, Enumerable.Range(0, 400).Count(i => again.Slot(i).activeSelf));
        }
        Assert.Empty(Aside(dir));
    }

    [Fact]
    public void Pause_writes_resume_does_not_and_a_crash_loses_what_came_after()
    {
        using var dir = new TempDir();
        using (var rig = new ArtifactRig(dataDir: dir.path, slots: 4))
        {
            rig.Give(ArtifactRig.Art(2, "kept"));
            // The pause is the last write here. The second artifact and the new box count exist
            // only in memory, and resuming must not save them. Leaving the block disposes the host
            // without a quit, which has to leave the file alone as well.
            rig.host.Pause();
            rig.Give(ArtifactRig.Art(1, "lost"));
            rig.inv.BoxesQuantity = 40;
            rig.host.Resume();
            // no quit: the process ends here
        }
        using var again = new ArtifactRig(dataDir: dir.path, slots: 4);
        Assert.Equal("kept", Names(again));
        Assert.Equal(ArtifactTables.StartingBoxes, again.inv.BoxesQuantity);
    }

    [Fact]
    public void A_short_file_is_filled_up_and_a_long_one_cut_without_complaint()
    {
        using var dir = new TempDir();
        var node = ThreeArtifacts();
        var records = node["Artifacts"]!.AsArray();
        while (records.Count > 3) records.RemoveAt(records.Count - 1);
        // a key missing from a record keeps its default: the sub-stat arrays come as four empty entries
        records[2]!.AsObject().Remove("podstat");
        // Both sub-stat arrays of a2 are gone, so its DEF and ME are lost, yet the record itself
        // stays valid.
        records[2]!.AsObject().Remove("podstatvalue");
        // The file said 7 boxes. Without the key the game falls back to StartingBoxes, not to 0.
        node.AsObject().Remove("BoxesQuan");
        using (var rig = Load(dir, node.ToJsonString()))
        {
            Assert.Equal("a0,a1,a2", Names(rig));
            Assert.Equal(1000, rig.inv.Save.Artifacts.Length);
            Assert.Equal(["", "", "", ""], rig.Record(2).podstat);
            Assert.Equal(ArtifactTables.StartingBoxes, rig.inv.BoxesQuantity);
            // exactly three slots are shown
            Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(i => rig.Slot(i).activeSelf));
            Assert.Empty(rig.Warnings);
        }
        var longer = ThreeArtifacts();
        var many = longer["Artifacts"]!.AsArray();
        // The file now has 1200 records and is cut to 1000 with QuantityNow still 3. The clone is
        // needed because a JsonNode can have one parent only; adding the same node again would
        // throw.
        for (int i = 0; i < 200; i++) many.Add(many[0]!.DeepClone());
        using (var rig = Load(dir, longer.ToJsonString()))
        {
            Assert.Equal(1000, rig.inv.Save.Artifacts.Length);
            Assert.Equal("a0,a1,a2", Names(rig));
            Assert.Empty(rig.Warnings);
        }
        Assert.Empty(Aside(dir));
    }

    [Theory]
    [InlineData("{nope")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"QuantityNow\": 3, \"Artifacts\": 5}")]
    // none of the record's keys: no inventory, and not an empty one to write over it
    [InlineData("{}")]
    [InlineData("{\"boxesQuan\": 7, \"quantityNow\": 1, \"artifacts\": [{\"Set\": \"x\", \"Type\": \"Flower of life\"}]}")]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_fresh(string text)
    {
        using var dir = new TempDir();
        using var rig = Load(dir, text);
        Assert.Equal(0, rig.inv.QuantityNow);
        Assert.Equal(ArtifactTables.StartingBoxes, rig.inv.BoxesQuantity);
        var aside = Assert.Single(Aside(dir));
        // The copy has to match the old text exactly, so a player's data can still be recovered
        // from it by hand.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Single(rig.errors);
        Assert.Contains("ArtifactsSave.json could not be read", rig.errors[0]);
        Assert.Equal(SaveStatus.Reset, rig.host.Services.App.saveStatus.notice);
        // a sound file stands in its place
        Assert.Null(ArtifactsFile.Read(File.ReadAllText(FileOf(dir)), 0, 1000).unreadable);
    }

    /// <summary>
    /// A row has a title, the damage, the names expected afterwards, a further check and the number
    /// of warning lines. The damage falls on record 1, a four-star with a cap of 16, so a level of
    /// 30 comes down to 16. Dropping it leaves "a0,a2". The fractional and the oversized count are
    /// parsed from text because that keeps the digits as written; a double of 3.0 would be written
    /// as plain 3 and be a valid count.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, Action<ArtifactRig>, int> BrokenRecords => new()
    {
        { "rarity 7 is dropped", n => Rec(n)["Rarity"] = 7, "a0,a2", _ => { }, 1 },
        { "a record marked deleted inside the count is dropped", n => Rec(n)["Rarity"] = -1, "a0,a2", _ => { }, 1 },
        { "a slot of no name is dropped", n => Rec(n)["Type"] = "Boot of Haste", "a0,a2", _ => { }, 1 },
        { "a field of the wrong type drops the record", n => Rec(n)["statvalue"] = "much", "a0,a2", _ => { }, 1 },
        { "a record that is no object is dropped", n => n["Artifacts"]![1] = 5, "a0,a2", _ => { }, 1 },
        { "a level above the cap is brought down", n => Rec(n)["LvlNow"] = 30, "a0,a1,a2", r => Assert.Equal(16, r.Record(1).LvlNow), 1 },
        { "a negative level reads as 0", n => Rec(n)["LvlNow"] = -3, "a0,a1,a2", r => Assert.Equal(0, r.Record(1).LvlNow), 1 },
        { "a wrong cap is the rarity's", n => Rec(n)["LvlMax"] = 99, "a0,a1,a2", r => Assert.Equal(16, r.Record(1).LvlMax), 1 },
        { "a slot index follows the slot", n => Rec(n)["TypeSpriteIndex"] = 9, "a0,a1,a2", r => Assert.Equal(0, r.Record(1).TypeSpriteIndex), 1 },
        {
            "five sub-stats are cut to four", n => { Rec(n)["podstat"] = Arr("CC", "ATK", "DEF", "ME", "ER"); Rec(n)["podstatvalue"] = Arr(2, 11, 12, 14, 3.9f); },
            "a0,a1,a2", r => Assert.Equal(["CC", "ATK", "DEF", "ME"], r.Record(1).podstat), 1
        },
        {
            "two sub-stats are padded to four", n => { Rec(n)["podstat"] = Arr("CC"); Rec(n)["podstatvalue"] = Arr(2, 3); },
            "a0,a1,a2", r => { Assert.Equal(["CC", "", "", ""], r.Record(1).podstat); Assert.Equal(2f, r.Record(1).podstatvalue[0]); }, 1
        },
        {
            "a second sub-stat of one name goes", n => { Rec(n)["podstat"] = Arr("CC", "CC", "ATK", ""); Rec(n)["podstatvalue"] = Arr(2, 3, 11, 0); },
            "a0,a1,a2", r => { Assert.Equal(["CC", "ATK", "", ""], r.Record(1).podstat); Assert.Equal([2f, 11f, 0f, 0f], r.Record(1).podstatvalue); }, 1
        },
        {
            "a sub-stat equal to the main stat goes, the rest move up", n => { Rec(n)["podstat"] = Arr("HP", "", "CD", ""); Rec(n)["podstatvalue"] = Arr(152, 0, 4, 0); },
            "a0,a1,a2", r => { Assert.Equal(["CD", "", "", ""], r.Record(1).podstat); Assert.Equal(4f, r.Record(1).podstatvalue[0]); }, 1
        },
        { "a negative box count reads as 0", n => n["BoxesQuan"] = -3, "a0,a1,a2", r => Assert.Equal(0, r.inv.BoxesQuantity), 1 },
        // a count that cannot stand is replaced by the artifacts at the front of the list, in one line
        { "a negative count counts the artifacts", n => n["QuantityNow"] = -4, "a0,a1,a2", r => Assert.Equal(3, r.inv.QuantityNow), 1 },
        { "a count beyond the artifacts counts them", n => n["QuantityNow"] = 2000, "a0,a1,a2", r => Assert.Equal(3, r.inv.QuantityNow), 1 },
        { "a missing count counts the artifacts", n => n.AsObject().Remove("QuantityNow"), "a0,a1,a2", r => Assert.Equal(3, r.inv.QuantityNow), 1 },
        { "a count written with a fraction counts the artifacts", n => n["QuantityNow"] = JsonNode.Parse("3.0"), "a0,a1,a2", r => Assert.Equal(3, r.inv.QuantityNow), 1 },
        { "a count written as text counts the artifacts", n => n["QuantityNow"] = "3", "a0,a1,a2", r => Assert.Equal(3, r.inv.QuantityNow), 1 },
        { "a count too large for a number counts the artifacts", n => n["QuantityNow"] = JsonNode.Parse("30000000000"), "a0,a1,a2", r => Assert.Equal(3, r.inv.QuantityNow), 1 },
    };

    /// <summary>
    /// The middle record is used so that a drop leaves a gap between two good neighbours, which the
    /// reader has to close.
    /// </summary>
    static JsonNode Rec(JsonNode n) => n["Artifacts"]![1]!;
    static JsonArray Arr(params string[] a) => new(a.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray());
    /// <summary>
    /// Whole numbers such as Arr(2, 3) land in this overload, converted to float.
    /// </summary>
    static JsonArray Arr(params float[] a) => new(a.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray());

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_broken_record_is_mended_or_dropped_with_one_line_and_the_original_kept(string what, Action<JsonNode> breakIt, string names, Action<ArtifactRig> check, int lines)
    {
        using var dir = new TempDir();
        var node = ThreeArtifacts();
        breakIt(node);
        // The text is taken after the damage, since this is what the copy put aside has to equal.
        var text = node.ToJsonString();
        using var rig = Load(dir, text);
        Assert.Equal(names, Names(rig));
        check(rig);
        // Assert.True is used for its message: a failure names the row and prints the warnings
        // that did appear.
        Assert.True(rig.Warnings.Count == lines, what + ": " + string.Join(" | ", rig.Warnings));
        Assert.Single(rig.errors);
        Assert.Contains("used what could be read", rig.errors[0]);
        Assert.Equal(text, File.ReadAllText(Assert.Single(Aside(dir))));
        Assert.Equal(SaveStatus.Reset, rig.host.Services.App.saveStatus.notice);
        // the mended inventory was written at once and reads without a word
        var read = ArtifactsFile.Read(File.ReadAllText(FileOf(dir)), 0, 1000);
        Assert.Empty(read.lines);
        Assert.Equal(rig.inv.QuantityNow, read.save!.QuantityNow);
        // whatever was kept keeps every rule of the record
        foreach (var a in rig.inv.Save.Artifacts.Take(rig.inv.QuantityNow))
        {
            Assert.InRange(a.LvlNow, 0, a.LvlMax);
            Assert.Equal(4, a.podstat.Length);
            // A sub-stat counts as filled when its value is not 0, so the empty entries used as
            // padding are not taken for duplicates of one another.
            var filled = a.podstat.Where((_, k) => a.podstatvalue[k] != 0).ToList();
            Assert.Equal(filled.Count, filled.Distinct().Count());
            Assert.DoesNotContain(a.stat, filled);
        }
    }

    [Fact]
    public void Spare_records_behind_the_count_are_never_mended_aloud()
    {
        var node = ThreeArtifacts();
        // Record 500 lies far behind the count of 3, and it gets four faults that would each be
        // reported or mended inside the count.
        var spare = node["Artifacts"]![500]!;
        spare["Rarity"] = 9;
        spare["LvlNow"] = 99;
        spare["Type"] = 17;
        spare["podstat"] = Arr("CD", "CD");
        var read = ArtifactsFile.Read(node.ToJsonString(), 0, 1000);
        Assert.Empty(read.lines);
        var a = read.save!.Artifacts[500];
        // The impossible rarity 9 becomes -1, the mark of an empty place. The arrays are still
        // padded to four entries, but the doubled CD stays, since the rules on sub-stats are not
        // applied to spare records.
        Assert.Equal(-1, a.Rarity);
        Assert.Equal(["CD", "CD", "", ""], a.podstat);
        Assert.Equal("a0,a1,a2", string.Join(",", read.save.Artifacts.Take(read.save.QuantityNow).Select(x => x.TypeName)));
    }

    [Fact]
    public void Reading_the_file_of_a_thousand_artifacts_keeps_every_value()
    {
        var save = new ArtifactsSave { BoxesQuan = 200, QuantityNow = 1000 };
        // The fixed seed gives the same thousand artifacts on each run, so a failure can be
        // repeated.
        var rng = new RandomSource(3);
        for (int i = 0; i < 1000; i++)
        {
            var a = save.Artifacts[i];
            a.CopyAll(ArtifactRig.Art(rng.Range(0, 3), "piece_" + i, "ATK%", rng.Range(0f, 50f), ("CD", rng.Range(0.1f, 9f)), ("ER", rng.Range(0.1f, 9f))));
            // The upper end of an integer range is left out, so the + 1 lets the level reach its
            // cap. Anything above the cap would be brought down on reading and break the
            // comparison.
            a.LvlNow = rng.Range(0, a.LvlMax + 1);
            a.Type = Slots.Types[2];
            // The index has to belong to the type set above. Art leaves it at 0, and the reader
            // would correct the mismatch with a warning line for each record.
            a.TypeSpriteIndex = 2;
        }
        var text = ArtifactsFile.Write(save);
        var read = ArtifactsFile.Read(text, 0, 1000);
        Assert.Empty(read.lines);
        // Comparing the two written texts covers every saved field of all 1000 records at once,
        // including floats that would lose digits if they were written too short.
        Assert.Equal(text, ArtifactsFile.Write(read.save!));
    }
}
