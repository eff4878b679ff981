using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The odds tables: five-star chance by five-star pity count, four-star chance by four-star count.</summary>
/// <remarks>Values are in percent; the draw truncates them toward zero, and the truncated values decide.</remarks>
public sealed class Rates : Component
{
    /// <summary>Entries of the five-star and four-star tables: a count never passes the last one.</summary>
    public const int FiveCounts = 90, FourCounts = 10;
    /// <summary>Entries the weapon five-star table writes; the rest keep what they held.</summary>
    public const int WeaponFiveCounts = 80;
    // the five-star chance sits at its base, then rises by its step with every count from the rise on
    const float EventBase = 0.6f, EventStep = 6.0f, WeaponBase = 0.8f, WeaponStep = 7.0f;
    const int EventRiseFrom = 73, WeaponRiseFrom = 53;

    public float[] rates = new float[FiveCounts];
    public float[] ratesfourstar = new float[FourCounts];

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
        for (int i = 0; i < EventRiseFrom; i++) rates[i] = EventBase;
        for (int i = EventRiseFrom; i < FiveCounts; i++) rates[i] = rates[i - 1] + EventStep;
    }

    /// <summary>Event four-star table.</summary>
    public void fourstarrates() => Array.Copy(eventFour, ratesfourstar, FourCounts);

    /// <summary>Weapon five-star table: 0.8 up to count 52, then seven points more per count; counts 80..89 keep what they held.</summary>
    public void fivestarratesww()
    {
        for (int i = 0; i < WeaponRiseFrom; i++) rates[i] = WeaponBase;
        for (int i = WeaponRiseFrom; i < WeaponFiveCounts; i++) rates[i] = rates[i - 1] + WeaponStep;
    }

    /// <summary>Weapon four-star table.</summary>
    public void ratesw4() => Array.Copy(weaponFour, ratesfourstar, FourCounts);
}
