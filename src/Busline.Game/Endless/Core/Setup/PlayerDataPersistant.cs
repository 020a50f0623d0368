using Busline.Engine.Storage;

namespace Busline.Game.Endless;

/// <summary>
/// The endless player's progress: rank, experience, coins, per-car upgrade levels and ownership, and world
/// locks, kept in the preference store. One instance for the whole process.
/// </summary>
public sealed class PlayerDataPersistant
{
    private static PlayerDataPersistant? instance;

    /// <summary>Whether the player car uses the alternative draft behaviour.</summary>
    public bool altBackwashActive = true;

    /// <summary>The first rank.</summary>
    public int startPlayerLevel = 1;

    /// <summary>Experience needed to leave the first rank.</summary>
    public int firstXPThreshold = 5000;

    /// <summary>Experience needed to leave the second rank.</summary>
    public int baseXPThreshold = 10000;

    /// <summary>How much more experience each further rank needs.</summary>
    public int deltaXPThreshold = 2000;

    private readonly Dictionary<GamePlay.CarId, PlayerData> playerDataList = [];
    private PreferenceStore? store;
    private int playerRank = 1;
    private int playerXP;
    private int nextLevelXpThreshold;
    private int coins;
    private bool[] worldLockStatus = [];

    private PlayerDataPersistant()
    {
    }

    /// <summary>The player's data, created on first use.</summary>
    public static PlayerDataPersistant Instance => instance ??= new PlayerDataPersistant();

    /// <summary>Per-car upgrade levels and ownership.</summary>
    public IReadOnlyDictionary<GamePlay.CarId, PlayerData> CarList => playerDataList;

    /// <summary>The player's rank.</summary>
    public int Rank => playerRank;

    /// <summary>Experience gathered inside the current rank.</summary>
    public int XP => playerXP;

    /// <summary>Experience the current rank needs for the next one.</summary>
    public int NextXPLevelThreshold => nextLevelXpThreshold;

    /// <summary>Share of the current rank's experience gathered so far.</summary>
    public float CurrentXPPerc => playerXP / (float)nextLevelXpThreshold;

    /// <summary>Best distance of a run (kept for the session).</summary>
    public int BestMeters { get; set; }

    /// <summary>The endless coin balance; writing it also stores it.</summary>
    public int Coins
    {
        get => coins;
        set
        {
            coins = value;
            Store.SetInt(EndlessKeys.Cash, coins);
        }
    }

    private PreferenceStore Store => store ?? throw new InvalidOperationException("The endless player data has no preference store yet.");

    /// <summary>Keeps the player data in the given store from now on.</summary>
    public void Bind(PreferenceStore preferences) => store = preferences;

    /// <summary>Reads everything from the store (keeping the cars already in memory), then saves.</summary>
    public void Load()
    {
        altBackwashActive = Store.GetInt(EndlessKeys.AltBackwash, 0) == 1;
        playerRank = Math.Max(Store.GetInt(EndlessKeys.Rank, playerRank), startPlayerLevel);
        playerXP = Store.GetInt(EndlessKeys.Experience, playerXP);
        for (GamePlay.CarId id = GamePlay.CarId.Car_1; (int)id < GamePlay.availableCarsNumber; id++)
        {
            if (!playerDataList.ContainsKey(id))
            {
                playerDataList.Add(id, LoadCar(id));
            }
        }

        GameSetup setup = GameSetup.Instance;
        worldLockStatus = new bool[setup.WorldCount];
        for (int i = 0; i < worldLockStatus.Length; i++)
        {
            GameSetup.WorldInfo world = setup.worldInfo[i];
            bool lockedByDefault = world.coinsNeededToUnlock >= 1 || world.xpNeededToUnlock > 0;
            worldLockStatus[i] = Store.GetInt(EndlessKeys.WorldLocked(i), lockedByDefault ? 1 : 0) != 0;
        }

        coins = Store.GetInt(EndlessKeys.Cash, 0);
        nextLevelXpThreshold = GetExperienceThresholdByLevel(playerRank);
        Save();
    }

    /// <summary>Stores the draft choice, coins, rank and experience.</summary>
    public void Save()
    {
        using (Store.BeginGroup())
        {
            Store.SetInt(EndlessKeys.AltBackwash, altBackwashActive ? 1 : 0);
            Store.SetInt(EndlessKeys.Cash, coins);
            Store.SetInt(EndlessKeys.Rank, playerRank);
            Store.SetInt(EndlessKeys.Experience, playerXP);
        }
        Store.Flush();
    }

    /// <summary>Stores the player data, the cars and the worlds as one save.</summary>
    public void SaveAll()
    {
        using (Store.BeginGroup())
        {
            SaveCars();
            Save();
        }
    }

