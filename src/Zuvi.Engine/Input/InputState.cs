using System.Numerics;
using System.Text;

namespace Zuvi.Engine;

/// <summary>
/// What the player does this frame: keys, axes, the pointer and typed characters. A host (the window, the
/// driver, a test) queues events; each frame takes them in order, and a press and release of the same key
/// never fall into one frame, so every press is seen.
/// </summary>
public sealed class InputState
{
    abstract record InputEvent;
    sealed record KeyEvent(Key Key, bool Down) : InputEvent;
    sealed record ButtonEvent(int Button, bool Down) : InputEvent;
    sealed record PointerEvent(Vector2 Position) : InputEvent;
    sealed record TextEvent(string Text) : InputEvent;
    sealed record ScrollEvent(float Amount) : InputEvent;

    readonly object gate = new();
    readonly Queue<InputEvent> queue = new();
    readonly HashSet<Key> held = new(), pressed = new(), released = new();
    readonly bool[] buttonsHeld = new bool[3], buttonsPressed = new bool[3], buttonsReleased = new bool[3];
    readonly StringBuilder typed = new();
    readonly Dictionary<string, float> externalAxes = new();
    Vector2 pointer, pointerDelta;

    public Vector2 PointerPosition => pointer;
    public Vector2 PointerDelta => pointerDelta;
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, in order (not control keys).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Whether something this frame wrote the typed characters into a field; a driver tells typing into nothing by it.</summary>
    public bool TypedTextTaken { get; private set; }

    /// <summary>Called by whatever writes this frame's typed characters somewhere (a focused field, an on-screen keyboard).</summary>
    public void MarkTypedTextTaken() => TypedTextTaken = true;

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    public bool GetKeyUp(Key key) => released.Contains(key);
    public bool AnyKeyDown => pressed.Count > 0;
    public IReadOnlyCollection<Key> KeysPressed => pressed;

    public bool GetMouseButton(int button) => buttonsHeld[button];
    public bool GetMouseButtonDown(int button) => buttonsPressed[button];
    public bool GetMouseButtonUp(int button) => buttonsReleased[button];

    /// <summary>"Horizontal", "Vertical" (WASD and arrows, plus a gamepad or on-screen stick), "Mouse X", "Mouse Y".</summary>
    public float GetAxis(string name)
    {
        float external = externalAxes.GetValueOrDefault(name);
        float value = name switch
        {
            "Horizontal" => Pair(Key.D, Key.Right) - Pair(Key.A, Key.Left),
            "Vertical" => Pair(Key.W, Key.Up) - Pair(Key.S, Key.Down),
            "Mouse X" => pointerDelta.X * 0.1f,
            "Mouse Y" => -pointerDelta.Y * 0.1f,
            _ => 0f,
        };
        return Math.Clamp(value + external, -1f, 1f);
    }

    float Pair(Key a, Key b) => held.Contains(a) || held.Contains(b) ? 1f : 0f;

    /// <summary>"Jump" is Space.</summary>
    public bool GetButton(string name) => name == "Jump" && held.Contains(Key.Space);
    public bool GetButtonDown(string name) => name == "Jump" && pressed.Contains(Key.Space);

    // Queued by hosts and the driver; taken at the next frame.
    public void PressKey(Key key) => Enqueue(new KeyEvent(key, true));
    public void ReleaseKey(Key key) => Enqueue(new KeyEvent(key, false));
    public void TapKey(Key key) { PressKey(key); ReleaseKey(key); }
    public void MovePointer(Vector2 position) => Enqueue(new PointerEvent(position));
    public void PressButton(int button = 0) => Enqueue(new ButtonEvent(button, true));
    public void ReleaseButton(int button = 0) => Enqueue(new ButtonEvent(button, false));
    public void Type(string text) => Enqueue(new TextEvent(text));
    public void Scroll(float amount) => Enqueue(new ScrollEvent(amount));

    /// <summary>A stick or gamepad axis value that adds to the keyboard's.</summary>
    public void SetAxis(string name, float value) => externalAxes[name] = value;

    void Enqueue(InputEvent e)
    {
        lock (gate) queue.Enqueue(e);
    }

    /// <summary>Takes the queued events into this frame's state.</summary>
    // What this frame's events already touched: a second event of the same key waits for the next frame.
    readonly HashSet<Key> touchedKeys = new();
    readonly HashSet<int> touchedButtons = new();

    internal void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        typed.Clear();
        TypedTextTaken = false;
        ScrollDelta = 0;
        var before = pointer;
        touchedKeys.Clear();
        touchedButtons.Clear();
        lock (gate)
        {
            while (queue.Count > 0)
            {
                var e = queue.Peek();
                if (e is KeyEvent k && !touchedKeys.Add(k.Key)) break;
                if (e is ButtonEvent b && !touchedButtons.Add(b.Button)) break;
                queue.Dequeue();
                Apply(e);
            }
        }
        pointerDelta = pointer - before;
        TypedText = typed.ToString();
    }

    void Apply(InputEvent e)
    {
        switch (e)
        {
            case KeyEvent { Down: true } k:
                if (held.Add(k.Key)) pressed.Add(k.Key);
                break;
            case KeyEvent k:
                if (held.Remove(k.Key)) released.Add(k.Key);
                break;
            case ButtonEvent { Down: true } b:
                if (!buttonsHeld[b.Button]) buttonsPressed[b.Button] = true;
                buttonsHeld[b.Button] = true;
                break;
            case ButtonEvent b:
                if (buttonsHeld[b.Button]) buttonsReleased[b.Button] = true;
                buttonsHeld[b.Button] = false;
                break;
            case PointerEvent p:
                pointer = p.Position;
                break;
            case TextEvent t:
                typed.Append(t.Text);
                break;
            case ScrollEvent s:
                ScrollDelta += s.Amount;
                break;
        }
    }
}
