using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>A chain joint whose breaking loses the level.</summary>
public class ChainBreak : Component
{
    protected override void OnJointBreak(float val)
    {
        GameConstants.LoseLevel();
        Debug.Log("chain broke: " + PlainDecimal.Format(val));
    }
}
