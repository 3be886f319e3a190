namespace HeroBrawl.Engine;

/// <summary>A named value of an animator controller with the value each animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue = 0f);
