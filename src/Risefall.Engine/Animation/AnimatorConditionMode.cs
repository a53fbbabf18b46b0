namespace Risefall.Engine.Animation;

/// <summary>The test of a transition condition. If and IfNot read bools and triggers; Greater and Less
/// read floats and ints; Equals and NotEqual read ints.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
