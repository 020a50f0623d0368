namespace Busline.Game.Career.Levels;

/// <summary>One pick-up stop and a walk-back drop, from the level's own start.</summary>
public sealed class Level1New : WalkBackLevel;
