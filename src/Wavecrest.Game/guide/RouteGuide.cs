using System.Globalization;
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Minimap;

namespace Wavecrest.Game;

/// <summary>
/// Shows the player where to go: in a race the next gate due (from the race's own course progress), in a
/// battle the nearest enemy afloat. A marker with the distance stands over the way there, on the goal itself
/// when the water between is clear and on the way round the land otherwise (see RouteGuide.Way.cs), drawn
/// over the scene so islands never hide it; when that point is off the screen or behind, an arrow at the
/// screen's edge points the way instead. The minimap, centred on the player, shows the course line and the
/// goal. Hidden once the level is decided.
/// </summary>
public sealed partial class RouteGuide : Component
{
    public GamePlayManager gpm = null!;

    /// <summary>The marker over the target (pivot at its tip) and its distance text.</summary>
    public RectTransform? marker;
    public Image? markerIcon;
    public Text? markerText;

    /// <summary>The arrow at the screen's edge and its distance text.</summary>
    public RectTransform? edgeArrow;
    public Image? edgeIcon;
    public Text? edgeText;

    /// <summary>The level's minimap, which gets the race's course line, and the object marking the target on it.</summary>
    public MinimapPanel? minimap;
    public Transform? mapTarget;

    /// <summary>Canvas units kept clear at the screen's edges by the marker and the arrow: the sides' buttons,
    /// the counters along the top and the controls along the bottom.</summary>
    public float marginSide = 130f, marginTop = 110f, marginBottom = 150f;

    /// <summary>The bottom corners where the on-screen controls sit (this wide from the side, this tall from the
    /// bottom): an edge arrow that would land there slides up its side to clear them.</summary>
    public float cornerWidth = 300f, cornerHeight = 215f;

    /// <summary>The minimap's corner at the top left (this wide, this tall, with room for the arrow's disc): an
    /// edge arrow that would land on the map slides down its side below it.</summary>
    public float mapWidth = 280f, mapHeight = 345f;

    /// <summary>How high over a gate's middle the marker stands (its banner), metres.</summary>
    public float gateHeight = 7f;

    /// <summary>How high over an enemy the marker stands, metres.</summary>
    public float enemyHeight = 4f;

    public Color raceColour = new(1f, 0.78f, 0.15f);
    public Color battleColour = new(0.95f, 0.25f, 0.2f);

    /// <summary>What the guide points at now.</summary>
    public enum Aim { None, Gate, Enemy }

    public Aim aim { get; private set; }

    /// <summary>Where the marker stands in the world (over the gate, the enemy or a point of the way to them),
    /// while <see cref="aim"/> is not None.</summary>
    public Vector3 target { get; private set; }

    /// <summary>Metres from the player to the goal over the water, by the way the marker leads.</summary>
    public float distance { get; private set; }

    /// <summary>True while the marker stands over the target on the screen; false while the edge arrow shows.</summary>
    public bool onScreen { get; private set; }

    /// <summary>Where the marker or the edge arrow is, in canvas units (origin top left, y down).</summary>
    public Vector2 shownAt { get; private set; }

    /// <summary>The way to the target on the screen, degrees clockwise from straight up (0 ahead, 90 right,
    /// ±180 behind); the edge arrow is turned by it.</summary>
    public float screenBearing { get; private set; }

    /// <summary>The race's gate due next, 1-based, with the course's gate count (0 outside a race).</summary>
    public int gateNumber { get; private set; }
    public int gateCount { get; private set; }

    static readonly string[] metres = MakeMetres(2000);

    RaceTrack? track;
    bool looked;
    bool routeGiven;
    GameObject? enemy;
    float nextScan;
    readonly List<GameObject> found = new(16);
    const float scanEvery = 0.25f;

