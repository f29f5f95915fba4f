namespace Wavecrest.Engine.UI;

/// <summary>The look a selectable widget takes; each has a tint in its <see cref="ColorBlock"/>.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
