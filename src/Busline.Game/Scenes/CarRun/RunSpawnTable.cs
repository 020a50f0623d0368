using Busline.Game.Endless;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// What the spawner places on the highway, one row per kind in table order: its priority (smaller wins), whether it
/// always gets placed and whether a nitro holds it back, and its four spacing values (the third is the gap in use;
/// the checkpoint's and the boosters' come from the spawner's own tables).
/// </summary>
public static class RunSpawnTable
{
    /// <summary>A fresh copy of the table for a spawner.</summary>
    public static List<SpawnableObjectClass> Kinds() =>
    [
        //   kind                priority  always  nitro holds   start-min start-max end-min end-max
        Row(Kind.TrafficVehicle,    10,    false,   false,          62f,     110f,     58f,    100f),
        Row(Kind.Checkpoint,         0,    false,   false,           0f,       0f,      0f,      0f),
        Row(Kind.BonusCoin,          5,    false,   true,            0f,       0f,      0f,      0f),
        Row(Kind.BonusMagnet,        1,    true,    true,            0f,       0f,      0f,      0f),
        Row(Kind.BonusShield,        1,    true,    true,            0f,       0f,      0f,      0f),
        Row(Kind.BonusNitro,         2,    true,    true,            0f,       0f,      0f,      0f),
        Row(Kind.BonusGallon,        4,    false,   true,         1200f,    1200f,   1200f,   1200f),
    ];

    private static SpawnableObjectClass Row(Kind kind, int priority, bool always, bool heldByNitro, float startMin, float startMax, float endMin, float endMax) =>
        new(kind, priority, startMin, startMax, endMin, endMax) { alwaysSpawn = always, avoidSpecialEvents = heldByNitro };
}
