namespace Wavecrest.Engine.UI;

/// <summary>Where a canvas is drawn: over the screen, or as a flat board in the 3D world.</summary>
public enum RenderMode { ScreenSpaceOverlay, WorldSpace }
