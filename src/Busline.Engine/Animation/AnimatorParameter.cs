namespace Busline.Engine.Animation;

/// <summary>A named value that transitions test, with the value an animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
