namespace Wavecrest.Engine.Animation;

/// <summary>A trigger is a bool that a transition resets when it uses it.</summary>
public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
