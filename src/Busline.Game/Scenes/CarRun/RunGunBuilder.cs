using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;

namespace Busline.Game.Scenes.CarRun;

/// <summary>
/// Mode 2's armament on a run vehicle: a cannon on the roof with its muzzle flash, the line its shots follow at the
/// height of the traffic's bodies and the shot's glowing trace; and the finishing view with its confetti.
/// </summary>
public static class RunGunBuilder
{
    /// <summary>The height of the shot's line above the road: in the middle of every traffic body.</summary>
    public const float MuzzleHeight = 1.0f;

    private static readonly Material Flash = new(Color.FromHex("#ffd25a"), 1f);
    private static readonly Material Trace = new(Color.FromHex("#fff1a0"), 1f);

    /// <summary>Puts the gun, the finishing view and the celebration on a vehicle template of a length with a roof; returns where the shot's line starts.</summary>
    public static Transform Arm(World world, GameObject vehicle, float length, (float Height, float Z) roof)
    {
        var front = length / 2f;
        var gun = world.CreateObject("Gun", vehicle.Transform).Transform;
        gun.LocalPosition = new Vector3(0f, roof.Height, roof.Z);
        world.AddPart(gun, "Turret", Shapes.Cylinder, Palette.DarkMetal, new Vector3(0f, 0.09f, 0f), new Vector3(0.9f, 0.18f, 0.9f));
        world.AddPart(gun, "Mantlet", Shapes.SoftBox, Palette.DarkMetal, new Vector3(0f, 0.3f, 0.1f), new Vector3(0.56f, 0.36f, 0.7f));
        Barrels(world, gun);

        var tank = vehicle.AddComponent<TankOperation>();
        var snout = world.CreateObject("Muzzle", gun);
        snout.Transform.LocalPosition = new Vector3(0f, 0.32f, 2.1f);
        world.AddPart(snout.Transform, "Flash", Shapes.Lamp, Flash, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.5f));
        var sparks = snout.AddComponent<ParticleEmitter>();
        (sparks.PlayOnEnable, sparks.BurstCount, sparks.Rate, sparks.Duration, sparks.Spread) = (false, 18, 0f, 0.1f, 25f);
        (sparks.MinSpeed, sparks.MaxSpeed, sparks.MinLifetime, sparks.MaxLifetime) = (6f, 12f, 0.08f, 0.2f);
        (sparks.StartSize, sparks.EndSize, sparks.StartColor, sparks.EndColor, sparks.MaxParticles) = (0.3f, 0.05f, Color.FromHex("#fff3b0"), Color.FromHex("#ff700000"), 24);
        (tank.tankSnout, tank.tankSnoutParticles) = (snout, sparks);

        // The shot's line runs at the height of the traffic's bodies, from just ahead of the bumper.
        var aim = world.CreateObject("Aim", vehicle.Transform).Transform;
        aim.LocalPosition = new Vector3(0f, MuzzleHeight, front + 0.3f);
        tank.aim = aim;

        var trace = world.CreateObject("Shot Trace", vehicle.Transform);
        world.AddPart(trace.Transform, "Bolt", Shapes.Box, Trace, Vector3.Zero, new Vector3(0.14f, 0.14f, 1f));
        tank.shotTrace = trace;

        var bus = vehicle.AddComponent<SelectedBusForEndLess>();
        bus.rayTrans = aim;
        bus.cutSceneCamera = FinishingView(world, vehicle.Transform, front);
        bus.congradulation = [Confetti(world, vehicle.Transform, -1f), Confetti(world, vehicle.Transform, 1f)];
        return aim;
    }

    /// <summary>Three barrels round an axis pointing ahead (the pivot's up), held by a collar at the muzzle, turning with the speed.</summary>
    private static void Barrels(World world, Transform gun)
    {
        var barrels = world.AddPivot(gun, "Barrels", new Vector3(0f, 0.32f, 1.1f), Rotations.FromEuler(90f, 0f, 0f));
        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 3f);
            world.AddPart(barrels, "Barrel", Shapes.Cylinder, Palette.Steel, new Vector3(cos * 0.08f, 0f, sin * 0.08f), new Vector3(0.1f, 1.5f, 0.1f));
        }

        world.AddPart(barrels, "Brake", Shapes.Cylinder, Palette.DarkMetal, new Vector3(0f, 0.75f, 0f), new Vector3(0.3f, 0.22f, 0.3f));
        barrels.GameObject.AddComponent<PlayerGunRotation>();
    }

    /// <summary>A camera ahead of the vehicle and to its left, looking back at it, switched off until the level is won.</summary>
    private static GameObject FinishingView(World world, Transform vehicle, float front)
    {
        var view = world.CreateObject("Finishing View", vehicle);
        var at = new Vector3(-5.5f, 2.6f, front + 6f);
        view.Transform.LocalPosition = at;
        view.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0f, 1f, 0f) - at);
        var camera = view.AddComponent<Camera>();
        (camera.FieldOfView, camera.FarClip, camera.Priority) = (55f, CarRunScene.ViewDistance, 10);
        view.SetActive(false);
        return view;
    }

    /// <summary>Streamers of colour shooting up from one side of the vehicle, shown when the level is won.</summary>
    private static GameObject Confetti(World world, Transform vehicle, float side)
    {
        var confetti = world.CreateObject(side < 0f ? "Confetti Left" : "Confetti Right", vehicle);
        confetti.Transform.LocalPosition = new Vector3(side * 1.4f, 1.5f, 0f);
        confetti.Transform.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        var burst = confetti.AddComponent<ParticleEmitter>();
        (burst.PlayOnEnable, burst.BurstCount, burst.Rate, burst.Duration, burst.Spread) = (true, 60, 40f, 6f, 35f);
        (burst.MinSpeed, burst.MaxSpeed, burst.MinLifetime, burst.MaxLifetime) = (6f, 11f, 1.2f, 2f);
        (burst.StartSize, burst.EndSize, burst.StartColor, burst.EndColor) = (0.35f, 0.2f, Color.FromHex(side < 0f ? "#ff4fa0" : "#4fd2ff"), Color.FromHex("#ffe04a80"));
        (burst.Gravity, burst.Drag, burst.MaxParticles) = (new Vector3(0f, -6f, 0f), 0.5f, 320);
        confetti.SetActive(false);
        return confetti;
    }
}
