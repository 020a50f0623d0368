namespace Busline.Game.Endless;

/// <summary>Where the run music's volume stands.</summary>
public enum MusicFadeState
{
    /// <summary>At full volume.</summary>
    Up,

    /// <summary>On its way down to the lowered volume.</summary>
    FadingDown,

    /// <summary>Lowered.</summary>
    Down,

    /// <summary>On its way back up to full volume.</summary>
    FadingUp,
}
