using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>Tells the player once when saving is off or when unreadable saves were put aside.</summary>
public sealed class SaveNotice : Component
{
    public GameObject? toast, offText, resetText, busyText;
    /// <summary>How long the notice stays unless tapped away.</summary>
    public float seconds = 8f;
    readonly HashSet<string> shown = new();

    /// <summary>Creation step: listens for later save trouble.</summary>
    public override void Awake() => Application.saveStatus.changed += Show;

    /// <summary>Start step: trouble found while the saves were read is shown now.</summary>
    public override void Start()
    {
        if (Application.saveStatus.notice is { } what) Show(what);
    }

    /// <summary>Stops listening when the scene goes.</summary>
    public override void OnDestroy() => Application.saveStatus.changed -= Show;

    void Show(string what)
    {
        if (toast == null || !shown.Add(what)) return;
        offText?.SetActive(what == SaveStatus.Off);
        busyText?.SetActive(what == SaveStatus.Busy);
        resetText?.SetActive(what == SaveStatus.Reset);
        toast.SetActive(true);
        CancelInvoke(nameof(Hide));
        // news of a pause (a write that failed as the window went away) waits for the player to come back
        if (!away) Invoke(nameof(Hide), seconds);
    }

    bool away;

    /// <summary>The game goes to the background or comes back: a notice up then stays its full time once the player is back.</summary>
    public override void OnApplicationPause(bool paused)
    {
        away = paused;
        if (toast == null || !toast.activeSelf) return;
        CancelInvoke(nameof(Hide));
        if (!paused) Invoke(nameof(Hide), seconds);
    }

    /// <summary>Hides the notice (its timer runs out).</summary>
    public void Hide() => toast?.SetActive(false);
}

/// <summary>The toast the save notice shows: tapped or timed away.</summary>
static class SaveNoticeToast
{
    public static void Build(SceneContext ctx)
    {
        var toast = Kit.Hidden(Kit.Obj(ctx.Canvas, "Toast", 0, -430, 1100, 110));
        Kit.Plate(toast, Theme.PanelFill, 30, Theme.Gold, 3, raycast: true);
        toast.AddComponent<Button>().onClick.AddListener(() => toast.SetActive(false));
        Kit.Picture(toast, "Icon", Art.Icon("info"), -490, 0, 64, 64);
        var off = Kit.Hidden(Kit.Say(toast, "Off", "notice_saving_off", 40, 0, 960, 96, Theme.Body, Theme.Ink).gameObject);
        var reset = Kit.Hidden(Kit.Say(toast, "Reset", "notice_saves_reset", 40, 0, 960, 96, Theme.Body, Theme.Ink).gameObject);
        var busy = Kit.Hidden(Kit.Say(toast, "Busy", "notice_other_copy", 40, 0, 960, 96, Theme.Body, Theme.Ink).gameObject);
        var notice = ctx.SaveNotice;
        notice.toast = toast;
        notice.offText = off;
        notice.resetText = reset;
        notice.busyText = busy;
    }
}
