using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The odds tables: five-star chance by five-star pity count, four-star chance by four-star count.</summary>
public sealed class Rates : Component
{
    public float[] rates = new float[90];
    public float[] ratesfourstar = new float[10];

    public void fivestarrates() { }
    public void fourstarrates() { }
    public void fivestarratesww() { }
    public void ratesw4() { }
}
