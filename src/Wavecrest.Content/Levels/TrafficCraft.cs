using System.Numerics;

namespace Wavecrest.Content.Levels;

/// <summary>Harbour traffic: a "ferry" shuttling between the two ends of its lane, or a "barge" going round
/// its lane as a loop, at a speed in metres per second. Both are solid and move for nothing.</summary>
public sealed record TrafficCraft(string template, IReadOnlyList<Vector2> lane, float speed);
