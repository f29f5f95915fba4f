namespace Wavecrest.Engine.Animation;

/// <summary>One test a transition makes of a parameter.</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
