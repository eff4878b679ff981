using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The odds tables: five-star chance by five-star pity count, four-star chance by four-star count.</summary>
/// <remarks>Values are in percent; the draw truncates them toward zero, and the truncated values decide.</remarks>
public sealed class Rates : Component
{
    public float[] rates = new float[90];
    public float[] ratesfourstar = new float[10];

    static readonly float[] eventFour = [5.18f, 6.88f, 5.68f, 4.42f, 6.18f, 3.98f, 5.76f, 3.58f, 50f, 100f];
    static readonly float[] weaponFour = [5.18f, 6.88f, 5.68f, 4.42f, 6.18f, 3.98f, 5.76f, 45f, 100f, 100f];

    /// <summary>Start step: event tables first, then the weapon tables, which stay in force until a banner loads others.</summary>
    public override void Start()
    {
        fivestarrates();
        fourstarrates();
        fivestarratesww();
        ratesw4();
    }

    /// <summary>Event five-star table: 0.6 up to count 72, then six points more per count.</summary>
    public void fivestarrates()
    {
        for (int i = 0; i <= 72; i++) rates[i] = 0.6f;
        for (int i = 73; i <= 89; i++) rates[i] = rates[i - 1] + 6.0f;
    }

    /// <summary>Event four-star table.</summary>
    public void fourstarrates() => Array.Copy(eventFour, ratesfourstar, 10);

    /// <summary>Weapon five-star table: 0.8 up to count 52, then seven points more per count; counts 80..89 keep what they held.</summary>
    public void fivestarratesww()
    {
        for (int i = 0; i <= 52; i++) rates[i] = 0.8f;
        for (int i = 53; i <= 79; i++) rates[i] = rates[i - 1] + 7.0f;
    }

    /// <summary>Weapon four-star table.</summary>
    public void ratesw4() => Array.Copy(weaponFour, ratesfourstar, 10);
}
