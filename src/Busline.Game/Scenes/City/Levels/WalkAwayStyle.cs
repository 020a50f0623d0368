namespace Busline.Game.Scenes.City.Levels;

/// <summary>Where the three passengers walk after leaving the bus at the drop stop.</summary>
public enum WalkAwayStyle
{
    /// <summary>On along the sidewalk in the bus's direction.</summary>
    AlongKerb,
    /// <summary>Back along the sidewalk toward the buildings.</summary>
    IntoBlock,
}
