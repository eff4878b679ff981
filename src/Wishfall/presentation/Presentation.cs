using System.Collections;
using System.Globalization;
using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Presentation;

/// <summary>Slides the main menu and the information panel sideways, 810 units in 60 steps, one a frame.</summary>
/// <remarks>
/// Scene objects: <see cref="MainMenu"/> and <see cref="InfoAboutGame"/>, two panels side by side on one parent and
/// 810 units apart (say the menu at x 0 and the panel at x -810), both at y 0. A button bound to
/// <see cref="Info_Menu"/> brings the panel in from the left; one bound to <see cref="Menu_Info"/> takes it back.
/// Neither panel is hidden at the end, so both stay on the same parent, which clips them (a <see cref="RectMask"/>).
/// </remarks>
public sealed class Animation : Component
{
    public GameObject MainMenu = null!;
    public GameObject InfoAboutGame = null!;

    /// <summary>Units one step moves, and the steps of one slide.</summary>
    public const float Step = 13.5f;
    public const int Steps = 60;
    /// <summary>The wait between two steps: in practice the next frame.</summary>
    public const float StepWait = 0.0083f;

    /// <summary>Shows the information panel and slides both panels to the right.</summary>
    public void Info_Menu()
    {
        InfoAboutGame?.SetActive(true);
        StartCoroutine(Slide(Step));
    }

    /// <summary>Shows the main menu and slides both panels to the left.</summary>
    public void Menu_Info()
    {
        MainMenu?.SetActive(true);
        StartCoroutine(Slide(-Step));
    }

    IEnumerator Slide(float s)
    {
        for (int i = 0; i < Steps; i++)
        {
            Move(InfoAboutGame, s);
            Move(MainMenu, s);
            yield return new WaitForSeconds(StepWait);
        }
    }

    static void Move(GameObject? panel, float s)
    {
        if (panel == null) return;
        panel.transform.localPosition = new Vector3(panel.transform.localPosition.X + s, 0, 0);
    }
}

/// <summary>The frame-time and frame-rate readout in the top-left corner.</summary>
/// <remarks>On any object that stays shown; it draws an immediate-mode label, so it needs no text of its own.</remarks>
public sealed class fpsmeter : Component
{
    float deltaTime;
    /// <summary>Colour of the readout; black as it comes, a light colour reads better on the night sky.</summary>
    public Color color = Color.black;

    /// <summary>The smoothed frame time in seconds (tests read it).</summary>
    internal float Smoothed => deltaTime;

    /// <summary>Every frame: the smoothed frame time moves a tenth of the way to this frame's.</summary>
    public override void Update() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>Draws "16.6 ms (60 fps)" across the top, two hundredths of the screen high.</summary>
    public override void OnGUI(IGui gui)
    {
        int w = gui.screenWidth, h = gui.screenHeight * 2 / 100;
        // the text is made again only when a number it shows changes, not every frame
        var key = (MathF.Round(deltaTime * 10000f), MathF.Round(1.0f / deltaTime));
        if (shown == null || key != shownKey) (shown, shownKey) = (Readout(deltaTime), key);
        gui.Label(0, 0, w, h, shown, h, color);
    }

    string? shown;
    (float, float) shownKey;

    /// <summary>The readout of a smoothed frame time.</summary>
    public static string Readout(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", seconds * 1000.0f, 1.0f / seconds);
}

/// <summary>Spins its object at 100 degrees a second.</summary>
public sealed class Rotation : Component
{
    float x;

    /// <summary>Degrees a second.</summary>
    public const float Speed = 100f;

    /// <summary>Every frame: the angle grows with the frame's time and the object turns to it.</summary>
    public override void Update()
    {
        // kept within a turn: the picture looks the same, and the angle never grows too large to step
        x = (x + Time.deltaTime * Speed) % 360f;
        transform.localEulerAngles = new Vector3(0, 0, x);
    }
}

/// <summary>Opens the game's page in the store.</summary>
public sealed class OpenURL : Component
{
    /// <summary>The game's store page.</summary>
    public const string StoreUrl = "https://wishfall.example/store";

    /// <summary>Asks the platform to open the store page.</summary>
    public void URL() => Application.OpenURL(StoreUrl);
}
