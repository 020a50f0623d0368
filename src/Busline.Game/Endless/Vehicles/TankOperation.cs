using System.Numerics;
using Busline.Engine;
using Busline.Engine.Input;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Game.Endless;

/// <summary>
/// Mode 2's gun: the fire control or the F key fires once per shot; the muzzle flashes, the camera shakes, the shot's
/// trace runs to what it hit, and a moment later the hit car blows up where it is (a miss bursts at the end of the
/// shot's range).
/// </summary>
public sealed class TankOperation : Behaviour
{
    private const float ShotSeconds = 0.1f;
    private const float FlashSeconds = 0.1f;
    private const float FlashGrowth = 15f;
    private const float FlashStartScale = 2f;

    /// <summary>The blast of a hit goes off this high above the car's place on the road, in its body.</summary>
    private const float HitHeight = 1f;

    /// <summary>The muzzle flash, at the barrel's tip, where the shot's trace starts.</summary>
    public GameObject? tankSnout;

    /// <summary>Where the shot's line starts, along its forward axis; the muzzle when not set.</summary>
    public Transform? aim;

    /// <summary>The muzzle's particles.</summary>
    public ParticleEmitter? tankSnoutParticles;

    /// <summary>The shot's trace, a child of the vehicle: a unit-long bar along +z stretched from the muzzle to where the shot ends.</summary>
    public GameObject? shotTrace;

    /// <summary>How far the gun reaches.</summary>
    public float FireShotDistance = 120f;

    [CloneIgnore] private GameObject? camMan;
    [CloneIgnore] private float snoutTimer = -1f;
    [CloneIgnore] private float snoutScale = -1f;
    [CloneIgnore] private bool firing;
    [CloneIgnore] private bool shotHit;
    [CloneIgnore] private Vector3 shotEnd;
    [CloneIgnore] private readonly FollowPlayer.ShakeData shake = new(0.3f, 0.4f, 0f);

    /// <summary>True from a shot's firing to its blast.</summary>
    public bool Firing => firing;

    /// <summary>Fires, unless a shot is still on its way.</summary>
    public void FireTank()
    {
        if (firing)
        {
            return;
        }

        firing = true;
        SoundsMan.Instance?.PlayGeneralGameSound(SoundsMan.GeneralGameSounds.TankFire);
        if (camMan is { ActiveInHierarchy: true })
        {
            camMan.SendMessage(EndlessMessages.StartShakeCamera, shake, required: true);
        }

        SetFlash(true);
        Shoot();
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        camMan = World.FindWithTag(GamePlay.MainCameraTag);
        SetFlash(false);
        shotTrace?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float dt = TimeManager.Instance?.MasterSource.DeltaTime ?? 0f;
        if (snoutTimer >= 0f)
        {
            snoutTimer -= dt;
            if (snoutTimer < 0f)
            {
                SetFlash(false);
            }
            else if (tankSnout is not null)
            {
                snoutScale += dt * FlashGrowth;
                tankSnout.Transform.LocalScale = new Vector3(snoutScale, snoutScale, snoutScale);
            }
        }

        if (World.Keyboard.WasPressed(Key.F))
        {
            FireTank();
        }
    }

    private void SetFlash(bool on)
    {
        if (tankSnout is null)
        {
            return;
        }

        snoutScale = FlashStartScale;
        tankSnout.SetActive(on);
        snoutTimer = on ? FlashSeconds : -1f;
        if (tankSnoutParticles is not null)
        {
            if (on)
            {
                tankSnoutParticles.Play();
            }
            else
            {
                tankSnoutParticles.Stop();
            }
        }
    }

    /// <summary>
    /// The shot: the spawner destroys the first car in the line (a spawner destroyed by a won level fires nothing);
    /// a tenth of a second later the blast goes off where the shot ended.
    /// </summary>
    private void Shoot()
    {
        Transform muzzle = tankSnout?.Transform ?? Transform;
        Transform line = aim ?? muzzle;
        shotEnd = line.Position + (Vector3.UnitZ * FireShotDistance);
        shotHit = false;
        if (GamePlay.Instance?.Spawner is { } spawner && spawner.ShotNearestTrafficVehicle(line, out Vector3 target, FireShotDistance))
        {
            shotHit = true;
            shotEnd = target + (Vector3.UnitY * HitHeight);
        }

        ShowTrace(muzzle.Position, shotEnd);
        Invoke(nameof(ShotLands), ShotSeconds);
    }

    private void ShotLands()
    {
        shotTrace?.SetActive(false);
        ObjectsPool? pool = ObjectsPool.Instance;
        pool?.RequestEffectInPoint(shotEnd, Vector3.Zero, ObjectsPool.ObjectType.CarExplosion);
        SoundsMan.Instance?.PlayFxSoundInPosition(shotEnd, ObjectsPool.ObjectType.TankCrack);
        if (!shotHit)
        {
            pool?.RequestEffectInPoint(shotEnd + (Vector3.UnitY * 0.1f), Vector3.Zero, ObjectsPool.ObjectType.TankCrack);
        }

        firing = false;
    }

    private void ShowTrace(Vector3 from, Vector3 to)
    {
        if (shotTrace is null)
        {
            return;
        }

        Vector3 along = to - from;
        float length = along.Length();
        if (length < 0.01f)
        {
            return;
        }

        shotTrace.Transform.SetPositionAndRotation(from + (along * 0.5f), Rotations.LookRotation(along / length));
        // The trace hangs on the vehicle, whose scale would stretch it.
        Vector3 scale = shotTrace.Transform.LocalScale;
        shotTrace.Transform.LocalScale = scale with { Z = length / MathF.Max(Transform.LossyScale.Z, 0.01f) };
        shotTrace.SetActive(true);
    }
}
