namespace HeroBrawl.Engine;

public enum AnimatorParameterKind
{
    Float,
    Integer,
    Bool,

    /// <summary>A bool that a transition clears when it is taken.</summary>
    Trigger,
}
