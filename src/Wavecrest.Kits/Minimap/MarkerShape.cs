namespace Wavecrest.Kits.Minimap;

/// <summary>How a marker is drawn on the minimap. An arrow points along its object's heading.</summary>
public enum MarkerShape { Dot, Arrow, Square, Diamond }
