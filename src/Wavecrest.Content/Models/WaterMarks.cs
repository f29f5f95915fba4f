using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Models;

/// <summary>
/// What ties a craft or a float to the sea: a soft shadow on the water, ringed with foam where a hull meets
/// it, a spray sheet thrown off the bow at speed, and the foam and the pale shallows round an island's shore.
/// The meshes are shared; each is drawn unlit and see-through, after the sea.
/// </summary>
public static class WaterMarks
{
    static readonly Color shade = Color.FromBytes(6, 22, 40);
    static readonly Color foam = Color.FromBytes(246, 250, 255);

    static readonly Dictionary<string, ModelMesh> meshes = new();

    static ModelMesh Cached(string name, Func<string, ModelMesh> make)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = make(name);
            return mesh;
        }
    }

    /// <summary>A hull's mark afloat: the shadow under it, a band of foam round it fading out onto the sea.</summary>
    public static ModelMesh Wet() => Cached("Water.HullFoam", name => MeshKit.Disc(name, [0.35f, 0.62f, 0.7f, 0.8f, 0.9f, 1f], f => f switch
    {
        < 0.5f => shade.WithAlpha(0.5f),
        < 0.66f => shade.WithAlpha(0.35f),
        < 0.75f => foam.WithAlpha(0.85f),
        < 0.85f => foam.WithAlpha(0.5f),
        < 0.95f => foam.WithAlpha(0.18f),
        _ => foam.WithAlpha(0f),
    }, 16));

    /// <summary>A soft round shadow, dark in the middle and gone at the rim.</summary>
    public static ModelMesh Shadow() => Cached("Water.Shadow", name => MeshKit.Disc(name, [0.4f, 0.7f, 1f],
        f => shade.WithAlpha(0.5f * (1f - f * f)), 14));

    /// <summary>The bow's spray: two curved sheets flaring out and back from the stem, white, thinning to their edges.</summary>
    public static ModelMesh Spray() => Cached("Water.BowSpray", name =>
    {
        var m = new ModelMesh(name);
        const int steps = 4;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            for (int i = 0; i < steps; i++)
            {
                Vector3 P(int k, float up)
                {
                    float t = (float)k / steps;
                    // Out to the side and back from the stem, lifting in an arc.
                    return new Vector3(side * (0.1f + 0.9f * t), up * MathF.Sin(MathF.PI * (0.25f + 0.6f * t)), -0.9f * t * t - 0.1f * t);
                }
                var low = foam.WithAlpha(0.75f * (1f - (float)i / steps));
                var lowNext = foam.WithAlpha(0.75f * (1f - (float)(i + 1) / steps));
                MeshKit.TwoSidedQuad(m, P(i, 0f), P(i + 1, 0f), P(i + 1, 1f), P(i, 1f), low, lowNext, lowNext.WithAlpha(0f), low.WithAlpha(0f));
            }
        return m;
    });

    /// <summary>Foam along a shore: a ring of <paramref name="width"/> (a fraction of the radius) round a unit disc, bright at the sand and fading seawards.</summary>
    public static ModelMesh ShoreFoam() => Cached("Water.ShoreFoam", name =>
        MeshKit.Disc(name, [0.86f, 0.9f, 0.95f, 1f], f => f < 0.88f ? foam.WithAlpha(0f) : f < 0.92f ? foam.WithAlpha(0.8f) : f < 0.97f ? foam.WithAlpha(0.35f) : foam.WithAlpha(0f), 32));

    /// <summary>An unlit, see-through white: the meshes' colours and their alpha show as they are.</summary>
    public static Material Paint() => new(Color.white.WithAlpha(0.99f)) { unlit = true };

    /// <summary>
    /// Gives a craft its shadow and foam (sized <paramref name="beam"/> by <paramref name="length"/>) and, with
    /// <paramref name="sprayWidth"/> above 0, a bow spray at <paramref name="bow"/> metres ahead of its origin.
    /// </summary>
    public static WaterContact Attach(Scene scene, GameObject craft, float length, float beam, float keelDepth, float draft,
        float fullSpeed, float bow = 0f, float sprayWidth = 0f)
    {
        var paint = Paint();
        var contact = craft.AddComponent<WaterContact>();
        contact.keelDepth = keelDepth;
        contact.draft = draft;
        contact.fullSpeed = fullSpeed;
        contact.size = new Vector2(beam * 1.7f, length * 1.3f);
        contact.wet = Wet();
        contact.dry = Shadow();
        contact.mark = Renderer(scene, "WaterMark", craft.transform, Vector3.Zero, contact.wet, paint);
        if (sprayWidth > 0f)
        {
            contact.spray = Renderer(scene, "BowSpray", craft.transform, new Vector3(0f, draft - keelDepth + 0.02f, bow), Spray(), paint);
            contact.spraySize = new Vector3(sprayWidth, sprayWidth * 0.45f, sprayWidth * 1.2f);
            contact.spray.enabled = false;
        }
        return contact;
    }

    /// <summary>A fixed shadow under a float that stays put (a buoy, a mark), at the water.</summary>
    public static MeshRenderer StillShadow(Scene scene, Transform parent, Vector3 localPosition, float across)
    {
        var r = Renderer(scene, "Shadow", parent, localPosition, Shadow(), Paint());
        r.transform.localScale = new Vector3(across, 1f, across);
        return r;
    }

    static MeshRenderer Renderer(Scene scene, string name, Transform parent, Vector3 at, ModelMesh mesh, Material paint)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.model = mesh;
        r.material = paint;
        r.castShadows = false;
        return r;
    }
}
