/*
 * Builds shader programs from source text and writes their uniforms; a caller loads first, looks
 * up the locations itself, then passes both to the Set overloads.
 */
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Compiles a shader from source and says so when it fails, so a caller can draw unlit instead.</summary>
static class ShaderLoader
{
    public static bool TryLoad(string name, string vertex, string fragment, Action<string> log, out Shader shader)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // On a failed compile raylib can hand back its default shader, whose id is non-zero, so
        // only the comparison with that id exposes the failure.
        if (shader.Id != 0 && Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
            return true;
        log($"{name} shader did not compile (see the GL log above); drawing with raylib's default shader instead.");
        return false;
    }

    public static void Set(Shader shader, int location, float value)
    {
        // A location is −1 when the linked program has no such active uniform, so that value is
        // skipped silently.
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    public static void Set(Shader shader, int location, System.Numerics.Vector2 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);
    }

    public static void Set(Shader shader, int location, System.Numerics.Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }
}
