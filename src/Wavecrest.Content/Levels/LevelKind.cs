namespace Wavecrest.Content.Levels;

/// <summary>What decides a level: a race to the finish gate, or a battle won by four kills.</summary>
public enum LevelKind
{
    Race,
    Battle,
}
