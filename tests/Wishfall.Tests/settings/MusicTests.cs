using Wishfall.Platform;
using Wishfall.Settings;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Settings;

/// <summary>Which music plays where: calm in the menus and on the pull screen, lighter in the games, a swell for a five-star.</summary>
public class MusicTests
{
    sealed class Listener : IAudioOutput
    {
        public AudioClip? playing;
        public void Play(AudioClip clip, float volume) { }
        public void Music(AudioClip? track) => playing = track;
    }

    static AudioClip? Now(Play play) => play.host.Get<MusicDirector>().Current;

    [Fact]
    public void The_menus_and_the_pull_screen_have_the_night_theme_and_the_games_the_lighter_one()
    {
        using var play = new Play();
        Assert.Same(MusicDirector.Night, Now(play));
        play.OpenWishes();
        play.Step();
        Assert.Same(MusicDirector.Night, Now(play));
        play.Click("Canvas/Wish/Back");
        play.Click("Canvas/MainMenu/Buttons/MiniGames");
        play.Step();
        Assert.Same(MusicDirector.Games, Now(play));
        play.Click("Canvas/Clicker/Page/MoraGames");
        play.Step();
        Assert.Same(MusicDirector.Games, Now(play));
        play.Click("Canvas/MoraGames/Close");
        play.Step();
        play.host.Key("escape");
        play.Step();
        Assert.True(play.Shown("Canvas/MainMenu"));
        Assert.Same(MusicDirector.Night, Now(play));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(99, false)]
    public void A_five_star_swells_from_its_falling_star_to_the_end_of_its_splash(int roll, bool five)
    {
        using var play = new Play();
        play.OpenWishes();
        play.host.Services.Random.Script(roll, 0);
        play.Click("Canvas/Wish/OneWishButSt");
        play.Step();
        Assert.Same(five ? MusicDirector.Swell : MusicDirector.Night, Now(play));
        play.Skip();
        play.Wait(0.3f);
        Assert.Equal(five, play.Shown(Play.SplashPath));
        Assert.Same(five ? MusicDirector.Swell : MusicDirector.Night, Now(play));
        if (five) play.Click(Play.SplashPath);
        play.Step();
        Assert.Same(MusicDirector.Night, Now(play));
    }

    [Fact]
    public void The_chosen_track_is_handed_to_the_audio_every_frame()
    {
        var audio = new Listener();
        using var host = Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions { seed = 1, audio = audio, streamingAssets = Play.Assets });
        host.Start();
        host.Step();
        Assert.Same(MusicDirector.Night, audio.playing);
        host.Click("Canvas/MainMenu/Buttons/MiniGames");
        host.Step();
        Assert.Same(MusicDirector.Games, audio.playing);
    }
}
