namespace Zuvi.Engine;

/// <summary>A call made by a scene builder on a component; a deep copy points it at the copied component.</summary>
internal interface IBoundCall<in T>
{
    void Invoke(T value);
    IBoundCall<T> CopyFor(ObjectCopier copier);
}

internal sealed class BoundCall<TTarget, T>(TTarget target, Action<TTarget, T> call) : IBoundCall<T> where TTarget : class
{
    public void Invoke(T value)
    {
        if (target is EngineObject { IsDestroyed: true }) return;
        call(target, value);
    }

    public IBoundCall<T> CopyFor(ObjectCopier copier) => new BoundCall<TTarget, T>((TTarget)copier.CopyValue(target)!, call);
}

/// <summary>
/// Listeners of an interface event. <see cref="Bind{TTarget}"/> is for builders: the binding is scene data and
/// follows deep copies. <see cref="AddListener"/> is for scripts at run time: such listeners stay with the
/// object they were added to. Bound calls run first. A listener that throws is logged; the others still run.
/// </summary>
public sealed class UiEvent<T> : ICopyable
{
    readonly List<IBoundCall<T>> bound = new();
    readonly List<Action<T>> listeners = new();

    public int BoundCount => bound.Count;
    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes the listeners scripts added; builder bindings stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls <paramref name="call"/> on <paramref name="target"/> (or on its copy, in a copy) with the value.</summary>
    public void Bind<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : class =>
        bound.Add(new BoundCall<TTarget, T>(target, call));

    public void Invoke(T value)
    {
        foreach (var b in bound.ToArray()) UiEvents.Guard(() => b.Invoke(value));
        foreach (var l in listeners.ToArray()) UiEvents.Guard(() => l(value));
    }

    object ICopyable.CopyFor(ObjectCopier copier)
    {
        var copy = new UiEvent<T>();
        foreach (var b in bound) copy.bound.Add(b.CopyFor(copier));
        return copy;
    }
}

/// <summary>A button's click: listeners without a value, otherwise like <see cref="UiEvent{T}"/>.</summary>
public sealed class ClickEvent : ICopyable
{
    readonly List<IBoundCall<ValueTuple>> bound = new();
    readonly List<Action> listeners = new();

    public int BoundCount => bound.Count;
    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes the listeners scripts added; builder bindings stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls <paramref name="call"/> on <paramref name="target"/> (or on its copy, in a copy).</summary>
    public void Bind<TTarget>(TTarget target, Action<TTarget> call) where TTarget : class =>
        bound.Add(new BoundCall<TTarget, ValueTuple>(target, (t, _) => call(t)));

    /// <summary>As <see cref="Bind{TTarget}(TTarget, Action{TTarget})"/> with a fixed argument, which a copy also remaps.</summary>
    public void Bind<TTarget, TArg>(TTarget target, Action<TTarget, TArg> call, TArg argument) where TTarget : class =>
        bound.Add(new BoundArgument<TTarget, TArg>(target, call, argument));

    public void Invoke()
    {
        foreach (var b in bound.ToArray()) UiEvents.Guard(() => b.Invoke(default));
        foreach (var l in listeners.ToArray()) UiEvents.Guard(l);
    }

    object ICopyable.CopyFor(ObjectCopier copier)
    {
        var copy = new ClickEvent();
        foreach (var b in bound) copy.bound.Add(b.CopyFor(copier));
        return copy;
    }

    sealed class BoundArgument<TTarget, TArg>(TTarget target, Action<TTarget, TArg> call, TArg argument) : IBoundCall<ValueTuple> where TTarget : class
    {
        public void Invoke(ValueTuple _)
        {
            if (target is EngineObject { IsDestroyed: true }) return;
            call(target, argument);
        }

        public IBoundCall<ValueTuple> CopyFor(ObjectCopier copier) =>
            new BoundArgument<TTarget, TArg>((TTarget)copier.CopyValue(target)!, call, (TArg)copier.CopyValue(argument)!);
    }
}

internal static class UiEvents
{
    public static void Guard(Action call)
    {
        try { call(); }
        catch (Exception e)
        {
            var log = Runtime.CurrentOrNull?.Log;
            if (log is null) throw;
            log.Error($"An interface event listener failed: {e}");
        }
    }
}
