using System.Numerics;
using Busline.Engine.Messaging;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>Police on the road: placing a wave the enemies manager asked for, and handing a three-car wave's chase on.</summary>
public sealed partial class SpawnManager
{
    private const float FrontGap = 30f;
    private const float BehindStart = 10f;
    private const float BehindGap = 40f;

    [CloneIgnore] private readonly ReusedBox<int> indexBox = new();
    [CloneIgnore] private readonly List<PoliceActivity> policeFound = [];

    /// <summary>
    /// A police wave: each car from the pool, one from the front placed ahead of the player in a row, or three from
    /// behind, each on a free lane other than the player's, and told its place and its entrance.
    /// </summary>
    private void ActivatePolice(EnemiesManager.EnemyData data)
    {
        if (FindPlayer() is not { } car)
        {
            return;
        }

        Vector3 at = car.Transform.Position;
        for (int k = 0; k < data.quantity; k++)
        {
            if (ObjectsPool.Instance?.RequestObject(data.type) is not { } police
                || police.GetComponent<PoliceActivity>() is not { } chase
                || police.GetComponent<OpponentDynamics>() is not { } driver)
            {
                return;
            }

            chase.enterStyle = data.enterStyle;
            chase.MyTurn = data.quantity - 1 - k;
            bool front = data.enterStyle == PoliceActivity.EnterStyle.FromFront;
            police.Transform.SetPositionAndRotation(
                front ? new Vector3(at.X, 0f, at.Z + SpawnAhead + (FrontGap * k)) : new Vector3(0f, 0f, at.Z - BehindStart - (BehindGap * k)),
                Quaternion.Identity);
            if (!front)
            {
                police.SendMessage(EndlessMessages.InitializeDistance, indexBox.Holding(k), required: true);
            }

            Placed(police, data.type, at.Z);
            driver.CurrentLane = Math.Max(0, ChooseFreeLane(isPolice: true));
            police.SendMessage(EndlessMessages.OnReset, required: true);
            chase.Initialize(true);
            opponents.Add(police);
        }
    }

    /// <summary>A car of a three-car wave is done: the police car next to it in the wave's order takes over.</summary>
    private void ActivateNextPoliceCar(int lastPoliceIndex)
    {
        policeFound.Clear();
        foreach (GameObject placed in opponents)
        {
            if (KindOf(placed) == ObjectsPool.ObjectType.Police && placed.GetComponent<PoliceActivity>() is { } police
                && Math.Abs(police.MyTurn - lastPoliceIndex) == 1)
            {
                policeFound.Add(police);
            }
        }

        foreach (PoliceActivity police in policeFound)
        {
            police.SendMessage(EndlessMessages.ActivatePolice, required: true);
        }
    }
}
