using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The statistics panel and its record "SVS".</summary>
public sealed class Static : Component
{
    public Wish wsh = null!;
    public GameObject StaticPanel = null!;
    public Text alltext = null!;
    public Text[] textbaner = [];
    public Text[] five = [];
    public Text[] four = [];
    public SaveStatic svs = new();

    public void SaveStatic() { }
    public void Scetchik(int i) { }
    public void RusPos() { }
    public void EnPos() { }
    public void Delete() { }
}
