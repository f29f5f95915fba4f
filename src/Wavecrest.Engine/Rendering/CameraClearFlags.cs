namespace Wavecrest.Engine.Rendering;

/// <summary>What a camera draws behind the scene: the sky, or a flat colour.</summary>
public enum CameraClearFlags { Skybox, SolidColor }
