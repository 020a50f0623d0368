using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>Lane changes: the one armed change with its blinking arrows, and giving way to the dipper, the horn, police and road works.</summary>
public sealed partial class OpponentDynamics
{
    private const int LaneChangePercent = 80;
    private const float LaneChangeAcc = 80f;
    private const float ProbeHeight = 1f;
    private const float ProbeLength = 50f;
    private const int LongestReach = 5;

    [CloneIgnore] private bool isChangingLane;
    [CloneIgnore] private bool isChangingLaneCollision;
    [CloneIgnore] private bool canChangeLane = true;
    [CloneIgnore] private int finalTargetLane = -1;
    [CloneIgnore] private bool laneChoosen;
    [CloneIgnore] private bool beginArrowBlink;
    [CloneIgnore] private float changeLaneArrowTimer = -1f;
    [CloneIgnore] private float blinkArrowTimer = -1f;
    [CloneIgnore] private int blinkArrowSide;
    [CloneIgnore] private bool laneAlreadyChanged = true;
    [CloneIgnore] private float changeLaneDistance = -1f;
    [CloneIgnore] private float changeLaneTime = -1f;

    /// <summary>True while a change ordered by the horn, the dipper or police is under way.</summary>
    public bool IsChangingLane => isChangingLane;

    /// <summary>True while a change caused by a side hit is under way.</summary>
    public bool IsChangingLaneCollision => isChangingLaneCollision;

    /// <summary>True while the car may still make its one lane change.</summary>
    public bool CanChangeLane => canChangeLane;

    /// <summary>True once the car has chosen where its one lane change goes.</summary>
    public bool LaneChoosen => laneChoosen;

    /// <summary>The lane the one change goes to; −1 when none was chosen.</summary>
    public int FinalTargetLane => finalTargetLane;

    /// <summary>True while an arrow blinks.</summary>
    public bool ArrowsBlinking => beginArrowBlink;

    /// <summary>Which arrow blinks: −1 left, +1 right.</summary>
    public int BlinkArrowSide => blinkArrowSide;

    /// <summary>Road works close the car's lane: it changes lanes at once, whatever the distance to the player.</summary>
    public void ChangeLaneForRoadWorks()
    {
        forceChangeLane = true;
        canChangeLane = true;
        laneAlreadyChanged = false;
        laneChoosen = false;
        changeLaneArrowTimer = Random.Value * 100000f % arrowChangeLaneTime;
    }

    /// <summary>The player flashed the dipper: cars on the player's side of the road move to the far edge, the others to the near one.</summary>
    public void ActiveSuperDipper(int pCurrLane)
    {
        Log.Info("Super Dipper");
        isChangingLane = true;
        int count = GameCore.LaneCount;
        int target = _currentLane < count / 2
            ? (pCurrLane == 0 ? 1 : 0)
            : (pCurrLane == count - 1 ? count - 2 : count - 1);
        if (LaneIsFree(target))
        {
            CurrentLane = target;
        }
    }

    /// <summary>The player's horn: an edge car moves in a lane, others a lane to a random free side.</summary>
    private void OnChangeLaneDipper()
    {
        Log.Warning("Changing Lane Dipper");
        MakeWay(0);
    }

    /// <summary>A police car wants the lane: the car moves aside by the delta (a random side for 0), or the other way.</summary>
    private void OnChangeLanePolice(int deltaLane) => MakeWay(deltaLane);

    /// <summary>Another car chose its lane change: a car that has not chosen yet gives its own up.</summary>
    private void OnPauseChangeLaneUpdate()
    {
        if (laneChoosen)
        {
            return;
        }

        ResetChangeLane();
        canChangeLane = false;
    }

    /// <summary>
    /// A police car hit this car from the side: back to the lane it came from, or one towards the middle. A police car
    /// hit so goes back to its lane and leaves the player's lane alone for a second.
    /// </summary>
    private void OnLateralcollision()
    {
        if (IsPoliceCar)
        {
            CurrentLane = prevLane;
            if (GetComponent<SeekPlayerActivity>() is { } seek)
            {
                seek.DeactivateTime = 1f;
            }

            return;
        }

        CurrentLane = _currentLane != prevLane ? prevLane : _currentLane + (_currentLane < 2 ? 1 : -1);
    }

    private void MakeWay(int delta)
    {
        isChangingLane = true;
        if (_currentLane == 0)
        {
            CurrentLane = 1;
            return;
        }

        if (_currentLane == LastLane)
        {
            CurrentLane = LastLane - 1;
            return;
        }

        int side = delta != 0 ? delta : RandomSide();
        if (LaneIsFree(_currentLane + side))
        {
            CurrentLane = _currentLane + side;
        }
        else if (LaneIsFree(_currentLane - side))
        {
            CurrentLane = _currentLane - side;
        }
    }

    private int RandomSide() => Random.Range(0, 100) <= 50 ? -1 : 1;

    private bool LaneIsFree(int lane) => spawnManager?.LaneIsFree(lane) ?? true;

