namespace Busline.Game.Endless;

/// <summary>The step of mode 2's first-run tutorial that shows on its veil.</summary>
public enum TutorialStep
{
    /// <summary>The veil is down: no step shows.</summary>
    None,

    /// <summary>The left control waits on the veil for a left press.</summary>
    Left,

    /// <summary>The right control waits on the veil for a right press.</summary>
    Right,

    /// <summary>A car stands in the gun's line and the fire control waits on the veil for the shot.</summary>
    Fire,
}
