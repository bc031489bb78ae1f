namespace Zuvi.Engine;

public enum ContentType { Standard, IntegerNumber, Password }

/// <summary>
/// A one-line text entry. What is typed goes into <see cref="Text"/> and, at once, into the label
/// (<see cref="TextComponent"/>), masked for passwords; a placeholder label shows while it is empty. It takes
/// the keyboard while focused: characters typed, Backspace, Enter (submit, focus kept) and Tab (the next
/// field in hierarchy order).
/// </summary>
public class InputField : Selectable
{
    string text = "";
    Text? textComponent;
    Graphic? placeholder;
    int characterLimit;
    ContentType contentType;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Called with the text when the field loses focus.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public char AsteriskChar { get; set; } = '*';

    /// <summary>Caret blinks per second.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public float CaretWidth { get; set; } = 2f;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text without calling the value listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public Text? TextComponent
    {
        get => textComponent;
        set { textComponent = value; ShowText(); }
    }

    public Graphic? Placeholder
    {
        get => placeholder;
        set { placeholder = value; ShowText(); }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set { characterLimit = Math.Max(0, value); SetText(text, notify: true); }
    }

    public ContentType ContentType
    {
        get => contentType;
        set { contentType = value; ShowText(); }
    }

    public bool IsFocused => ReferenceEquals(UiRuntime.Of(Runtime).Events.Focused, this);

    /// <summary>Takes the keyboard (and becomes the selected object).</summary>
    public void Focus() => UiRuntime.Of(Runtime).Events.Focus(this);

    public void Unfocus()
    {
        if (IsFocused) UiRuntime.Of(Runtime).Events.Focus(null);
    }

    /// <summary>The caret shows in the first half of each blink, counted from focus or the last edit.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused) return false;
            var events = UiRuntime.Of(Runtime).Events;
            double period = 1.0 / Math.Max(0.01f, CaretBlinkRate);
            return (Runtime.Time.RealTime - events.FocusTime) % period < period / 2;
        }
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        bool changed = value != text;
        text = value;
        ShowText();
        if (!changed) return;
        if (IsFocused) UiRuntime.Of(Runtime).Events.FocusTime = Runtime.Time.RealTime;
        if (notify) OnValueChanged.Invoke(text);
    }

    void ShowText()
    {
        if (textComponent is not null)
            textComponent.Value = contentType == ContentType.Password ? new string(AsteriskChar, text.Length) : text;
        if (placeholder is not null) placeholder.Enabled = text.Length == 0;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowText();
    }


    /// <summary>This frame's keys, in the order that keeps a typed line and its Enter together.</summary>
    internal void TakeKeys(InputState input, EventSystem events)
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        if (input.GetKeyDown(Key.Tab))
        {
            events.FocusNext(this);
            return;
        }
        string edited = text;
        if (input.GetKeyDown(Key.Backspace) && edited.Length > 0)
        {
            int cut = edited.Length >= 2 && char.IsLowSurrogate(edited[^1]) && char.IsHighSurrogate(edited[^2]) ? 2 : 1;
            edited = edited[..^cut];
        }
        if (input.TypedText.Length > 0) input.MarkTypedTextTaken();
        foreach (char c in input.TypedText)
        {
            if (char.IsControl(c) || !Accepts(c, edited)) continue;
            if (characterLimit > 0 && edited.Length >= characterLimit) break;
            edited += c;
        }
        if (edited != text) SetText(edited, notify: true);
        if (input.GetKeyDown(Key.Enter)) OnSubmit.Invoke(text);
    }

    bool Accepts(char c, string before) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0),
        _ => true,
    };
}
