using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Holds a loading bar's placement for the scene; it has no behaviour of its own.</summary>
public class RadialLoadingBar : Component
{
    public Transform? loadingBar;
#pragma warning disable CS0169 // Part of the component's data; nothing reads it.
    float currentAmount;
    float speed;
#pragma warning restore CS0169
}
