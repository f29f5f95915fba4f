using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>Flashes a health bar's fill white for a moment each time its value drops, so a hit on an enemy
/// shows on its bar as well as in its number.</summary>
public sealed class BarFlash : Component
{
    public Slider bar = null!;
    public Color flash = Color.white;
    public float time = 0.12f;

    Image? fill;
    Color normal;
    float last;
    double until = double.NegativeInfinity;

    /// <summary>Whether the bar is showing its flash now.</summary>
    public bool flashing { get; private set; }

    protected override void Start()
    {
        fill = bar.fillRect?.GetComponent<Image>();
        if (fill != null) normal = fill.color;
        // The board is shown by the first hit, so it wakes with the bar already lowered: it starts from full.
        last = bar.maxValue;
    }

    protected override void LateUpdate()
    {
        if (bar.value < last - 1e-4f) until = Time.timeAsDouble + time;
        last = bar.value;
        bool on = Time.timeAsDouble < until;
        if (on == flashing || fill == null) return;
        flashing = on;
        fill.color = on ? flash : normal;
    }
}
