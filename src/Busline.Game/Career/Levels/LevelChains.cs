using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The fixed orders in which the city asks the level classes on the active level object. Each chain
/// lists the classes in the game's order; the classes added at their ends would otherwise never finish
/// a stop or could not be reset.
/// </summary>
public static class LevelChains
{
    /// <summary>Door openings at tiers 1 to 3. Level19 and Level4New are added so their stops can end.</summary>
    public static readonly Type[] Door =
    [
        typeof(Level5), typeof(Level1), typeof(Level2), typeof(Level8New), typeof(Level9), typeof(Level4Train),
        typeof(Level7), typeof(Level10), typeof(Level11), typeof(Level12), typeof(Level4), typeof(Level7CheckPost),
        typeof(Level8Tourist), typeof(Level1New), typeof(Level4Mode1), typeof(Level5New), typeof(Level7New),
        typeof(Level3Mode1), typeof(Level3New), typeof(Level6), typeof(Level15), typeof(Level16), typeof(Level17), typeof(Level18),
        typeof(Level2New), typeof(Level3New1), typeof(Level19), typeof(Level4New),
    ];

    /// <summary>Door openings at tier 0: the classes of the low-detail level list.</summary>
    public static readonly Type[] LowTierDoor = [typeof(Level1), typeof(Level3Low), typeof(Level4)];

    /// <summary>
    /// The reset-bus button. Level19 and Level4New are added like in the door chain; Level4, Level3Low and
    /// Level3 show the button too, so it resets them as well instead of only clicking.
    /// </summary>
    public static readonly Type[] Reset =
    [
        typeof(MegaRampLevel),
        typeof(Level1), typeof(Level2), typeof(Level3New), typeof(Level4Train), typeof(Level6), typeof(Level7), typeof(Level8New), typeof(Level9),
        typeof(Level10), typeof(Level11), typeof(Level12), typeof(Level15), typeof(Level16), typeof(Level17),
        typeof(Level18), typeof(ParkingLevel), typeof(Level5), typeof(Level3Mode1),
        typeof(Level6Coin), typeof(Level7CheckPost), typeof(Level8Tourist), typeof(Level9Mode1), typeof(Level1New),
        typeof(Level2New), typeof(Level3New1), typeof(Level4Mode1), typeof(Level5New), typeof(Level7New),
        typeof(Level19), typeof(Level4New), typeof(Level4), typeof(Level3Low), typeof(Level3),
    ];

    /// <summary>The HUD's cut-scene skip button.</summary>
    public static readonly Type[] Skip = [typeof(Level1), typeof(Level13), typeof(Level4Mode1), typeof(Level5New)];

    /// <summary>The door chain of a quality tier.</summary>
    public static Type[] DoorFor(int tier) => tier == 0 ? LowTierDoor : Door;

    /// <summary>The components of a chain's classes on a level object, in the chain's order: each class present is asked once.</summary>
    public static IEnumerable<T> Reaching<T>(GameObject level, Type[] chain) where T : class
    {
        foreach (var levelClass in chain)
        {
            if (level.GetComponent(levelClass) is T reached) yield return reached;
        }
    }
}