    static string[] MakeMetres(int count)
    {
        var all = new string[count];
        for (int i = 0; i < count; i++) all[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
        return all;
    }

    /// <summary>"120 m": the distance as the marker shows it, in whole metres.</summary>
    public static string Metres(float d)
    {
        int m = (int)MathF.Round(MathF.Max(d, 0f));
        return m < metres.Length ? metres[m] : m.ToString(CultureInfo.InvariantCulture) + " m";
    }

    protected override void OnEnable()
    {
        looked = false;
        routeGiven = false;
        enemy = null;
        nextScan = 0f;
        detourObstacle = -1;
    }

    protected override void LateUpdate()
    {
        Find();
        Vector3 from = gpm.player != null ? gpm.player.transform.position : Vector3.Zero;
        aim = gpm.player == null || !gpm.player.activeInHierarchy || gpm.isDecided ? Aim.None : Choose(from);
        var cam = Camera.Main(runtime);
        bool show = aim != Aim.None && cam != null;
        if (show) Place(cam!, from);
        Show(show && onScreen, show && !onScreen);
        if (mapTarget != null)
        {
            if (mapTarget.gameObject.activeSelf != (aim != Aim.None)) mapTarget.gameObject.SetActive(aim != Aim.None);
            if (aim != Aim.None) mapTarget.position = new Vector3(goal.X, from.Y, goal.Z);
        }
        // The map goes with the ridden jet ski, so what lies round the player is what the map shows.
        if (minimap != null && gpm.player != null) minimap.centre = gpm.player.transform;
    }

    void Find()
    {
        if (course == null || course.isDestroyed || !course.isActiveAndEnabled)
        {
            course = FindObjectOfType<LevelCourse>();
            detourObstacle = -1;
        }
        if (looked && (track == null || !track.isDestroyed)) return;
        looked = true;
        track = FindObjectOfType<RaceTrack>();
        routeGiven = false;
        var colour = track != null ? raceColour : battleColour;
        if (markerIcon != null) markerIcon.iconColor = colour;
        if (edgeIcon != null) edgeIcon.iconColor = colour;
        var mark = mapTarget != null ? mapTarget.gameObject.GetComponent<MinimapMarker>() : null;
        if (mark != null) mark.colour = colour;
        if (minimap != null && track != null && !routeGiven)
        {
            minimap.route.Clear();
            minimap.route.AddRange(track.line);
            routeGiven = true;
        }
    }

    Aim Choose(Vector3 from)
    {
        if (track != null)
        {
            var me = track.player;
            gateCount = me != null ? me.gateCount : 0;
            var gate = me?.nextGate;
            gateNumber = gate != null ? me!.gatesPassed + 1 : gateCount;
            if (gate == null) return Aim.None;
            goal = new Vector3(gate.centre.X, from.Y, gate.centre.Z);
            var way = RaceWay(me!, gate, from, out float rest);
            onTheWay = Flat(way, goal) > 0.5f;
            target = way + new Vector3(0f, gateHeight, 0f);
            distance = onTheWay ? Flat(from, way) + (rest > 0f ? rest : Flat(way, goal)) : Flat(from, goal);
            return Aim.Gate;
        }
        gateNumber = gateCount = 0;
        if (Time.time >= nextScan || enemy == null || !enemy.activeInHierarchy)
        {
            nextScan = Time.time + scanEvery;
            enemy = NearestEnemy(from);
        }
        if (enemy == null) return Aim.None;
        var at = enemy.transform.position;
        goal = at;
        var route = BattleWay(from, at);
        onTheWay = Flat(route, at) > 0.5f;
        target = onTheWay ? route + new Vector3(0f, gateHeight, 0f) : at + new Vector3(0f, enemyHeight, 0f);
        distance = onTheWay ? Flat(from, route) + Flat(route, at) : Flat(from, at);
        return Aim.Enemy;
    }

    GameObject? NearestEnemy(Vector3 from)
    {
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        runtime.FindGameObjectsWithTag("Enemy", found);
        for (int i = 0; i < found.Count; i++)
        {
            var e = found[i];
            if (!e.activeInHierarchy || !Afloat(e)) continue;
            float d = Flat(from, e.transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e;
            }
        }
        found.Clear();
        return best;
    }

    // An enemy still to sink: a craft whose zone has not seen its death, or a soldier still standing.
    static bool Afloat(GameObject e)
    {
        var soldier = e.GetComponent<EnemyAI>();
        if (soldier != null) return !soldier.isDead;
        var zone = e.GetComponentInChildren<Obstacles>();
        return zone != null && !zone.deathHandled;
    }

    void Place(Camera cam, Vector3 from)
    {
        var canvas = Canvas.Find(gameObject);
        float k = canvas != null ? canvas.scaleFactor : 1f;
        var root = canvas != null ? canvas.rootRect : new Rect(0f, 0f, cam.pixelWidth, cam.pixelHeight);
        Vector3 p = cam.WorldToScreenPoint(target);
        Vector2 at = new(p.X / k, p.Y / k);
        float w = root.width, h = root.height;
        onScreen = p.Z > 0f && at.X >= marginSide && at.X <= w - marginSide && at.Y >= marginTop && at.Y <= h - marginBottom;

        // The way on the screen: the target's direction in the camera's frame, right and down.
        Vector3 local = Vector3.Transform(target - cam.transform.position, Quaternion.Inverse(cam.transform.rotation));
        Vector2 way = new(local.X, -local.Y);
        if (local.Z <= 0f && MathF.Abs(local.X) < 1e-3f) way = new Vector2(0f, 1f);
        if (way.LengthSquared() < 1e-8f) way = new Vector2(0f, -1f);
        way = Vector2.Normalize(way);
        // Ahead is up the screen; a target behind reads as straight down whatever its height.
        screenBearing = local.Z > 0f
            ? MathF.Atan2(way.X, -way.Y) * Mathf.Rad2Deg
            : MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;

        if (onScreen)
        {
            shownAt = at;
            if (marker != null) marker.anchoredPosition = at;
            if (markerText != null) markerText.text = Metres(distance);
            return;
        }
        // From the middle of the inset screen along the way, to its edge.
        Vector2 centre = new(w * 0.5f, (marginTop + h - marginBottom) * 0.5f);
        float a = screenBearing * Mathf.Deg2Rad;
        Vector2 dir = new(MathF.Sin(a), -MathF.Cos(a));
        float halfW = w * 0.5f - marginSide, halfH = (h - marginTop - marginBottom) * 0.5f;
        float tx = MathF.Abs(dir.X) > 1e-5f ? halfW / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-5f ? halfH / MathF.Abs(dir.Y) : float.MaxValue;
        shownAt = centre + dir * MathF.Min(tx, ty);
        if ((shownAt.X < cornerWidth || shownAt.X > w - cornerWidth) && shownAt.Y > h - cornerHeight)
            shownAt = new Vector2(shownAt.X, MathF.Max(h - cornerHeight, marginTop));
        if (shownAt.X < mapWidth && shownAt.Y < mapHeight)
            shownAt = new Vector2(shownAt.X, MathF.Min(mapHeight, h - cornerHeight));
        if (edgeArrow != null) edgeArrow.anchoredPosition = shownAt;
        if (edgeIcon != null) edgeIcon.iconRotation = screenBearing;
        if (edgeText != null) edgeText.text = Metres(distance);
    }

    void Show(bool showMarker, bool showArrow)
    {
        if (marker != null && marker.gameObject.activeSelf != showMarker) marker.gameObject.SetActive(showMarker);
        if (edgeArrow != null && edgeArrow.gameObject.activeSelf != showArrow) edgeArrow.gameObject.SetActive(showArrow);
    }

    static float FlatDistance(Vector3 a, Vector3 b) => Flat(a, b);

    static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
