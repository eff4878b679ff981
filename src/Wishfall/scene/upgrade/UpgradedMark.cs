using Wishfall.Artifacts;
using Wishfall.Platform;
using Wishfall.Scenes.Artifacts;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Upgrade;

/// <summary>
/// After the upgrade screen closes, the inventory's sort has moved the artifact just upgraded: the grid scrolls to
/// its slot and a ring marks it. The ring goes once the player moves on: another slot previewed, the inventory's
/// count changed, the delete mode, the boxes tab or the inventory closed.
/// </summary>
/// <remarks>Sits on the inventory's artifacts tab, so leaving the tab or the inventory ends the mark.</remarks>
public sealed class UpgradedMark : Component
{
    internal InventoryScript ii = null!;
    internal PreviewInInvent pi = null!;
    internal GridAlign? align;
    int place = -1, count, previewed;

    /// <summary>The inventory place ringed now, or -1.</summary>
    public int Place => place;

    /// <summary>Scrolls the inventory grid to a place and rings its slot; nothing while the tab is not shown.</summary>
    public void Mark(int at)
    {
        place = -1;
        if (!gameObject.activeInHierarchy || (uint)at >= (uint)ii.QuantityNow || Slot(at) is not { } slot) return;
        (place, count, previewed) = (at, ii.QuantityNow, pi.index);
        align?.Reveal(slot);
    }

    /// <summary>The tab or the inventory closed: the mark is over.</summary>
    public override void OnDisable() => place = -1;

    /// <summary>The slot to ring, while the inventory stays as the close left it.</summary>
    internal Transform? Target()
    {
        if (place < 0) return null;
        if (ii.QuantityNow != count || pi.index != previewed || ii.DeleteActive) place = -1;
        return place < 0 ? null : Slot(place)?.transform;
    }

    GameObject? Slot(int i) => ii.ImagesBG != null && i < ii.ImagesBG.transform.childCount ? ii.ImagesBG.transform.GetChild(i).gameObject : null;

    /// <summary>The mark on the inventory's artifacts tab, with its ring over the grid.</summary>
    internal static UpgradedMark Build(ArtifactParts artifacts)
    {
        var ii = artifacts.InventoryScript;
        var mark = ii.ArtsPanel.Attach(new UpgradedMark
        {
            ii = ii, pi = artifacts.SlotPreview, align = ii.ArtsPanel.transform.Find("Grid")?.gameObject.GetComponent<GridAlign>(),
        });
        Rings.Build(ii.Content, "Upgraded", new(InventoryScreen.SlotWidth, InventoryScreen.SlotHeight), 16, Theme.Five, 6, mark.Target);
        return mark;
    }
}
