using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The pool manager of the endless scene; this part holds the object kinds and the pool entries of the settings.</summary>
public partial class ObjectsPool
{
    /// <summary>Kinds of pooled objects; the values are stored in scene data.</summary>
    public enum ObjectType
    {
        /// <summary>A coin pick-up.</summary>
        BonusCoin = 0,

        /// <summary>A special coin pick-up (road works).</summary>
        BonusCoinSpecial = 1,

        /// <summary>A magnet pick-up.</summary>
        BonusMagnet = 2,

        /// <summary>A shield pick-up.</summary>
        BonusShield = 3,

        /// <summary>A nitro pick-up.</summary>
        BonusNitro = 4,

        /// <summary>The nitro pick-up effect.</summary>
        PickupNitro = 5,

        /// <summary>The coin pick-up effect.</summary>
        PickupCoins = 6,

        /// <summary>The magnet pick-up effect.</summary>
        PickupMagnet = 7,

        /// <summary>The shield pick-up effect.</summary>
        PickupShield = 8,

        /// <summary>A car explosion effect.</summary>
        CarExplosion = 9,

        /// <summary>An explosion effect.</summary>
        Explosion = 10,

        /// <summary>A smoke effect.</summary>
        Smoke = 11,

        /// <summary>A sparks effect.</summary>
        Sparks = 12,

        /// <summary>A head-on hit effect.</summary>
        FrontCollision = 13,

        /// <summary>A side hit effect.</summary>
        SideCollision = 14,

        /// <summary>A police car.</summary>
        Police = 15,

        /// <summary>A police interceptor of a road block.</summary>
        PoliceInterceptor = 16,

        /// <summary>A checkpoint.</summary>
        Checkpoint = 17,

        /// <summary>The effect of a road block being hit.</summary>
        RoadBlockHitFx = 18,

        /// <summary>A road-works blocker.</summary>
        RoadBlocker = 19,

        /// <summary>A traffic car.</summary>
        TrafficVehicle = 20,

        /// <summary>A fuel-can pick-up.</summary>
        BonusGallon = 21,

        /// <summary>The fuel-can pick-up effect.</summary>
        pickupGallon = 22,

        /// <summary>The tank shot effect.</summary>
        TankCrack = 23,

        /// <summary>Not a kind: the number of kinds.</summary>
        Count = 24,
    }

    /// <summary>One pool entry: a kind, its templates and how many instances of each to make.</summary>
    public sealed class PoolData
    {
        /// <summary>The kind of the pooled objects.</summary>
        public ObjectType objType;

        /// <summary>Templates; instances are made from each in turn.</summary>
        public List<GameObject> obj_Prefab = [];

        /// <summary>Instances per template.</summary>
        public int quantity;

        /// <summary>An entry with nothing set.</summary>
        public PoolData()
        {
        }

        /// <summary>A traffic entry: three vehicles per template (the flag itself is not kept).</summary>
        public PoolData(bool traffic)
        {
            objType = ObjectType.TrafficVehicle;
            quantity = 3;
        }
    }
}
