using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Wishes;

/// <summary>What the keys need of the pull screen: the banner buttons in list order and their scroll area.</summary>
sealed record PullScreenParts(GameObject Root, IReadOnlyList<GameObject> Banners, ScrollRect BannerList);

/// <summary>
/// The pull screen: the banner list, the banner picture, the pity display (or the wellspring panel), the pull
/// buttons, the banner sound switch, the new-mechanic pick and the chosen-target buttons of the weapon banners.
/// </summary>
sealed class PullScreen(SceneContext ctx)
{
    public PullScreenParts Build()
    {
        var others = ctx.Wishes.Others;
        var screen = Kit.Screen(ctx.Canvas, "Wish", 2);
        ctx.Wishes.Wish.UI = Kit.Hidden(screen);
        var back = Kit.Back(screen, others.StaticSound, () => others.Close(0));
        Kit.Header(screen, "wish_title");

        // the banner picture in its gold frame
        var frame = Kit.Obj(screen, "BannerFrame", 200, 90, 1200, 610);
        Kit.Plate(frame, Theme.Night, 30, Theme.Gold, 4);
        var art = Kit.Obj(screen, "baneer", 200, 90, 1180, 590);
        var artImg = Kit.Img(art, ctx.BannerArt(ctx.Wishes.Banners[0], "ru"));
        artImg.preserveAspect = true;
        others.baneer = art;

        var pity = new PityPanel(ctx.Wishes).Build(screen);
        var custom = new CustomInfoPanel(ctx.Wishes).Build(screen);
        new PullButtons(ctx.Wishes).Build(screen);
        BannerSound.BuildSwitch(ctx.Wishes, screen);
        var pick = new NewMechanicPickStrip(ctx.Wishes).Build(screen);
        new TargetButtons(ctx.Wishes).Build(screen);
        var planner = new PlannerPanel(ctx).Build(screen);
        // the list goes last so its buttons are never under the picture's frame
        var list = new BannerList(ctx, new BannerPanels(pity, custom, pick)).Build(screen);

        ctx.EscapeCloses(screen, back);
        // Esc closes the planner's card before it leaves the screen
        ctx.EscapeCloses(planner.card, planner.close);
        return new PullScreenParts(screen, list.Buttons, list.Scroll);
    }
}
