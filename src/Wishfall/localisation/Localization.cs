using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Localisation;

/// <summary>The language setting stored in "/LangSaves.json".</summary>
public sealed class saveManager
{
    public int BanerLan;
    public string CurrentLang = "";
}

/// <summary>A language file: an object with the key "items".</summary>
public sealed class LocalizationData
{
    public LocalizationItem[] items = [];
}

public sealed class LocalizationItem
{
    public string key = "";
    public string value = "";
}

/// <summary>Chooses the language, keeps the setting and loads the table of the current language.</summary>
public sealed class LocalizationManager : Component
{
    public saveManager ss = new();
    string currentLanguage = "";
    Dictionary<string, string> localizedText = new();
    public Others other = null!;
    public string path = "";

    public string CurrentLanguage => currentLanguage;
    public bool IsReady => false;

    public void LoadLocalizedText(string langName) { }
    public string GetLocalizedValue(string key) => key;
    public void Subscribe(Action handler) { }
    public void Unsubscribe(Action handler) { }
}

/// <summary>Shows the text of its key in the current language on the text element of its object.</summary>
public class LocalizationText : Component
{
    public string key = "";
    public virtual void UpdateText() { }
}

/// <summary>The Russian and English versions of a picture.</summary>
public sealed class Sprute : Component
{
    public Sprite? Ru;
    public Sprite? En;
}
