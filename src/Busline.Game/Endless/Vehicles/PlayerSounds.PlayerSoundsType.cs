namespace Busline.Game.Endless;

/// <summary>The player car's sounds; this part holds the one-shot kinds the car's physics asks for.</summary>
public partial class PlayerSounds
{
    /// <summary>One-shot sounds of the player's car.</summary>
    public enum PlayerSoundsType
    {
        /// <summary>A hit.</summary>
        Hit = 0,

        /// <summary>A nitro burst.</summary>
        Nitro = 1,

        /// <summary>The horn.</summary>
        Horn = 2,

        /// <summary>The dipper.</summary>
        Dipper = 3,
    }
}
