namespace Wavecrest.Engine.Tests;

/// <summary>Runs a test's callback inside every Update, where this frame's input and widget state are visible.</summary>
public sealed class Spy : Component
{
    public Action<Spy>? onUpdate;
    public List<string> seen = new();

    protected internal override void Update() => onUpdate?.Invoke(this);

    // Operations for name bindings.
    public void Hit() => seen.Add("Hit");
    public void Released() => seen.Add("Released");
    public void Level(int n) => seen.Add($"Level {n}");
    public void Panel(bool on) => seen.Add($"Panel {on}");
    public void Amount(float v) => seen.Add($"Amount {v}");
    public void Named(string s) => seen.Add($"Named {s}");
}
