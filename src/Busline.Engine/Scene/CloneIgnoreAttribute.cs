namespace Busline.Engine.Scene;

/// <summary>Marks a field that a template copy must not take over from its template (runtime state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CloneIgnoreAttribute : Attribute;
