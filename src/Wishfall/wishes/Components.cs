using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The collection counter of one cell: how often the item was obtained.</summary>
public sealed class Test : Component
{
    public int i;
    public string Name = "";
}

/// <summary>Pictures of a banner button: unselected, selected, and the banner art per language.</summary>
public sealed class Buttons : Component
{
    public Sprite? BeforeClick;
    public Sprite? AfterClick;
    public Sprite?[] banner = new Sprite?[2];
}

/// <summary>Scene data only: a picture used by the equipment screens.</summary>
public sealed class SpriteForPut : Component
{
    public Sprite? Sprites;
}

/// <summary>Scene data only: a localisation key used by the equipment screens.</summary>
public sealed class TextForPut : Component
{
    public string key = "";
}

/// <summary>Scene data only: marks the player's key object.</summary>
public sealed class PlayyerKey : Component { }

/// <summary>A general show/hide switch for one panel.</summary>
public sealed class ActivePanels : Component
{
    public GameObject? Panel;
    public void Active(bool shown) => Panel?.SetActive(shown);
}

/// <summary>The large viewer of an owned character or weapon.</summary>
public sealed class Collection_models : Component
{
    public Text? pers_name;
    public Image? pers_spr;
    public GameObject? Panel;
    public GameObject? Sound;
    public Image? Ayto;
    public GameObject? Pers;

    /// <summary>Closes the viewer: its sound, the panel hidden, and the name bindings the opening added removed.</summary>
    public void close_col_mod()
    {
        if (Sound != null)
        {
            var src = Sound.GetComponent<AudioSource>();
            if (src != null && src.isActiveAndEnabled) src.Play();
            else Sound.SetActive(true);
        }
        Panel?.SetActive(false);
        if (pers_name != null) RemoveBindings(pers_name.gameObject);
        if (Panel != null && Panel.transform.childCount > 5) RemoveBindings(Panel.transform.GetChild(5).gameObject);
    }

    static void RemoveBindings(GameObject go)
    {
        foreach (var t in go.GetComponents<LocalizationText>().ToArray()) Destroy(t);
    }
}