    /// <summary>Stores every car's upgrade levels and ownership and every world's lock.</summary>
    public void SaveCars()
    {
        using PreferenceGroup group = Store.BeginGroup();
        foreach (PlayerData car in playerDataList.Values)
        {
            Store.SetInt(EndlessKeys.Acceleration(car.carId), car.acceleration);
            Store.SetInt(EndlessKeys.MaxSpeed(car.carId), car.maxSpeed);
            Store.SetInt(EndlessKeys.Resistance(car.carId), car.resistance);
            Store.SetInt(EndlessKeys.NitroSpeed(car.carId), car.nitroSpeed);
            Store.SetInt(EndlessKeys.Owned(car.carId), car.owned ? 1 : 0);
        }

        for (int i = 0; i < worldLockStatus.Length; i++)
        {
            Store.SetInt(EndlessKeys.WorldLocked(i), worldLockStatus[i] ? 1 : 0);
        }
    }

    /// <summary>True when the balance covers the cost.</summary>
    public bool CanAfford(int cost) => (float)cost <= coins;

    /// <summary>
    /// Pays the cost from the balance and stores the result, so a scene reload cannot undo the purchase; the front
    /// end's top bar shows the new balance.
    /// </summary>
    public void BuyItem(int cost)
    {
        coins -= cost;
        Save();
        UIManager.Instance?.topBar?.UpdateData();
    }

    /// <summary>
    /// Banks a run: its experience and its coins (added up to the ends of the integer range instead of wrapping),
    /// stored as one save.
    /// </summary>
    public void BankRun(int experience, int runCoins)
    {
        using (Store.BeginGroup())
        {
            UpdateExperiencePoints(experience);
            Coins = SaturatingSum(coins, runCoins);
        }
    }

    /// <summary>a + b, stopping at the ends of the integer range.</summary>
    public static int SaturatingSum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Adds experience, rising at most one rank, and stores the result.</summary>
    public void UpdateExperiencePoints(int points)
    {
        playerXP += points;
        if (playerXP >= nextLevelXpThreshold)
        {
            playerRank++;
            playerXP -= nextLevelXpThreshold;
            SetNextLevelExperienceThreshold();
        }

        Save();
    }

    /// <summary>Experience the given rank needs: 5000 for the first, 10000 for the second, 2000 more for each further one.</summary>
    public int GetExperienceThresholdByLevel(int level) =>
        level == startPlayerLevel ? firstXPThreshold : baseXPThreshold + deltaXPThreshold * (level - startPlayerLevel - 1);

    /// <summary>Takes the threshold of the current rank.</summary>
    public void SetNextLevelExperienceThreshold() => nextLevelXpThreshold = GetExperienceThresholdByLevel(playerRank);

    /// <summary>True when world index is still locked.</summary>
    public bool IsWorldLocked(int index) => worldLockStatus[index];

    /// <summary>True when the world with this id is still locked.</summary>
    public bool IsWorldLockedByEnv(int env) => IsWorldLocked(env);

    /// <summary>Opens world index and stores the locks.</summary>
    public void UnlockWorld(int index)
    {
        worldLockStatus[index] = false;
        SaveCars();
    }

    /// <summary>The record of a car; a car that is not loaded is an error.</summary>
    public PlayerData GetPlayerData(GamePlay.CarId carId) => playerDataList[carId];

    /// <summary>Forgets the process-wide instance, as a new start of the game would.</summary>
    internal static void ForgetInstance() => instance = null;

    private PlayerData LoadCar(GamePlay.CarId id)
    {
        PlayerData garage = GameSetup.Instance.GetCarData(id);
        return new PlayerData
        {
            carId = id,
            acceleration = Store.GetInt(EndlessKeys.Acceleration(id), garage.acceleration),
            maxSpeed = Store.GetInt(EndlessKeys.MaxSpeed(id), garage.maxSpeed),
            resistance = Store.GetInt(EndlessKeys.Resistance(id), garage.resistance),
            nitroSpeed = Store.GetInt(EndlessKeys.NitroSpeed(id), garage.nitroSpeed),
            owned = Store.GetInt(EndlessKeys.Owned(id), 0) == 1,
            cost = garage.cost,
        };
    }

    /// <summary>One car's upgrade levels, ownership and price.</summary>
    public sealed class PlayerData
    {
        /// <summary>Which car.</summary>
        public GamePlay.CarId carId;

        /// <summary>Acceleration upgrade level.</summary>
        public int acceleration;

        /// <summary>Top-speed upgrade level.</summary>
        public int maxSpeed;

        /// <summary>Resistance upgrade level.</summary>
        public int resistance;

        /// <summary>Nitro upgrade level.</summary>
        public int nitroSpeed;

        /// <summary>Whether the player owns the car.</summary>
        public bool owned;

        /// <summary>Coin price of the car.</summary>
        public int cost;

        /// <summary>Upgrade level by stat index: 1 top speed, 2 resistance, 3 nitro, any other acceleration.</summary>
        public int GetStatAmountByIndex(int i) => i switch
        {
            1 => maxSpeed,
            2 => resistance,
            3 => nitroSpeed,
            _ => acceleration,
        };

        /// <summary>Marks the car owned and stores the cars and the player data.</summary>
        public void BuyCar()
        {
            owned = true;
            Instance.SaveAll();
        }
    }
}
