using System.Diagnostics;
using System.Globalization;
using Wishfall.Wishes;

namespace Wishfall.Bench;

/// <summary>
/// Times the wish planner as the pull screen uses it: one plan of the curve's length from a banner's counters, after
/// every wish. Run in Release: <c>dotnet run -c Release --project bench/Wishfall.Bench -- planner [--rounds N]</c>.
/// Prints one JSON line with the milliseconds per plan of each banner kind.
/// </summary>
static class PlannerBench
{
    // what the card plans for: the curve's length, or more when the player tries more
    const int Wishes = 600;

    public static int Run(IReadOnlyList<string> args)
    {
        int rounds = 200;
        if (args.Count == 2 && args[0] == "--rounds" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0) rounds = r;
        else if (args.Count != 0)
        {
            Console.Error.WriteLine("usage: Wishfall.Bench planner [--rounds N]");
            return 2;
        }
        var sw = Stopwatch.StartNew();
        Planner.For(BannerKinds.Event, PlanStart.Fresh, Wishes);
        double first = sw.Elapsed.TotalMilliseconds;
        var parts = new List<string>();
        foreach (var kind in BannerKinds.All)
        {
            // starts spread over the counts, as a player's banner moves through them
            var starts = Enumerable.Range(0, 10).Select(i => PlanStart.Fresh with
            {
                five = Math.Min(i * 8, 66), four = i % 10, guaranteed = i % 2 == 1, secondFour = i % 3 == 0,
                points = kind.targetPath ? i % 3 : 0, target = kind.targetPath && i % 4 == 0 ? 1 : Logic.NoTarget,
            }).ToArray();
            var ms = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                sw.Restart();
                Planner.For(kind, starts[round % starts.Length], Wishes);
                ms.Add(sw.Elapsed.TotalMilliseconds);
            }
            ms.Sort();
            parts.Add(FormattableString.Invariant($"\"{kind.name}\":{{\"min\":{ms[0]:0.000},\"median\":{ms[ms.Count / 2]:0.000},\"max\":{ms[^1]:0.000}}}"));
        }
        Console.WriteLine(FormattableString.Invariant($"{{\"wishes\":{Wishes},\"rounds\":{rounds},\"first_plan_ms\":{first:0.000},\"plan_ms\":{{{string.Join(",", parts)}}}}}"));
        return 0;
    }
}
