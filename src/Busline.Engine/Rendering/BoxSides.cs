namespace Busline.Engine.Rendering;

/// <summary>The faces of a box, by the direction each faces; a box built with some left out is open there.</summary>
[Flags]
public enum BoxSides
{
    /// <summary>No face.</summary>
    None = 0,
    /// <summary>The face toward +x.</summary>
    Right = 1,
    /// <summary>The face toward -x.</summary>
    Left = 2,
    /// <summary>The face toward +y.</summary>
    Top = 4,
    /// <summary>The face toward -y.</summary>
    Bottom = 8,
    /// <summary>The face toward +z.</summary>
    Front = 16,
    /// <summary>The face toward -z.</summary>
    Back = 32,
    /// <summary>Every face: a closed box.</summary>
    All = Right | Left | Top | Bottom | Front | Back,
}
