using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>What a catch looks and sounds like: a small burst where it happened and the points it gave rising from it.</summary>
/// <remarks>
/// Scene objects it expects: <see cref="slots"/>, hidden objects under the component's own object, each with a first
/// child that has an <see cref="Image"/> (the burst) and a second with a <see cref="Text"/> (the points); several
/// slots let quick catches overlap. <see cref="gain"/> and <see cref="loss"/> are sources that do not play on awake.
/// The component sits on the game's field, so what is still showing goes with the field.
/// </remarks>
public sealed class CatchFeedback : Component
{
    public GameObject[] slots = [];
    public AudioSource? gain, loss;
    /// <summary>Colours of the points: what a catch gave, and what it took.</summary>
    public Color gainColour = Content.Palette.CatchGain, lossColour = Content.Palette.CatchLoss;

    /// <summary>How long the burst and the rising points last, and how far the points rise, in canvas units.</summary>
    public const float BurstSeconds = 0.45f, RiseSeconds = 0.9f, RiseHeight = 90;

    float[] age = [];
    int next;

    /// <summary>How many bursts show now (tests read it).</summary>
    internal int Showing => slots.Count(s => s != null && s.activeSelf);

    /// <summary>A catch at a point of the canvas: the burst, the points rising ("+5", "-3"; empty shows none) and, unless told not to, its sound.</summary>
    public void Show(Vector2 at, string points, bool gained = true, bool sound = true)
    {
        if (slots.Length == 0) return;
        if (age.Length != slots.Length) age = new float[slots.Length];
        int i = next;
        next = (next + 1) % slots.Length;
        var slot = slots[i];
        if (slot == null) return;
        age[i] = 0;
        var parent = slot.transform.Parent;
        var origin = parent?.worldCenter ?? Vector2.Zero;
        var scale = parent?.lossyScale ?? Vector2.One;
        slot.transform.localPosition = new Vector3((at.X - origin.X) / NonZero(scale.X), (at.Y - origin.Y) / NonZero(scale.Y), 0);
        slot.transform.SetAsLastSibling();
        var label = Bits.Child(slot, 1)?.gameObject;
        Bits.Write(label, points);
        var text = label?.GetComponent<Text>();
        if (text != null) text.color = gained ? gainColour : lossColour;
        slot.SetActive(true);
        Draw(i);
        if (sound) (gained ? gain : loss)?.Play();
    }

    /// <summary>Every frame: the bursts grow and fade, the points rise and fade, and each slot hides when both are done.</summary>
    public override void Update()
    {
        for (int i = 0; i < slots.Length && i < age.Length; i++)
        {
            if (slots[i] == null || !slots[i].activeSelf) continue;
            age[i] += Time.deltaTime;
            if (age[i] >= MathF.Max(BurstSeconds, RiseSeconds)) slots[i].SetActive(false);
            else Draw(i);
        }
    }

    /// <summary>A hidden field keeps nothing half-shown for the next game.</summary>
    public override void OnDisable()
    {
        foreach (var s in slots) s?.SetActive(false);
    }

    void Draw(int i)
    {
        float t = age[i];
        var burst = Bits.Child(slots[i], 0);
        if (burst != null)
        {
            float b = Math.Clamp(t / BurstSeconds, 0, 1);
            float s = 0.5f + 0.9f * b;
            burst.localScale = new Vector3(s, s, 1);
            var image = burst.gameObject.GetComponent<Image>();
            if (image != null) image.color = image.color.WithAlpha(1 - b * b);
        }
        var label = Bits.Child(slots[i], 1);
        if (label != null)
        {
            float r = Math.Clamp(t / RiseSeconds, 0, 1);
            label.localPosition = new Vector3(0, 30 + RiseHeight * (1 - (1 - r) * (1 - r)), 0);
            var text = label.gameObject.GetComponent<Text>();
            // the points stay clear for the first half, then fade
            if (text != null) text.color = text.color.WithAlpha(r < 0.5f ? 1 : 1 - (r - 0.5f) * 2);
        }
    }

    static float NonZero(float f) => MathF.Abs(f) < 1e-6f ? 1 : f;
}
