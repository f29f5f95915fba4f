namespace Wavecrest.Engine;

/// <summary>Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so a reference kept to it reads as "gone" without extra bookkeeping.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool isDestroyed { get; internal set; }

    public abstract string name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.isDestroyed;
        bool bGone = b is null || b.isDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other && this == other;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;
}
