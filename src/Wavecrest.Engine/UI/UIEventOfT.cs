namespace Wavecrest.Engine.UI;

/// <summary>A widget event that carries a value (a slider's value, a field's text). A binding may take the
/// value (<see cref="AddCall(Component, string)"/> prefers an operation with one <typeparamref name="T"/>
/// argument), ignore it (an operation without arguments), or pass a fixed argument of its own.</summary>
public sealed class UIEvent<T>
{
    readonly Component owner;
    Action<T>[] calls = Array.Empty<Action<T>>();
    Component[] callTargets = Array.Empty<Component>();
    Action<T>[] listeners = Array.Empty<Action<T>>();

    internal UIEvent(Component owner) { this.owner = owner; }

    public int bindingCount => calls.Length;
    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = Arrays.With(listeners, listener);
    public void RemoveListener(Action<T> listener) => listeners = Arrays.Without(listeners, listener);
    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    /// <summary>Binds an operation that takes the event's value, or failing that one without arguments.</summary>
    public bool AddCall(Component target, string operation)
    {
        var withValue = OperationBinder.OneArgument<T>(target.GetType(), operation);
        if (withValue != null) return Add(target, v => withValue(target, v));
        var plain = OperationBinder.NoArgument(target.GetType(), operation);
        if (plain != null) return Add(target, _ => plain(target));
        owner.runtime.log.LogError($"UI binding on '{owner.name}': {target.GetType().Name} has no operation '{operation}' taking one {typeof(T).Name} or none");
        return false;
    }

    /// <summary>Binds an operation with a fixed argument of its own; the event's value is ignored.</summary>
    public bool AddCall<TArg>(Component target, string operation, TArg argument)
    {
        var op = OperationBinder.OneArgument<TArg>(target.GetType(), operation);
        if (op != null) return Add(target, _ => op(target, argument));
        owner.runtime.log.LogError($"UI binding on '{owner.name}': {target.GetType().Name} has no operation '{operation}' taking one {typeof(TArg).Name}");
        return false;
    }

    public void Invoke(T value)
    {
        var c = calls;
        var t = callTargets;
        for (int i = 0; i < c.Length; i++)
            if (!t[i].isDestroyed) Run(c[i], t[i], value);
        var l = listeners;
        for (int i = 0; i < l.Length; i++) Run(l[i], owner, value);
    }

    bool Add(Component target, Action<T> call)
    {
        calls = Arrays.With(calls, call);
        callTargets = Arrays.With(callTargets, target);
        return true;
    }

    void Run(Action<T> a, Component where, T value)
    {
        try { a(value); }
        catch (Exception ex) { owner.runtime.ReportException(ex, $"{where.GetType().Name} event of '{owner.name}'"); }
    }
}
