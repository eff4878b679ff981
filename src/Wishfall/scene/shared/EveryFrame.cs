using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>Runs one step every frame while shown (a live number on a panel).</summary>
public sealed class EveryFrame : Component
{
    public Action? step;

    /// <summary>Every frame while shown: runs the step.</summary>
    public override void Update() => step?.Invoke();
}
