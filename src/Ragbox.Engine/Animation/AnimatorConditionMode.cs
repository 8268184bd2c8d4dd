namespace Ragbox.Engine;

/// <summary>
/// Tests of a transition condition: If (bool true or trigger set), IfNot (bool false), Greater and
/// Less (float or int against the threshold), Equals and NotEqual (int against the threshold).
/// </summary>
public enum AnimatorConditionMode { If = 1, IfNot = 2, Greater = 3, Less = 4, Equals = 6, NotEqual = 7 }
