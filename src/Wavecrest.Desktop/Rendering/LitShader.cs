/*
 * Shades solid meshes with one sun, ambient light and distance fog through a single raylib
 * material. The constructor compiles the two GLSL sources and looks up the uniform locations; if
 * that fails, the material keeps raylib's default shader and drawing still works, unlit. SetFrame
 * writes the light and camera into the shader, where they stay for the Draw calls that follow, so
 * it has to run first in a frame. Draw changes only the colour and the matrix.
 */
using System.Numerics;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Sun, ambient and distance fog for solid meshes. Set the frame's light once with
/// <see cref="SetFrame"/>, then <see cref="Draw"/> each mesh with its own colour.</summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// raylib finds these attributes and matrices by name, so renaming one leaves it unfed.
    /// matNormal keeps normals perpendicular under uneven scaling but not unit length, hence the
    /// normalize in the fragment stage.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 paint;
        void main()
        {
            paint = vertexColor;
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Ambient runs from half strength on a face pointing straight down (n.y = -1) to full on one
    /// pointing up. Fog is linear: with a range of 80 to 420, a point 250 away gets (250 - 80) /
    /// 340 = 0.5. The two ends must differ, or the division is by zero.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 paint;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientColour;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            float sun = max(dot(n, sunDirection), 0.0);
            // Faces turned to the sky get a little more ambient than those facing the water.
            float sky = 0.75 + 0.25 * n.y;
            // Meshes made for models carry their livery in vertex colours; primitives read white here.
            vec4 surface = colDiffuse * paint;
            vec3 colour = surface.rgb * (ambientColour * sky + sunColour * sun);
            float distance = length(worldPosition - viewPosition);
            float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(colour, fogColour, fog), surface.a);
        }
        """;

    Material _material;
    readonly int _sunDirection, _sunColour, _ambient, _fogColour, _fogRange, _viewPosition;

    /// <summary>False when the shader failed to compile and meshes are drawn flat with raylib's default shader.</summary>
    public bool IsLit { get; }

    public Shader Shader => _material.Shader;

    public LitShader(Action<string>? log = null)
    {
        _material = Raylib.LoadMaterialDefault();
        IsLit = ShaderLoader.TryLoad("Lit", VertexSource, FragmentSource, log ?? Console.Error.WriteLine, out var shader);
        if (!IsLit)
        {
            // -1 is raylib's mark for a uniform that was not found; SetFrame returns before using
            // these.
            _sunDirection = _sunColour = _ambient = _fogColour = _fogRange = _viewPosition = -1;
            return;
        }
        _material.Shader = shader;
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(shader, "sunColour");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColour");
        _fogColour = Raylib.GetShaderLocation(shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
    }

    public void SetFrame(in Lighting lighting, Vector3 cameraPosition)
    {
        // Recorded ahead of the IsLit check, so a recording holds the frame's light even when
        // drawing is flat.
        DrawCalls.Recording?.View(DrawOp.LitFrame, default, lighting, new(cameraPosition, 0));
        if (!IsLit) return;
        var shader = _material.Shader;
        // Sent at unit length because the fragment shader uses it in a dot product without
        // normalising it.
        ShaderLoader.Set(shader, _sunDirection, lighting.SunDirectionNormalised);
        ShaderLoader.Set(shader, _sunColour, Lighting.Rgb(lighting.SunColour));
        ShaderLoader.Set(shader, _ambient, Lighting.Rgb(lighting.Ambient));
        // Fog takes the horizon's colour, so far meshes fade into the sky behind them.
        ShaderLoader.Set(shader, _fogColour, Lighting.Rgb(lighting.SkyHorizon));
        ShaderLoader.Set(shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd));
        ShaderLoader.Set(shader, _viewPosition, cameraPosition);
    }

    /// <summary>Draws a mesh placed by a System.Numerics world matrix, between ViewMath.Begin3D and End3D.</summary>
    public unsafe void Draw(Mesh mesh, in Matrix4x4 world, Color colour)
    {
        DrawCalls.Recording?.Mesh(DrawOp.LitMesh, mesh, world, colour);
        // raylib passes the albedo colour to the shader as colDiffuse, which multiplies the vertex
        // colours.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        // System.Numerics keeps translation in the fourth row, raylib in the fourth column, hence
        // the transpose.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    /// <summary>
    /// Unloading the material also unloads the compiled shader it holds; raylib leaves its own
    /// default shader alone.
    /// </summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}
