using System.Diagnostics;
using System.Globalization;
using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Bench;

/// <summary>Times the inventory file of 1000 artifacts: written on a pause and read at start, through the inventory itself.</summary>
/// <remarks>Run in Release: <c>dotnet run -c Release --project bench/Wishfall.Bench [-- --rounds N]</c>. Prints one JSON line.
/// <c>-- planner</c> times the wish planner instead.</remarks>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "planner") return PlannerBench.Run(args[1..]);
        int rounds = 30;
        if (args.Length == 2 && args[0] == "--rounds" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0) rounds = r;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: Wishfall.Bench [--rounds N]");
            return 2;
        }
        var dir = Path.Combine(Path.GetTempPath(), "wishfall-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Fill(dir);
            var write = new List<double>();
            var read = new List<double>();
            var serialise = new List<double>();
            var parse = new List<double>();
            (double write, double read, double serialise, double parse) first = default;
            // the first round is reported on its own: it runs code compiled for the occasion
            for (int i = 0; i <= rounds; i++)
            {
                var (w, rd, s, p) = Round(dir);
                // the first round is what a player meets: the one read at start, in a fresh process
                if (i == 0) { first = (w, rd, s, p); continue; }
                write.Add(w);
                read.Add(rd);
                serialise.Add(s);
                parse.Add(p);
            }
            long bytes = new FileInfo(Path.Combine(dir, "ArtifactsSave.json")).Length;
            Console.WriteLine(FormattableString.Invariant(
                $"{{\"artifacts\":1000,\"file_bytes\":{bytes},\"rounds\":{rounds},\"write_ms\":{Stat(write)},\"read_ms\":{Stat(read)},\"serialise_ms\":{Stat(serialise)},\"parse_ms\":{Stat(parse)},\"first_round_ms\":{{\"write\":{first.write:0.00},\"read\":{first.read:0.00},\"serialise\":{first.serialise:0.00},\"parse\":{first.parse:0.00}}}}}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static string Stat(List<double> ms)
    {
        ms.Sort();
        return FormattableString.Invariant($"{{\"min\":{ms[0]:0.00},\"median\":{ms[ms.Count / 2]:0.00},\"max\":{ms[^1]:0.00}}}");
    }

    // the garbage of the rounds before is collected outside the timed steps
    static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    static GameHost Host(string dir, out InventoryScript inv)
    {
        InventoryScript? made = null;
        var host = new GameHost(new GameHostOptions { dataDir = dir, seed = 1 }, s =>
        {
            var root = s.AddRoot(new GameObject("Bench"));
            made = new GameObject("InventoryScript", root).Attach(new InventoryScript());
        });
        host.Start();
        inv = made!;
        return host;
    }

    // a full inventory of generated artifacts, some locked, levelled and worn, saved once
    static void Fill(string dir)
    {
        using var host = Host(dir, out var inv);
        var rm = new RandomManager();
        ArtifactSetup.FillGenerator(rm);
        new GameObject("RandomManager", host.Scene.AddRoot(new GameObject("Generator"))).Attach(rm);
        rm.UseDomain(3, ArtifactSetup.Catalogue()[3]!);
        inv.rm = rm;
        while (inv.QuantityNow < 1000)
        {
            rm.GenerationStats(2, 5, 10);
            inv.TransferToInvent(17);
        }
        for (int i = 0; i < 1000; i += 7)
        {
            var a = inv.Save.Artifacts[i];
            a.Lock = true;
            a.LvlNow = Math.Min(a.LvlMax, i % 21);
            a.ExpNow = i * 13;
            a.EXPForUpgrade = i * 1234;
            if (i % 3 == 0) a.persName = "item_ardan";
        }
        inv.WriteInventory();
    }

    static (double write, double read, double serialise, double parse) Round(string dir)
    {
        var file = Path.Combine(dir, "ArtifactsSave.json");
        double read, write;
        using (var host = new GameHost(new GameHostOptions { dataDir = dir, seed = 1 }, s => s.AddRoot(new GameObject("Bench"))).Start())
        {
            // read: the inventory's creation step, from the file on disk to the records
            Settle();
            var sw = Stopwatch.StartNew();
            var inv = host.Scene.Roots[0].Attach(new InventoryScript());
            read = sw.Elapsed.TotalMilliseconds;
            if (inv.QuantityNow != 1000) throw new InvalidOperationException("the inventory did not come back whole");
            // write: what a pause does, from the records to the file replaced on disk
            Settle();
            sw.Restart();
            inv.OnApplicationPause(true);
            write = sw.Elapsed.TotalMilliseconds;
        }
        var text = File.ReadAllText(file);
        Settle();
        var watch = Stopwatch.StartNew();
        var save = ArtifactsFile.Read(text, 0, 1000).save!;
        double parse = watch.Elapsed.TotalMilliseconds;
        Settle();
        watch.Restart();
        _ = ArtifactsFile.Write(save);
        double serialise = watch.Elapsed.TotalMilliseconds;
        return (write, read, serialise, parse);
    }
}
