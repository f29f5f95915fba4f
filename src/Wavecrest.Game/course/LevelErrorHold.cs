using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>On the error panel of a level whose file is broken: holds the game still while the panel is
/// up, so nothing of the half-built level runs behind it. Leaving through the panel's button sets the
/// time running again, as every navigation away from a level does.</summary>
public sealed class LevelErrorHold : Component
{
    protected override void Update() => Time.timeScale = 0f;
}
