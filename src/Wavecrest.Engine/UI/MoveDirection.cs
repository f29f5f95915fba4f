namespace Wavecrest.Engine.UI;

/// <summary>A navigation step from arrow keys, the d-pad or a flick of the left stick.</summary>
public enum MoveDirection { Left, Up, Right, Down }
