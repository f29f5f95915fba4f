/*
 * Turns members of a parsed JSON object into typed values, adding a problem to a shared list
 * instead of throwing when a member is missing or of the wrong kind. The readers fetch their
 * member through Member, check its kind, and return a default if the check fails, so one pass over
 * a file can gather many problems. Paths are passed down and extended on the way, which lets a
 * message point at a nested field. Since a default looks like a real value, a caller has to
 * consult the problem list to know whether the result is usable.
 */
using System.Numerics;
using System.Text.Json;

namespace Wavecrest.Content.Levels;

/// <summary>Reads typed fields out of a JSON object and writes a problem, with the field's path and what was
/// expected, for each one that is missing or of the wrong kind; a bad field reads as a harmless default.</summary>
sealed class JsonFields
{
    readonly string file;
    /// <summary>
    /// The caller's own list, appended to in place, so several readers can report into one list.
    /// </summary>
    readonly List<LevelProblem> problems;

    public JsonFields(string file, List<LevelProblem> problems)
    {
        this.file = file;
        this.problems = problems;
    }

    public void Problem(string path, string message) => problems.Add(new LevelProblem(file, path, message));

    /// <summary>
    /// An empty path means the root: "" and "gates" give "gates", while "gates[2]" and "yaw" give
    /// "gates[2].yaw".
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    /// <summary>The named member of an object, or null (with a problem when it is required).</summary>
    public JsonElement? Member(JsonElement obj, string path, string name, bool required, string expected)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object. An
        // explicit JSON null counts as missing.
        if (obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null)
            return value;
        if (required) Problem(Join(path, name), $"missing; expected {expected}");
        return null;
    }

    /// <summary>
    /// Leaving out the fallback makes the field required. With a fallback, absence is silent, but a
    /// value of the wrong kind is still reported.
    /// </summary>
    public float Number(JsonElement obj, string path, string name, float? fallback = null)
    {
        var e = Member(obj, path, name, fallback == null, "a number");
        if (e == null) return fallback ?? 0f;
        // The finite test rejects a number too large for a float, such as 1e50, which can parse as
        // infinity.
        if (e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        Problem(Join(path, name), $"{Show(e.Value)} is not a number; expected a number");
        return fallback ?? 0f;
    }

    public int Whole(JsonElement obj, string path, string name, int? fallback = null)
    {
        var e = Member(obj, path, name, fallback == null, "a whole number");
        if (e == null) return fallback ?? 0;
        // TryGetInt32 refuses a fraction or a value beyond the int range, so 2.5 is reported
        // rather than rounded.
        if (e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetInt32(out int i)) return i;
        Problem(Join(path, name), $"{Show(e.Value)} is not a whole number; expected a whole number");
        return fallback ?? 0;
    }

    /// <summary>
    /// An optional switch: absent reads as false without a problem, so it has no required form.
    /// </summary>
    public bool Flag(JsonElement obj, string path, string name)
    {
        var e = Member(obj, path, name, false, "true or false");
        if (e == null) return false;
        if (e.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.Value.GetBoolean();
        Problem(Join(path, name), $"{Show(e.Value)} is not true or false; expected true or false");
        return false;
    }

    /// <summary>
    /// An empty text present in the file is accepted as it is; the fallback stands in for a missing
    /// or wrong value.
    /// </summary>
    public string Text(JsonElement obj, string path, string name, string? fallback = null)
    {
        var e = Member(obj, path, name, fallback == null, "a text");
        if (e == null) return fallback ?? "";
        if (e.Value.ValueKind == JsonValueKind.String) return e.Value.GetString()!;
        Problem(Join(path, name), $"{Show(e.Value)} is not a text; expected a text");
        return fallback ?? "";
    }

    /// <summary>A point of the water plane written [x, z].</summary>
    public Vector2 Point(JsonElement obj, string path, string name)
    {
        var e = Member(obj, path, name, true, "a point [x, z]");
        return e == null ? Vector2.Zero : PointValue(e.Value, Join(path, name));
    }

    /// <summary>
    /// Takes the finished path of the value itself, so it can serve directly as the item reader of
    /// List.
    /// </summary>
    public Vector2 PointValue(JsonElement e, string path)
    {
        if (Numbers(e, 2) is float[] xz) return new Vector2(xz[0], xz[1]);
        Problem(path, $"{Show(e)} is not a point; expected a point [x, z]");
        return Vector2.Zero;
    }

    /// <summary>A world position written [x, y, z].</summary>
    public Vector3 Position(JsonElement obj, string path, string name)
    {
        var e = Member(obj, path, name, true, "a position [x, y, z]");
        if (e == null) return Vector3.Zero;
        if (Numbers(e.Value, 3) is float[] p) return new Vector3(p[0], p[1], p[2]);
        Problem(Join(path, name), $"{Show(e.Value)} is not a position; expected a position [x, y, z]");
        return Vector3.Zero;
    }

    /// <summary>The items of a list member, each read by <paramref name="item"/> with its own path.</summary>
    public List<T> List<T>(JsonElement obj, string path, string name, bool required, string expected, Func<JsonElement, string, T> item)
    {
        var list = new List<T>();
        var e = Member(obj, path, name, required, $"a list of {expected}");
        if (e == null) return list;
        if (e.Value.ValueKind != JsonValueKind.Array)
        {
            Problem(Join(path, name), $"{Show(e.Value)} is not a list; expected a list of {expected}");
            return list;
        }
        int i = 0;
        foreach (var entry in e.Value.EnumerateArray())
        {
            // A bad entry still adds whatever the reader returns, so positions in the list match
            // those in the file. The third gate is read with the path "gates[2]".
            list.Add(item(entry, $"{Join(path, name)}[{i}]"));
            i++;
        }
        return list;
    }

    /// <summary>A template name that must be one of <paramref name="known"/>.</summary>
    public string Template(JsonElement obj, string path, string[] known)
    {
        string name = Text(obj, path, "template");
        // An empty name skips this test, so a missing template is not reported a second time after
        // Text. The match is case-sensitive, and an unknown name is still returned.
        if (name.Length > 0 && Array.IndexOf(known, name) < 0)
            Problem(Join(path, "template"), $"unknown template '{name}'; expected one of {string.Join(", ", known)}");
        return name;
    }

    /// <summary>
    /// Returns null unless the element is an array of exactly count finite numbers, leaving the
    /// message to the caller, who knows what was expected.
    /// </summary>
    static float[]? Numbers(JsonElement e, int count)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) return null;
        var values = new float[count];
        int i = 0;
        foreach (var n in e.EnumerateArray())
        {
            // The kind is checked first because TryGetSingle throws on an element that is not a
            // number.
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetSingle(out values[i]) || !float.IsFinite(values[i])) return null;
            i++;
        }
        return values;
    }

    /// <summary>
    /// Quotes the raw JSON in a message, cut to at most 40 characters: 37 and three dots.
    /// </summary>
    static string Show(JsonElement e)
    {
        string raw = e.GetRawText();
        return raw.Length > 40 ? raw[..37] + "..." : raw;
    }
}
