using System.Numerics;

namespace Wavecrest.Engine.Rendering;

/// <summary>A line strip through points (world space, or the object's space when <see cref="useWorldSpace"/> is off),
/// its width and colour blending from start to end.</summary>
public sealed class LineRenderer : Component
{
    Vector3[] points = new Vector3[2];
    int count = 2;

    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>Sets both widths.</summary>
    public float widthMultiplier
    {
        get => startWidth;
        set => startWidth = endWidth = value;
    }

    /// <summary>Sets both colours.</summary>
    public Color color
    {
        get => startColor;
        set => startColor = endColor = value;
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of {count}");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
        => (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of {count}");

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>The points as given (see <see cref="useWorldSpace"/>). Do not keep the span past the frame.</summary>
    public ReadOnlySpan<Vector3> positions => points.AsSpan(0, count);

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    protected internal override void OnEnable() => runtime.render.lines.Add(this);
    protected internal override void OnDisable() => runtime.render.lines.Remove(this);
}
