using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The main menu and pull screen controller: banners, kinds, pity display, paid pulls and panels.</summary>
public sealed class Others : Component
{
    public LocalizationManager lm = null!;
    public int index, beforeindex;
    public Wish wish = null!;
    public Rates rates = null!;
    public GameObject waw = null!;
    public Static stat = null!;
    public GameObject[] Objet = [];
    public GameObject StaticButtonSound = null!;
    public GameObject OpenButtonSound = null!;
    public GameObject NoOpen = null!;
    public GameObject MainMenu = null!;
    public GameObject Clicker = null!;
    public GameObject Inventory = null!;
    public GameObject InfoPnel = null!;
    public GameObject InfoPnl = null!;
    public GameObject InfoBtn = null!;
    public GameObject DelInf = null!;
    public GameObject iventbut = null!;
    public GameObject standbut = null!;
    public Economic ec = null!;
    public GameObject OneWishBut = null!;
    public GameObject TenWishBut = null!;
    public GameObject OneWishButSt = null!;
    public GameObject TenWishButSt = null!;
    public GameObject CustomBtn = null!;
    public int BanerLan;
    public GameObject ContentStatic = null!;
    public GameObject InvPers = null!;
    public GameObject InvWeapon = null!;
    public Logic L = null!;
    public GameObject baneer = null!;
    public Text fistar = null!;
    public Text fostar = null!;
    public string garant = "50%";
    public GameObject[] Infobtn = new GameObject[2];
    public int type;
    public GameObject[] PutButton = [];
    public GameObject[] PutPanel = [];
    internal int bw;
    public ads_inter_standartbanners InterAd = null!;
    public int show, bebra;
    public InputField inf = null!;
    public Text uid = null!;
    public SaveOthers svoo = new();

    public void selectbaner(int i) { }
    public void chance(int kind) { }
    public void SpriteBunner(GameObject button) { }
    public void OffBanerAnimation(int code) { }
    public void OffPutbtn() { }
    public void OffPutbtnn() { }
    public void OpenPut(int i) { }
    public void oneswishiv() { }
    public void tenwishiv() { }
    public void oneswishst() { }
    public void tenwishst() { }
    public void CustomOpen() { }
    public void IventInfo() { }
    public void StandartInfo() { }
    /// <summary>The pity display by banner index, after the draws of a single or ten pull.</summary>
    public void IndexInfo() { }
    public void Open(int i) { }
    public void Close(int i) { }
    public void Info(int i) { }
    public void OnOffInfBtn(int i) { }
    public void DelSave(int i) { }
    public void InvBtn(int i) { }
    public void Language(int i) { }
    public void BanerLanguage(int i) { }
    public void setuid() { }
    public void Delete() { }
    public void OpenLink(string url) { }
    public void BanerSoundOff() { }
    public void BanSoundOn() { }
    public void StaticSound() { }
    public void SoundOff() { }
}
