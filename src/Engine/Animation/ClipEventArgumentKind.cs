namespace HeroBrawl.Engine;

/// <summary>What a clip event hands to the method it calls.</summary>
public enum ClipEventArgumentKind
{
    None,
    Text,
    Float,
    Int,
    Bool,
}
