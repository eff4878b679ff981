using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>
/// The domain list of the artifacts screen: a button per domain (chosen one in gold) and, on the right, the chosen
/// domain's description with its four sets and which rarities each gives.
/// </summary>
sealed class DomainList(SceneContext ctx)
{
    const float ButtonWidth = 700, ButtonHeight = 104, Pitch = 116;
    /// <summary>Height the buttons may take: six at full size; more are shrunk together to fit.</summary>
    const float ListRoom = 6 * Pitch;
    /// <summary>Width the set tiles of a description may take, and their pitch.</summary>
    const float SetsRoom = 1000, SetPitch = 250;

    public void Build(GameObject screen)
    {
        var dc = ctx.Artifacts.DungeonChoosing;
        var rm = ctx.Artifacts.RandomManager;
        var list = Kit.Obj(screen, "Domains", -560, -10, ButtonWidth + 20, 760);
        Kit.Say(list, "Caption", "arts_domains", 0, 356, ButtonWidth, 44, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft);
        var domains = ArtifactContent.Domains.Where(d => ArtifactContent.IsRunDomain(d.index)).OrderBy(d => d.index).ToList();
        var buttons = new GameObject[domains.Count];
        var descriptions = new GameObject?[ArtifactContent.CatalogueLength];
        for (int b = 0; b < domains.Count; b++)
        {
            var d = domains[b];
            // from the top down, in the order of the domain indices
            var (offset, scale) = Centred.Place(b, domains.Count, Pitch, ListRoom);
            buttons[b] = Button(list, d, -offset);
            Centred.Scale(buttons[b], scale);
            descriptions[d.index] = Description(screen, d);
        }
        // one ring shows which button the pointer is on
        Rings.Build(list, "Hover", new(ButtonWidth, ButtonHeight), 30, Theme.Cream, 3, Rings.HoveredIn(ctx.Scene, list.transform));

        var placeholder = Kit.Obj(screen, "PickDomain", 420, 70, 1040, 620);
        Kit.Plate(placeholder, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.4f), 2);
        Kit.Picture(placeholder, "Glow", Art.Glow(Palette.GoldHex), 0, 60, 420, 420).color = Color.white.WithAlpha(0.5f);
        Kit.Picture(placeholder, "Icon", Art.Icon("artifacts"), 0, 60, 180, 180);
        Kit.Say(placeholder, "Text", "arts_pick_domain", 0, -160, 900, 120, Theme.Body, Theme.Ink);
        placeholder.AddComponent<EveryFrame>().step = () => placeholder.SetActive(!rm.HasDomain);

        dc.Panels = buttons;
        dc.Descriptions = descriptions;
        // the buttons are flat plates: their chosen look paints them, so no sprite replaces the plate
        dc.Sprites = [null, null];
        dc.ColorTexts = [Theme.Ink, Theme.BrownDeep];
    }

    /// <summary>
    /// A domain button: child 0 named by the domain index, 1 its emblem, 2 its name, 3 and 4 the two sets that give
    /// five-star artifacts.
    /// </summary>
    GameObject Button(GameObject list, DomainDef d, float y)
    {
        var dc = ctx.Artifacts.DungeonChoosing;
        var rm = ctx.Artifacts.RandomManager;
        var button = Kit.Obj(list, "Domain" + Kit.N(d.index), 0, y, ButtonWidth, ButtonHeight);
        Kit.Plate(button, Theme.PanelFillSoft, 26, Theme.Gold.WithAlpha(0.75f), 2, raycast: true);
        button.AddComponent<Button>().onClick.AddListener(() => dc.Choose(button));
        Kit.Obj(button, Kit.N(d.index), -300, 0, 1, 1);
        Kit.Picture(button, "Emblem", ArtifactArt.Emblem(d), -290, 0, 84, 84);
        Kit.Say(button, "Name", d.nameKey, 40, 20, 560, 46, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft, bold: true);
        Kit.Say(button, "Set0", d.sets[0].key, -105, -26, 270, 32, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Say(button, "Set1", d.sets[1].key, 185, -26, 290, 32, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        SelectedLook.Follow(button, () => rm.HasDomain && rm.DungIndex == d.index);
        return button;
    }

    /// <summary>The description of a domain: its name and text, its four sets with their pictures and rarities, and the size of a run.</summary>
    GameObject Description(GameObject screen, DomainDef d)
    {
        var panel = Kit.Hidden(Kit.Obj(screen, "Description" + Kit.N(d.index), 420, 70, 1040, 620));
        Kit.Plate(panel, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(panel, "Name", d.nameKey, 0, 258, 960, 70, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(panel, "Text", d.descriptionKey, 0, 168, 960, 100, Theme.Body, Theme.Ink);
        Kit.Say(panel, "SetsCaption", "arts_domain_sets", 0, 92, 960, 36, Theme.Small, Theme.Muted);
        bool fourFromAll = SetRules.FourStarsFromAllSets(d.index);
        for (int k = 0; k < d.sets.Length; k++)
        {
            var s = d.sets[k];
            var (x, scale) = Centred.Place(k, d.sets.Length, SetPitch, SetsRoom);
            var tile = Kit.Obj(panel, "Set" + Kit.N(k), x, -100, 230, 300);
            Centred.Scale(tile, scale);
            Kit.Plate(tile, Theme.Night.WithAlpha(0.55f), 22, Theme.Gold.WithAlpha(0.35f), 2);
            Kit.Picture(tile, "Glow", Art.Glow(s.accent), 0, 62, 190, 190).color = Color.white.WithAlpha(0.45f);
            // each tile shows another piece, so the four read as a set of sets
            Kit.Picture(tile, "Picture", ArtifactContent.Picture(s, k), 0, 62, 150, 150);
            Kit.Say(tile, "Name", s.key, 0, -56, 210, 64, Theme.Small, Theme.Ink, bold: true);
            // the best rarity the set gives names the line: five and four stars, four and three, or three alone
            var (key, colour) = SetRules.Gives(2, k, fourFromAll) ? ("arts_rarity_high", Theme.Five)
                : SetRules.Gives(1, k, fourFromAll) ? ("arts_rarity_mid", Theme.Four) : ("arts_rarity_low", Theme.Three);
            Kit.Say(tile, "Rarity", key, 0, -118, 210, 36, Theme.Small, colour);
        }
        var size = Kit.Number(panel, "RunSize", "", 0, -282, 960, 40, Theme.Small, Theme.Muted, bold: false);
        size.gameObject.Attach(new LocalizedNumberText { key = "arts_run_size", value = ArtifactTables.FiveStar.Max() + ArtifactTables.FourStar.Max() + ArtifactTables.ThreeStar.Max() });
        return panel;
    }
}
