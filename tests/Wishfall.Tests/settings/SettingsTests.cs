using Wishfall.Platform;
using Wishfall.Settings;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Settings;

public class SettingsTests
{
    const string Panel = "Canvas/SettingsPanel/Card/";

    static SettingsManager Manager(Play play) => play.host.Get<SettingsManager>();
    static string FileOf(Play play) => Path.Combine(play.dir, "settings.json");

    // the player's choices, made on the panel as a player would
    static void ChooseOnThePanel(Play play)
    {
        play.Click("Canvas/MainMenu/Buttons/Settings");
        Assert.True(play.Shown("Canvas/SettingsPanel"));
        play.host.Get<Slider>(Panel + "Music/Slider").value = 0.25f;
        play.host.Get<Slider>(Panel + "Master/Slider").value = 0.5f;
        play.Click(Panel + "Sound/Mute");
        play.Click(Panel + "Screen/Vsync");
        play.Click(Panel + "Speed/Speed1");
    }

    static void AssertChosen(GameSettings s)
    {
        Assert.Equal(0.25f, s.musicVolume);
        Assert.Equal(0.5f, s.masterVolume);
        Assert.Equal(1f, s.effectsVolume);
        Assert.True(s.mute);
        Assert.True(s.vsync);
        Assert.False(s.fullscreen);
        Assert.Equal(1.5f, s.animationSpeed);
    }

    [Fact]
    public void The_panel_shows_the_values_in_force_and_its_choices_survive_a_restart()
    {
        using var play = new Play();
        ChooseOnThePanel(play);
        Assert.Equal("25%", play.Text(Panel + "Music/Value"));
        Assert.Equal(1.5f, play.Wish.pace);
        // written once the values hold, without waiting for the quit
        play.Wait(SettingsManager.WriteDelay + 0.1f);
        var written = new GameSettings();
        Assert.Null(Json.ReadInto(File.ReadAllText(FileOf(play)), written));
        AssertChosen(written);

        play.Restart();
        AssertChosen(Manager(play).settings);
        Assert.Equal(1.5f, play.Wish.pace);
        Assert.True(((NoWindow)play.host.Services.Window).Vsync);
        play.Click("Canvas/MainMenu/Buttons/Settings");
        Assert.Equal("25%", play.Text(Panel + "Music/Value"));
        Assert.Equal(0.25f, play.host.Get<Slider>(Panel + "Music/Slider").value);
    }

