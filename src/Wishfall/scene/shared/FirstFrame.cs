using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>Runs its steps once on the first frame, after every start step: the standard banner is selected there, so its tables are in force.</summary>
public sealed class FirstFrame : Component
{
    public readonly List<Action> steps = new();

    /// <summary>The first frame: runs the steps once.</summary>
    public override void Update()
    {
        enabled = false;
        foreach (var step in steps) step();
    }
}
