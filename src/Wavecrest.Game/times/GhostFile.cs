using System.Globalization;
using System.Numerics;
using System.Text;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>
/// The best run of a race level on one jet ski, kept beside the preference file as
/// <c>ghosts/levelN-jetskiJ.txt</c>. It is an input script ("wavecrest input v1"): its event lines are the
/// steering and throttle the player gave, as axis values at the program's clock, and its comment lines say
/// the level, the jet ski, the seed, the course it was ridden on, the finish time, and the track: where the
/// jet ski was (the model's position and turn) at each physics step from the start signal to the finish.
/// The ghost rides the track, so it goes exactly where the run went, touches and all.
/// </summary>
public sealed class GhostFile
{
    public const string folderName = "ghosts";
    /// <summary>A ghost file bigger than this is not read (a run of an hour is a few megabytes).</summary>
    public const long maxBytes = 16L << 20;

    public int level;
    public int jetSki;
    public int seed;
    /// <summary>The course's fingerprint (<see cref="Course"/>) when the run was ridden.</summary>
    public string course = "";
    /// <summary>The finish time, seconds from the start signal.</summary>
    public float time;
    /// <summary>The model's pose after each physics step from the start signal (the first at the signal).</summary>
    public readonly List<(Vector3 position, Quaternion rotation)> track = new();
    /// <summary>The steering and throttle at the program's clock, written when either changed.</summary>
    public readonly List<(double at, float horizontal, float vertical)> inputs = new();

    public static string FileName(int level, int jetSki) =>
        "level" + level.ToString(CultureInfo.InvariantCulture) + "-jetski" + jetSki.ToString(CultureInfo.InvariantCulture) + ".txt";

