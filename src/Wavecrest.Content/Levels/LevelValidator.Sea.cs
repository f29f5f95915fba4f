namespace Wavecrest.Content.Levels;

public static partial class LevelValidator
{
    /// <summary>Highest swell, crest to trough, that a jet ski still rides rather than ploughs into, metres.</summary>
    public const float maxSwell = 2f;

    /// <summary>Steepest swell allowed, height over length: steeper ones would break, and would throw the
    /// craft about at every crest.</summary>
    public const float maxSteepness = 1f / 15f;

    /// <summary>Shortest and longest swell, metres crest to crest.</summary>
    public const float minSwellLength = 10f, maxSwellLength = 200f;

    /// <summary>Highest chop, crest to trough, metres.</summary>
    public const float maxChop = 0.5f;

    sealed partial class Checker
    {
        public void SeaState()
        {
            var s = d.sea;
            if (!float.IsFinite(s.swell) || s.swell < 0f || s.swell > maxSwell)
                Problem("sea.swell", $"{Show(s.swell)}; expected 0 to {Show(maxSwell)} metres from crest to trough");
            if (!float.IsFinite(s.length) || s.length < minSwellLength || s.length > maxSwellLength)
                Problem("sea.length", $"{Show(s.length)}; expected {Show(minSwellLength)} to {Show(maxSwellLength)} metres from crest to crest");
            else if (s.swell > s.length * maxSteepness)
                Problem("sea.swell", $"{Show(s.swell)} on a length of {Show(s.length)} is too steep to ride; expected at most {s.length * maxSteepness:0.##} (1/15 of the length)");
            if (!float.IsFinite(s.direction) || s.direction < 0f || s.direction >= 360f)
                Problem("sea.direction", $"{Show(s.direction)}; expected 0 to 360 degrees, the way the swell travels");
            if (!float.IsFinite(s.chop) || s.chop < 0f || s.chop > maxChop)
                Problem("sea.chop", $"{Show(s.chop)}; expected 0 to {Show(maxChop)} metres from crest to trough");
            // Each island's shallows calm the waves round it, and the water shader has room for so many.
            if (d.islands.Count > Wavecrest.Engine.Water.SeaState.MaxShoals)
                Problem("islands", $"{d.islands.Count} islands; expected at most {Wavecrest.Engine.Water.SeaState.MaxShoals}");
        }
    }
}
