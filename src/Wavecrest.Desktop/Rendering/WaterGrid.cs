using System.Numerics;

namespace Wavecrest.Desktop.Rendering;

/// <summary>A flat square grid at y = 0 facing +Y, with cells that grow with the square of the distance
/// from its centre: vertices go where the camera can see waves, few where fog hides them.</summary>
public static class WaterGrid
{
    public static MeshData Build(int cells, float radius)
    {
        if (cells < 2 || cells % 2 != 0)
            throw new ArgumentException("The water grid needs an even number of cells, at least 2.", nameof(cells));
        int n = cells + 1;
        var mesh = new MeshData();
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                var p = new Vector3(Spread(i, cells, radius), 0, Spread(j, cells, radius));
                mesh.AddVertex(p, Vector3.UnitY, new Vector2((float)i / cells, (float)j / cells));
            }
        }
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                int a = i * n + j;
                mesh.AddQuad(a, a + 1, a + n + 1, a + n);
            }
        }
        return mesh;
    }

    static float Spread(int index, int cells, float radius)
    {
        float u = 2f * index / cells - 1;
        return radius * u * MathF.Abs(u);
    }
}
