namespace Wavecrest.Engine.UI;

/// <summary>The outline an image fills.</summary>
public enum ImageShape { Rectangle, RoundedBox, Circle, Ring }
