using System.Numerics;

namespace Zuvi.Engine;

/// <summary>
/// A choice among <see cref="Options"/>. The caption label shows the chosen option at once when
/// <see cref="Value"/> changes. A click opens a list of the options on its own canvas above everything
/// else; clicking an option chooses it, clicking anywhere else closes the list.
/// </summary>
public class Dropdown : Selectable
{
    int value;
    Text? captionText;
    [NotCopied] GameObject? list;

    public List<string> Options { get; } = new();
    public UiEvent<int> OnValueChanged { get; } = new();

    public Color ItemColor { get; set; } = Color.White;
    public Color ChosenItemColor { get; set; } = new(0.85f, 0.9f, 1f);

    public Text? CaptionText
    {
        get => captionText;
        set { captionText = value; RefreshShownValue(); }
    }

    /// <summary>The index of the chosen option, clamped to the options; a change calls the listeners.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    void Set(int input, bool notify)
    {
        int v = Options.Count == 0 ? 0 : Math.Clamp(input, 0, Options.Count - 1);
        bool changed = v != value;
        value = v;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption (after the options were edited directly).</summary>
    public void RefreshShownValue()
    {
        if (captionText is not null) captionText.Value = value < Options.Count ? Options[value] : "";
    }

    public bool IsExpanded => list is { IsDestroyed: false };

    internal bool IsPartOfList(GameObject target) => IsExpanded && target.Transform.IsChildOf(list!.Transform);

    internal override void Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list under the control (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !Interactable || Options.Count == 0) return;
        var events = UiRuntime.Of(Runtime).Events;
        events.OpenDropdown?.Hide();

        var at = RectTransform.ScreenRect;
        var root = new GameObject(Runtime, "Dropdown List", GameObject.Scene, new RectTransform(), null);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 30000;
        float scale = canvas.ScaleFactor;
        float itemHeight = at.Height / scale, width = at.Width / scale, height = itemHeight * Options.Count;
        float screenHeight = Runtime.ScreenSize.Y;
        bool below = at.Bottom + height * scale <= screenHeight || at.Y - height * scale < 0;
        float top = below ? at.Bottom : at.Y - height * scale;

        var panel = Ui.Panel(root.Transform, "List", new Color(0.6f, 0.6f, 0.6f));
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(at.X / scale, -top / scale), new Vector2(width, height), pivot: new Vector2(0, 1));
        for (int i = 0; i < Options.Count; i++)
        {
            var item = Ui.Panel(panel.Transform, $"Item {i}: {Options[i]}", i == value ? ChosenItemColor : ItemColor);
            item.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -i * itemHeight), new Vector2(-2, itemHeight - 2), pivot: new Vector2(0.5f, 1));
            var button = item.GameObject.AddComponent<Button>();
            button.TargetGraphic = item;
            int index = i;
            button.OnClick.AddListener(() =>
            {
                Value = index;
                Hide();
            });
            var label = Ui.Text(item.Transform, "Text", Options[i], captionText?.FontSize ?? 24, TextAnchor.MiddleLeft, captionText?.Color);
            label.Font = captionText?.Font;
            label.RectTransform.Stretch(10);
        }
        list = root;
        events.OpenDropdown = this;
    }

    public void Hide()
    {
        if (!IsExpanded) return;
        Runtime.Destroy(list);
        list = null;
        var events = UiRuntime.Of(Runtime).Events;
        if (ReferenceEquals(events.OpenDropdown, this)) events.OpenDropdown = null;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }
}
