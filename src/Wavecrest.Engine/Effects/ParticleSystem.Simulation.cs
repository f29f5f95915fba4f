using System.Numerics;

namespace Wavecrest.Engine.Effects;

public sealed partial class ParticleSystem
{
    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>One step of <paramref name="dt"/> seconds: age, move and retire particles, then emit.</summary>
    internal void Simulate(float dt)
    {
        if (isPaused || dt <= 0f) return;
        Vector3 g = Gravity * gravityModifier * dt;
        float endFactor = endSizeFactor;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += g;
            p.position += p.velocity * dt;
            float t = p.age / p.lifetime;
            p.size = p.startSize * (1f + (endFactor - 1f) * t);
            p.color = fadeOut ? p.startColor.WithAlpha(p.startColor.a * (1f - t)) : p.startColor;
            if (w != i) pool[w] = p;
            w++;
        }
        count = w;

        if (isEmitting)
        {
            time += dt;
            float emitFor = dt;
            if (!loop && time >= duration)
            {
                emitFor = MathF.Max(0f, dt - (time - duration));
                isEmitting = false;
            }
            emitDebt += MathF.Max(0f, emissionRate) * emitFor;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Spawn();
            }
        }
        if (!isEmitting && count == 0) isPlaying = false;
    }

    /// <summary>The pool's full room made as the scene is built, not at the first particle in play.</summary>
    public void WarmUp()
    {
        int cap = Math.Max(0, maxParticles);
        if (pool.Length < cap) Array.Resize(ref pool, cap);
        rng ??= new ParticleRandom();
    }

    void Spawn()
    {
        int cap = Math.Max(0, maxParticles);
        if (count >= cap) return;
        // All the room the system may need at its first particle, rather than a doubling at each new crowd
        // (a burst in the middle of play grew its pool four times over).
        if (pool.Length < cap) Array.Resize(ref pool, cap);
        if (count >= pool.Length) return;
        var r = rng ??= new ParticleRandom();
        if (!r.seeded) r.Seed(runtime.particles.NextSeed());

        float size = startSize * (1f + startSizeJitter * (float)(r.NextDouble() * 2.0 - 1.0));
        Vector3 dir = ConeDirection(r);
        Vector3 offset = Vector3.Zero;
        if (shapeRadius > 0f)
        {
            double a = r.NextDouble() * Math.PI * 2.0, d = Math.Sqrt(r.NextDouble()) * shapeRadius;
            offset = new Vector3((float)(Math.Cos(a) * d), 0f, (float)(Math.Sin(a) * d));
        }
        Vector3 pos, vel;
        if (simulationSpace == SimulationSpace.World)
        {
            pos = transform.TransformPoint(offset);
            vel = transform.TransformDirection(dir) * startSpeed;
        }
        else
        {
            pos = offset;
            vel = dir * startSpeed;
        }
        pool[count++] = new Particle
        {
            position = pos,
            velocity = vel,
            lifetime = MathF.Max(1e-3f, startLifetime),
            startSize = size,
            size = size,
            startColor = startColor,
            color = startColor,
        };
    }

    // A direction within the cone about local +Y, uniform over the cone's cap.
    Vector3 ConeDirection(ParticleRandom r)
    {
        float half = Mathf.Clamp(coneAngle, 0f, 180f) * 0.5f * Mathf.Deg2Rad;
        float cosMax = MathF.Cos(half);
        float cos = 1f - (float)r.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = (float)(r.NextDouble() * Math.PI * 2.0);
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }
}
