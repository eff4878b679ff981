using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Tests.Economy;

namespace Wishfall.Tests.Minigames;

/// <summary>The main menu's mini-game panel pages through the wallet's list, so a third game is one more page.</summary>
public class MenuGamePagesTests
{
    [Fact]
    public void A_third_page_turns_shows_its_rules_and_opens_its_game_alone()
    {
        using var rig = new WalletRig();
        var ec = rig.ec;
        var holder = ec.Game_Name.transform.Parent!.gameObject;
        var third = MenuGamePage.Make(ec.Pages, 2);
        (third.Name, third.Play, third.Panel, third.Rules) =
            (new GameObject("Game_Name3", holder), new GameObject("GameBtn3", holder), new GameObject("Game3", holder), new GameObject("InfoAboutGame3", holder));
        rig.host.Step();

        ec.number(0);
        ec.Turn(1);
        ec.Turn(1);
        Assert.Equal(2, ec.number_game);
        Assert.All(ec.Pages, p => Assert.Equal(p == third, p.Name!.activeSelf && p.Play!.activeSelf));
        // the last page has no next arrow, and the previous one leads back a page at a time
        Assert.False(ec.Game2_but.activeSelf);
        Assert.True(ec.Game1_but.activeSelf);
        ec.Info(1);
        Assert.True(third.Rules.activeSelf);
        ec.Info(0);
        ec.OpenGame(2);
        Assert.Equal([false, false, true], ec.Pages.Select(p => p.Panel!.activeSelf));
        ec.Turn(-1);
        Assert.Equal(1, ec.number_game);
        Assert.True(ec.Game_Name2.activeSelf && ec.Game2_but.activeSelf && ec.Game1_but.activeSelf);
        // one past the last shows the last, as 2 shows the quiz with two games
        ec.number(3);
        Assert.True(third.Name.activeSelf);
    }
}
