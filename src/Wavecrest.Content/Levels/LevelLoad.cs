namespace Wavecrest.Content.Levels;

/// <summary>The outcome of loading one level file: the level when it is sound, and every problem found.</summary>
public sealed record LevelLoad(string file, LevelData? data, IReadOnlyList<LevelProblem> problems)
{
    public bool ok => data != null && problems.Count == 0;

    /// <summary>The problems as lines for a log or the error panel.</summary>
    public string Report() => string.Join("\n", problems);
}
