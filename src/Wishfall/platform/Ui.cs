using System.Numerics;

namespace Wishfall.Platform;

/// <summary>RGBA colour with components 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);
    public static Color Hex(string hex)
    {
        hex = hex.TrimStart('#');
        int v = Convert.ToInt32(hex[..6], 16);
        float a = hex.Length >= 8 ? Convert.ToInt32(hex[6..8], 16) / 255f : 1f;
        return Rgb((v >> 16) & 255, (v >> 8) & 255, v & 255, a);
    }
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);
    public Color WithAlpha(float alpha) => this with { a = alpha };
    public byte R8 => (byte)Math.Clamp(MathF.Round(r * 255), 0, 255);
    public byte G8 => (byte)Math.Clamp(MathF.Round(g * 255), 0, 255);
    public byte B8 => (byte)Math.Clamp(MathF.Round(b * 255), 0, 255);
    public byte A8 => (byte)Math.Clamp(MathF.Round(a * 255), 0, 255);
}

/// <summary>A picture or a flat colour filling the object's rect.</summary>
public sealed class Image : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    /// <summary>0..1: how much of the picture shows, from the left (or the bottom when fillVertical).</summary>
    public float fillAmount = 1f;
    public bool fillVertical;
    public bool raycastTarget = true;
    /// <summary>Keep the sprite's own proportions inside the rect.</summary>
    public bool preserveAspect;
    /// <summary>Rounded corners for a flat image, in canvas units.</summary>
    public float cornerRadius;
    /// <summary>Outline drawn inside the rect edge of a flat image (width in canvas units; 0 for none).</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth;
    /// <summary>When set, a flat image fades from color at the top to this colour at the bottom.</summary>
    public Color? gradientTo;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text element, laid out inside the object's rect.</summary>
public sealed class Text : Component
{
    string _text = "";
    /// <summary>Bumped on every change so renderers can cache layouts.</summary>
    public int version { get; private set; }
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            version++;
        }
    }
    public int fontSize = 32;
    public Color color = Color.white;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    public bool wrap = true;
    /// <summary>Shrink the font until the text fits its rect.</summary>
    public bool bestFit;
    public bool raycastTarget;
}

/// <summary>Drop shadow behind the graphic of the same object.</summary>
public sealed class Shadow : Component
{
    public Color effectColor = new(0, 0, 0, 0.5f);
    public Vector2 effectDistance = new(6, -6);
}

/// <summary>Clips the drawing and pointer hits of its children to its rect.</summary>
public sealed class RectMask : Component { }

/// <summary>A tappable control; hover and pressed states tint its image.</summary>
public sealed class Button : Component, IPointerHandler
{
    public bool interactable = true;
    /// <summary>Its listeners are called when a press on the button is released over it while it is interactable.</summary>
    public readonly ButtonClickedEvent onClick = new();
    public Color normalColor = Color.white;
    public Color highlightedColor = new(1.08f, 1.08f, 1.08f, 1f);
    public Color pressedColor = new(0.82f, 0.82f, 0.82f, 1f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.7f);

    public bool Interactable => interactable && isActiveAndEnabled;
    public GameObject Owner => gameObject;
    public void OnPointerClick(Vector2 p) => onClick.Invoke();
}

/// <summary>Listeners run in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    readonly List<Action> listeners = new();
    /// <summary>Adds a call made on every click, after the ones added before it.</summary>
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int Count => listeners.Count;
    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}

/// <summary>A tap handler attached at run time (the result card uses one per card).</summary>
public sealed class PointerClickHandler : Component, IPointerHandler
{
    /// <summary>Called when a press on the object is released over it; null makes the object take no presses.</summary>
    public Action<PointerEventData>? onClick;
    public bool Interactable => isActiveAndEnabled && onClick != null;
    public GameObject Owner => gameObject;
    public void OnPointerClick(Vector2 p) => onClick?.Invoke(new PointerEventData(p));
}

public sealed record PointerEventData(Vector2 position);

/// <summary>A horizontal slider; dragging sets the value.</summary>
public sealed class Slider : Component, IPointerHandler
{
    float _value;
    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    public bool interactable = true;
    /// <summary>Called with the new value whenever it changes, by a drag or by code.</summary>
    public readonly List<Action<float>> onValueChanged = new();

