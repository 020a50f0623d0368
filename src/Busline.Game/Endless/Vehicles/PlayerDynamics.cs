using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// The player's car on the endless road: a rigid body driving along +z, pushed each physics step towards the middle
/// of its lane and towards a target speed set by its upgrades, nitro and start-up state, turned by its sideways
/// speed. It answers the run's messages (start, go, nitro, shield, protection, time over, resurrection, steering),
/// takes hits from traffic (a front hit slows it and shoves it a lane over) and dies when its time is over.
/// </summary>
public sealed partial class PlayerDynamics : Behaviour
{
    /// <summary>The car's upgrade caps; without them the stored upgrades are ignored.</summary>
    public PlayerGameData? playerGData;

    /// <summary>Free sideways steering instead of lanes.</summary>
    public bool analogicInput;

    /// <summary>Which car this is: the key of its stored upgrades.</summary>
    public GamePlay.CarId carId;

    /// <summary>When 0 or more the car is held on this lane and steering is ignored.</summary>
    public int forceOnLane = -1;

    /// <summary>Lateral acceleration factor at <see cref="startSideAccLane"/>.</summary>
    public float minSideAccRatio = 1.5f;

    /// <summary>Lateral acceleration factor at <see cref="endSideAccLane"/>.</summary>
    public float maxSideAccRatio = 1.5f;

    /// <summary>Distance from the lane's middle above which the strong lateral acceleration applies.</summary>
    public float laneDelta = 0.5f;

    /// <summary>Distance from the lane's middle above which the weak lateral acceleration applies.</summary>
    public float laneDelta2 = 0.1f;

    /// <summary>Where along the road the lateral factor starts rising.</summary>
    public float startSideAccLane = 400f;

    /// <summary>Where along the road the lateral factor reaches its maximum.</summary>
    public float endSideAccLane = 4800f;

    /// <summary>Strong lateral acceleration in free steering.</summary>
    public float planeSideAcc = 180f;

    /// <summary>Weak lateral acceleration in free steering.</summary>
    public float planeSideAcc2 = 40f;

    /// <summary>Strong lateral acceleration in lane steering.</summary>
    public float sideAcc = 180f;

    /// <summary>Weak lateral acceleration in lane steering.</summary>
    public float sideAcc2 = 40f;

    /// <summary>Forward acceleration (negative while the car is coming to a halt after a car change).</summary>
    public float forwardAcc = 15f;

    /// <summary>Forward acceleration under nitro, backwash and keep-speed.</summary>
    public float forwardAccNitro = 75f;

    /// <summary>Nitro top speed at upgrade level 0, in km/h.</summary>
    public float nitroSpeedMin = 0.5f;

    /// <summary>Nitro top speed at upgrade level 10, in km/h.</summary>
    public float nitroSpeedMax = 0.15f;

    /// <summary>Forward acceleration at upgrade level 0.</summary>
    public float forwardAccMin = 15f;

    /// <summary>Forward acceleration at upgrade level 10.</summary>
    public float forwardAccMax = 25f;

    /// <summary>Cruising speed at upgrade level 0, in km/h.</summary>
    public float maxSpeedMin = 250f;

    /// <summary>Cruising speed at upgrade level 10, in km/h.</summary>
    public float maxSpeedMax = 350f;

    /// <summary>Hit slow-down seconds at upgrade level 0.</summary>
    public float resistanceMin = 0.5f;

    /// <summary>Hit slow-down seconds at upgrade level 10.</summary>
    public float resistanceMax = 0.15f;

    /// <summary>Lateral damping: each step removes grip × lateral speed × step time.</summary>
    public float grip = 16f;

    /// <summary>How much the sideways speed turns the heading.</summary>
    public float rotCoeff = 0.01f;

    /// <summary>Growth of the cruising speed per second.</summary>
    public float maxSpeedInc;

    /// <summary>Ceiling of the cruising speed, in km/h.</summary>
    public float limitMaxSpeed = 420f;

    /// <summary>Cruising speed at the start of a run, in km/h.</summary>
    public float initialMaxSpeed = 250f;

    /// <summary>Deceleration when 10 or more units a second above the target speed.</summary>
    public float backwardAcc = -75f;

    /// <summary>Share of the previous velocity kept after a front hit.</summary>
    public float speedReductionHit = 0.5f;

    /// <summary>Top speed under nitro, in km/h.</summary>
    public float nitroSpeed = 420f;

    /// <summary>Upgrade kinds of a car.</summary>
    public enum PlayerDataType
    {
        /// <summary>Forward acceleration.</summary>
        Acceleration = 0,

        /// <summary>Cruising speed.</summary>
        MaxSpeed = 1,

        /// <summary>Hit slow-down.</summary>
        Resistance = 2,

        /// <summary>Nitro top speed.</summary>
        nitroSpeed = 3,
    }

    /// <summary>The upgraded value of a kind at a stored level: min + (max − min) / 10 × level; 0 for an unknown kind.</summary>
    public float GetDataFromPlayerDataIndex(PlayerDataType kind, int level) => kind switch
    {
        PlayerDataType.Acceleration => Upgraded(forwardAccMin, forwardAccMax, level),
        PlayerDataType.MaxSpeed => Upgraded(maxSpeedMin, maxSpeedMax, level),
        PlayerDataType.Resistance => Upgraded(resistanceMin, resistanceMax, level),
        PlayerDataType.nitroSpeed => Upgraded(nitroSpeedMin, nitroSpeedMax, level),
        _ => 0f,
    };

    private static float Upgraded(float min, float max, int level) => min + (max - min) / 10f * level;

    /// <summary>The car's upgrade caps, which the garage reads.</summary>
    public sealed class PlayerGameData
    {
        /// <summary>Highest acceleration level.</summary>
        public int maxAcceleration;

        /// <summary>Highest cruising-speed level.</summary>
        public int maxMaxSpeed;

        /// <summary>Highest resistance level.</summary>
        public int maxResistance;

        /// <summary>Highest nitro level.</summary>
        public int maxNitroSpeed;
    }
}
