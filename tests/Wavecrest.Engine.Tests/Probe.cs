/*
 * Supplies components and builders for testing when the engine calls a component. A runner is made
 * with an empty scene, probes are placed in it, and their recorded strings show which calls came
 * and in what order. Probes given the same list write into it together, so the order across
 * objects can be read too.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;

namespace Wavecrest.Engine.Tests;

/// <summary>Records every lifecycle call it gets, with its own label, into a shared list.</summary>
public sealed class Probe : Component
{
    public List<string> calls = new();
    public string label = "";
    public int counter;

    /// <summary>
    /// A probe labelled "a" records "a.Awake"; one without a label records just "Awake".
    /// </summary>
    string L(string what) => label.Length == 0 ? what : label + "." + what;

    protected internal override void Awake() => calls.Add(L("Awake"));
    protected internal override void OnEnable() => calls.Add(L("OnEnable"));
    protected internal override void Start() => calls.Add(L("Start"));
    protected internal override void FixedUpdate() => calls.Add(L("FixedUpdate"));
    protected internal override void Update() => calls.Add(L("Update"));
    protected internal override void LateUpdate() => calls.Add(L("LateUpdate"));
    protected internal override void OnDisable() => calls.Add(L("OnDisable"));
    protected internal override void OnDestroy() => calls.Add(L("OnDestroy"));
    protected internal override void OnApplicationQuit() => calls.Add(L("OnApplicationQuit"));

    public void Tick() { counter++; calls.Add(L("Tick")); }
    void Hidden() => calls.Add(L("Hidden"));
}

/// <summary>Overrides nothing: the runtime must never call it.</summary>
public sealed class Idle : Component { }

public static class Build
{
    /// <summary>A runner with an empty scene loaded.</summary>
    public static HeadlessRunner Runner(int seed = 0) => Runner(out _, seed);

    public static HeadlessRunner Runner(out Scene scene, int seed = 0)
    {
        var run = new HeadlessRunner(seed);
        scene = run.LoadNew(_ => { });
        return run;
    }

    public static Probe Probe(this Scene scene, string name = "probe", List<string>? shared = null)
    {
        // The label and the shared list are set only after Create returns, so anything recorded
        // during Create goes unlabelled into the probe's own list.
        var p = scene.Create<Probe>(name);
        p.label = name;
        if (shared != null) p.calls = shared;
        return p;
    }
}
