using System.Numerics;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// Dresses the ten-wish summary once it is filled: each strip in its rarity's colours with the item's name, the
/// five-stars in gold with a star above them and a glow that breathes; the strips unroll one after another.
/// </summary>
public sealed class SummaryLook : Component
{
    /// <summary>What one strip of the summary is made of.</summary>
    public sealed record Strip(Transform slot, Image halo, Image plate, Image glow, Image portrait, Image stars, Text name, GameObject crown);

    public const float StripSeconds = 0.3f, Stagger = 0.06f;

    public FinalPanel fp = null!;
    public CardReveal reveal = null!;
    public readonly Strip[] slots = new Strip[10];
    readonly int[] rarity = new int[10];
    float t;
    bool pending;

    /// <summary>The stars of the strip in a slot (0 before the summary is filled).</summary>
    public int StarsAt(int slot) => rarity[slot];

    /// <summary>Called when the summary opens, just before it is filled: the strips start rolled up.</summary>
    public override void OnEnable()
    {
        t = 0;
        pending = true;
        Pose();
    }

    /// <summary>Every frame while the summary shows: reads the strips once, then unrolls them and breathes the gold.</summary>
    public override void Update()
    {
        if (pending) ReadStrips();
        t += Time.deltaTime;
        Pose();
        float breathe = 0.75f + 0.25f * MathF.Sin((float)Time.time * 2.6f);
        for (int i = 0; i < slots.Length; i++)
            if (rarity[i] >= 5)
            {
                slots[i].glow.color = Color.white.WithAlpha(RarityLook.GlowAlpha(5) * breathe);
                slots[i].halo.color = Color.white.WithAlpha(0.9f * breathe);
            }
    }

    void ReadStrips()
    {
        pending = false;
        int best = 3;
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            int stars = ReferenceEquals(s.stars.sprite, Pick(2)) ? 5 : ReferenceEquals(s.stars.sprite, Pick(1)) ? 4 : 3;
            rarity[i] = stars;
            best = Math.Max(best, stars);
            var c = RarityLook.Colour(stars);
            s.plate.color = new Color(c.r * 0.42f, c.g * 0.42f, c.b * 0.5f, 0.96f);
            s.plate.gradientTo = Theme.Night.WithAlpha(0.97f);
            s.plate.outlineColor = RarityLook.Frame(stars);
            s.plate.outlineWidth = stars >= 5 ? 5 : 3;
            s.glow.sprite = RarityLook.Glow(stars);
            s.glow.color = Color.white.WithAlpha(RarityLook.GlowAlpha(stars));
            s.crown.SetActive(stars >= 5);
            s.halo.sprite = RarityLook.Glow(stars);
            s.halo.color = Color.white.WithAlpha(stars >= 5 ? 0.9f : stars == 4 ? 0.45f : 0);
            var item = ItemInfo.OfPicture(s.portrait.sprite);
            Bind(s.name, item?.key);
            s.name.color = stars >= 5 ? Theme.Gold : Theme.Ink;
        }
        reveal.Backdrop(best);
    }

    Sprite? Pick(int i) => (uint)i < (uint)fp.Starforfp.Length ? fp.Starforfp[i] : null;

    static void Bind(Text text, string? key)
    {
        var binding = text.gameObject.GetComponent<LocalizationText>();
        if (key == null)
        {
            if (binding != null) { binding.key = ""; binding.enabled = false; }
            text.text = "";
            return;
        }
        binding ??= text.gameObject.Attach(new LocalizationText());
        binding.enabled = true;
        binding.key = key;
        binding.UpdateText();
    }

    // strip i unrolls from its middle, a beat after the one before it
    void Pose()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] == null) continue;
            float p = Ease.Span(t, i * Stagger, StripSeconds);
            float y = Ease.OutBack(p);
            slots[i].slot.localScale = new Vector3(Ease.Lerp(0.7f, 1, Ease.OutCubic(p)), Math.Max(0.001f, y), 1);
        }
    }
}
