using Wishfall.Content;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Content;

/// <summary>The content's names as the language files hold them (their only home).</summary>
static class ContentNames
{
    static readonly Lazy<Dictionary<string, string>> ru = new(() => LanguageFilesTests.Read("ru_RU"));
    static readonly Lazy<Dictionary<string, string>> en = new(() => LanguageFilesTests.Read("en_US"));

    public static Dictionary<string, string> RuTexts => ru.Value;
    public static Dictionary<string, string> EnTexts => en.Value;

    /// <summary>The texts of a language ("ru" or "en") by key, as the banner art reads them.</summary>
    public static Func<string, string> Texts(string lang) => lang == "ru" ? k => ru.Value[k] : k => en.Value[k];

    public static string Ru(this Item i) => ru.Value[i.key];
    public static string En(this Item i) => en.Value[i.key];
}