    /// <summary>The ghost file of the level and jet ski beside <paramref name="prefsPath"/>, or null without one.</summary>
    public static string? PathFor(string? prefsPath, int level, int jetSki)
    {
        if (string.IsNullOrEmpty(prefsPath)) return null;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(prefsPath));
        return dir == null ? null : Path.Combine(dir, folderName, FileName(level, jetSki));
    }

    /// <summary>A fingerprint of a course: its gates' places, ways and widths to the centimetre. A ghost
    /// ridden on another course (a level file changed since) does not match.</summary>
    public static string Course(IReadOnlyList<TrackGate> gates)
    {
        ulong h = 14695981039346656037UL;
        void Mix(float v)
        {
            long n = (long)MathF.Round(v * 100f);
            for (int i = 0; i < 8; i++) { h ^= (byte)(n >> (8 * i)); h *= 1099511628211UL; }
        }
        foreach (var g in gates)
        {
            Mix(g.centre.X); Mix(g.centre.Z); Mix(g.forward.X); Mix(g.forward.Z); Mix(g.halfWidth); Mix(g.isFinish ? 1f : 0f);
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    // InputScript's time and value texts, without their strings.
    static void PutAxis(TextWriter w, long ms, string axis, float value, Span<char> buffer)
    {
        var inv = CultureInfo.InvariantCulture;
        if (!(ms / 1000).TryFormat(buffer, out int n, default, inv)) { w.Write(InputScript.FormatTime(ms) + axis + InputScript.FormatValue(value) + "\n"); return; }
        w.Write(buffer[..n]);
        w.Write('.');
        (ms % 1000).TryFormat(buffer, out n, "000", inv);
        w.Write(buffer[..n]);
        w.Write(axis);
        if (value == 0f) w.Write('0');
        else if (value.TryFormat(buffer, out n, "R", inv)) w.Write(buffer[..n]);
        else w.Write(InputScript.FormatValue(value));
        w.Write('\n');
    }

    // F's text, without the string.
    static void Put(TextWriter w, float v, Span<char> buffer)
    {
        if (v.TryFormat(buffer, out int n, "0.####", CultureInfo.InvariantCulture)) w.Write(buffer[..n]);
        else w.Write(F(v));
    }

    public void Write(TextWriter w)
    {
        var inv = CultureInfo.InvariantCulture;
        w.Write("# wavecrest input v1\n");
        w.Write("# ghost of the best run: level " + level.ToString(inv) + ", jet ski " + jetSki.ToString(inv) + ", seed " + seed.ToString(inv) + "\n");
        w.Write("# level " + level.ToString(inv) + "\n");
        w.Write("# jetski " + jetSki.ToString(inv) + "\n");
        w.Write("# seed " + seed.ToString(inv) + "\n");
        w.Write("# course " + course + "\n");
        w.Write("# time " + time.ToString("R", inv) + "\n");
        w.Write("# steps " + track.Count.ToString(inv) + "\n");
        // Written number by number: kept in play, a run of a few thousand steps made megabytes of strings in one frame.
        Span<char> number = stackalloc char[32];
        foreach (var (p, q) in track)
        {
            w.Write("# at ");
            Put(w, p.X, number); w.Write(' ');
            Put(w, p.Y, number); w.Write(' ');
            Put(w, p.Z, number); w.Write(' ');
            Put(w, q.X, number); w.Write(' ');
            Put(w, q.Y, number); w.Write(' ');
            Put(w, q.Z, number); w.Write(' ');
            Put(w, q.W, number); w.Write('\n');
        }
        float h = 0f, v = 0f;
        long lastMs = -1;
        foreach (var (at, hz, vt) in inputs)
        {
            long ms = InputScriptPlayer.ToMilliseconds(at);
            if (ms < lastMs) ms = lastMs;
            lastMs = ms;
            if (hz != h) PutAxis(w, ms, " axis Horizontal ", hz, number);
            if (vt != v) PutAxis(w, ms, " axis Vertical ", vt, number);
            h = hz;
            v = vt;
        }
    }

    /// <summary>Reads a ghost file; null with the reason when it is not one (not an input script, a field
    /// missing or out of range, a track that does not add up).</summary>
    public static GhostFile? Read(string path, out string? problem)
    {
        problem = FileCheck.Problem(path);
        if (problem != null) return null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > maxBytes) { problem = "it is over " + (maxBytes >> 20) + " MB"; return null; }
            using (var s = File.OpenRead(path))
                if (InputScriptReader.Check(s) is { } bad) { problem = "it is not an input script (" + bad.Message + ")"; return null; }
            using var reader = new StreamReader(path, new UTF8Encoding(false, true));
            return Parse(reader, out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = ex.Message;
            return null;
        }
    }

    static GhostFile? Parse(TextReader r, out string? problem)
    {
        var g = new GhostFile();
        var inv = CultureInfo.InvariantCulture;
        bool hasLevel = false, hasSki = false, hasSeed = false, hasTime = false;
        int steps = -1;
        string? line;
        var parts = new float[7];
        while ((line = r.ReadLine()) != null)
        {
            if (!line.StartsWith("# ", StringComparison.Ordinal)) continue;
            string rest = line[2..];
            if (rest.StartsWith("at ", StringComparison.Ordinal))
            {
                var f = rest[3..].Split(' ');
                if (f.Length != 7) { problem = "a track line has " + f.Length + " numbers, not 7"; return null; }
                for (int i = 0; i < 7; i++)
                    if (!float.TryParse(f[i], NumberStyles.Float, inv, out parts[i]) || !float.IsFinite(parts[i]) || MathF.Abs(parts[i]) > 1e5f)
                    { problem = "a track line holds '" + f[i] + "'"; return null; }
                var q = new Quaternion(parts[3], parts[4], parts[5], parts[6]);
                if (q.LengthSquared() < 0.5f) { problem = "a track line's turn is not a rotation"; return null; }
                g.track.Add((new Vector3(parts[0], parts[1], parts[2]), Quaternion.Normalize(q)));
            }
            else if (Field(rest, "level ", out string v)) hasLevel = int.TryParse(v, NumberStyles.None, inv, out g.level);
            else if (Field(rest, "jetski ", out v)) hasSki = int.TryParse(v, NumberStyles.None, inv, out g.jetSki);
            else if (Field(rest, "seed ", out v)) hasSeed = int.TryParse(v, NumberStyles.AllowLeadingSign, inv, out g.seed);
            else if (Field(rest, "course ", out v)) g.course = v;
            else if (Field(rest, "time ", out v)) hasTime = float.TryParse(v, NumberStyles.Float, inv, out g.time) && float.IsFinite(g.time);
            else if (Field(rest, "steps ", out v) && !int.TryParse(v, NumberStyles.None, inv, out steps)) steps = -2;
        }
        problem = !hasLevel ? "it names no level" : !hasSki ? "it names no jet ski" : !hasSeed ? "it names no seed"
            : g.course.Length == 0 ? "it names no course" : !hasTime || g.time < BestTimes.shortest || g.time > BestTimes.longest ? "its time is missing or out of range"
            : steps != g.track.Count ? "its track has " + g.track.Count + " steps, not the " + steps + " it says"
            : g.track.Count == 0 ? "its track is empty" : null;
        return problem == null ? g : null;
    }

    static bool Field(string rest, string name, out string value)
    {
        value = rest.StartsWith(name, StringComparison.Ordinal) ? rest[name.Length..].Trim() : "";
        return value.Length > 0;
    }

    /// <summary>Writes the file whole or not at all: a temporary file of this process, flushed, renamed over
    /// the old one. A disk that refuses is logged by the caller; nothing half-written stays.</summary>
    public bool Save(string path, out string? problem)
    {
        string temp = path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            string dir = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(dir);
            problem = FileCheck.Problem(path) ?? FileCheck.Problem(temp);
            if (problem != null) return false;
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new StreamWriter(stream, new UTF8Encoding(false), 4096, leaveOpen: true)) Write(w);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>Moves a ghost file that cannot be used out of the way, beside it as <c>NAME.stale</c> (then
    /// <c>.stale-2</c>, ...), so the next best run can be kept and the old one can still be looked at.
    /// Returns the new name, or null when it could not be moved.</summary>
    public static string? KeepAside(string path)
    {
        string aside = path + ".stale";
        for (int n = 2; n < 1000 && Path.Exists(aside); n++) aside = path + ".stale-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