    public float value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, minValue, Math.Max(minValue, maxValue));
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            foreach (var l in onValueChanged.ToArray()) l(v);
        }
    }

    /// <summary>The value as a fraction of the range, for drawing.</summary>
    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;

    public bool Interactable => interactable && isActiveAndEnabled;
    public GameObject Owner => gameObject;
    public void OnPointerDown(Vector2 p) => SetFromPointer(p);
    public void OnPointerDrag(Vector2 p) => SetFromPointer(p);
    public void OnPointerClick(Vector2 p) { }

    void SetFromPointer(Vector2 p)
    {
        var r = transform.worldRect;
        if (r.width <= 0) return;
        var f = Math.Clamp((p.X - r.x) / r.width, 0f, 1f);
        value = minValue + f * (maxValue - minValue);
    }
}

/// <summary>A one-line text input; a click focuses it and typed text goes in.</summary>
public sealed class InputField : Component, IPointerHandler
{
    string _text = "";
    public string placeholder = "";
    public int characterLimit = 32;
    public bool interactable = true;
    public bool isFocused { get; private set; }
    /// <summary>Called with the new text whenever it changes, by typing or by code.</summary>
    public readonly List<Action<string>> onValueChanged = new();

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
            if (_text == value) return;
            _text = value;
            foreach (var l in onValueChanged.ToArray()) l(value);
        }
    }

    public bool Interactable => interactable && isActiveAndEnabled;
    public GameObject Owner => gameObject;
    public void OnPointerClick(Vector2 p) { }
    internal void Focus() => isFocused = true;
    internal void Blur() => isFocused = false;

    internal void Type(string s)
    {
        foreach (var ch in s)
            if (!char.IsControl(ch)) text += ch;
    }

    internal void Backspace()
    {
        if (_text.Length > 0) text = _text[..^1];
    }
}

/// <summary>A scroll area: the wheel and drags move its content inside its rect.</summary>
public sealed class ScrollRect : Component, IPointerHandler
{
    public Transform? content;
    public bool vertical = true;
    public bool horizontal;
    /// <summary>Canvas units moved by one wheel notch.</summary>
    public float scrollSensitivity = 90f;
    Vector2? dragFrom;
    Vector3 startPos;

    public bool Interactable => isActiveAndEnabled;
    public GameObject Owner => gameObject;

    /// <summary>Moves the content by wheel notches (positive scrolls up, showing earlier rows).</summary>
    public void ScrollBy(float notches)
    {
        if (content == null) return;
        var p = content.localPosition;
        if (vertical) p.Y -= notches * scrollSensitivity;
        else if (horizontal) p.X += notches * scrollSensitivity;
        content.localPosition = p;
        Clamp();
    }

    public void OnPointerDown(Vector2 p)
    {
        dragFrom = p;
        startPos = content?.localPosition ?? default;
    }

    public void OnPointerDrag(Vector2 p)
    {
        if (content == null || dragFrom == null) return;
        var d = p - dragFrom.Value;
        content.localPosition = startPos + new Vector3(horizontal ? d.X : 0, vertical ? d.Y : 0, 0);
        Clamp();
    }

    public void OnPointerUp(Vector2 p) => dragFrom = null;
    public void OnPointerClick(Vector2 p) { }

    /// <summary>Keeps the content's edges inside the view: the content is laid out from its top (or left) edge.</summary>
    public void Clamp()
    {
        if (content == null) return;
        var view = transform.sizeDelta;
        var size = content.sizeDelta;
        var p = content.localPosition;
        if (vertical)
        {
            // content top aligned with view top at the rest position
            float rest = view.Y / 2 - size.Y / 2;
            float max = rest + Math.Max(0, size.Y - view.Y);
            p.Y = Math.Clamp(p.Y, rest, max);
        }
        if (horizontal)
        {
            float rest = -view.X / 2 + size.X / 2;
            float min = rest - Math.Max(0, size.X - view.X);
            p.X = Math.Clamp(p.X, min, rest);
        }
        content.localPosition = p;
    }
}
