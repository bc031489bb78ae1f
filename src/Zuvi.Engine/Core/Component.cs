using System.Collections;

namespace Zuvi.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Scripts override the lifecycle callbacks they need;
/// the runtime calls them in the frame order described in Runtime.RunFrame.
/// </summary>
public abstract class Component : EngineObject
{
    [NotCopied] GameObject? gameObject;
    [NotCopied] internal bool created;
    [NotCopied] internal bool started;
    [NotCopied] internal bool enabledCalled;
    [NotCopied] internal bool destroyRequested;
    bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>An enabled component gets its callbacks while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is not null) Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject is not null && gameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => gameObject = owner;

    // Lifecycle. Created runs once (when the object first exists active); Enable/Disable on every
    // activation change; Start once before the first frame step; Update each frame; LateUpdate each frame
    // after every Update (cameras follow what moved); PhysicsStep each fixed 0.02 s step; the trigger and
    // collision callbacks after the step that saw the contact begin, last or end; Destroy once at the end.
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a timed sequence owned by this component; its first step runs before this returns.</summary>
    public Sequence StartSequence(IEnumerator steps) => Runtime.Sequences.Start(this, steps);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Sequences.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Destroys an object or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target) => Runtime.Current.Destroy(target);

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetAfterCopy(GameObject owner)
    {
        gameObject = owner;
        created = started = enabledCalled = destroyRequested = false;
        destroyed = false;
    }

    public override string ToString() => $"{GetType().Name} on '{gameObject?.Name}'";
}
