using System.Numerics;

namespace Zuvi.Engine;

/// <summary>Quick ways for scene builders to make interface objects; each returns the component it made.</summary>
public static class Ui
{
    /// <summary>A screen canvas at the root of the scene being built.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rect under a parent: centred, 100 × 100, until placed.</summary>
    public static RectTransform Rect(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A solid or sprite image that stretches over its parent until placed.</summary>
    public static Image Panel(Transform parent, string name, Color? color = null, Sprite? sprite = null)
    {
        var rect = Rect(parent, name).Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        image.Sprite = sprite;
        return image;
    }

    public static Text Text(Transform parent, string name, string value, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rect = Rect(parent, name).Stretch();
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        if (color is Color c) text.Color = c;
        return text;
    }

    /// <summary>A button with a background image and a centred label child named "Text".</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 size, int fontSize = 24, Color? color = null)
    {
        var image = Panel(parent, name, color);
        image.RectTransform.Centered(size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label.Length > 0) Text(image.Transform, "Text", label, fontSize);
        return button;
    }

    /// <summary>A field with a background, a label child "Text" and a grey placeholder "Placeholder".</summary>
    public static InputField InputField(Transform parent, string name, Vector2 size, string placeholder = "", int fontSize = 24)
    {
        var image = Panel(parent, name, Color.White);
        image.RectTransform.Centered(size);
        var field = image.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        var hint = Text(image.Transform, "Placeholder", placeholder, fontSize, TextAnchor.MiddleLeft, new Color(0.5f, 0.5f, 0.5f));
        hint.RectTransform.Stretch(10);
        var label = Text(image.Transform, "Text", "", fontSize, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(10);
        field.Placeholder = hint;
        field.TextComponent = label;
        return field;
    }

    // Placement helpers, in canvas units.

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public static RectTransform Stretch(this RectTransform rect, float margin = 0) =>
        rect.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * margin, -2 * margin));

    /// <summary>A fixed size at an offset from the parent's centre.</summary>
    public static RectTransform Centered(this RectTransform rect, Vector2 size, Vector2 offset = default) =>
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), offset, size);

    /// <summary>A fixed size with its pivot at an anchor point of the parent (both 0..1, y up), moved by an offset.</summary>
    public static RectTransform Anchored(this RectTransform rect, Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        rect.Place(anchor, anchor, offset, size, pivot: anchor);
}
