using System.Globalization;
using Wavecrest.Engine;
using Wavecrest.Game;

namespace Wavecrest.Desktop.Hosting;

/// <summary>
/// The run's fingerprint for the "trace:" line: at each whole second of game time, the scene, the level, the
/// player's position (exact float bits), hits taken and death, and the outcome flags are folded into a 64-bit
/// FNV-1a hash. Two runs with the same trace went through the same states at every second; a run that differs
/// anywhere in them, by one bit of a coordinate, gets another.
/// </summary>
public sealed class TraceWatch
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    ulong _hash = Offset;
    long _nextSecond = 1;
    GamePlayManager? _manager;

    /// <summary>Samples taken so far.</summary>
    public int Samples { get; private set; }

    public ulong Hash => _hash;

    /// <summary>Call after every frame.</summary>
    public void Observe(Runtime runtime)
    {
        double now = runtime.time.timeAsDouble;
        while (_nextSecond <= now + 1e-9)
        {
            Sample(runtime, _nextSecond);
            _nextSecond++;
        }
    }

    void Sample(Runtime runtime, long second)
    {
        Samples++;
        Mix(second);
        Mix(runtime.activeScene.name);
        Mix(GameConstants.activeLevel);
        if (_manager is null || _manager.isDestroyed) _manager = runtime.FindObjectOfType<GamePlayManager>();
        var player = _manager is { isDestroyed: false } ? _manager.player : null;
        if (player is { isDestroyed: false })
        {
            var p = player.transform.position;
            Mix(1);
            Mix(BitConverter.SingleToInt32Bits(p.X));
            Mix(BitConverter.SingleToInt32Bits(p.Y));
            Mix(BitConverter.SingleToInt32Bits(p.Z));
        }
        else Mix(0);
        Mix(GameConstants.hitCount);
        Mix(GameConstants.isDead ? 1 : 0);
        Mix(GameConstants.isLevelComplete ? 1 : 0);
        Mix(GameConstants.isLevelFail ? 1 : 0);
    }

    void Mix(long value)
    {
        for (int i = 0; i < 8; i++)
        {
            _hash ^= (byte)(value >> (8 * i));
            _hash *= Prime;
        }
    }

    void Mix(string text)
    {
        foreach (char c in text) Mix(c);
        Mix(-1);
    }

    public string Line() => $"trace: {_hash.ToString("x16", CultureInfo.InvariantCulture)}";
}
