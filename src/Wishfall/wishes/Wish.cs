using Wishfall.Ads;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>Runs a pull sequence: draws, drop clip, result cards, summary and close; holds item tables and counters.</summary>
public sealed class Wish : Component
{
    public wishsprite[] wsp = [];
    public GameObject GroundOfWish = null!;
    public int numberbaner;
    public GameObject parentwish = null!;
    public Logic L = null!;
    public int scet;
    public bool tenwish;
    public int[] obj = new int[5];
    public VideoPlayer video = null!;
    public GameObject videoo = null!;
    public VideoClip[] dropvideo = new VideoClip[5];
    public VideoClip[] backsplash = new VideoClip[3];
    public GameObject skipbutton = null!;
    public GameObject UI = null!;
    public Others other = null!;
    public int allopen;
    public int[] baneropen = new int[100];
    public GameObject star4 = null!;
    public GameObject star5 = null!;
    public FinalPanel fp = null!;
    public Static stat = null!;
    public int[] fours = new int[100];
    public int[] fives = new int[100];
    public GameObject dropsoundfive = null!;
    public GameObject dropsoundfour = null!;
    public GameObject dropsoundthree = null!;
    public GameObject dropsoundfive2 = null!;
    public GameObject dropsoundfour2 = null!;
    public GameObject dropsoundthree2 = null!;
    public GameObject WeapSave = null!;
    public GameObject PersSave = null!;
    public Voploshenie vop = null!;
    public int show;
    public ads_inter_standartbanners InterAd = null!;
    public SaveCollection svc = new();
    public string path = "";

    public void onewish() { }
    public void tenwishes() { }
    public void customwish() { }
    public void ivstwe() { }
    public void skipebutton() { }
    public void skipvideo() { }
    public void generate() { }
    public void Shadow() { }
    public void nextdrop() { }
    public void contdrop(PointerEventData data) { }
    public void close() { }
    public void Statics(int i) { }
    public void LoadP() { }
    public void LoadW() { }
    public void SaveCollectP() { }
    public void SaveCollectW() { }
    public void Delete() { }
}
