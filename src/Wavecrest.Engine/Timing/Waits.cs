namespace Wavecrest.Engine.Timing;

/// <summary>Yielded from a routine: resume after this many scaled seconds (stands still at time scale 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public readonly float seconds;
}

/// <summary>Yielded from a routine: resume after this many unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    public readonly float seconds;
}

/// <summary>Yielded from a routine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public readonly Func<bool> condition;
}

/// <summary>Yielded from a routine: resume after the frame's after-frame calls.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Something a routine can wait for until it reports done, such as an asynchronous scene load.</summary>
public abstract class AsyncOperation
{
    public abstract bool isDone { get; }
    public abstract float progress { get; }
}
