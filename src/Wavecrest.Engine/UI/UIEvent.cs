namespace Wavecrest.Engine.UI;

/// <summary>
/// A widget's event (a click, a press). Scene bindings (<see cref="AddCall(Component, string)"/>) run first,
/// in the order they were added, then plain listeners. A binding names a component operation, resolved once
/// when bound; an unknown name is logged as an error and the binding dropped. Bindings to a destroyed
/// component are skipped. Listeners added or removed during a call take effect on the next call.
/// </summary>
public sealed class UIEvent
{
    readonly Component owner;
    Action[] calls = Array.Empty<Action>();
    Action[] listeners = Array.Empty<Action>();
    Component[] callTargets = Array.Empty<Component>();

    internal UIEvent(Component owner) { this.owner = owner; }

    public int bindingCount => calls.Length;
    public int listenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = Arrays.With(listeners, listener);
    public void RemoveListener(Action listener) => listeners = Arrays.Without(listeners, listener);

    /// <summary>Removes the plain listeners; scene bindings stay.</summary>
    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    /// <summary>Binds an operation without arguments; returns whether it was found.</summary>
    public bool AddCall(Component target, string operation)
    {
        var op = OperationBinder.NoArgument(target.GetType(), operation);
        if (op == null) return Unknown(target, operation, "without arguments");
        return Add(target, () => op(target));
    }

    /// <summary>Binds an operation with one fixed argument (a level number, a panel switch, a text).</summary>
    public bool AddCall<TArg>(Component target, string operation, TArg argument)
    {
        var op = OperationBinder.OneArgument<TArg>(target.GetType(), operation);
        if (op == null) return Unknown(target, operation, $"taking one {typeof(TArg).Name}");
        return Add(target, () => op(target, argument));
    }

    /// <summary>Runs the bindings, then the listeners; exceptions are logged and the rest still run.</summary>
    public void Invoke()
    {
        var c = calls;
        var t = callTargets;
        for (int i = 0; i < c.Length; i++)
            if (!t[i].isDestroyed) Run(c[i], t[i]);
        var l = listeners;
        for (int i = 0; i < l.Length; i++) Run(l[i], owner);
    }

    bool Add(Component target, Action call)
    {
        calls = Arrays.With(calls, call);
        callTargets = Arrays.With(callTargets, target);
        return true;
    }

    bool Unknown(Component target, string operation, string shape)
    {
        owner.runtime.log.LogError($"UI binding on '{owner.name}': {target.GetType().Name} has no operation '{operation}' {shape}");
        return false;
    }

    void Run(Action a, Component where)
    {
        try { a(); }
        catch (Exception ex) { owner.runtime.ReportException(ex, $"{where.GetType().Name} event of '{owner.name}'"); }
    }
}
