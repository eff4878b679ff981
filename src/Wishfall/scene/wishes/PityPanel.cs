using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>The pity panel under the banner: the two counters, the guarantee, and the certain figures under them.</summary>
sealed class PityPanel(WishParts wishes)
{
    // the pity panel and the wellspring panel share the place left of the pull buttons
    public const float X = -120, Y = -372, W = 560, H = 290;

    /// <summary>Builds the panel; the banner buttons show it through the holder it returns.</summary>
    public ActivePanels Build(GameObject screen)
    {
        var others = wishes.Others;
        var pity = Kit.Obj(screen, "Pity", X, Y, W, H);
        Kit.Plate(pity, Theme.PanelFillSoft, 28, Theme.Gold.WithAlpha(0.6f), 2);
        var holder = pity.AddComponent<ActivePanels>();
        holder.Panel = pity;
        Kit.Say(pity, "Heading", "pity_heading", 0, 116, 520, 40, Theme.Small, Theme.Gold, bold: true);
        // the four-star count and the guarantee share one two-line text; its lines are one line height apart
        const float line = Theme.Body * 1.2f, pairY = 16;
        Kit.Say(pity, "Five", "pity_five", -60, 72, 400, 40, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Say(pity, "Four", "pity_four", -60, pairY + line / 2, 400, 36, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        var guarantee = Kit.Say(pity, "Guarantee", "pity_guarantee", -60, pairY - line / 2, 400, 36, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        others.fistar = Kit.Number(pity, "fistar", "90", 200, 72, 120, 40, Theme.Body, Theme.Five, TextAnchor.MiddleRight);
        var fo = Kit.Number(pity, "fostar", "10\n-", 200, pairY, 120, 2 * line, Theme.Body, Theme.Four, TextAnchor.MiddleRight);
        fo.wrap = false;
        others.fostar = fo;

        Kit.Plate(Kit.Obj(pity, "Rule", 0, -44, 500, 2), Theme.Gold.WithAlpha(0.35f), 1);
        var hints = pity.AddComponent<PityHints>();
        hints.L = wishes.Logic;
        hints.wish = wishes.Wish;
        hints.others = others;
        hints.rates = wishes.Rates;
        hints.guaranteeCaption = guarantee.gameObject.GetComponent<LocalizationText>()!;
        hints.five = Hint(pity, "SureFive", "pity_hint_five", -78);
        hints.four = Hint(pity, "SureFour", "pity_hint_four", -114);
        return holder;
    }

    static LocalizedNumberText Hint(GameObject parent, string name, string key, float y)
    {
        var go = Kit.Obj(parent, name, 0, y, 520, 34);
        var t = Kit.Txt(go, "", 20, Theme.Muted, TextAnchor.MiddleLeft);
        t.bestFit = true;
        return go.Attach(new LocalizedNumberText { key = key });
    }
}

/// <summary>
/// The plain truth under the pity counters: how many more three-star results until a five-star is sure, and within
/// how many wishes a four-star or better comes, read from the odds tables in force.
/// </summary>
public sealed class PityHints : Component
{
    public Logic L = null!;
    public Wish wish = null!;
    public Others others = null!;
    public Rates rates = null!;
    public LocalizedNumberText five = null!, four = null!;
    /// <summary>The caption of the guarantee line: the standard banner has no featured five-star.</summary>
    public LocalizationText guaranteeCaption = null!;

    /// <summary>A table entry from which the draw can no longer miss: the roll 0..99 never exceeds it.</summary>
    public static int SureFrom(float[] table)
    {
        for (int i = 0; i < table.Length; i++)
            if ((int)table[i] >= 99) return i;
        return table.Length;
    }

    /// <summary>Every frame while shown: follows the banner, its counts and the tables; formats only on a change.</summary>
    public override void Update()
    {
        int nb = wish.numberbaner;
        if ((uint)nb >= (uint)L.fivegarant.Length) return;

        var caption = BannerKinds.At(others.type) is { fiftyFifty: false } ? "pity_guarantee_none" : "pity_guarantee";
        if (guaranteeCaption.key != caption)
        {
            guaranteeCaption.key = caption;
            guaranteeCaption.UpdateText();
        }

        int threesLeft = Math.Max(0, SureFrom(rates.rates) - L.fivegarant[nb]);
        five.SetKey(threesLeft == 0 ? "pity_hint_five_now" : "pity_hint_five");
        five.Set(threesLeft);

        // a three-star raises the four-star count, a four-star ends it and a five-star is better anyway
        int within = Math.Max(1, SureFrom(rates.ratesfourstar) - L.fourgarant[nb] + 1);
        four.SetKey(within == 1 ? "pity_hint_four_now" : "pity_hint_four");
        four.Set(within);
    }
}
