namespace Wavecrest.Engine.Animation;

/// <summary>How a transition tests a parameter: If and IfNot for bools and triggers, the rest for numbers.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
