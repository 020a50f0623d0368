namespace Busline.Game.Career.Levels;

/// <summary>An intro, then one pick-up stop and a walk-back drop.</summary>
public sealed class Level5 : IntroWalkBackLevel;
