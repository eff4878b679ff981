using Wishfall.Platform;
using Wishfall.Scenes.Wishes;
using Wishfall.Settings;

namespace Wishfall.Scenes.Shared;

/// <summary>Which music plays where: the swell over a five-star's falling star and splash, the lighter theme in the mini-games, the calm one elsewhere.</summary>
static class MusicRules
{
    public static void Wire(SceneContext ctx)
    {
        var wish = ctx.Wishes.Wish;
        var music = ctx.Music;
        var splash = wish.parentwish.GetComponent<CardReveal>()?.splash;
        // the five-star clips: a single five-star (the wellspring wish's too) and a ten-wish with one
        var fiveClips = new HashSet<VideoClip>(new[] { wish.dropvideo[0], wish.dropvideo[4] });
        music.rules.Add((() =>
            (wish.videoo.activeInHierarchy && wish.video.clip is { } c && fiveClips.Contains(c)) || (splash?.Showing ?? false),
            MusicDirector.Swell));
        var games = new[] { ctx.Wishes.Others.Clicker, ctx.Canvas.transform.Find("MoraGames")?.gameObject }.OfType<GameObject>().ToArray();
        // asked every frame: a plain loop, nothing made
        music.rules.Add((() =>
        {
            foreach (var g in games) if (g.activeInHierarchy) return true;
            return false;
        }, MusicDirector.Games));
        music.fallback = MusicDirector.Night;
    }
}
