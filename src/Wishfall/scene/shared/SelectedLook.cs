using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>Paints a tab or a language button as chosen while its condition holds.</summary>
public sealed class SelectedLook : Component
{
    public Func<bool>? isOn;
    public Image? target;
    bool? was;

    /// <summary>Every frame: follows the condition.</summary>
    public override void Update()
    {
        if (isOn == null || target == null) return;
        bool on = isOn();
        if (was == on) return;
        was = on;
        Paint(target, on, Theme.Gold);
    }

    /// <summary>Paints a button face and its label (child 1) as chosen or not.</summary>
    public static void Paint(Image face, bool on, Color onFill)
    {
        face.color = on ? onFill : Theme.PanelFillSoft;
        face.gradientTo = on ? Palette.GoldFaceLow : null;
        var t = face.transform;
        var label = t.childCount > 1 ? t.GetChild(1).gameObject.GetComponent<Text>() : null;
        if (label != null) label.color = on ? Theme.BrownDeep : Theme.Ink;
    }

    /// <summary>Marks a control as the chosen one of a group while the condition holds.</summary>
    public static void Follow(GameObject control, Func<bool> isOn)
    {
        var look = control.AddComponent<SelectedLook>();
        look.isOn = isOn;
        look.target = control.GetComponent<Image>();
    }
}
