using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The ten-pull summary: ten slots ordered by drop code with portrait, stars and icon.</summary>
public sealed class FinalPanel : Component
{
    public Wish wish = null!;
    public GameObject FinalePanel = null!;
    public Sprite[] Elementforfp = new Sprite[11];
    public Sprite[] Starforfp = new Sprite[3];
    public int[] objes = new int[5];
    public GameObject[] PersSize = new GameObject[10];

    public void finalpanel() { }
}