    /// <summary>About one car in five of a one-way world gets one lane change, decided at a distance drawn from the range.</summary>
    private void ArmLaneChange()
    {
        bool oneWay = GameCore.Instance?.CurrentWorldInfo.trafficDirection == TrafficDirection.OneWay;
        if (Random.Range(0, 100) <= LaneChangePercent || !oneWay || IsPoliceCar)
        {
            return;
        }

        changeLaneDistance = Random.Range(minChangeLaneDistance, maxChangeLaneDistance);
        laneAlreadyChanged = false;
        changeLaneArrowTimer = arrowChangeLaneTime;
        blinkArrowTimer = blinkArrowTime;
        canChangeLane = true;
    }

    /// <summary>Nothing chosen, both arrows off.</summary>
    private void ResetChangeLane()
    {
        laneChoosen = false;
        canChangeLane = true;
        finalTargetLane = -1;
        SetArrow(arrowLeft, false);
        SetArrow(arrowRight, false);
        beginArrowBlink = false;
        blinkArrowTimer = -1f;
    }

    /// <summary>The change is over: arrows off and the usual lateral pull back.</summary>
    private void EndChangeLane()
    {
        beginArrowBlink = false;
        sideAcc = backupSideAcc;
        SetArrow(arrowLeft, false);
        SetArrow(arrowRight, false);
    }

    /// <summary>
    /// The armed change: once the player is close enough (or at once when forced) a free lane is chosen and the arrows
    /// blink; when their time is up the car moves over.
    /// </summary>
    private void ChangeLaneUpdate(float dt)
    {
        if ((CurrentDistanceFromFromPlayer >= changeLaneDistance && !forceChangeLane) || changeLaneArrowTimer < 0f)
        {
            return;
        }

        if (!laneChoosen)
        {
            ChooseTargetLane();
        }

        changeLaneArrowTimer -= dt;
        if (changeLaneArrowTimer >= 0f)
        {
            return;
        }

        if (finalTargetLane < 0)
        {
            return;
        }

        forceChangeLane = false;
        changeLaneDistance = Random.Range(minChangeLaneDistance, maxChangeLaneDistance);
        laneAlreadyChanged = true;
        changeLaneTime = Math.Abs(_currentLane - finalTargetLane);
        CurrentLane = finalTargetLane;
        sideAcc = LaneChangeAcc;
        changeLaneArrowTimer = changeLaneTime;
    }

    private void ChooseTargetLane()
    {
        bool right = Random.Range(0, 100) > 50;
        if (_currentLane == 0)
        {
            right = true;
        }
        else if (_currentLane == LastLane)
        {
            right = false;
        }

        bool found = CheckLaneBySide(right);
        bool otherSideExists = right ? _currentLane > 0 : _currentLane < LastLane;
        if (!found && otherSideExists)
        {
            found = CheckLaneBySide(!right);
        }

        laneChoosen = true;
        if (!forceChangeLane)
        {
            LevelRoot.BroadcastBelowRoot(EndlessMessages.OnPauseChangeLaneUpdate, required: true);
        }

        if (!found && forceChangeLane)
        {
            int next = Random.Value * 100000f % 100f > 50f ? _currentLane - 1 : _currentLane + 1;
            finalTargetLane = next < 0 ? 1 : next > LastLane ? LastLane - 1 : next;
            found = true;
        }

        if (found)
        {
            beginArrowBlink = true;
            blinkArrowTimer = blinkArrowTime;
            blinkArrowSide = finalTargetLane < _currentLane ? -1 : 1;
        }
    }

    /// <summary>The furthest lane on one side, within a reach drawn from 1 to 4, up to which every lane is free and clear ahead.</summary>
    private bool CheckLaneBySide(bool right)
    {
        int reach = Random.Range(1, LongestReach);
        int step = right ? 1 : -1;
        bool found = false;
        for (int n = 1; n <= reach; n++)
        {
            int lane = _currentLane + step * n;
            if (lane < 0 || lane > LastLane || !LaneIsFree(lane) || !CheckLaneByIndex(lane))
            {
                break;
            }

            finalTargetLane = lane;
            found = true;
        }

        return found;
    }

    /// <summary>True when nothing stands in the lane within the probe's length ahead of the car.</summary>
    private bool CheckLaneByIndex(int index)
    {
        Vector3 position = Transform.Position;
        Vector3 origin = new(GameCore.TrafficLaneX(index), position.Y + ProbeHeight, position.Z);
        return !World.Physics.Raycast(origin, Vector3.UnitZ, out _, ProbeLength, ~ignoreLayers);
    }

    private void BlinkingArrowsUpdate(float dt)
    {
        if (!beginArrowBlink || blinkArrowTimer < 0f)
        {
            return;
        }

        blinkArrowTimer -= dt;
        if (blinkArrowTimer >= 0f)
        {
            return;
        }

        blinkArrowTimer = blinkArrowTime;
        GameObject? arrow = blinkArrowSide < 0 ? arrowLeft : arrowRight;
        arrow?.SetActive(!arrow.ActiveSelf);
    }

    private static void SetArrow(GameObject? arrow, bool shown) => arrow?.SetActive(shown);
}
