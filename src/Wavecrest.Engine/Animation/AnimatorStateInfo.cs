namespace Wavecrest.Engine.Animation;

/// <summary>The state an animator is in: its name, how far through its clip (1 is one full play), the clip's length.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}
