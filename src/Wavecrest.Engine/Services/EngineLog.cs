namespace Wavecrest.Engine.Services;

public enum LogLevel { Info, Warning, Error }

/// <summary>The runtime's log: plain lines, the most recent kept for tests, each also handed to
/// <see cref="lineWritten"/> (the host prints them).</summary>
public sealed class EngineLog
{
    public readonly record struct Line(LogLevel level, string text);

    readonly Queue<Line> recent = new();
    bool sized;

    /// <summary>How many recent lines are kept; older ones are dropped so a long run stays flat.</summary>
    public int capacity { get; set; } = 20000;

    public event Action<Line>? lineWritten;

    public void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public void Write(LogLevel level, string text)
    {
        var line = new Line(level, text);
        // A log that keeps being written to is given its full size at once, rather than doubling a few times
        // later on, in the middle of play.
        if (!sized && recent.Count >= 256)
        {
            recent.EnsureCapacity(capacity);
            sized = true;
        }
        // Room made before the line goes in: a full queue took on a line first and doubled its array.
        while (recent.Count > 0 && recent.Count >= capacity) recent.Dequeue();
        if (capacity > 0) recent.Enqueue(line);
        lineWritten?.Invoke(line);
    }

    /// <summary>Takes the full size now (the program does it at start-up), so that no line written later,
    /// in the middle of play, allocates room for more: at full size the kept lines are one large block,
    /// whose allocation can set off a full collection.</summary>
    public void Reserve()
    {
        recent.EnsureCapacity(capacity);
        sized = true;
    }

    public IReadOnlyCollection<Line> lines => recent;

    /// <summary>Texts of the kept lines, oldest first.</summary>
    public List<string> Texts(LogLevel? level = null)
    {
        var list = new List<string>(recent.Count);
        foreach (var l in recent)
            if (level == null || l.level == level) list.Add(l.text);
        return list;
    }

    public bool Contains(string text)
    {
        foreach (var l in recent)
            if (l.text == text) return true;
        return false;
    }

    public void Clear() => recent.Clear();
}
