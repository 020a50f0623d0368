using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>Creating the player's car and swapping one car for another mid-run.</summary>
public partial class GamePlay
{
    /// <summary>Forward speed in units a second a car swapped in mid-run starts with.</summary>
    private const float SwapSpeed = 60f;

    /// <summary>Creates the default car and makes it the player's.</summary>
    public void CreatePlayerCar() => ChangePlayerCar(NewCar(car1), Vector3.Zero);

    /// <summary>Creates the car chosen for the run and makes it the player's.</summary>
    public void CreatePlayerCarByRef(GameObject template)
    {
        CarSelectedRef = template;
        ChangePlayerCar(NewCar(template), Vector3.Zero);
    }

    /// <summary>Swaps in a new copy of the chosen car, placed at fakeCarPosition unless that is zero; the magnet ends.</summary>
    public void OnChangeCarEvent(Vector3 fakeCarPosition)
    {
        SetMagnet(false, 0f);
        if (CarSelectedRef is not null)
        {
            ChangePlayerCar(NewCar(CarSelectedRef), fakeCarPosition);
        }
    }

    /// <summary>
    /// Makes newCar the player's car in place of the current one: it takes over the old car's place, speed, lane,
    /// effects and place on the road, the track's runner becomes its runner, and everyone that holds the car is told.
    /// </summary>
    public void ChangePlayerCar(GameObject newCar, Vector3 fakeCarPosition)
    {
        GameObject? oldCar = World.FindWithTag(PlayerTag);
        PlayerDynamics? old = oldCar?.GetComponent<PlayerDynamics>();
        CarHandOver handOver = old is null ? default : CarHandOver.From(old);
        oldCar?.SetActive(false);
        if (oldCar is not null)
        {
            oldCar.Tag = GameObject.Untagged;
        }

        newCar.Tag = PlayerTag;
        newCar.Name = PlayerTag;
        newCar.SetActive(true);
        PlayerDynamics car = newCar.GetComponent<PlayerDynamics>()
            ?? throw new InvalidOperationException($"Car '{newCar.Name}' has no PlayerDynamics.");
        player = car;
        bool fake = fakeCarPosition != Vector3.Zero;
        Vector3 velocity = StartVelocity(handOver, fake);
        car.Transform.Position = fake ? fakeCarPosition : handOver.Position;
        if (old is not null)
        {
            car.Reset(handOver.MaxSpeed, velocity, handOver.StartDistance, handOver.Lane);
            Destroy(oldCar!);
        }

        HandTheRoadOver(car, old);
        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnChangePlayerCar, required: true);
        MainCamera?.SendMessage(EndlessMessages.OnChangePlayerCar, required: true);
        UIManager.Instance?.OnChangePlayerCar();
        CarryEffects(car, handOver, fake);
    }

    private Vector3 StartVelocity(CarHandOver handOver, bool fake)
    {
        if (fake)
        {
            return handOver.Velocity;
        }

        bool wasDriving = handOver.Exists && !handOver.Stopping && !handOver.Dead && IsHudShown;
        return wasDriving ? Vector3.UnitZ * SwapSpeed : Vector3.Zero;
    }

    /// <summary>The road builder follows the new car; during a run its runner goes on from where the old car's was.</summary>
    private void HandTheRoadOver(PlayerDynamics car, PlayerDynamics? old)
    {
        if (GameCore.Instance is not { } core || World.Find(core.TrackObjectName)?.GetComponent<EndlessTrack>() is not { } track)
        {
            return;
        }

        EndlessPlayer? runner = car.GetComponent<EndlessPlayer>();
        track.controller = runner;
        if (runner is null)
        {
            return;
        }

        EndlessPlayer? previous = old?.GetComponent<EndlessPlayer>();
        if (previous is not null)
        {
            runner.ContinueFrom(previous);
        }

        if (IsHudShown && track.GameStarted)
        {
            runner.StartRunning(previous?.ActiveBranch ?? track.FirstBranch);
        }
    }

    private void CarryEffects(PlayerDynamics car, CarHandOver handOver, bool fake)
    {
        if (gameplaystarted)
        {
            car.SendMessage(EndlessMessages.OnChangePlayerEffect, required: true);
            car.SendMessage(EndlessMessages.OnShieldActive, handOver.Shield, required: true);
            if (isMagnetActive)
            {
                car.SendMessage(EndlessMessages.ActivateMagnetFx, true, required: true);
            }

            if (handOver.Nitro)
            {
                car.StateInNitro = true;
            }

            return;
        }

        car.PlayerIsDead = handOver.Dead;
        car.PlayerIsStopping = handOver.Stopping;
        if (handOver.Stopping)
        {
            car.PlayerOldSpeed = handOver.Velocity.Z;
        }

        if (gameplayTime <= 0f && !fake && IsHudShown)
        {
            car.ResumeInStoppingState();
        }
    }

    /// <summary>A copy of a template, below the level root and not yet the player's.</summary>
    private GameObject NewCar(GameObject? template)
    {
        GameObject source = template ?? throw new InvalidOperationException("The run controller has no car to create.");
        GameObject copy = Instantiate(source, LevelRoot.Instance?.Root);
        copy.Tag = GameObject.Untagged;
        return copy;
    }

    /// <summary>The car stopped after its time ran out: the chosen car comes back, protected when time is left.</summary>
    private void BackToDefaultCar()
    {
        StopBlinkSound();
        Sounds?.PlayGeneralGameSound(SoundsMan.GeneralGameSounds.BackFromBoost);
        carNitroTimer = -1f;
        OnChangeCarEvent(Vector3.Zero);
        if (player is null)
        {
            return;
        }

        if (gameplayTime > 0f)
        {
            player.SendMessage(EndlessMessages.OnCollisionProtectionActivation, true, required: true);
        }
        else
        {
            Vector3 position = player.Transform.Position;
            player.Transform.Position = position with { Y = 0f };
        }
    }

    /// <summary>What a car hands over to the one that replaces it.</summary>
    private readonly record struct CarHandOver(
        bool Exists, bool Nitro, bool Shield, bool Dead, bool Stopping, Vector3 Velocity, Vector3 Position, float MaxSpeed, Vector3 StartDistance, int Lane)
    {
        public static CarHandOver From(PlayerDynamics car) => new(
            true, car.NitroActive, car.ShieldOn, car.PlayerIsDead, car.PlayerIsStopping, car.PlayerRigidbody?.Velocity ?? Vector3.Zero,
            car.Transform.Position, car.CurrentSpeed, car.StartDistance, car.CurrentLane);
    }
}
