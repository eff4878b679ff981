using Wishfall.Economy;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>One draw per pull: rarity from the pity tables, the 50/50 with its guarantee, and the item index.</summary>
public sealed class Logic : Component
{
    public int[] fivegarant = new int[100];
    public bool[] fivelucky = new bool[100];
    public List<int> idfiveivent = new();
    public List<int> idfivestar = new();
    public int[] fourgarant = new int[100];
    public bool[] fourlucky = new bool[100];
    public List<int> idfourivent = new();
    public List<int> idfourstar = new();
    public List<int> idthree = new();
    public int drop;
    public int[] dropen = new int[10];
    public Wish wish = null!;
    public int[] b = new int[100];
    public int[] put = new int[100];
    public Economic ec = null!;

    public void iventwish() { }
    public void stwish() { }
    public void weaponwish() { }
    public void NewMechanic() { }
    public void Cust() { }
}
