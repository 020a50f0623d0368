/*
 * Builds the endless mode's settings object from rows of literals. Create fills the car and world
 * lists through the Car and World helpers, and World calls Track to turn its ambient ids into
 * track data with two stages. Each call to Create makes new objects and copies the two price
 * tables, so a change to one result does not reach the static arrays. Row order matters:
 * PlayerDataPersistant stores world locks by position in worldInfo, so moving a world row would
 * attach saved locks to another world.
 */
using Busline.Engine.Scene;
using static Busline.Game.Endless.EndlessTrack.TrackID;

namespace Busline.Game.Endless;

/// <summary>The endless mode's settings as data: one row per car and per world, then the prices.</summary>
public static class GameSetupTable
{
    /// <summary>Coin prices of nitro, shield, start magnet, double coins and double experience.</summary>
    private static readonly int[] BoosterPrices = [300, 450, 250, 600, 600];

    /// <summary>Energy prices of the first, second and third save-me of a run.</summary>
    private static readonly int[] SaveMePrices = [5, 10, 20];

    /// <summary>Builds the settings.</summary>
    public static GameSetup Create() => new()
    {
        GameCars =
        [
            //   name               accel  top  resist  nitro   price
            Car("MegaSkatz",           1,   1,     1,     1,       0),
            Car("Demon Rider",         2,   1,     2,     1,    2500),
            Car("Neo Ranger",          2,   2,     2,     2,    5000),
            Car("Phantom Raze",        1,   3,     4,     2,    8000),
            Car("Puppi Racer",         3,   3,     2,     3,   12000),
            Car("Squid Boyz",          3,   4,     3,     3,   16000),
            Car("Teddy Boo",           4,   3,     5,     3,   20000),
            Car("Teddy Boo",           4,   5,     4,     4,   26000),
            Car("Pipo pikapo",         5,   5,     5,     5,   35000),
        ],
        worldInfo =
        [
            //     name               rank  coins  missions  lanes  traffic                           road blocks  closed lanes   ambients
            World("Sunny Highway",     0,      0,     5,       5,   TrafficDirection.OneWay,          false,       [],            WORLD1_A, WORLD1_B),
            World("Desert Freeway",    3,   5000,     6,       4,   TrafficDirection.TwoWay,          true,        [],            WORLD2_A, WORLD2_B),
            World("Snowy Pass",        6,  15000,     8,       3,   TrafficDirection.AvoidLaneCustom, true,        [2],           WORLD3_A, WORLD3_B),
            World("Neon Nights",       9,  25000,     8,       5,   TrafficDirection.AskUser,         false,       [],            WORLD4_A, WORLD4_B),
        ],
        boostersPrices = [.. BoosterPrices],
        saveMeFuelPrices = [.. SaveMePrices],
    };

    /// <summary>
    /// The five numbers are positional integers, so two swapped columns still compile.
    /// PlayerDataPersistant uses the four levels only where the store holds no saved value, but
    /// takes the cost from the settings on every car load. A cost of 0 does not make a car owned.
    /// </summary>
    private static GameSetup.CarData Car(string name, int acceleration, int maxSpeed, int resistance, int nitroSpeed, int cost) => new()
    {
        carName = name,
        acceleration = acceleration,
        maxSpeed = maxSpeed,
        resistance = resistance,
        nitroSpeed = nitroSpeed,
        cost = cost,
    };

    /// <summary>
    /// The rank goes into xpNeededToUnlock. When no lock is stored, PlayerDataPersistant locks a
    /// world whose rank or coin price is above zero, so Sunny Highway (0, 0) starts open and Desert
    /// Freeway (3, 5000) starts locked.
    /// </summary>
    private static GameSetup.WorldInfo World(
        string name,
        int rank,
        int coins,
        int missions,
        int lanes,
        TrafficDirection traffic,
        bool roadBlocks,
        int[] closedLanes,
        params EndlessTrack.TrackID[] ambients)
    {
        // The lane flags get one entry per lane, each false at first, so a world with no closed
        // lanes needs no further step.
        GameSetup.WorldInfo world = new()
        {
            worldName = name,
            xpNeededToUnlock = rank,
            coinsNeededToUnlock = coins,
            missionCount = missions,
            trafficDirection = traffic,
            includeRoadBlock = roadBlocks,
            laneCount = lanes,
            lanesToBlock = new bool[lanes],
            trackInfo = Track(ambients),
        };
        // Runs after the initializer because the call needs the finished world with its flags
        // already sized. Snowy Pass makes one pass, for lane 2; an empty list makes none.
        foreach (int lane in closedLanes)
        {
            world.SetLaneBlockValues(1, lane);
        }

        return world;
    }

    /// <summary>A track that starts with a stretch of the first ambient, then switches between the two every kilometre or so.</summary>
    private static GameSetup.TrackData Track(EndlessTrack.TrackID[] ambients) => new()
    {
        worldBlockID = ambients[0],
        trackDataList = [.. ambients.Select(id => new EndlessTrack.TrackData { trackStartID = id, blocks = new GameObject?[1] })],
        randomSetSize = 3,
        minDistance = 250f,
        distForDeletion = 10f,
        relaxDeltaTimeMin = 50f,
        relaxDeltaTimeMax = 100f,
        relaxLengthRatio = 3f,
        noRelaxAfterMeters = 3000f,
        stageConfiguration =
        [
            new TrackController.StageConfiguration
            {
                // This stage has a single ambient, so its switch distances keep their default of
                // -1, which disables switching. The next stage opens with ambients[1], so a world
                // row must give at least two ids or building the settings throws.
                ambientIdList = [ambients[0]],
                minDurationInMeters = 1200f,
                maxDurationInMeters = 1600f,
            },
            new TrackController.StageConfiguration
            {
                ambientIdList = [ambients[1], ambients[0]],
                minDurationInMeters = 2500f,
                maxDurationInMeters = 3000f,
                minSingleAmbientDurationInMeters = 700f,
                maxSingleAmbientDurationInMeters = 1000f,
            },
        ],
    };
}
