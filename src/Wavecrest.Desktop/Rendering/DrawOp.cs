namespace Wavecrest.Desktop.Rendering;

/// <summary>What a recorded call was.</summary>
public enum DrawOp : byte
{
    Clear, Sky, Begin3D, End3D, LitFrame, LitMesh, FlatMesh, Water, InstancedFrame, Instances,
    Rectangle, RectangleRounded, RectangleRoundedLines, RectanglePro, Triangle, Ring,
    Circle, CircleSector, Ellipse, Poly, Line, Text, Texture, TargetBegin, TargetEnd, ScissorBegin, ScissorEnd,
    Flush, CullOff, CullOn, DepthMaskOff, DepthMaskOn, SetTexture, Begin, End, Colour, TexCoord, Vertex,
    // Marks only (nothing drawn): where the wakes' foam starts and ends, so a bench can leave it out.
    FoamBegin, FoamEnd,
}
