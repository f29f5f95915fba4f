namespace Wavecrest.Engine.UI;

/// <summary>How <see cref="Image.fillAmount"/> uncovers an image: not at all, from one edge, or round from the top.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
