/*
 * Parses a level file's JSON and maps it field by field onto a LevelData. Read deals with text
 * that is not JSON or not an object, then hands the root to Level, which calls one small helper
 * for each kind of entry. The helpers share one JsonFields that holds the caller's problem list,
 * so reading goes on past a bad value and one load can report several faults. Where a value is
 * unusable a filler takes its place; LevelFiles.Parse drops the level if the list holds any
 * problem, so fillers never reach the game.
 */
using System.Numerics;
using System.Text.Json;
using Wavecrest.Engine.Water;

namespace Wavecrest.Content.Levels;

/// <summary>Turns the text of a level file into <see cref="LevelData"/>, writing a problem for every missing
/// field, wrong kind of value and unknown template name. Geometry is checked after by <see cref="LevelValidator"/>.</summary>
public static class LevelReader
{
    /// <summary>
    /// Returns null only when there is no JSON object to read. A returned level may still hold
    /// fillers, so callers must look at the problem list before using it. Problems are added to the
    /// list, not thrown.
    /// </summary>
    public static LevelData? Read(string file, string json, List<LevelProblem> problems)
    {
        JsonDocument doc;
        try
        {
            // Level files may hold comments and trailing commas, which the parser rejects by
            // default.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problems.Add(new LevelProblem(file, $"line {(e.LineNumber ?? 0) + 1}", $"not readable as JSON ({FirstSentence(e.Message)}); expected a JSON object"));
            return null;
        }
        // Elements can be read only until the document is disposed, so the level must be fully
        // built inside this block, with nothing left to read lazily.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new LevelProblem(file, "(file)", "expected a JSON object with the level's fields"));
                return null;
            }
            return Level(new JsonFields(file, problems), file, root);
        }
    }

    static LevelData Level(JsonFields f, string file, JsonElement r)
    {
        // Read ahead of the initialiser because two fields come from it. When it is null both get
        // zeros instead of being read from nothing.
        var start = f.Member(r, "", "start", true, "an object with \"position\" and \"yaw\"");
        // Initialisers run in the order written, so this order also decides the order of the
        // problems. The error panel shows only the first few, so moving a field can change what
        // the player sees there.
        return new LevelData
        {
            file = file,
            level = f.Whole(r, "", "level"),
            kind = Kind(f, r),
            title = f.Text(r, "", "title"),
            bounds = f.Number(r, "", "bounds"),
            start = start == null ? Vector2.Zero : f.Point(start.Value, "start", "position"),
            startYaw = start == null ? 0f : f.Number(start.Value, "start", "yaw"),
            mapPoint = f.Point(r, "", "mapPoint"),
            racingLine = f.List(r, "", "racingLine", true, "points [x, z]", f.PointValue),
            checkpoints = f.List(r, "", "checkpoints", false, "gates", (e, p) => GateAt(f, e, p)),
            finish = f.Member(r, "", "finish", false, "a gate") is JsonElement g ? GateAt(f, g, "finish") : null,
            laps = f.Whole(r, "", "laps", 1),
            lapLine = f.List(r, "", "lapLine", false, "points [x, z]", f.PointValue),
            rivalSpeeds = f.List(r, "", "rivalSpeeds", false, "numbers", (e, p) => Speed(f, e, p)),
            islands = f.List(r, "", "islands", false, "islands", (e, p) => IslandAt(f, e, p)),
            harbour = Props(f, r, "harbour", TemplateNames.harbour),
            buoyLines = f.List(r, "", "buoyLines", false, "lines", (e, p) => LineAt(f, e, p)),
            ramps = Props(f, r, "ramps", TemplateNames.ramps),
            coins = f.List(r, "", "coins", false, "lines", (e, p) => LineAt(f, e, p)),
            breakables = Props(f, r, "breakables", TemplateNames.breakables),
            hazards = Props(f, r, "hazards", TemplateNames.hazards),
            enemies = f.List(r, "", "enemies", false, "craft", (e, p) => CraftAt(f, e, p)),
            respawners = Props(f, r, "respawners", TemplateNames.respawners),
            soldiers = Props(f, r, "soldiers", TemplateNames.soldiers),
            traffic = f.List(r, "", "traffic", false, "craft", (e, p) => TrafficAt(f, e, p)),
            sea = SeaAt(f, r),
            celebration = f.List(r, "", "celebration", true, "camera spots", (e, p) => new CameraSpot(f.Position(e, p, "position"), f.Position(e, p, "lookAt"))),
        };
    }

    static SeaState SeaAt(JsonFields f, JsonElement r)
    {
        // Flat water is only a filler for a missing sea; the field is asked for as required, so a
        // calm level must still state its numbers.
        if (f.Member(r, "", "sea", true, "an object with \"swell\", \"length\", \"direction\" and \"chop\"") is not JsonElement e)
            return SeaState.Flat;
        return new SeaState(f.Number(e, "sea", "swell"), f.Number(e, "sea", "length"), f.Number(e, "sea", "direction"), f.Number(e, "sea", "chop"));
    }

    static LevelKind Kind(JsonFields f, JsonElement r)
    {
        string kind = f.Text(r, "", "kind");
        switch (kind)
        {
            case "race": return LevelKind.Race;
            case "battle": return LevelKind.Battle;
        }
        // An empty kind adds no problem here; only a wrong word does, such as "Race", since the
        // match is case-sensitive. The Race returned below is then just a filler.
        if (kind.Length > 0) f.Problem("kind", $"'{kind}' is not a level kind; expected \"race\" or \"battle\"");
        return LevelKind.Race;
    }

    static Gate GateAt(JsonFields f, JsonElement e, string path)
        => new(f.Point(e, path, "position"), f.Number(e, path, "yaw"), f.Number(e, path, "width"));

    static float Speed(JsonFields f, JsonElement e, string path)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. So 12.5
        // passes, while 0, -3 and the string "12" are each reported and replaced by 1, which keeps
        // the list's length and order.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v) && v > 0f) return v;
        f.Problem(path, $"{e.GetRawText()} is not a speed; expected a number of metres per second above 0");
        return 1f;
    }

    static Island IslandAt(JsonFields f, JsonElement e, string path)
        => new(f.Point(e, path, "position"), f.Number(e, path, "radius"), f.Number(e, path, "height"),
            f.Whole(e, path, "palms", 0), f.Whole(e, path, "rocks", 0));

    static PointLine LineAt(JsonFields f, JsonElement e, string path)
        => new(f.Point(e, path, "from"), f.Point(e, path, "to"), f.Whole(e, path, "count"), f.Whole(e, path, "value", 0));

    static EnemyCraft CraftAt(JsonFields f, JsonElement e, string path)
        => new(f.Template(e, path, TemplateNames.enemies), f.List(e, path, "loop", true, "points [x, z]", f.PointValue),
            f.Number(e, path, "speed"), f.Flag(e, path, "reverse"));

    static TrafficCraft TrafficAt(JsonFields f, JsonElement e, string path)
        => new(f.Template(e, path, TemplateNames.traffic), f.List(e, path, "lane", true, "points [x, z]", f.PointValue), f.Number(e, path, "speed"));

    /// <summary>
    /// The caller passes the template names allowed for its field, so a name valid among the
    /// hazards can still be refused among the ramps. All these lists share one Prop shape, with yaw
    /// and size falling back to 0.
    /// </summary>
    static List<Prop> Props(JsonFields f, JsonElement r, string name, string[] known)
        => f.List(r, "", name, false, "objects", (e, p) => new Prop(f.Template(e, p, known), f.Point(e, p, "position"),
            f.Number(e, p, "yaw", 0f), f.Number(e, p, "size", 0f)));

    /// <summary>
    /// Parser messages go on after the first sentence with position details that the problem
    /// already gives as a line. "Bad value. LineNumber: 3" becomes "Bad value"; a message without
    /// ". " is kept whole, less its final full stop, so that it reads well inside the brackets.
    /// </summary>
    static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return (dot > 0 ? message[..dot] : message).TrimEnd('.');
    }
}
