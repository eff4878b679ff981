using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The chosen-target panel of weapon banners, and the new-mechanic pick.</summary>
public sealed class Voploshenie : Component
{
    public Logic L = null!;
    public Wish wish = null!;
    public Others other = null!;
    public Text[] PutText = [];
    public Text[] PutText2 = [];
    public int[] homa = new int[100];
    public int choose;

    public void Chosen(int i) { }
    public void ClosePut() { }
    public void Homaput(int i) { }
    public void Homaselect() { }
    public void Homaputchoose() { }
    public void HomaUnSelect() { }
    public void EolaAlbedo(int i) { }
}
