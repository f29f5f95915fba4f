namespace Wavecrest.Content.Levels;

/// <summary>One fault of a level file: the file, the field (a path such as "islands[2].radius") and what
/// was expected there.</summary>
public sealed record LevelProblem(string file, string field, string message)
{
    public override string ToString() => $"{file}: {field}: {message}";
}
