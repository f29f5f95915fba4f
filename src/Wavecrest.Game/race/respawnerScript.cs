using Wavecrest.Engine;
using Wavecrest.Kits.Paths;
using Path = Wavecrest.Kits.Paths.Path;

namespace Wavecrest.Game;

/// <summary>
/// A spawn point for enemy boats. When created it draws, once, which boat it makes (3 large, 2 medium,
/// 1 small, 0 none), which path it sends the boat along and which waypoint loop the boat patrols; every
/// <see cref="respawn"/> repeats that choice and files the boat under the level's respawn container, until
/// the level is won or lost.
/// </summary>
public class respawnerScript : Component
{
    public GamePlayManager gpm = null!;
    public Template smallBoat = null!;
    public Template mediumBoat = null!;
    public Template largeBoat = null!;
    public List<Path> path = new();
    public List<GameObject> myWaypoint = new();
    public int num;
    public int pathNum;
    public int waypointNum;

    const int templateDraw = 4;
    const int pathDraw = 25;
    const int loopDraw = 4;
    const int respawnContainer = 10;

    protected override void Awake()
    {
        num = Random.Range(0, templateDraw);
        pathNum = Random.Range(0, pathDraw);
        waypointNum = Random.Range(0, loopDraw);
    }

    /// <summary>Bound in the scene: makes one boat of the drawn size, or nothing when the draw was 0.</summary>
    public void respawn()
    {
        // No reinforcements once the level is decided: the boat would be built for nobody to fight.
        if (gpm.report != null || GameConstants.isLevelComplete || GameConstants.isLevelFail) return;
        Template? boat = num switch
        {
            3 => largeBoat,
            2 => mediumBoat,
            1 => smallBoat,
            _ => null,
        };
        if (boat == null) return;

        var copy = Instantiate(boat, transform.position, transform.rotation);
        // Lists shorter than the draw leave that part out rather than stop half way.
        var mover = copy.GetComponentInChildren<PathMover>();
        if (mover != null && pathNum < path.Count) mover.SetPath(path[pathNum]);
        var follower = copy.GetComponentInChildren<MyWayPoint>();
        if (follower != null && waypointNum < myWaypoint.Count) follower.path = myWaypoint[waypointNum];
        var levels = gpm.lm.levels;
        if (respawnContainer < levels.Length) copy.transform.SetParent(levels[respawnContainer].transform, true);
    }
}
