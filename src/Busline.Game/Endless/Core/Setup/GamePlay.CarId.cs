namespace Busline.Game.Endless;

/// <summary>The endless run controller; this part holds the car ids that the stored player data is keyed by.</summary>
public partial class GamePlay
{
    /// <summary>Number of car ids including <see cref="CarId.None"/>: ids 1 to 9 are real cars.</summary>
    public const int availableCarsNumber = 10;

    /// <summary>The player cars of the endless mode.</summary>
    public enum CarId
    {
        /// <summary>No car.</summary>
        None = 0,

        /// <summary>The first car of the garage.</summary>
        Car_1 = 1,

        /// <summary>The second car of the garage.</summary>
        Car_2 = 2,

        /// <summary>The third car of the garage.</summary>
        Car_3 = 3,

        /// <summary>The fourth car of the garage.</summary>
        Car_4 = 4,

        /// <summary>The fifth car of the garage.</summary>
        Car_5 = 5,

        /// <summary>The sixth car of the garage.</summary>
        Car_6 = 6,

        /// <summary>The seventh car of the garage.</summary>
        Car_7 = 7,

        /// <summary>The eighth car of the garage.</summary>
        Car_8 = 8,

        /// <summary>The ninth car of the garage.</summary>
        Car_9 = 9,
    }
}
