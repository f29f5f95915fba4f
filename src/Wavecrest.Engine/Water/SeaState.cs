using System.Numerics;

namespace Wavecrest.Engine.Water;

/// <summary>
/// What the sea is doing: a main swell (<see cref="swell"/> metres from crest to trough, <see cref="length"/>
/// metres from crest to crest, travelling towards <see cref="direction"/> degrees about +Y, 0 along +Z), two
/// smaller swells across it, and a short chop of <see cref="chop"/> metres crest to trough. The waves are
/// worked out once, from these four figures only, so a level file's sea is the same sea every run.
/// </summary>
public sealed class SeaState
{
    /// <summary>The chop's own waves at full size: their amplitudes add up to 0.195 m, a chop of 0.39 m.</summary>
    static readonly Swell[] chopTable =
    [
        new(20, 11.0f, 0.080f, 0.0f),
        new(-35, 6.3f, 0.060f, 1.7f),
        new(75, 3.9f, 0.035f, 4.1f),
        new(-5, 2.3f, 0.020f, 2.6f),
    ];

    const float chopTableHeight = 0.39f;

    /// <summary>Still water: no waves at all.</summary>
    public static readonly SeaState Flat = new(0f, 40f, 0f, 0f);

    /// <summary>The light chop of a sheltered harbour, the menus' sea.</summary>
    public static readonly SeaState Harbour = new(0f, 40f, 0f, chopTableHeight);

    /// <summary>The most a wave table may hold; the water shader has room for this many.</summary>
    public const int MaxSwells = 7;

    /// <summary>The most shoals a sea holds; the water shader has room for this many.</summary>
    public const int MaxShoals = 32;

    readonly Swell[] swells;
    readonly SwellTerm[] terms;
    readonly Shoal[] shallows = [];

    public SeaState(float swell, float length, float direction, float chop)
        : this(Waves(swell, length, direction, chop))
    {
        this.swell = swell;
        this.length = length;
        this.direction = direction;
        this.chop = chop;
    }

    /// <summary>A sea of exactly these waves (at most <see cref="MaxSwells"/>); its four figures read 0.</summary>
    public SeaState(params Swell[] waves)
    {
        if (waves.Length > MaxSwells) throw new ArgumentException($"a sea holds at most {MaxSwells} waves", nameof(waves));
        swells = (Swell[])waves.Clone();
        terms = new SwellTerm[swells.Length];
        float sum = 0f;
        for (int i = 0; i < swells.Length; i++)
        {
            terms[i] = new SwellTerm(swells[i]);
            sum += swells[i].Amplitude;
        }
        maxAmplitude = sum;
    }

    SeaState(SeaState waves, Shoal[] shoals)
    {
        swells = waves.swells;
        terms = waves.terms;
        maxAmplitude = waves.maxAmplitude;
        (swell, length, direction, chop) = (waves.swell, waves.length, waves.direction, waves.chop);
        shallows = shoals;
    }

    /// <summary>The same waves, damped over the shallows round these islands, each (x, z, shore radius, seabed
    /// slope in metres of depth per metre out); at most <see cref="MaxShoals"/>.</summary>
    public SeaState WithShoals(IEnumerable<(float x, float z, float radius, float slope)> islands)
    {
        var list = islands.Select(i => new Shoal(i.x, i.z, i.radius, i.slope, maxAmplitude)).ToArray();
        if (list.Length > MaxShoals) throw new ArgumentException($"a sea holds at most {MaxShoals} shoals", nameof(islands));
        return new SeaState(this, list);
    }

    static Swell[] Waves(float swell, float length, float direction, float chop)
    {
        var list = new List<Swell>(MaxSwells);
        if (swell > 0f)
        {
            float a = swell * 0.5f;
            list.Add(new Swell(direction, length, a, 0f));
            // Two lesser swells from other storms, so the crests are not endless straight ridges.
            list.Add(new Swell(direction + 35f, length * 0.61f, a * 0.3f, 1.3f));
            list.Add(new Swell(direction - 50f, length * 0.37f, a * 0.15f, 4.0f));
        }
        if (chop > 0f)
        {
            float k = chop / chopTableHeight;
            foreach (var w in chopTable) list.Add(w with { DirectionDegrees = w.DirectionDegrees + direction, Amplitude = w.Amplitude * k });
        }
        return list.ToArray();
    }

    public float swell { get; }
    public float length { get; }
    public float direction { get; }
    public float chop { get; }

    /// <summary>The waves that make up this sea.</summary>
    public ReadOnlySpan<Swell> waves => swells;

    /// <summary>The same waves with their figures worked out, as the sea and the water shader use them.</summary>
    public ReadOnlySpan<SwellTerm> swellTerms => terms;

    /// <summary>The shallows the waves die down over.</summary>
    public ReadOnlySpan<Shoal> shoals => shallows;

    /// <summary>How much of the waves' height stands over (x, z), 1 in open water, and its rate of change.</summary>
    public float ShoalFactor(float x, float z, out Vector2 gradient)
    {
        float f = 1f;
        gradient = Vector2.Zero;
        foreach (ref readonly var s in shallows.AsSpan())
        {
            float g = s.Factor(x, z, out float gx, out float gz);
            if (g >= 1f) continue;
            // A product, so two shoals that overlap still join smoothly.
            gradient = gradient * g + new Vector2(gx, gz) * f;
            f *= g;
        }
        return f;
    }

    /// <summary>The most the surface can rise above (or sink below) the rest line, metres.</summary>
    public float maxAmplitude { get; }

    public override string ToString() => FormattableString.Invariant($"swell {swell:0.##} m, length {length:0.#} m, towards {direction:0.#}°, chop {chop:0.##} m")
        + (shallows.Length > 0 ? $", {shallows.Length} shoals" : "");
}
