using Wavecrest.Game;

namespace Wavecrest.Content.Levels;

/// <summary>The eight level files, built into the content assembly (so they are found from any working
/// directory); the played level's file is read and checked on every load of the level scene.</summary>
public static class LevelFiles
{
    public const int count = 8;

    /// <summary>The longest level file read: the largest shipped one is some 5,000 characters.</summary>
    public const int maxLength = 256 * 1024;

    /// <summary>The one level a load of the level scene builds: the chosen level, or none when that is no
    /// level of the game. The others' files are not read, so a broken one cannot touch the level played.</summary>
    public static int? Played(int levelRoots)
    {
        int level = GameConstants.activeLevel;
        return level >= 1 && level <= count && level <= levelRoots ? level : null;
    }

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
        if (text.Length > maxLength)
        {
            problems.Add(new LevelProblem(file, "(file)", $"{text.Length} characters; expected at most {maxLength}"));
            return new LevelLoad(file, null, problems);
        }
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
