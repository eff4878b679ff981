/*
 * Checks JSON records and file handling, from text in memory up to save files on disk. The JSON
 * tests write and read the small record Rec, whose fields start with non-default values so that a
 * kept default can be told from a value that was read. The file tests work in a temporary folder,
 * first on the static helpers and then through a game host whose data folder is set to it. Lenient
 * reading and array fitting return a problem text, or null when there is nothing to report.
 */
using Wishfall.Platform;

namespace Wishfall.Tests.Platform;

public class JsonFilesTests
{
    public sealed class Rec
    {
        public int[] zeta = new int[3];
        public string alpha = "a";
        public bool mid;
        public Inner inner = new();
    }

    public sealed class Inner { public int n = 1; }

    [Fact]
    public void Fields_are_written_in_declaration_order_compact_and_indented()
    {
        var r = new Rec();
        Assert.Equal("{\"zeta\":[0,0,0],\"alpha\":\"a\",\"mid\":false,\"inner\":{\"n\":1}}", Json.ToJson(r));
        var pretty = Json.ToJson(r, true);
        Assert.Contains("\n    \"zeta\": [", pretty);
        Assert.Equal("Звезда", Json.FromJson<Rec>(Json.ToJson(new Rec { alpha = "Звезда" })).alpha);
        Assert.Contains("Звезда", Json.ToJson(new Rec { alpha = "Звезда" }));
    }

    /// <summary>
    /// A problem with one key does not stop the read: in the second case alpha is a number and
    /// stays "a", while inner.n is still set to 7. Keys match by exact case, so "Alpha" counts as
    /// unknown.
    /// </summary>
    [Theory]
    [InlineData("{\"alpha\":\"b\"}", null, "b", 1)]
    [InlineData("{\"alpha\":5,\"inner\":{\"n\":7}}", "'alpha' has the wrong type", "a", 7)]
    [InlineData("{\"zeta\":\"no\",\"mid\":true}", "'zeta' has the wrong type", "a", 1)]
    [InlineData("[1,2]", "not a JSON object", "a", 1)]
    [InlineData("{nope", "not JSON", "a", 1)]
    [InlineData("{\"unknown\":1}", "none of the record's keys", "a", 1)]
    [InlineData("{}", "none of the record's keys", "a", 1)]
    [InlineData("{\"Alpha\":\"b\"}", "none of the record's keys", "a", 1)]
    public void A_lenient_read_keeps_defaults_for_what_it_cannot_read(string json, string? problem, string alpha, int n)
    {
        var r = new Rec();
        var p = Json.ReadInto(json, r);
        if (problem == null) Assert.Null(p);
        else Assert.Contains(problem, p);
        Assert.Equal(alpha, r.alpha);
        Assert.Equal(n, r.inner.n);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void Arrays_are_fitted_to_their_length(int given, bool reported)
    {
        var a = Enumerable.Range(1, given).ToArray();
        var p = Json.FitArray(ref a, 3, "zeta");
        Assert.Equal(3, a.Length);
        Assert.Equal(reported, p != null);
        // Math.Min keeps the loop within what was given: with 1 element only a[0] is compared,
        // with 5 the first three must survive the cut.
        for (int i = 0; i < Math.Min(3, given); i++) Assert.Equal(i + 1, a[i]);
    }

    [Fact]
    public void Atomic_writes_replace_the_file_whole_and_leave_no_temporary_behind()
    {
        using var dir = new TempDir();
        var f = dir.File("sub/save.json");
        Files.WriteAllTextAtomic(f, "one");
        Files.WriteAllTextAtomic(f, "two");
        Assert.Equal("two", File.ReadAllText(f));
        // One file in the folder after two writes means that no temporary file was left beside it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(f)!));
        var aside = Files.KeepAside(f);
        Assert.False(File.Exists(f));
        Assert.Equal("two", File.ReadAllText(aside));
    }

    [Fact]
    public void Save_files_of_a_host_follow_its_data_folder_and_unreadable_ones_are_renamed()
    {
        using var dir = new TempDir();
        using var host = new GameHost(new GameHostOptions { dataDir = dir.path, seed = 1 }, _ => { });
        var app = host.Services.App;
        var path = app.persistentDataPath + "/CollectionSave.json";
        Assert.True(app.WriteSaveFile(path, "{}"));
        Assert.Equal("{}", app.ReadSaveFile(path));
        app.KeepSaveFileAside(path, "not JSON");
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(dir.path, "CollectionSave.json.unreadable-*"));
        Assert.Equal(SaveStatus.Reset, app.saveStatus.notice);
    }
}
