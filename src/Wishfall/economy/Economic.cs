using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Economy;

/// <summary>The wallet record stored under "SVE".</summary>
public sealed class SaveEconomic
{
    public int ivwish;
    public int stwish;
    public int primogems;
    public int kof;
    public int ist;
}

/// <summary>The wish-side wallet: primogems, tickets, istok, catch value; ticket purchases and button colours.</summary>
public sealed class Economic : Component
{
    public int primogems;
    public int a = 15;
    public Text primogem = null!;
    public Text primogem2 = null!;
    public GameObject Up1 = null!;
    public GameObject Up2 = null!;
    public GameObject Up3 = null!;
    public GameObject Up4 = null!;
    public GameObject Up5 = null!;
    public GameObject Warning = null!;
    public GameObject BuyWishSl = null!;
    public GameObject BuyWishSt = null!;
    public Slider slide = null!;
    public Slider sliderr = null!;
    public int iventwish;
    public Text Iventwsh = null!;
    public Others other = null!;
    public GameObject InfoPanele = null!;
    public int standartwish;
    public Text Standartwsh = null!;
    SaveEconomic sve = new();
    public GameObject ClickBtn = null!;
    public GameObject Game = null!;
    public GameObject InfoAboutGame = null!;
    public GameObject InfoAboutGame2 = null!;
    public GameLogic gl = null!;
    public int ElPrimo;
    public int istok;
    public Text istoki = null!;
    public int number_game;
    public GameObject Game2 = null!;
    public GameObject Game2_but = null!;
    public GameObject Game1_but = null!;
    public GameObject Game_Name = null!;
    public GameObject Game_Name2 = null!;
    public Game2Logic g2l = null!;
    public int score;
    public Text scored = null!;
    public GameObject GameBtn = null!;
    public GameObject GameBtn2 = null!;

    /// <summary>The save record (tests read it).</summary>
    internal SaveEconomic Record => sve;

    public void SaveEc() { }
    public void SaveIstok() { }
    public void OneColorIv() { }
    public void TenColorIv() { }
    public void OneColorSt() { }
    public void TenColorSt() { }
    public void CustomColor() { }
    public void BuyWishIvent(int i) { }
    public void Sleider() { }
    public void BuyStandartWish(int i) { }
    public void Slader() { }
    public void UpdateButton1(int i) { }
    public void OffWarning() { }
    public void number(int i) { }
    public void Info(int i) { }
    public void Click1() { }
    public void Click2() { }
    public void StopGame() { }
    public void Enab() { }
    public void OpenInfo(int i) { }
    public void Host() { }
    public void DeleteSav() { }
}
