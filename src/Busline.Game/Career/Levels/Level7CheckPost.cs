namespace Busline.Game.Career.Levels;

/// <summary>An intro at the check post, then one pick-up stop and a walk-back drop.</summary>
public sealed class Level7CheckPost : IntroWalkBackLevel;
