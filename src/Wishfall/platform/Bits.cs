using System.Globalization;

namespace Wishfall.Platform;

/// <summary>Small scene steps the components share: show, write, find a child, set a picture, play a sound.</summary>
static class Bits
{
    public static void Show(GameObject? go, bool shown) => go?.SetActive(shown);

    public static void Show(IEnumerable<GameObject?>? all, bool shown)
    {
        if (all == null) return;
        foreach (var go in all) go?.SetActive(shown);
    }

    /// <summary>Plays a sound object: hidden and shown again, so its sound starts anew.</summary>
    public static void Play(GameObject? sound)
    {
        if (sound == null) return;
        sound.SetActive(false);
        sound.SetActive(true);
    }

    public static void Write(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    public static void Write(Text? t, int n) => Write(t, N(n));

    /// <summary>Writes into the text element of an object.</summary>
    public static void Write(GameObject? go, string s) => Write(go?.GetComponent<Text>(), s);

    /// <summary>A whole number as the game writes it, whatever the machine's culture.</summary>
    public static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A product that stops at the largest balance instead of wrapping.</summary>
    public static int Times(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    public static void Interactable(GameObject? go, bool on)
    {
        var b = go?.GetComponent<Button>();
        if (b != null) b.interactable = on;
    }

    public static Transform? Child(GameObject? go, int i) =>
        go != null && i >= 0 && i < go.transform.childCount ? go.transform.GetChild(i) : null;

    public static T? ChildComponent<T>(GameObject? go, int i) where T : class => Child(go, i)?.gameObject.GetComponent<T>();

    public static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null) image.sprite = sprite;
    }

    /// <summary>Sets the picture of an object's image; an object without an image is left alone.</summary>
    public static void SetPicture(GameObject go, Sprite? picture) => SetSprite(go.GetComponent<Image>(), picture);

    /// <summary>A sprite of a table by index; null outside it.</summary>
    public static Sprite? At(Sprite?[]? table, int i) => table != null && (uint)i < (uint)table.Length ? table[i] : null;
}
