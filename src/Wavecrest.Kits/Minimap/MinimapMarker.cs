using Wavecrest.Engine;

namespace Wavecrest.Kits.Minimap;

/// <summary>Puts its object on the level's minimap as a coloured shape, while enabled and not hidden.</summary>
public sealed class MinimapMarker : Component
{
    public Color colour = Color.white;
    public MarkerShape shape = MarkerShape.Dot;

    /// <summary>Size on the panel in canvas units.</summary>
    public float size = 10f;

    /// <summary>True after <see cref="Hide"/>: the marker is no longer drawn.</summary>
    public bool isHidden { get; private set; }

    /// <summary>Takes the marker off the minimap (a dead enemy, say); <see cref="Show"/> puts it back.</summary>
    public void Hide() => isHidden = true;

    public void Show() => isHidden = false;

    protected override void OnEnable() => MinimapRegistry.For(runtime).Add(this);

    protected override void OnDisable() => MinimapRegistry.For(runtime).Remove(this);
}
