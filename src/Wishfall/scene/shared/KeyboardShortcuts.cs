using Wishfall.Platform;
using Wishfall.Platform.Ads;

namespace Wishfall.Scenes.Shared;

/// <summary>
/// Keys for the player: Esc closes the top-most panel, 1 and 0 (or T) pull, Space and Enter skip or turn the card, R
/// starts a domain run again.
/// </summary>
/// <remarks>A key presses the same control a tap would, and only when a tap at that control's centre would reach it.</remarks>
public sealed class KeyboardShortcuts : Component
{
    /// <summary>A panel and the control that closes it.</summary>
    public sealed record Exit(GameObject panel, GameObject control);

    /// <summary>Panels Esc can close, the later entries drawn above the earlier ones.</summary>
    public readonly List<Exit> escape = new();
    public GameObject? skip, card, pullScreen, summaryClose;
    /// <summary>The ten-wish's Skip while its cards turn: Esc presses it.</summary>
    public GameObject? revealSkip;
    public GameObject[] single = [], ten = [];
    /// <summary>The banner buttons in list order, their scroll area, and the one highlighted now.</summary>
    public GameObject[] banners = [];
    public ScrollRect? bannerList;
    public Func<GameObject?>? currentBanner;
    /// <summary>What R presses: the first of these controls a tap would reach (the drop's again, the run's start).</summary>
    public readonly List<GameObject> again = new();

    /// <summary>Every frame: reads the keys pressed in it.</summary>
    public override void Update()
    {
        // digits typed into the user id field are text, not pulls
        if (scene.Focused != null) return;
        if (Input.GetKeyDown("escape") || Input.GetKeyDown("esc")) Escape();
        if (Input.GetKeyDown("1")) PressFirst(single);
        if (Input.GetKeyDown("0") || Input.GetKeyDown("t")) PressFirst(ten);
        // Alt+Enter is the fullscreen switch, not a turn of the card
        if (Input.GetKeyDown("space") || (Input.GetKeyDown("enter") && !Input.GetKey("alt"))) Advance();
        if (Input.GetKeyDown("down") || Input.GetKeyDown("right")) NextBanner(1);
        if (Input.GetKeyDown("up") || Input.GetKeyDown("left")) NextBanner(-1);
        if (Input.GetKeyDown("r")) PressReachable(again);
    }

    void NextBanner(int step)
    {
        if (pullScreen == null || !pullScreen.activeInHierarchy || banners.Length == 0) return;
        // a panel over the pull screen keeps the arrows (and the list under it stays where it is)
        if (bannerList != null && !Reaches(bannerList.gameObject)) return;
        int at = Array.IndexOf(banners, currentBanner?.Invoke());
        int next = Math.Clamp(at + step, 0, banners.Length - 1);
        if (next == at) return;
        var target = banners[next];
        if (bannerList != null) ScrollIntoView(bannerList, target);
        Press(target);
    }

    // whether a tap at the object's centre would land on it or on something inside it
    bool Reaches(GameObject target)
    {
        for (var t = scene.Raycast(target.transform.worldRect.center)?.gameObject.transform; t != null; t = t.Parent)
            if (t.gameObject == target) return true;
        return false;
    }

    /// <summary>Moves a scroll area's content so that the object lies inside the view.</summary>
    public static void ScrollIntoView(ScrollRect list, GameObject target)
    {
        if (list.content == null) return;
        var view = list.transform.worldRect;
        var r = target.transform.worldRect;
        float scale = list.transform.lossyScale.Y;
        float dy = r.y < view.y ? view.y - r.y : r.yMax > view.yMax ? view.yMax - r.yMax : 0;
        if (dy == 0 || scale == 0) return;
        var p = list.content.localPosition;
        p.Y += dy / scale;
        list.content.localPosition = p;
        list.Clamp();
    }

    void Escape()
    {
        // an ad covers everything: once its countdown is over, Esc closes it and nothing below
        if (AdNetworks.Of(scene).Showing is { } ad)
        {
            if (ad.CountdownFinished) Press(ad.CloseButton.gameObject);
            return;
        }
        if (summaryClose != null && summaryClose.activeInHierarchy) { Press(summaryClose); return; }
        // the drop clip and the cards are not panels: Space and Enter move them on; Esc skips a ten-wish's rest
        if (card != null && card.activeInHierarchy)
        {
            if (revealSkip != null) Press(revealSkip);
            return;
        }
        for (int i = escape.Count - 1; i >= 0; i--)
            if (escape[i].panel.activeInHierarchy)
            {
                Press(escape[i].control);
                return;
            }
    }

    void Advance()
    {
        if (skip != null && skip.activeInHierarchy) Press(skip);
        else if (card != null && card.activeInHierarchy) Press(card);
        else if (summaryClose != null && summaryClose.activeInHierarchy) Press(summaryClose);
    }

    void PressFirst(GameObject[] controls)
    {
        if (pullScreen == null || !pullScreen.activeInHierarchy) return;
        foreach (var c in controls)
            if (c != null && c.activeInHierarchy) { Press(c); return; }
    }

    void PressReachable(List<GameObject> controls)
    {
        // a covered or hidden control is skipped: only what the player can see is pressed
        for (int i = 0; i < controls.Count; i++)
            if (Press(controls[i])) return;
    }

    /// <summary>Presses a control as a tap at its centre would; false when it is hidden, disabled or covered.</summary>
    public bool Press(GameObject control)
    {
        if (!control.activeInHierarchy) return false;
        IPointerHandler? handler = control.GetComponent<Button>();
        handler ??= control.GetComponent<PointerClickHandler>();
        if (handler == null || !handler.Interactable) return false;
        var centre = control.transform.worldRect.center;
        if (!ReferenceEquals(scene.Raycast(centre)?.handler, handler)) return false;
        handler.OnPointerClick(centre);
        return true;
    }
}
