using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>One item of an item table: a character or a weapon with its pictures and collection cell.</summary>
public sealed class sprite
{
    public Sprite? Charachers;
    public Sprite? Element;
    public Sprite? Background;
    public Sprite? Gachaicon;
    public string key = "";
    public string type = "pers";
    public GameObject? InventoryCards;
    public int collect;
}

/// <summary>The five item tables of one banner, by drop code.</summary>
public sealed class wishsprite
{
    public sprite[] fivestars = [];
    public sprite[] fivestar2 = [];
    public sprite[] fourstars = [];
    public sprite[] fourstar2 = [];
    public sprite[] threestars = [];

    /// <summary>The item table of a drop code: 0 fivestars, 1 fivestar2, 2 fourstars, 3 fourstar2, 4 threestars.</summary>
    public sprite[] Table(int code) => (code switch
    {
        0 => fivestars,
        1 => fivestar2,
        2 => fourstars,
        3 => fourstar2,
        _ => threestars,
    }) ?? [];
}

/// <summary>The pity record stored under "SVO".</summary>
public sealed class SaveOthers
{
    public int[] fours = new int[100];
    public int[] fives = new int[100];
    public bool[] garants = new bool[100];
}

/// <summary>The statistics record stored under "SVS".</summary>
public sealed class SaveStatic
{
    public int[] fivastats = new int[40];
    public int[] fourstats = new int[40];
    public int[] banerstatic = new int[40];
    public int allstatic;
}

/// <summary>The collection file "/CollectionSave.json".</summary>
public sealed class SaveCollection
{
    public weapCollection[] weapList = [];
    public persCollection[] persList = [];
}

public sealed class weapCollection
{
    public int count;
    public string? Name;
}

public sealed class persCollection
{
    public int count;
    public string? Name;
}
