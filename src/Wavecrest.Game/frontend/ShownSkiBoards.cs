using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// Keeps the jet ski screen's boards on the turntable of the jet ski on show: the lock over a locked one, and
/// the unlock banner over the one just unlocked while its announcement is up. They move at once when the shown
/// jet ski changes, so they stand on its turntable while the camera glides over to it, never over open water.
/// </summary>
public sealed class ShownSkiBoards : Component
{
    public CharacterSelection select = null!;
    public Transform? lockBoard, newBoard;

    /// <summary>Where the boards stand above a shown jet ski's turntable.</summary>
    public Vector3 lockOffset = new(0f, 2.1f, 0f), newOffset = new(0f, 2.2f, 0f);

    protected override void LateUpdate()
    {
        if (select == null) return;
        int shown = select.currentCharacter - 1;
        if ((uint)shown >= (uint)select.characters.Length || select.characters[shown] is not { } ski) return;
        var spot = ski.transform.position;
        if (lockBoard != null) lockBoard.position = spot + lockOffset;
        if (newBoard != null)
        {
            newBoard.position = spot + newOffset;
            bool announce = select.completionPanel != null && select.completionPanel.activeInHierarchy;
            if (newBoard.gameObject.activeSelf != announce) newBoard.gameObject.SetActive(announce);
        }
    }
}
