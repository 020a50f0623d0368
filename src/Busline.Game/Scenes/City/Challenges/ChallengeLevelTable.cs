using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;

namespace Busline.Game.Scenes.City.Challenges;

/// <summary>
/// The career slots played without bus stops: the race on the strip east of the city, the coin hunt and the
/// brake failure on the city's middle avenues, the parking challenge on the lot to the south and the mega ramp
/// high over the fields to the north. They stand where a mode's passenger levels have taught the bus: the
/// race late in the first mode, the coins and the brakes halfway through the second, the parking and ramp
/// courses among the simulator's levels.
/// </summary>
public static class ChallengeLevelTable
{
    /// <summary>Every challenge slot, by index.</summary>
    public static readonly IReadOnlyList<ChallengeRow> Rows =
    [
        new(13, typeof(Level13), Weather.City),
        new(30, typeof(Level6Coin), Weather.City),
        new(31, typeof(Level9Mode1), Weather.City),
        new(62, typeof(ParkingLevel), Weather.City),
        new(65, typeof(MegaRampLevel), Weather.City),
    ];
}
