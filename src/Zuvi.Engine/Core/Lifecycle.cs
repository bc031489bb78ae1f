/*
 * Drives each component through create, enable, start, the per-frame calls, disable and destroy,
 * using flags kept on the component to stop repeats. Adding a component registers it on the
 * per-frame lists and wakes it if its object is active; waking queues its start, and the per-frame
 * passes skip it until RunStarts has run. Within a batch, waking is held back until the outermost
 * batch ends. Destruction is requested first and carried out by FlushDestroys, while the per-frame
 * lists drop destroyed components at their next pass.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zuvi.Engine;

/// <summary>
/// Calls the components' lifecycle callbacks at the right moments and keeps the per-frame lists.
/// An exception in one callback is logged with its object and component and goes no further.
/// </summary>
internal sealed class Lifecycle
{
    readonly Runtime runtime;
    readonly List<Component> updaters = new();
    readonly List<Component> lateUpdaters = new();
    readonly List<Component> physicsSteppers = new();
    readonly List<Component> pendingStart = new();
    readonly List<EngineObject> pendingDestroy = new();
    readonly List<GameObject> batch = new();
    /// <summary>
    /// Same members as batch, for quick lookup; the list keeps the order in which objects appeared.
    /// </summary>
    readonly HashSet<GameObject> inBatch = new();
    int batchDepth;

    /// <summary>
    /// Static, so reflection runs once per type and method for all runtimes; concurrent because
    /// they may be on different threads.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), bool> overrides = new();

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public int UpdaterCount => updaters.Count;

    /// <summary>
    /// The lookup finds the most derived version, so a declaring type other than Component means an
    /// override. It matches only methods without parameters.
    /// </summary>
    static bool Overrides(Type type, string method) => overrides.GetOrAdd((type, method), key =>
        key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component));

    /// <summary>Objects made inside a batch (a scene build, a copy) wake together when it ends, after their data is set.</summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchEnd(this);
    }

    sealed class BatchEnd(Lifecycle owner) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or an enclosing batch would end
            // early.
            if (done) return;
            done = true;
            if (--owner.batchDepth > 0) return;
            // Copied and cleared before waking, so callbacks that add components or change
            // activation act at once and may open a batch of their own.
            var woken = owner.batch.ToArray();
            owner.batch.Clear();
            owner.inBatch.Clear();
            foreach (var go in woken)
                if (go.ActiveInHierarchy) owner.Wake(go);
        }
    }

    public void ObjectAppeared(GameObject go)
    {
        if (batchDepth > 0 && inBatch.Add(go)) batch.Add(go);
    }

    /// <summary>
    /// Registration happens even inside a batch; only the waking waits.
    /// </summary>
    public void ComponentAdded(Component c)
    {
        Register(c);
        if (batchDepth > 0 && inBatch.Contains(c.GameObject)) return;
        if (c.GameObject.ActiveInHierarchy) WakeComponent(c);
    }

    /// <summary>Puts a component on the per-frame lists its type needs.</summary>
    public void Register(Component c)
    {
        var type = c.GetType();
        if (Overrides(type, nameof(Component.OnUpdate))) updaters.Add(c);
        if (Overrides(type, nameof(Component.OnLateUpdate))) lateUpdaters.Add(c);
        if (Overrides(type, nameof(Component.OnPhysicsStep))) physicsSteppers.Add(c);
    }

    void Wake(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) WakeComponent(c);
    }

    /// <summary>
    /// OnCreate runs even for a disabled component, as long as its object is active. It may itself
    /// disable, deactivate or destroy, so everything is checked again before OnEnable.
    /// </summary>
    void WakeComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.created)
        {
            c.created = true;
            Call(c, "created", c.OnCreate);
        }
        if (c.Enabled && !c.enabledCalled && c.GameObject.ActiveInHierarchy && !c.destroyed)
        {
            // Set before the call, so a callback that leads back here does not enable twice.
            c.enabledCalled = true;
            Call(c, "enable", c.OnEnable);
            // Switching off and on before the first start queues the component twice; RunStarts
            // skips the second entry because started is set by then.
            if (!c.started) pendingStart.Add(c);
        }
    }

    /// <summary>
    /// Disable is called only to match an earlier enable, so a component that was never enabled
    /// gets none.
    /// </summary>
    void Sleep(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Call(c, "disable", c.OnDisable);
    }

    /// <summary>
    /// Deactivating an object also stops its sequences, whereas disabling a single component
    /// through EnabledChanged leaves them running.
    /// </summary>
    public void ActivationChanged(GameObject go)
    {
        if (batchDepth > 0 && inBatch.Contains(go)) return;
        bool active = go.ActiveInHierarchy;
        foreach (var g in AffectedBy(go))
        {
            if (active) Wake(g);
            else
            {
                runtime.Sequences.StopOwnedByObject(g);
                foreach (var c in g.Components.ToArray()) Sleep(c);
            }
        }
    }

    // The object and those descendants whose own flag lets the change through.
    static IEnumerable<GameObject> AffectedBy(GameObject go)
    {
        yield return go;
        foreach (var child in go.Transform.children.ToArray())
            if (child.GameObject.ActiveSelf)
                foreach (var g in AffectedBy(child.GameObject))
                    yield return g;
    }

    public void EnabledChanged(Component c)
    {
        // On an inactive object only the property changes; WakeComponent reads it when the object
        // becomes active.
        if (!c.GameObject.ActiveInHierarchy) return;
        if (batchDepth > 0 && inBatch.Contains(c.GameObject)) return;
        if (c.Enabled) WakeComponent(c);
        else Sleep(c);
    }

    public void RunStarts()
    {
        // Starts may create objects whose starts also belong to this frame.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.destroyed || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Call(c, "start", c.OnStart);
        }
        // Entries skipped because they are inactive or disabled stay queued and start in a later
        // pass once they are active again.
        pendingStart.RemoveAll(c => c.started || c.destroyed);
    }

    public void RunUpdates() => RunEach(updaters, static c => c.OnUpdate(), "update");

    public void RunLateUpdates() => RunEach(lateUpdaters, static c => c.OnLateUpdate(), "late update");

    public void RunPhysicsSteps() => RunEach(physicsSteppers, static c => c.OnPhysicsStep(), "physics step");

    /// <summary>
    /// The count is taken once: if a callback adds a sixth component to a list of five, it waits
    /// for the next pass. Destroyed entries are removed only after the loop, so indexes stay valid.
    /// </summary>
    void RunEach(List<Component> list, Action<Component> call, string what)
    {
        int count = list.Count;
        bool sawDestroyed = false;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.destroyed) { sawDestroyed = true; continue; }
            if (!c.started || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            try { call(c); }
            catch (Exception e) { Report(c, what, e); }
        }
        if (sawDestroyed) list.RemoveAll(static c => c.destroyed);
    }

    public void Call(Component c, string what, Action callback)
    {
        try { callback(); }
        catch (Exception e) { Report(c, what, e); }
    }

    public void Report(Component c, string what, Exception e) =>
        runtime.Log.Error($"{c.GetType().Name} on '{PathOf(c.GameObject)}' failed in {what}: {e}");

    /// <summary>
    /// Names are gathered from the object up to its root, then reversed, giving "root/child/leaf".
    /// </summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public void RequestDestroy(EngineObject target)
    {
        switch (target)
        {
            case GameObject go when !go.destroyRequested && !go.destroyed:
                go.destroyRequested = true;
                pendingDestroy.Add(go);
                break;
            // Must come before the Component case, since a Transform is one too: destroying it
            // destroys the whole object.
            case Transform t:
                RequestDestroy(t.GameObject);
                break;
            case Component c when !c.destroyRequested && !c.destroyed:
                c.destroyRequested = true;
                pendingDestroy.Add(c);
                break;
        }
    }

    public void FlushDestroys()
    {
        // Loops because OnDisable or OnDestroy may request more destruction, which is then done in
        // the same flush.
        while (pendingDestroy.Count > 0)
        {
            var items = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var item in items)
            {
                if (item is GameObject go) DestroyNow(go);
                else if (item is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>
    /// The whole subtree is put to sleep before any OnDestroy runs, and objects are marked
    /// destroyed only at the end. Callbacks therefore still see their relatives in place and not
    /// equal to null. A descendant also queued on its own is skipped later by the first check.
    /// </summary>
    public void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        var all = go.SelfAndDescendants().ToArray();
        foreach (var g in all)
        {
            runtime.Sequences.StopOwnedByObject(g);
            foreach (var c in g.Components.ToArray()) Sleep(c);
        }
        // Components that never saw OnCreate, such as those on objects that were never active, get
        // no OnDestroy.
        foreach (var g in all)
            foreach (var c in g.Components.ToArray())
                if (c.created) Call(c, "destroy", c.OnDestroy);
        runtime.Hierarchy.Detach(go.Transform);
        go.Transform.parent = null;
        go.Transform.MarkWorldDirty();
        foreach (var g in all)
        {
            g.destroyed = true;
            g.LeaveIndex();
            foreach (var c in g.Components) c.destroyed = true;
        }
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        runtime.Sequences.StopOwnedBy(c);
        Sleep(c);
        if (c.created) Call(c, "destroy", c.OnDestroy);
        c.destroyed = true;
        // The object itself lives on, so the component has to be taken off its list here.
        c.GameObject.RemoveComponent(c);
    }
}
