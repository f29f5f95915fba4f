using Wavecrest.Engine;
using Wavecrest.Engine.Animation;

namespace Wavecrest.Game;

/// <summary>
/// Shapes the arm of the work machine chosen by <see cref="GameConstants.activeCharacter"/>
/// (1 cutter, 2 hammer, 3 excavator, 4 truck with basket) each frame: every piece turns by its rate
/// about one own axis, that angle is clamped into the piece's range and the other two are fixed.
/// Does nothing while <see cref="GameConstants.entryCheck"/> is set. Also switches the drill's animation.
/// </summary>
public sealed class CraneAnimations : Component
{
    public GameObject cutterMainBody = null!;
    public GameObject cutterHand = null!;
    public GameObject cutterTool = null!;
    public GameObject hammerMainBody = null!;
    public GameObject hammerHand = null!;
    public GameObject hammerTool = null!;
    public GameObject excavatorMainBody = null!;
    public GameObject excavatorHand = null!;
    public GameObject excavatorTool = null!;
    public GameObject excavatorScoop = null!;
    public GameObject truckBasket = null!;
    public GameObject drill = null!;
    public float bodyTurnFactor = 5f;
    public float handTurnFactor = 5f;
    public float toolTurnFactor = 5f;
    public float scoopTurnFactor = 5f;
    public float basketTurnFactor = 5f;
    public float bodyRotationVal;
    public float handRotationVal;
    public float toolRotationVal;
    public float scoopRotationVal;

    /// <summary>0: the machine <see cref="GameConstants.activeCharacter"/> names; 1 to 4: that machine, as the
    /// harbour view's machine buttons choose (the shared value is the jet ski's, so it never names the truck).</summary>
    public int machine;

    /// <summary>The machine worked now.</summary>
    public int workedMachine => machine != 0 ? machine : GameConstants.activeCharacter;

    protected override void Update()
    {
        if (GameConstants.entryCheck) return;
        switch (workedMachine)
        {
            case 1:
                TurnZ(cutterMainBody, bodyRotationVal * bodyTurnFactor, 2f, 100f, 0f);
                TurnX(cutterHand, handRotationVal * handTurnFactor, 50f, 120f);
                TurnX(cutterTool, toolRotationVal * toolTurnFactor, 60f, 160f);
                break;
            case 2:
                TurnZ(hammerMainBody, bodyRotationVal * bodyTurnFactor, 2f, 100f, 0f);
                TurnY(hammerHand, handRotationVal * handTurnFactor, 5f, 45f);
                TurnY(hammerTool, toolRotationVal * toolTurnFactor, 2f, 45f);
                break;
            case 3:
                TurnZ(excavatorMainBody, bodyRotationVal * bodyTurnFactor, 2f, 130f, 0f);
                TurnX(excavatorHand, handRotationVal * handTurnFactor, 2f, 65f);
                TurnX(excavatorTool, toolRotationVal * toolTurnFactor, 2f, 60f);
                TurnX(excavatorScoop, scoopRotationVal * scoopTurnFactor, 2f, 90f);
                break;
            case 4:
                TurnZ(truckBasket, bodyRotationVal * basketTurnFactor, 50f, 100f, -90f);
                break;
        }
    }

    /// <summary>Bound in the scene: runs or stops the drill.</summary>
    public void playDrill(bool val)
    {
        drill.GetComponent<Animator>()!.SetBool("isTrue", val);
        GameConstants.drillerCheck = val;
    }

    /// <summary>Bound in the scene; the cutter has no animation of its own.</summary>
    public void playCytter(bool val) { }

    static void TurnX(GameObject piece, float degrees, float min, float max)
    {
        var t = piece.transform;
        t.Rotate(degrees, 0f, 0f);
        t.localEulerAngles = new(Mathf.Clamp(t.localEulerAngles.X, min, max), 0f, 0f);
    }

    static void TurnY(GameObject piece, float degrees, float min, float max)
    {
        var t = piece.transform;
        t.Rotate(0f, degrees, 0f);
        t.localEulerAngles = new(0f, Mathf.Clamp(t.localEulerAngles.Y, min, max), 0f);
    }

    static void TurnZ(GameObject piece, float degrees, float min, float max, float y)
    {
        var t = piece.transform;
        t.Rotate(0f, 0f, degrees);
        t.localEulerAngles = new(0f, y, Mathf.Clamp(t.localEulerAngles.Z, min, max));
    }
}
