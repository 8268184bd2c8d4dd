namespace Ragbox.Engine;

/// <summary>Kinds of animator parameters.</summary>
public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }
