using Busline.Engine.Audio;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>
/// The read-only settings of the endless mode: the garage's cars, the worlds with their lanes, traffic
/// and track, the booster prices and the save-me prices. Loaded once by the name "GameSetup".
/// </summary>
public sealed class GameSetup
{
    /// <summary>The name the settings are loaded by.</summary>
    public const string AssetName = "GameSetup";

    /// <summary>The most worlds the settings can hold.</summary>
    public const int MAX_WORLDS = 10;

    private const int BoosterKinds = 5;

    private static GameSetup? instance;

    /// <summary>Selectable cars in garage order.</summary>
    public CarData[] GameCars = [];

    /// <summary>Worlds in map order; the index is the world id.</summary>
    public List<WorldInfo> worldInfo = [];

    /// <summary>Coin price of each booster, indexed by the booster kind.</summary>
    public int[] boostersPrices = new int[BoosterKinds];

    /// <summary>Energy price of the first, second and third save-me of a run.</summary>
    public int[] saveMeFuelPrices = new int[3];

    /// <summary>The settings, loaded on first use; empty settings when the asset is missing.</summary>
    public static GameSetup Instance => instance ??= Load(AssetName);

    /// <summary>Number of worlds; reading it with none adds a default world, writing it appends default worlds up to the value.</summary>
    public int WorldCount
    {
        get
        {
            // Only the missing world is added: the prices already set stay as they are.
            if (worldInfo.Count == 0)
            {
                worldInfo.Add(new WorldInfo());
            }

            return worldInfo.Count;
        }

        set
        {
            if (value > MAX_WORLDS)
            {
                return;
            }

            while (worldInfo.Count < value)
            {
                worldInfo.Add(new WorldInfo());
            }
        }
    }

    /// <summary>The settings asset of the given name, or empty settings when there is none of that kind.</summary>
    public static GameSetup Load(string name) => GameAssets.Load(name) as GameSetup ?? new GameSetup();

    /// <summary>Puts the track settings of a new world in place.</summary>
    public static void FillDefaultValues(ref TrackData trackData)
    {
        trackData = new TrackData
        {
            worldBlockID = EndlessTrack.TrackID.WORLD1_A,
            trackDataList = [new EndlessTrack.TrackData { trackStartID = EndlessTrack.TrackID.WORLD1_A, blocks = new GameObject?[1] }],
            randomSetSize = 1,
            minDistance = 250f,
            distForDeletion = 10f,
            relaxDeltaTimeMin = 50f,
            relaxDeltaTimeMax = 100f,
            relaxLengthRatio = 3f,
            noRelaxAfterMeters = 0f,
            stageConfiguration =
            [
                new TrackController.StageConfiguration
                {
                    ambientIdList = [EndlessTrack.TrackID.WORLD1_A],
                    minDurationInMeters = 50000f,
                    maxDurationInMeters = 60000f,
                    minSingleAmbientDurationInMeters = 2000f,
                    maxSingleAmbientDurationInMeters = 3000f,
                },
            ],
        };
    }

    /// <summary>Removes world i.</summary>
    public void RemoveAtIndex(int i) => worldInfo.RemoveAt(i);

    /// <summary>A fresh player record with the garage's stats and price of the car, or an empty one for a car the garage lacks.</summary>
    public PlayerDataPersistant.PlayerData GetCarData(GamePlay.CarId carId)
    {
        int index = (int)carId - 1;
        PlayerDataPersistant.PlayerData record = new() { carId = carId };
        if (index < 0 || index >= GameCars.Length)
        {
            return record;
        }

        CarData car = GameCars[index];
        record.acceleration = car.acceleration;
        record.maxSpeed = car.maxSpeed;
        record.resistance = car.resistance;
        record.nitroSpeed = car.nitroSpeed;
        record.cost = car.cost;
        return record;
    }

    /// <summary>One car of the garage: its template, name, starting upgrade levels and price.</summary>
    public sealed class CarData
    {
        /// <summary>Template of the car; the scene fills it in.</summary>
        public GameObject? car;

        /// <summary>Name shown in the garage.</summary>
        public string carName = string.Empty;

        /// <summary>Starting acceleration upgrade level.</summary>
        public int acceleration;

        /// <summary>Starting top-speed upgrade level.</summary>
        public int maxSpeed;

        /// <summary>Starting resistance upgrade level.</summary>
        public int resistance;

        /// <summary>Starting nitro upgrade level.</summary>
        public int nitroSpeed;

        /// <summary>Coin price of the car.</summary>
        public int cost;
    }

    /// <summary>One world of the map: unlock price, lanes, traffic and track.</summary>
    public sealed class WorldInfo
    {
        private const int MaxClosedLanes = 3;

        /// <summary>Name shown on the map.</summary>
        public string worldName = "New World ";

        /// <summary>Rank needed to open the world on the map.</summary>
        public int xpNeededToUnlock = 5;

        /// <summary>Coin price to open the world.</summary>
        public int coinsNeededToUnlock = 1000;

        /// <summary>Missions of the world.</summary>
        public int missionCount = 5;

        /// <summary>Picture of the world's map card.</summary>
        public Sprite worldIcon = Sprite.None;

        /// <summary>Sky and light of the world (sun, ambient, sky colour and fog); the scene fills it in.</summary>
        public Lighting? skyboxMat;

        /// <summary>How traffic uses the lanes.</summary>
        public TrafficDirection trafficDirection = TrafficDirection.OneWay;

        /// <summary>Music of a run in this world; the scene fills it in.</summary>
        public AudioClip? inGameMusic;

        /// <summary>The traffic pool of the world.</summary>
        public ObjectsPool.PoolData trafficPrefabs = new(traffic: true);

        /// <summary>Lanes closed to traffic, one flag per lane.</summary>
        public bool[] lanesToBlock = new bool[5];

        /// <summary>Whether the world uses road blocks.</summary>
        public bool includeRoadBlock;

        /// <summary>Number of lanes.</summary>
        public int laneCount = 5;

        /// <summary>Track settings of the world.</summary>
        public TrackData trackInfo;

        /// <summary>A world with the defaults of a new world.</summary>
        public WorldInfo()
        {
            trackInfo = new TrackData();
            FillDefaultValues(ref trackInfo);
        }

        /// <summary>Number of lanes.</summary>
        public int LaneCount => laneCount;

        /// <summary>Sets the number of lanes; more than four lanes get a fresh set of open lanes.</summary>
        public void SetLaneCount(int n)
        {
            if (n > 4 && n != laneCount)
            {
                lanesToBlock = new bool[n];
            }

            laneCount = n;
        }

        /// <summary>Closes (val ≠ 0) or opens lane index; closing is refused when three lanes are closed already.</summary>
        public void SetLaneBlockValues(int val, int index)
        {
            bool close = val != 0;
            if (close && lanesToBlock.Count(closed => closed) >= MaxClosedLanes)
            {
                return;
            }

            lanesToBlock[index] = close;
        }
    }

    /// <summary>Track settings of a world, read by the track builder.</summary>
    public sealed class TrackData
    {
        /// <summary>The ambient the track starts in.</summary>
        public EndlessTrack.TrackID worldBlockID = EndlessTrack.TrackID.WORLD1_A;

        /// <summary>The ambients of the world with their blocks.</summary>
        public List<EndlessTrack.TrackData> trackDataList = [];

        /// <summary>How many blocks are drawn together when the track picks at random.</summary>
        public int randomSetSize = 5;

        /// <summary>Track laid ahead of the player, in units.</summary>
        public float minDistance = 250f;

        /// <summary>Distance behind the player after which blocks are removed, in units.</summary>
        public float distForDeletion = 10f;

        /// <summary>Shortest time between relaxed stretches, in seconds.</summary>
        public float relaxDeltaTimeMin = 55f;

        /// <summary>Longest time between relaxed stretches, in seconds.</summary>
        public float relaxDeltaTimeMax = 105f;

        /// <summary>Length of a relaxed stretch against a normal one.</summary>
        public float relaxLengthRatio = 3f;

        /// <summary>Metres after which no relaxed stretch comes any more.</summary>
        public float noRelaxAfterMeters = 2000f;

        /// <summary>The ambient stages of the world.</summary>
        public List<TrackController.StageConfiguration> stageConfiguration = [];
    }
}
