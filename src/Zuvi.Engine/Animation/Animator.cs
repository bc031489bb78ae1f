namespace Zuvi.Engine;

/// <summary>
/// Plays an object's <see cref="Controller"/>: moves between its states as the parameters say and poses the
/// object's parts, once a frame after the tweens, in scaled game time. A parameter is one value readable and
/// writable as a float, an integer or a bool, so one script may write "Speed" as a float and another read it as
/// an integer. Disabling or destroying the animator stops its parts where they are.
/// </summary>
public sealed partial class Animator : Component
{
    AnimatorController? controller;
    [NotCopied] readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    [NotCopied] readonly List<float> parameterValues = new();
    [NotCopied] AnimatorController? declaredFor;
    [NotCopied] internal int systemSlot = -1;

    /// <summary>The state machine played; changing it starts again from its default state with the parts as they stand as their rest.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            machine = null;
            pose = null;
            Declare();
        }
    }

    /// <summary>Playback speed of every state (1 = as authored; 0 holds the pose).</summary>
    public float Speed { get; set; } = 1;

    public void SetFloat(string name, float value) => Write(name, value);
    public float GetFloat(string name) => Read(name);
    public void SetInteger(string name, int value) => Write(name, value);
    public int GetInteger(string name) => ToInteger(Read(name));
    public void SetBool(string name, bool value) => Write(name, value ? 1 : 0);
    public bool GetBool(string name) => Read(name) != 0;
    public void SetTrigger(string name) => Write(name, 1);
    public void ResetTrigger(string name) => Write(name, 0);

    /// <summary>
    /// The nearest whole number, except that only zero reads as zero: a walking "Speed" of 0.3 written as a float
    /// reads 1 as an integer, so a test of "Speed is 0" gives the same answer whichever way it asks.
    /// </summary>
    internal static int ToInteger(float value)
    {
        if (float.IsNaN(value) || value == 0) return 0;
        double rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        if (rounded == 0) return value > 0 ? 1 : -1;
        return (int)Math.Clamp(rounded, int.MinValue, int.MaxValue);
    }

    float Read(string name)
    {
        Declare();
        return parameterIndex.TryGetValue(name, out int i) ? parameterValues[i] : 0;
    }

    void Write(string name, float value)
    {
        Declare();
        parameterValues[IndexOf(name)] = value;
    }

    // A parameter the controller does not declare is still kept, so scripts may talk to an animator before its controller is set.
    int IndexOf(string name)
    {
        if (parameterIndex.TryGetValue(name, out int i)) return i;
        i = parameterValues.Count;
        parameterIndex[name] = i;
        parameterValues.Add(0);
        return i;
    }

    // The controller's parameters with their defaults; values already written stay.
    void Declare()
    {
        if (ReferenceEquals(declaredFor, controller)) return;
        declaredFor = controller;
        if (controller is null) return;
        foreach (var p in controller.Parameters)
            if (!parameterIndex.ContainsKey(p.Name)) parameterValues[IndexOf(p.Name)] = p.DefaultValue;
    }

    protected internal override void OnEnable() => Runtime.Animators.Add(this);
    protected internal override void OnDisable() => Runtime.Animators.Remove(this);
}
