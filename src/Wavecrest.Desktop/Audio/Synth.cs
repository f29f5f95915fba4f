/*
 * Turns a SoundKind into samples: Make hands the kind to a private recipe, which fills an array
 * sample by sample and returns it through Normalise. Levels inside a recipe therefore set the
 * balance between its layers, while the peak given to Normalise sets how loud the result is.
 * Recipes share no changing state, since filter memories, phases and Noise are locals, so calls
 * may come in any order. The recurring step x += (input - x) * k is a low-pass filter, duller the
 * smaller k is; the difference of two such filters keeps the band between them.
 */
namespace Wavecrest.Desktop.Audio;

/// <summary>Makes the game's sounds from oscillators, noise and envelopes: mono samples in [-1, 1] at
/// <see cref="SampleRate"/>. Loops hold a whole number of cycles of every tone in them, so they repeat
/// without a click. The same kind always gives the same samples.</summary>
public static class Synth
{
    /// <summary>
    /// Must stay above twice the highest sine used in the recipes, or that tone folds down to a
    /// wrong pitch: 3900 Hz in Marker needs more than 7800.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// A kind belongs here when its recipe is built to run on from its end into its start: Engine
    /// cross-fades the join, Music fills whole bars.
    /// </summary>
    public static bool Loops(SoundKind kind) => kind is SoundKind.Idle or SoundKind.Running or SoundKind.Music;

    /// <summary>
    /// Computes the samples again on every call. A kind without an arm gives an empty array, not an
    /// exception, so a new SoundKind is silent until it is added here.
    /// </summary>
    public static float[] Make(SoundKind kind) => kind switch
    {
        SoundKind.Idle => Engine(fundamental: 36, seconds: 1, roughness: 0.15f, loudness: 0.5f),
        SoundKind.Running => Engine(fundamental: 78, seconds: 1, roughness: 0.35f, loudness: 0.65f),
        SoundKind.Splash => Splash(),
        SoundKind.GunShot => GunShot(),
        SoundKind.FlyBy => FlyBy(),
        SoundKind.Hit => Hit(),
        SoundKind.Death => Death(),
        SoundKind.Coin => Coin(),
        SoundKind.Click => Click(),
        SoundKind.Tick => Tick(),
        SoundKind.Music => Music(),
        SoundKind.Explosion => Explosion(),
        SoundKind.Cannon => Cannon(),
        SoundKind.Alarm => Alarm(),
        SoundKind.Hurt => Hurt(),
        SoundKind.Marker => Marker(),
        SoundKind.Break => Break(),
        SoundKind.Throw => Throw(),
        _ => [],
    };

