using Wavecrest.Engine;
using Wavecrest.Kits.Paths;

namespace Wavecrest.Game;

/// <summary>
/// Stops a soldier's patrol walk once it has noticed the player: from then on it turns and runs by its own
/// rules, and its beat would otherwise carry it (and its rifle's aim) off along the shore while it shoots.
/// </summary>
public sealed class PatrolHalt : Component
{
    EnemyAI soldier = null!;
    PathMover walk = null!;

    protected override void Awake()
    {
        soldier = GetComponent<EnemyAI>()!;
        walk = GetComponent<PathMover>()!;
    }

    protected override void FixedUpdate()
    {
        if (soldier.playerDetected && walk.isMoving) walk.Stop();
    }
}
