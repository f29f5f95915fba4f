using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>One lever of the harbour view: while its slider is held, one of the crane's turning rates follows
/// the slider's value; released, the slider springs back to 0 and the piece stops.</summary>
public sealed class CraneLever : Component
{
    public enum Piece { Body, Hand, Tool, Scoop }

    public CraneAnimations crane = null!;
    public Slider slider = null!;
    public Piece piece;

    /// <summary>Bound to the slider's value change.</summary>
    public void move() => Set(slider.value);

    /// <summary>Bound to the slider's press: at the controls, the machines move.</summary>
    public void press() => GameConstants.entryCheck = false;

    /// <summary>Bound to the slider's release.</summary>
    public void release()
    {
        slider.value = 0f;
        Set(0f);
    }

    void Set(float rate)
    {
        switch (piece)
        {
            case Piece.Body: crane.bodyRotationVal = rate; break;
            case Piece.Hand: crane.handRotationVal = rate; break;
            case Piece.Tool: crane.toolRotationVal = rate; break;
            default: crane.scoopRotationVal = rate; break;
        }
    }
}