    /// <summary>
    /// Keep fundamental and seconds whole numbers: the partials and the 6 Hz throb then fit whole
    /// cycles into the loop, as 36 Hz does with 36 cycles in one second.
    /// </summary>
    static float[] Engine(float fundamental, float seconds, float roughness, float loudness)
    {
        int n = (int)(SampleRate * seconds);
        // An extra tenth is made past the loop's end, 2205 samples for one second, as material for
        // the cross-fade.
        int overlap = n / 10;
        var s = new float[n + overlap];
        var noise = new Noise(11);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / SampleRate;
            // Whole-hertz partials over a whole second: each repeats exactly at the loop point.
            double phase = 2 * Math.PI * fundamental * t;
            float tone = (float)(0.55 * Math.Sin(phase) + 0.3 * Math.Sin(2 * phase + 0.5) + 0.18 * Math.Sin(3 * phase + 1.1) + 0.1 * Math.Sin(5 * phase));
            float throb = 0.75f + 0.25f * (float)Math.Sin(2 * Math.PI * 6 * t);
            low += (noise.Next() - low) * 0.08f;
            s[i] = loudness * (tone * throb * (1 - roughness) + low * roughness * 3);
        }
        // The noise does not repeat by itself: fade the run past the end into the start, so the loop joins.
        for (int i = 0; i < overlap; i++)
        {
            // At i = 0 the weight is 0, so s[0] becomes s[n], the natural successor of s[n - 1];
            // by the end of the overlap the first run is back. The tones agree in both runs, so
            // the fade alters just the noise.
            float w = (float)i / overlap;
            s[i] = s[i] * w + s[n + i] * (1 - w);
        }
        // The range copies the first n samples, dropping the overlap before the peak is measured.
        return Normalise(s[..n], loudness);
    }

    static float[] Splash()
    {
        var s = Buffer(0.7f, out int n);
        var noise = new Noise(3);
        float band = 0, slow = 0;
        for (int i = 0; i < n; i++)
        {
            // Here t runs from 0 to 1 over the whole sound, not in seconds, so the envelope
            // stretches with the length: full after 1/40 of it, about 18 ms, then falling to
            // nothing at the end.
            float t = (float)i / n;
            float white = noise.Next();
            band += (white - band) * 0.35f;
            slow += (band - slow) * 0.05f;
            float envelope = MathF.Min(1, t * 40) * MathF.Pow(1 - t, 2.2f);
            s[i] = (band - slow) * envelope;
        }
        return Normalise(s, 0.8f);
    }

    static float[] GunShot()
    {
        var s = Buffer(0.28f, out int n);
        var noise = new Noise(5);
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float white = noise.Next();
            low += (white - low) * 0.2f;
            // The crack falls to about a third in 1/60 s (17 ms) and the boom in 1/16 s (63 ms),
            // so the shot opens bright and ends low.
            float crack = white * MathF.Exp(-t * 60);
            float boom = (low * 2 + MathF.Sin(2 * MathF.PI * 70 * t) * 0.6f) * MathF.Exp(-t * 16);
            s[i] = crack + boom;
        }
        return Normalise(s, 0.9f);
    }

    static float[] FlyBy()
    {
        var s = Buffer(0.45f, out int n);
        var noise = new Noise(7);
        float band = 0, slow = 0;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            // Pitch drops as the round passes, loudest at the middle.
            double pitch = 1400 - 900 * t;
            // The phase is summed step by step because the pitch moves, from 1400 to 500 Hz.
            // Multiplying pitch by time instead would make the heard pitch fall twice as fast.
            phase += 2 * Math.PI * pitch / SampleRate;
            float white = noise.Next();
            band += (white - band) * 0.5f;
            slow += (band - slow) * 0.1f;
            // A bell curve peaking at t = 0.45; it starts at about 0.017, so no separate fade-in
            // is needed.
            float envelope = MathF.Exp(-MathF.Pow((t - 0.45f) * 4.5f, 2));
            s[i] = ((band - slow) * 0.6f + 0.4f * (float)Math.Sin(phase)) * envelope;
        }
        return Normalise(s, 0.6f);
    }

    static float[] Hit()
    {
        var s = Buffer(0.32f, out int n);
        var noise = new Noise(9);
        ReadOnlySpan<float> partials = [523, 1211, 1877, 2930];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float ring = 0;
            // Higher partials start quieter and die sooner: 523 Hz has level 1 and decay 14, 2930
            // Hz has level 1/4 and decay 38.
            for (int p = 0; p < partials.Length; p++) ring += MathF.Sin(2 * MathF.PI * partials[p] * t) * MathF.Exp(-t * (14 + 8 * p)) / (p + 1);
            s[i] = ring + noise.Next() * MathF.Exp(-t * 90) * 0.7f;
        }
        return Normalise(s, 0.8f);
    }

    static float[] Death()
    {
        var s = Buffer(1.3f, out int n);
        var noise = new Noise(13);
        float low = 0, lower = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float white = noise.Next();
            low += (white - low) * 0.06f;
            lower += (low - lower) * 0.05f;
            float envelope = MathF.Min(1, t * 80) * MathF.Exp(-t * 2.6f);
            // The phase holds t squared, so the heard pitch is 55 - 40t, not 55 - 20t: 55 Hz at
            // the start and 3 Hz at 1.3 s. A much longer buffer would carry it through zero and up
            // again.
            float thump = MathF.Sin(2 * MathF.PI * (55 - 20 * t) * t) * MathF.Exp(-t * 5);
            s[i] = (low * 2.5f + lower * 4 + thump * 0.8f + white * MathF.Exp(-t * 30) * 0.5f) * envelope;
        }
        return Normalise(s, 0.95f);
    }

    // A blast: a sharp crack, a low rumble that rolls on, and a falling thump under both.
    static float[] Explosion()
    {
        var s = Buffer(1.8f, out int n);
        var noise = new Noise(19);
        float low = 0, lower = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float white = noise.Next();
            low += (white - low) * 0.09f;
            lower += (low - lower) * 0.03f;
            float crack = white * MathF.Exp(-t * 25);
            float rumble = (low * 2f + lower * 6f) * MathF.Min(1, t * 200) * MathF.Exp(-t * 1.9f);
            // The heard pitch falls as 48 - 44t up to one second. The Min then holds the factor at
            // 26, which stops the phase from turning back at about 1.09 s; the decay has the thump
            // near 3 percent by then.
            float thump = MathF.Sin(2 * MathF.PI * (48 - 22 * MathF.Min(t, 1)) * t) * MathF.Exp(-t * 3.5f);
            s[i] = crack * 0.7f + rumble + thump * 0.9f;
        }
        return Normalise(s, 0.95f);
    }

    // A heavy gun: a deep boom with a short crack, lower and longer than the machine gun's shot.
    static float[] Cannon()
    {
        var s = Buffer(0.75f, out int n);
        var noise = new Noise(23);
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float white = noise.Next();
            low += (white - low) * 0.07f;
            float crack = white * MathF.Exp(-t * 45);
            // The sine glides as 62 - 50t, from 62 Hz to 24.5 Hz at the end of the buffer.
            float boom = (low * 3f + MathF.Sin(2 * MathF.PI * (62 - 25 * t) * t)) * MathF.Exp(-t * 6);
            s[i] = crack * 0.6f + boom;
        }
        return Normalise(s, 0.95f);
    }

    // The warning before a volley: two rising beeps, clear above the engine and the guns.
    static float[] Alarm()
    {
        var s = Buffer(0.5f, out int n);
        // Half of 11025 samples is 5512, so one sample is left over; it restarts local at 0, where
        // the envelope is 0, and stays silent.
        int half = n / 2;
        for (int i = 0; i < n; i++)
        {
            float local = (float)(i % half) / SampleRate;
            double pitch = 740 + 500 * local / 0.25;
            // Fades in over 1/300 s and out over the last 1/80 s of a beep. The 0.25 is the beep's
            // length in seconds, so it must change together with the buffer's 0.5.
            float envelope = MathF.Min(1, local * 300) * MathF.Min(1, (0.25f - local) * 80);
            // As local is squared here, the heard pitch climbs from 740 to about 1740 Hz, though
            // pitch itself ends near 1240.
            double phase = 2 * Math.PI * pitch * local;
            s[i] = (float)(Math.Sign(Math.Sin(phase)) * 0.35 + Math.Sin(phase) * 0.65) * MathF.Max(envelope, 0);
        }
        return Normalise(s, 0.55f);
    }

    // The player's craft taking a hit: a dull thud on the hull with a metal clank.
    static float[] Hurt()
    {
        var s = Buffer(0.4f, out int n);
        var noise = new Noise(29);
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            low += (noise.Next() - low) * 0.12f;
            float thud = MathF.Sin(2 * MathF.PI * (110 - 60 * t) * t) * MathF.Exp(-t * 14);
            float clank = (MathF.Sin(2 * MathF.PI * 830 * t) + 0.6f * MathF.Sin(2 * MathF.PI * 1370 * t)) * MathF.Exp(-t * 30);
            s[i] = thud + clank * 0.35f + low * 1.5f * MathF.Exp(-t * 20);
        }
        return Normalise(s, 0.85f);
    }

    // A hit marker: a short, high, dry tick that says "that one landed".
    static float[] Marker()
    {
        var s = Buffer(0.08f, out int n);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            // The attack takes 0.5 ms, about 11 samples: enough to soften the onset yet still
            // heard as a tick.
            s[i] = (MathF.Sin(2 * MathF.PI * 2600 * t) + 0.5f * MathF.Sin(2 * MathF.PI * 3900 * t)) * MathF.Min(1, t * 2000) * MathF.Exp(-t * 70);
        }
        return Normalise(s, 0.5f);
    }

    // Wood splintering: a few cracks in a row over a short noisy crunch.
    static float[] Break()
    {
        var s = Buffer(0.5f, out int n);
        var noise = new Noise(31);
        float band = 0;
        ReadOnlySpan<float> cracks = [0f, 0.05f, 0.12f, 0.2f];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float white = noise.Next();
            band += (white - band) * 0.4f;
            float v = band * MathF.Exp(-t * 8) * 0.6f;
            // Cracks that have begun add up, each with its own decay from its start time. Later
            // ones are weaker, with weights 1, 0.9, 0.76 and 0.6; a start time must stay below 0.5
            // for its weight to be positive.
            foreach (float c in cracks)
                if (t >= c) v += white * MathF.Exp(-(t - c) * 90) * (1 - c * 2);
            s[i] = v;
        }
        return Normalise(s, 0.8f);
    }

    // Something thrown: a quick whoosh that rises and falls.
    static float[] Throw()
    {
        var s = Buffer(0.35f, out int n);
        var noise = new Noise(37);
        float band = 0, slow = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float white = noise.Next();
            // The filter opens as the sound goes on, its factor rising from 0.15 to 0.65, so the
            // whoosh brightens while the half sine fades it in and out.
            band += (white - band) * (0.15f + 0.5f * t);
            slow += (band - slow) * 0.05f;
            s[i] = (band - slow) * MathF.Sin(MathF.PI * t);
        }
        return Normalise(s, 0.5f);
    }

    static float[] Coin()
    {
        var s = Buffer(0.32f, out int n);
        int split = (int)(0.08f * SampleRate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float pitch = i < split ? 988 : 1319;
            // Time since the current note began, so the second note's decay starts again from full
            // level.
            float local = i < split ? t : t - 0.08f;
            float square = MathF.Sign(MathF.Sin(2 * MathF.PI * pitch * t)) * 0.5f + MathF.Sin(2 * MathF.PI * pitch * t) * 0.5f;
            s[i] = square * MathF.Exp(-local * (i < split ? 8 : 11));
        }
        return Normalise(s, 0.5f);
    }

    static float[] Click()
    {
        var s = Buffer(0.06f, out int n);
        var noise = new Noise(17);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            s[i] = (MathF.Sin(2 * MathF.PI * 1800 * t) * 0.7f + noise.Next() * 0.3f) * MathF.Exp(-t * 120);
        }
        return Normalise(s, 0.6f);
    }

    static float[] Tick()
    {
        var s = Buffer(0.16f, out int n);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float envelope = MathF.Min(1, t * 400) * MathF.Exp(-t * 22);
            s[i] = (MathF.Sin(2 * MathF.PI * 880 * t) + 0.3f * MathF.Sin(2 * MathF.PI * 1760 * t)) * envelope;
        }
        return Normalise(s, 0.6f);
    }

    /// <summary>Eight bars at 120 beats a minute over I–V–vi–IV: a bass on each beat and an arpeggio in eighths.</summary>
    static float[] Music()
    {
        const float beat = 0.5f;
        const int bars = 8;
        int n = (int)(SampleRate * beat * 4 * bars);
        var s = new float[n];
        ReadOnlySpan<int> roots = [0, 7, 9, 5, 0, 7, 9, 5];
        ReadOnlySpan<int> chord = [0, 4, 7, 12];
        ReadOnlySpan<int> minor = [0, 3, 7, 12];
        // 5512.5 is cut to 5512, so 64 steps cover 352768 of the 352800 samples and a 65th, 32
        // samples long, fills the rest. That step has bar = 8, hence the wrap on roots and the
        // start + i < n test.
        int eighth = (int)(SampleRate * beat / 2);
        for (int start = 0, step = 0; start < n; start += eighth, step++)
        {
            int bar = step / 8;
            int root = roots[bar % roots.Length];
            var notes = root == 9 ? minor : chord;
            float bass = Note(48 + root - 12);
            // The pattern goes up and back through the chord, indexes 0, 1, 2, 1, then repeats an
            // octave higher in the bar's second half. Bar 0 plays MIDI notes 60, 64, 67, 64, 72,
            // 76, 79, 76.
            float lead = Note(60 + root + notes[step % 4 == 3 ? 1 : step % 4] + (step % 8 >= 4 ? 12 : 0));
            for (int i = 0; i < eighth && start + i < n; i++)
            {
                float t = (float)i / SampleRate;
                float pluck = MathF.Exp(-t * 9);
                float v = 0.35f * Triangle(lead * t) * pluck;
                // Two steps make a beat, so the bass sounds on even steps.
                if (step % 2 == 0) v += 0.45f * MathF.Sin(2 * MathF.PI * bass * t) * MathF.Exp(-t * 3);
                // Short fades at each note's edges keep the joins smooth.
                float edge = MathF.Min(1, MathF.Min(i, eighth - i) / 60f);
                s[start + i] += v * edge;
            }
        }
        return Normalise(s, 0.45f);
    }

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz: note 60 gives about 261.6. The 12f keeps the
    /// division from being a whole-number one, which would flatten the notes in between.
    /// </summary>
    static float Note(int midi) => 440 * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>
    /// Takes a position in cycles, not radians, and starts at its peak: 0 gives 1, 0.25 gives 0,
    /// 0.5 gives -1.
    /// </summary>
    static float Triangle(float cycles)
    {
        float f = cycles - MathF.Floor(cycles);
        return 4 * MathF.Abs(f - 0.5f) - 1;
    }

    static float[] Buffer(float seconds, out int n)
    {
        n = (int)(SampleRate * seconds);
        return new float[n];
    }

    /// <summary>
    /// Scales in place and returns the same array, raising quiet sounds as well as lowering loud
    /// ones. An empty or silent array comes back untouched, which avoids dividing by zero.
    /// </summary>
    static float[] Normalise(float[] s, float peak)
    {
        float max = 0;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return s;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>A small fixed-seed noise source, so every run makes the same sounds.</summary>
    struct Noise(uint seed)
    {
        /// <summary>
        /// A state of 0 would stay 0 for good under the shifts in Next; the + 1 keeps seed 0 from
        /// giving it.
        /// </summary>
        uint _state = seed * 2654435761u + 1;

        /// <summary>
        /// Advances the state, so the struct must be kept in one variable: a copy would repeat the
        /// same run of noise. The result lies from -1 to 1.
        /// </summary>
        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2 - 1;
        }
    }
}