    [Fact]
    public void Deleting_the_saves_leaves_the_settings_as_they_are()
    {
        using var play = new Play();
        ChooseOnThePanel(play);
        play.Click(Panel + "Close");
        play.Click("Canvas/MainMenu/DeleteSaves");
        play.Click("Canvas/DelInf/Card/Confirm");
        Assert.Empty(play.host.Services.Prefs.Store.Keys());
        play.Restart();
        AssertChosen(Manager(play).settings);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"other\": true}")]
    [InlineData("{\"masterVolume\": \"loud\", \"mute\": true}")]
    public void An_unreadable_settings_file_is_kept_aside_and_the_game_starts_with_what_it_could_read(string stored)
    {
        using var play = new Play(before: dir => File.WriteAllText(Path.Combine(dir, "settings.json"), stored));
        var aside = Directory.GetFiles(play.dir, "settings.json.unreadable*");
        Assert.Single(aside);
        Assert.Equal(stored, File.ReadAllText(aside[0]));
        var s = Manager(play).settings;
        Assert.Equal(new GameSettings().masterVolume, s.masterVolume);
        // the readable part of a record with one bad field is kept
        Assert.Equal(stored.Contains("\"mute\": true"), s.mute);
        // a whole file takes its place
        Assert.Null(Json.ReadInto(File.ReadAllText(FileOf(play)), new GameSettings()));
        Assert.True(play.host.Services.Log.Contains("settings.json could not be read"));
    }

    [Fact]
    public void Values_out_of_range_are_mended_field_by_field_and_the_file_stays_in_place()
    {
        const string stored = "{\"masterVolume\": 7, \"musicVolume\": -1, \"effectsVolume\": 0.3, \"animationSpeed\": 3.5, \"window\": {\"x\": 10, \"y\": 10, \"width\": 5, \"height\": 5}}";
        using var play = new Play(before: dir => File.WriteAllText(Path.Combine(dir, "settings.json"), stored));
        var s = Manager(play).settings;
        Assert.Equal((1f, 0f, 0.3f, 1f), (s.masterVolume, s.musicVolume, s.effectsVolume, s.animationSpeed));
        Assert.Null(s.window);
        Assert.Empty(Directory.GetFiles(play.dir, "settings.json.unreadable*"));
        Assert.Single(play.host.Services.Log.Lines, l => l.text.Contains("settings.json held"));
        var rewritten = new GameSettings();
        Json.ReadInto(File.ReadAllText(FileOf(play)), rewritten);
        Assert.Equal(1f, rewritten.masterVolume);
    }

    [Fact]
    public void A_first_start_has_the_game_as_it_was_made()
    {
        using var play = new Play();
        var s = Manager(play).settings;
        Assert.Equal((1f, false, false, false), (s.animationSpeed, s.fullscreen, s.vsync, s.mute));
        Assert.Equal(1f, play.Wish.pace);
        Assert.Equal(60, play.host.Services.App.targetFrameRate);
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_fullscreen_anywhere_and_it_is_remembered()
    {
        using var play = new Play();
        var window = (NoWindow)play.host.Services.Window;
        play.host.Key("f11");
        Assert.True(window.Fullscreen);
        play.OpenWishes();
        play.host.Scene.KeyDown("alt");
        play.host.Key("enter");
        play.host.Scene.KeyUp("alt");
        Assert.False(window.Fullscreen);
        play.host.Key("f11");
        Assert.True(Manager(play).settings.fullscreen);
        play.Restart();
        Assert.True(((NoWindow)play.host.Services.Window).Fullscreen);
    }

    [Fact]
    public void Alt_Enter_does_not_skip_the_falling_star()
    {
        using var play = new Play();
        play.OpenWishes();
        play.host.Services.Random.Script(99, 0);
        play.Click("Canvas/Wish/OneWishButSt");
        play.Wait(2.05f);
        Assert.True(play.Shown("Canvas/skipbutton"));
        play.host.Scene.KeyDown("alt");
        play.host.Key("enter");
        play.host.Scene.KeyUp("alt");
        Assert.True(play.Shown("Canvas/skipbutton"));
        Assert.True(((NoWindow)play.host.Services.Window).Fullscreen);
        play.host.Key("enter");
        Assert.False(play.Shown("Canvas/skipbutton"));
    }

    [Fact]
    public void Alt_Enter_leaves_a_five_stars_splash_where_it_is()
    {
        using var play = new Play();
        play.OpenWishes();
        play.host.Services.Random.Script(0, 0);
        play.Click("Canvas/Wish/OneWishButSt");
        play.Skip();
        play.Wait(0.3f);
        Assert.True(play.Shown(Play.SplashPath));
        play.host.Scene.KeyDown("alt");
        play.host.Key("enter");
        play.host.Scene.KeyUp("alt");
        play.Step();
        Assert.True(play.Shown(Play.SplashPath + "/Look"));
    }

    [Fact]
    public void The_panels_language_switches_like_the_menus_buttons_and_is_kept_in_the_language_file()
    {
        using var play = new Play();
        play.Click("Canvas/MainMenu/Buttons/Settings");
        play.Click(Panel + "Language/Russian");
        Assert.Equal("Настройки", play.Text(Panel + "Heading"));
        Assert.Equal(0, play.Others.BanerLan);
        // Esc closes the panel, as the other panels
        play.host.Key("escape");
        Assert.False(play.Shown("Canvas/SettingsPanel"));
        play.Restart();
        Assert.Contains("\"CurrentLang\": \"ru_RU\"", File.ReadAllText(Path.Combine(play.dir, "LangSaves.json")));
        Assert.Equal("Настройки", play.Text("Canvas/MainMenu/Buttons/Settings/Label"));
        // the language is not a setting of the settings file: one home for it
        Assert.DoesNotContain("ru_RU", File.ReadAllText(FileOf(play)));
    }

    sealed class Mixer : IAudioOutput
    {
        public (float effects, float music) last = (-1, -1);
        public void Play(AudioClip clip, float volume) { }
        public void Mix(float effects, float music) => last = (effects, music);
    }

    [Fact]
    public void The_volumes_reach_the_audio_as_master_times_channel_and_mute_silences_both()
    {
        var audio = new Mixer();
        using var host = Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions { seed = 1, audio = audio, streamingAssets = Play.Assets });
        host.Start();
        host.Step();
        var s = host.Get<SettingsManager>();
        Assert.Equal((1f, 0.6f), audio.last);
        s.SetMasterVolume(0.5f);
        s.SetEffectsVolume(0.8f);
        Assert.Equal(0.4f, audio.last.effects, 5);
        Assert.Equal(0.3f, audio.last.music, 5);
        s.ToggleMute();
        Assert.Equal((0f, 0f), audio.last);
        s.ToggleMute();
        Assert.Equal(0.4f, audio.last.effects, 5);
    }

    [Fact]
    public void The_window_place_is_remembered_at_quit_and_given_back_at_the_next_start()
    {
        var dir = Directory.CreateTempSubdirectory("wishfall-settings-").FullName;
        try
        {
            GameHost Launch(NoWindow w) => Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions { seed = 1, dataDir = dir, window = w, streamingAssets = Play.Assets }).Start();
            var first = new NoWindow { Place = new WindowPlace(100, 80, 1600, 900) };
            using (var host = Launch(first))
            {
                // fullscreen keeps the windowed place, not the screen's
                host.Get<SettingsManager>().ToggleFullscreen();
                first.Place = new WindowPlace(0, 0, 1920, 1080);
                host.Quit();
            }
            var second = new NoWindow();
            using (var host = Launch(second))
            {
                Assert.Equal(new WindowPlace(100, 80, 1600, 900), second.Place);
                Assert.True(second.Fullscreen);
                host.Quit();
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    // on the screen already: as it was
    [InlineData(100, 80, 1600, 900, 100, 80, 1600, 900)]
    // off to the right of a screen that is gone: back onto this one
    [InlineData(2500, 200, 1280, 720, 640, 200, 1280, 720)]
    // above and left of it
    [InlineData(-900, -50, 1280, 720, 0, 0, 1280, 720)]
    // bigger than the screen: the screen's size
    [InlineData(0, 0, 3000, 2000, 0, 0, 1920, 1080)]
    public void A_remembered_place_is_kept_on_the_screen(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new WindowPlace(ex, ey, ew, eh), WindowSave.FitOnScreen(new WindowPlace(x, y, w, h), 0, 0, 1920, 1080));
    }
}
