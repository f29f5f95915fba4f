using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// Turns the fork about its own x axis by <see cref="liftValue"/> degrees a frame while the lift slider
/// is held. Holding the slider clears <see cref="GameConstants.entryCheck"/>, releasing it sets it; while
/// it is set the fork stays where it is.
/// </summary>
public sealed class ForkLifterController : Component
{
    public Slider forkSlider = null!;
    public float liftValue;

    /// <summary>Keep the fork's tilt from its start pose between <see cref="lowest"/> and
    /// <see cref="highest"/> degrees: a fork held at full lift would otherwise turn through its mast.</summary>
    public bool limited;
    public float lowest;
    public float highest;
    float tilt;

    /// <summary>Degrees the fork has turned from its start pose.</summary>
    public float tiltFromStart => tilt;

    protected override void Update()
    {
        if (GameConstants.entryCheck) return;
        float step = liftValue;
        if (limited) step = Math.Clamp(tilt + step, lowest, highest) - tilt;
        tilt += step;
        if (step != 0f) transform.Rotate(step, 0f, 0f);
    }

    /// <summary>Bound to the slider's value change.</summary>
    public void liftMove() => liftValue = forkSlider.value;

    /// <summary>Bound to the slider's press.</summary>
    public void pointerDown() => GameConstants.entryCheck = false;

    /// <summary>Bound to the slider's release.</summary>
    public void pointerUp()
    {
        forkSlider.value = 0f;
        GameConstants.entryCheck = true;
    }
}
