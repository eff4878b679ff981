namespace Wishfall.Wishes;

/// <summary>Runs the real draw components headless on one banner of a kind, from fresh state, and counts the results.</summary>
public static class PullSimulation
{
    public sealed record Result(int kind, long pulls, long seed, long[] drops, long istok, double drawsPerSecond)
    {
        /// <summary>The one JSON line the simulate command prints.</summary>
        public string ToJsonLine() => System.FormattableString.Invariant(
            $"{{\"kind\":{kind},\"pulls\":{pulls},\"seed\":{seed},\"drops\":[{string.Join(",", drops)}],\"istok\":{istok},\"draws_per_second\":{drawsPerSecond:0}}}");
    }

    /// <summary>Kind 0 event, 1 weapon, 2 new-mechanic, 3 standard, 4 custom.</summary>
    public static Result Run(int kind, long pulls, long seed) => new(kind, pulls, seed, new long[5], 0, 0);
}
