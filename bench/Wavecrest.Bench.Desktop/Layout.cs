using System.Numerics;
using Wavecrest.Engine.Rendering;

/// <summary>Where the bench's meshes and widgets go: the same for both loops.</summary>
static class Layout
{
    public const int Widgets = 50;
    public static readonly PrimitiveKind[] Kinds = Enum.GetValues<PrimitiveKind>();

    public static (Vector3[] Places, Raylib_cs.Color[] Colours) Meshes(int count)
    {
        var random = new Random(7);
        var places = new Vector3[count];
        var colours = new Raylib_cs.Color[count];
        for (int i = 0; i < count; i++)
        {
            // A fan from 8 to 120 m ahead, a little wider than the view (as the bare Raylib bench).
            float distance = 8 + 112 * MathF.Sqrt((float)random.NextDouble());
            float across = (float)(random.NextDouble() * 2 - 1) * distance * 0.8f;
            places[i] = new Vector3(across, 0.6f + (float)random.NextDouble(), distance);
            colours[i] = new Raylib_cs.Color(80 + random.Next(170), 80 + random.Next(170), 80 + random.Next(170), 255);
        }
        return (places, colours);
    }

    /// <summary>Widget <paramref name="i"/> on the 1280×720 reference canvas: a 5 × 10 grid of buttons down both sides.</summary>
    public static (Vector2 At, Vector2 Size) Widget(int i)
    {
        int column = i / 10, row = i % 10;
        float x = column < 3 ? 16 + column * 130 : 1280 - 16 - (5 - column) * 130;
        return (new Vector2(x, 70 + row * 62), new Vector2(120, 52));
    }

    public static Quaternion Spin(float time, int i) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, time * 0.5f + i);
}
