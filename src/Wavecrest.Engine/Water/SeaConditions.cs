namespace Wavecrest.Engine.Water;

/// <summary>Sets the runtime's sea to <see cref="state"/> when its object is switched on: a level's root
/// carries one, so the chosen level brings its own sea.</summary>
public sealed class SeaConditions : Component
{
    public SeaState state = SeaState.Flat;

    protected internal override void OnEnable() => runtime.sea.state = state;
}
