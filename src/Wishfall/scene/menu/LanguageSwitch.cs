using Wishfall.Localisation;
using Wishfall.Scenes.Wishes;

namespace Wishfall.Scenes.Menu;

/// <summary>What a language button does: the texts, the banner pictures and the statistics layout switch together.</summary>
static class LanguageSwitch
{
    /// <summary>The steps of switching to Russian (0) or English (1), in the order the buttons run them.</summary>
    public static Action[] To(SceneContext ctx, int lang)
    {
        var others = ctx.Wishes.Others;
        var lm = ctx.LocalizationManager;
        var stat = ctx.Wishes.Static;
        return
        [
            () => lm.LoadLocalizedText(lang == 0 ? LocalizationManager.Russian : LocalizationManager.English),
            () => others.Language(lang), () => others.BanerLanguage(lang), lang == 0 ? stat.RusPos : stat.EnPos,
            () => BannerList.RefreshArt(others), others.StaticSound,
        ];
    }
}
