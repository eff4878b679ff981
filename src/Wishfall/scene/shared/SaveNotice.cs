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
        Invoke(nameof(Hide), seconds);
    }

    /// <summary>Hides the notice (its timer runs out).</summary>
    public void Hide() => toast?.SetActive(false);
}
