using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Artifacts;

/// <summary>A text that shows the line of its key in the current language followed by a suffix.</summary>
/// <remarks>
/// The suffix survives language changes and the text being shown again, so a sub-stat keeps its value after its
/// name. A key the language lacks shows the key itself; no key shows only the suffix.
/// </remarks>
public sealed class KeyedText : LocalizationText
{
    public string suffix = "";

    /// <summary>Shows the key's line (or the key, or nothing) and the suffix.</summary>
    public override void UpdateText()
    {
        bool found = TryGetLocalized(out var line);
        var t = TextElement ?? GetComponent<Text>();
        if (t == null) return;
        t.text = (key == "" ? "" : found ? line : key) + suffix;
    }

    /// <summary>Sets the key (and clears the suffix), then shows the text at once.</summary>
    public void Show(string? newKey, string newSuffix = "")
    {
        key = newKey ?? "";
        suffix = newSuffix;
        UpdateText();
    }

    /// <summary>Sets the suffix behind the current line.</summary>
    public void Append(string newSuffix)
    {
        suffix = newSuffix;
        UpdateText();
    }

    /// <summary>The keyed text of a text element, attached on first use.</summary>
    public static KeyedText? Of(Text? t) => t == null ? null : t.GetComponent<KeyedText>() ?? t.gameObject.Attach(new KeyedText());
}
