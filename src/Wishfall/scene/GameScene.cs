using System.Numerics;
using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Scenes;

/// <summary>Builds the game's scene: every screen's objects, their child order, layout and bindings.</summary>
public static class GameScene
{
    public const float Width = 1920, Height = 1080;

    /// <summary>A host that runs the game's scene.</summary>
    public static GameHost CreateHost(GameHostOptions options) => new(options, Build);

    /// <summary>Placeholder: a canvas with the sky, a title and one button.</summary>
    public static void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.transform.sizeDelta = new Vector2(Width, Height);
        scene.AddRoot(canvas);
        var sky = new GameObject("Sky", canvas);
        sky.transform.sizeDelta = new Vector2(Width, Height);
        sky.AddComponent<Image>().sprite = Art.Sky(1);
        var title = new GameObject("Title", canvas);
        title.transform.localPosition = new Vector3(0, 300, 0);
        title.transform.sizeDelta = new Vector2(1200, 120);
        var t = title.AddComponent<Text>();
        t.text = "Wishfall — Звездопад";
        t.fontSize = 72;
        t.color = Color.Hex("#E8C26B");
        var btn = new GameObject("Button", canvas);
        btn.transform.sizeDelta = new Vector2(360, 96);
        var img = btn.AddComponent<Image>();
        img.color = Color.Hex("#F2E6CF");
        img.cornerRadius = 24;
        btn.AddComponent<Button>();
        var label = new GameObject("Label", btn);
        label.transform.sizeDelta = new Vector2(340, 90);
        var lt = label.AddComponent<Text>();
        lt.text = "Wish";
        lt.color = Color.Rgb(152, 135, 118);
    }
}
