namespace Wavecrest.Game.Tests.Levels;

/// <summary>How a level ended: won (a race placed 1st or 2nd, or four kills), lost (clock, health or a
/// fatal point), or not at all.</summary>
public enum LevelOutcome
{
    None,
    Won,
    Lost,
}
