using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>One placed copy of a mesh: its world matrix (System.Numerics, row vectors) and colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct MeshInstance
{
    public Matrix4x4 World;
    public Color Colour;

    public MeshInstance(in Matrix4x4 world, Color colour)
    {
        World = world;
        Colour = colour;
    }
}

/// <summary>Draws many copies of one mesh in a single call: each copy's matrix and colour go to the GPU in a
/// buffer of their own, lit as <see cref="LitShader"/> lights (or flat, as raylib's default material draws
/// unlit meshes). On software GL every draw call costs the main thread some microseconds whatever its size,
/// so a level's hundreds of repeated meshes cost a few dozen calls. Set the frame once with
/// <see cref="SetFrame"/>, then <see cref="Draw"/> each mesh's copies, between ViewMath.Begin3D and End3D.</summary>
public sealed class InstancedMeshes : IDisposable
{
    // Attribute slots for the copy's matrix (four columns) and colour, clear of the ones raylib binds by name.
    const uint WorldSlot = 9, ColourSlot = 13;
    const uint PaintSlot = 3;
    const int FloatType = 0x1406, ByteType = 0x1401;
    static readonly int Stride = Marshal.SizeOf<MeshInstance>();

    const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 9) in mat4 instanceWorld;
        layout(location = 13) in vec4 instanceColour;
        uniform mat4 viewProjection;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 colour;
        void main()
        {
            vec4 world = instanceWorld * vec4(vertexPosition, 1.0);
            // The cofactor matrix turns normals as the inverse transpose does, up to scale and the sign of the
            // determinant (a mirrored copy).
            mat3 m = mat3(instanceWorld);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            worldNormal = cofactor * vertexNormal * sign(dot(m[0], cofactor[0]));
            worldPosition = world.xyz;
            // Meshes made for models carry their livery in vertex colours; primitives read white here.
            colour = instanceColour * vertexColor;
            gl_Position = viewProjection * world;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 colour;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientColour;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            if (unlit != 0) { finalColor = colour; return; }
            vec3 n = normalize(worldNormal);
            float sun = max(dot(n, sunDirection), 0.0);
            // Faces turned to the sky get a little more ambient than those facing the water.
            float sky = 0.75 + 0.25 * n.y;
            vec3 lit = colour.rgb * (ambientColour * sky + sunColour * sun);
            float distance = length(worldPosition - viewPosition);
            float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColour, fog), colour.a);
        }
        """;

    /// <summary>The GPU side of one mesh drawn one way: a vertex array reading the mesh's own buffers plus a
    /// buffer of copies, written once a frame (a buffer written while an earlier draw still reads it would
    /// make software GL wait for that draw).</summary>
    sealed class Target
    {
        public uint Array, Copies;
        public int Capacity;
        public bool Painted;
    }

    readonly Shader _shader;
    readonly int _viewProjection, _unlit, _sunDirection, _sunColour, _ambient, _fogColour, _fogRange, _viewPosition;
    readonly Dictionary<(uint Mesh, bool Flat, int Pass), Target> _targets = new();

    /// <summary>False when the shader did not compile; callers then draw each copy on its own.</summary>
    public bool IsReady { get; }

    public InstancedMeshes(Action<string>? log = null)
    {
        IsReady = ShaderLoader.TryLoad("Instanced", VertexSource, FragmentSource, log ?? Console.Error.WriteLine, out _shader);
        if (!IsReady)
        {
            _viewProjection = _unlit = _sunDirection = _sunColour = _ambient = _fogColour = _fogRange = _viewPosition = -1;
            return;
        }
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _unlit = Raylib.GetShaderLocation(_shader, "unlit");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(_shader, "sunColour");
        _ambient = Raylib.GetShaderLocation(_shader, "ambientColour");
        _fogColour = Raylib.GetShaderLocation(_shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
    }

    /// <summary>The frame's light, fog and view; <paramref name="viewProjection"/> is a System.Numerics matrix.</summary>
    public void SetFrame(in Lighting lighting, Vector3 cameraPosition, in Matrix4x4 viewProjection)
    {
        if (!IsReady) return;
        // GL reads the row-major System.Numerics matrix as its transpose, which is the column-vector form.
        Raylib.SetShaderValueMatrix(_shader, _viewProjection, Matrix4x4.Transpose(viewProjection));
        ShaderLoader.Set(_shader, _sunDirection, lighting.SunDirectionNormalised);
        ShaderLoader.Set(_shader, _sunColour, Lighting.Rgb(lighting.SunColour));
        ShaderLoader.Set(_shader, _ambient, Lighting.Rgb(lighting.Ambient));
        ShaderLoader.Set(_shader, _fogColour, Lighting.Rgb(lighting.SkyHorizon));
        ShaderLoader.Set(_shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd));
        ShaderLoader.Set(_shader, _viewPosition, cameraPosition);
    }

    /// <summary>Draws every copy of <paramref name="mesh"/> in one call. Each (mesh, flat, pass) at most once a
    /// frame: the pass tells apart the frame's draws of one mesh (solid, see-through).</summary>
    public unsafe void Draw(in Mesh mesh, bool flat, int pass, ReadOnlySpan<MeshInstance> copies)
    {
        if (!IsReady || copies.Length == 0) return;
        var target = TargetFor(mesh, flat, pass, copies.Length);
        fixed (MeshInstance* data = copies)
            Rlgl.UpdateVertexBuffer(target.Copies, data, copies.Length * Stride, 0);
        Rlgl.EnableShader(_shader.Id);
        int unlit = flat ? 1 : 0;
        Rlgl.SetUniform(_unlit, &unlit, (int)ShaderUniformDataType.Int, 1);
        if (!target.Painted)
        {
            // A mesh without vertex colours reads the attribute's constant value: white, as raylib sets it.
            var white = new System.Numerics.Vector4(1, 1, 1, 1);
            Rlgl.SetVertexAttributeDefault((int)PaintSlot, &white, (int)ShaderAttributeDataType.Vec4, 1);
        }
        Rlgl.EnableVertexArray(target.Array);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, copies.Length);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    unsafe Target TargetFor(in Mesh mesh, bool flat, int pass, int copies)
    {
        if (!_targets.TryGetValue((mesh.VaoId, flat, pass), out var target))
        {
            target = new Target { Array = Rlgl.LoadVertexArray() };
            Rlgl.EnableVertexArray(target.Array);
            Bind(mesh.VboId[Mesh.VboIdIndexVertices], 0);
            Bind(mesh.VboId[Mesh.VboIdIndexNormals], 2);
            uint colours = mesh.VboId[Mesh.VboIdIndexColors];
            if (colours != 0)
            {
                Rlgl.EnableVertexBuffer(colours);
                Rlgl.SetVertexAttribute(PaintSlot, 4, ByteType, true, 0, 0);
                Rlgl.EnableVertexAttribute(PaintSlot);
                target.Painted = true;
            }
            Rlgl.EnableVertexBufferElement(mesh.VboId[Mesh.VboIdIndexIndices]);
            Rlgl.DisableVertexArray();
            _targets.Add((mesh.VaoId, flat, pass), target);
        }
        if (target.Capacity >= copies) return target;
        // Grow by half again, so a crowd that grows a little each frame does not reload every frame.
        if (target.Copies != 0) Rlgl.UnloadVertexBuffer(target.Copies);
        target.Capacity = Math.Max(16, copies + copies / 2);
        Rlgl.EnableVertexArray(target.Array);
        target.Copies = Rlgl.LoadVertexBuffer(null, target.Capacity * Stride, true);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(WorldSlot + column, 4, FloatType, false, Stride, (int)column * 16);
            Rlgl.EnableVertexAttribute(WorldSlot + column);
            Rlgl.SetVertexAttributeDivisor(WorldSlot + column, 1);
        }
        Rlgl.SetVertexAttribute(ColourSlot, 4, ByteType, true, Stride, 64);
        Rlgl.EnableVertexAttribute(ColourSlot);
        Rlgl.SetVertexAttributeDivisor(ColourSlot, 1);
        Rlgl.DisableVertexArray();
        return target;
    }

    static void Bind(uint buffer, uint slot)
    {
        if (buffer == 0) return;
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute(slot, 3, FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            if (target.Copies != 0) Rlgl.UnloadVertexBuffer(target.Copies);
            Rlgl.UnloadVertexArray(target.Array);
        }
        _targets.Clear();
        if (IsReady) Raylib.UnloadShader(_shader);
    }
}
