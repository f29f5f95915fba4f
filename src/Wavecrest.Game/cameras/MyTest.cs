using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Writes a log line each time its object is enabled or disabled.</summary>
public sealed class MyTest : Component
{
    protected override void OnEnable() => Debug.Log("Screen Enabled");

    protected override void OnDisable() => Debug.Log("Screen Disabled");
}
