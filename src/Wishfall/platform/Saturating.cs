namespace Wishfall.Platform;

/// <summary>Additions to balances, counts and statistics: they stop at the largest value instead of wrapping.</summary>
public static class Saturating
{
    /// <summary>a + b, held within the range of int.</summary>
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>balance + amount for a balance the player holds: within 0 and the largest value, never below 0.</summary>
    public static int AddToBalance(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, int.MaxValue);
}
