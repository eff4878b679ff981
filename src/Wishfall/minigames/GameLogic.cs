using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>The primogem catch game; its play arrives with the mini-games.</summary>
public sealed class GameLogic : Component
{
    public int seconds;
}

/// <summary>The picture quiz; its play arrives with the mini-games.</summary>
public sealed class Game2Logic : Component
{
    public void StartGame() { }
}
