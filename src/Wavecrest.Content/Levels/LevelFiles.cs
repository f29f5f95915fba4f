namespace Wavecrest.Content.Levels;

/// <summary>The eight level files, built into the content assembly (so they are found from any working
/// directory), read and checked on every load.</summary>
public static class LevelFiles
{
    public const int count = 8;

    static readonly Dictionary<int, string> substitutes = new();

    public static string FileName(int level) => $"level{level}.json";

    /// <summary>Reads <paramref name="text"/> in place of the level's own file until the result is disposed
    /// (tests of what the game does with a broken file).</summary>
    public static IDisposable Substitute(int level, string text)
    {
        substitutes[level] = text;
        return new Restore(level);
    }

    sealed class Restore(int level) : IDisposable
    {
        public void Dispose() => substitutes.Remove(level);
    }

    /// <summary>Reads and checks the file of level 1 to 8.</summary>
    public static LevelLoad Load(int level)
    {
        string file = FileName(level);
        string? text = substitutes.TryGetValue(level, out var given) ? given : Text(file);
        if (text == null)
            return new LevelLoad(file, null, new[] { new LevelProblem(file, "(file)", "not found among the game's level files; expected content/levels/" + file) });
        return Parse(file, text);
    }

    /// <summary>Reads and checks a level file's text; the level is kept only when nothing is wrong.</summary>
    public static LevelLoad Parse(string file, string text)
    {
        var problems = new List<LevelProblem>();
        var data = LevelReader.Read(file, text, problems);
        if (data != null && problems.Count == 0) LevelValidator.Check(data, problems);
        return new LevelLoad(file, problems.Count == 0 ? data : null, problems);
    }

    /// <summary>The text of a built-in level file, or null.</summary>
    public static string? Text(string file)
    {
        using var stream = typeof(LevelFiles).Assembly.GetManifestResourceStream("levels/" + file);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
