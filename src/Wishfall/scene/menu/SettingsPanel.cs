/*
 * Builds the settings modal once, hidden, and wires its controls straight to the setters of the
 * shared SettingsManager. Opening it later finds that same object by name, shows it and has its
 * SettingsView copy the current volumes onto the sliders. The view's Refresh is also added to the
 * manager's changed list, while the toggle, speed and language buttons get their selected look
 * from conditions that read the live values. Build must therefore have run on the canvas before
 * Open can show anything.
 */
using System.Globalization;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Settings;

namespace Wishfall.Scenes.Menu;

/// <summary>
/// The settings, over the main menu: the three volumes and mute, fullscreen and vsync, the speed of the wish moment
/// and the language. Every change is applied at once and remembered in the settings file.
/// </summary>
sealed class SettingsPanel(SceneContext ctx)
{
    /// <summary>
    /// Build names the modal with this and Open searches the canvas for it, so both must keep using
    /// the one constant.
    /// </summary>
    public const string Name = "SettingsPanel";
    const float LabelX = -300, ControlX = 170;
    // the labels of the speeds, in the order of GameSettings.Speeds
    static readonly string[] SpeedKeys = ["speed_1", "speed_15", "speed_2"];

    /// <summary>Shows the panel with the values in force.</summary>
    public static void Open(SceneContext ctx)
    {
        var panel = ctx.Canvas.transform.Find(Name)?.gameObject;
        // Without a built panel the request is dropped quietly.
        if (panel == null) return;
        panel.SetActive(true);
        panel.GetComponent<SettingsView>()?.Refresh();
    }

    public GameObject Build()
    {
        var s = ctx.Settings;
        var lm = ctx.LocalizationManager;
        var panel = Kit.Hidden(Kit.Modal(ctx.Canvas, Name, 1240, 990, out var card));
        var view = panel.AddComponent<SettingsView>();
        // Refresh reads through this field, so it is set before Open or the changed list can call
        // it.
        view.settings = s;
        Kit.Picture(card, "Icon", Art.Icon("settings"), -230, 410, 72, 72);
        Kit.Say(card, "Heading", "settings_title", 30, 410, 440, 80, Theme.Heading, Theme.Gold, bold: true);

        view.master = Volume(card, "Master", 300, "settings_master", s.SetMasterVolume);
        view.music = Volume(card, "Music", 200, "settings_music", s.SetMusicVolume);
        view.effects = Volume(card, "Effects", 100, "settings_effects", s.SetEffectsVolume);

        var sound = Row(card, "Sound", 0, "settings_sound");
        var mute = Kit.Btn(sound, "Mute", ControlX - 130, 0, 300, 76, "settings_mute", Look.Ghost, Art.Icon("mute"), Theme.Body, s.ToggleMute, ctx.Wishes.Others.StaticSound);
        SelectedLook.Follow(mute.gameObject, () => s.settings.mute);

        var screen = Row(card, "Screen", -100, "settings_screen");
        var full = Kit.Btn(screen, "Fullscreen", ControlX - 130, 0, 300, 76, "settings_fullscreen", Look.Ghost, null, Theme.Body, s.ToggleFullscreen, ctx.Wishes.Others.StaticSound);
        SelectedLook.Follow(full.gameObject, () => s.settings.fullscreen);
        var vsync = Kit.Btn(screen, "Vsync", ControlX + 190, 0, 300, 76, "settings_vsync", Look.Ghost, null, Theme.Body, s.ToggleVsync, ctx.Wishes.Others.StaticSound);
        SelectedLook.Follow(vsync.gameObject, () => s.settings.vsync);

        var speed = Row(card, "Speed", -200, "settings_speed");
        // SpeedKeys is indexed in step with Speeds, so a speed added there needs a label here or
        // Build throws. Buttons sit 200 apart, at x -30, 170 and 370 for the first three.
        for (int i = 0; i < GameSettings.Speeds.Length; i++)
        {
            // Each pass needs its own copy: a lambda capturing i would read it after the loop,
            // when it is past the end of the array.
            float v = GameSettings.Speeds[i];
            var b = Kit.Btn(speed, "Speed" + i, ControlX - 200 + i * 200, 0, 180, 76, SpeedKeys[i], Look.Ghost, null, Theme.Body, () => s.SetAnimationSpeed(v), ctx.Wishes.Others.StaticSound);
            // Exact float comparison works for values taken from this same table; a speed outside
            // it selects no button.
            SelectedLook.Follow(b.gameObject, () => s.settings.animationSpeed == v);
        }

        var language = Row(card, "Language", -300, "menu_language");
        var ru = Kit.Btn(language, "Russian", ControlX - 130, 0, 300, 76, "lang_russian", Look.Ghost, null, Theme.Body, LanguageSwitch.To(ctx, 0));
        var en = Kit.Btn(language, "English", ControlX + 190, 0, 300, 76, "lang_english", Look.Ghost, null, Theme.Body, LanguageSwitch.To(ctx, 1));
        SelectedLook.Follow(ru.gameObject, () => lm.CurrentLanguage == "ru_RU");
        SelectedLook.Follow(en.gameObject, () => lm.CurrentLanguage == "en_US");

        Kit.Say(card, "Keys", "settings_keys", 0, -365, 1100, 40, Theme.Small, Theme.Muted);
        var close = Kit.Btn(card, "Close", 0, -430, 320, 80, "btn_close", Look.Cream, null, Theme.Body, () => panel.SetActive(false), ctx.Wishes.Others.StaticSound).gameObject;
        ctx.EscapeCloses(panel, close);
        s.changed.Add(view.Refresh);
        return panel;
    }

    // a row: its caption on the left, its controls on the right
    static GameObject Row(GameObject card, string name, float y, string captionKey)
    {
        var row = Kit.Obj(card, name, 0, y, 1160, 90);
        Kit.Say(row, "Caption", captionKey, LabelX - 40, 0, 400, 60, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// The returned pair goes to the view, which needs both parts to show a volume.
    /// </summary>
    static (Slider slider, Text value) Volume(GameObject card, string name, float y, string captionKey, Action<float> set)
    {
        var row = Row(card, name, y, captionKey);
        var go = Kit.Obj(row, "Slider", ControlX - 40, 0, 560, 48);
        // The clear image draws nothing but gives the slider an area the pointer can hit.
        Kit.Img(go, null, Color.clear, raycast: true);
        var slider = go.AddComponent<Slider>();
        slider.minValue = 0;
        slider.maxValue = 1;
        // Attached after the range is set, so that setup cannot call the setter.
        slider.onValueChanged.Add(set);
        var value = Kit.Number(row, "Value", "100%", ControlX + 320, 0, 140, 56, Theme.Body, Theme.Gold, TextAnchor.MiddleRight);
        return (slider, value);
    }
}

/// <summary>Keeps the panel's sliders and numbers on the values in force (the toggles follow by themselves).</summary>
sealed class SettingsView : Component
{
    public SettingsManager settings = null!;
    public (Slider slider, Text value) master, music, effects;

    /// <summary>Puts the values in force on the sliders and their numbers.</summary>
    public void Refresh()
    {
        var s = settings.settings;
        Show(master, s.masterVolume);
        Show(music, s.musicVolume);
        Show(effects, s.effectsVolume);
    }

    static void Show((Slider slider, Text value) row, float v)
    {
        // A row that was never assigned is a default tuple with a null slider, and is skipped.
        if (row.slider == null) return;
        row.slider.value = v;
        // Rounds before the cast, which alone would cut 45.6 to 45 instead of 46. Exact halves go
        // to the even number: 0.125 gives 12.5 and shows 12%.
        row.value.text = ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
