/*
 * Lets the bus ram a standing traffic car and checks what follows, once for the physics and once
 * for the sound. Both tests start the engine, place a car on the lane about 30 units ahead, hold
 * the gas until totalCrashes rises, and then release it and run on for a fixed number of frames.
 * The sound test also puts a PeakMeter in place of the audio device, and resets its peak between
 * measurements.
 */
using Busline.Engine.Audio;
using Busline.Engine.Packages;
using Busline.Game.Tests.Hud;

namespace Busline.Game.Tests.Career;

public class TrafficCrashTests
{
    // A crash shoves the car on and lifts it a little; it does not fly off, whatever it is.
    [Theory]
    [InlineData("Delivery Van")]
    [InlineData("Red Saloon")]
    public void Ramming_a_traffic_car_counts_one_crash_and_shoves_it_along_the_ground(string kind)
    {
        using var hud = new DrivingHud();
        hud.StartEngine();
        var host = hud.Host;
        var bus = hud.Manager.activeBus.Transform;
        var traffic = host.World.FindObjectOfType<TrafficSystem>()!;
        // Aims 30 units ahead and snaps to the nearest lane point, because a car is spawned by
        // lane and distance, not by position.
        var road = traffic.Graph!.NearestPoint(bus.Position + bus.Forward * 30f);
        var car = traffic.SpawnCar(road.Lane, road.Distance, traffic.VehicleKinds.First(k => k.Template!.Name == kind))!;
        // With no cruise speed the car stays where it is, so the bus is sure to close on it.
        car.CruiseSpeed = 0f;
        var input = VehiclePackage.Of(host.World).Input;
        var highest = 0f;
        var rammedAt = 0f;

        input.GasHeld = true;
        host.RunUntil(() => hud.Manager.totalCrashes > 0, 15, "the bus ramming the car");
        // Read as soon as the crash is counted, before the gas is released. The check for more
        // than 20 km/h below keeps a gentle touch from passing as a ramming.
        rammedAt = bus.GameObject.GetComponent<VehicleController>()!.SpeedKmh;
        input.Release();
        // Watches the car for 180 frames after the hit, since the lift comes after the contact.
        // The crash count is read after this loop, so a second count during the shove would fail
        // the test.
        for (var i = 0; i < 180; i++)
        {
            host.Frame();
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }

        Assert.True(rammedAt > 20f, $"the bus rammed the car at {rammedAt:0} km/h");
        Assert.Equal(1, hud.Manager.totalCrashes);
        Assert.True(highest < 1f, $"the car rose {highest:0.0} m");
    }

    // Two crash sounds start at once over the music: what reaches the sound card stays below full scale,
    // and the crash is still heard clearly above the music.
    [Fact]
    public void The_crash_over_the_music_stays_below_full_scale()
    {
        using var hud = new DrivingHud();
        var card = new PeakMeter();
        hud.Host.World.Audio.UseDevice(card);
        hud.StartEngine();
        var host = hud.Host;
        var bus = hud.Manager.activeBus.Transform;
        var traffic = host.World.FindObjectOfType<TrafficSystem>()!;
        var road = traffic.Graph!.NearestPoint(bus.Position + bus.Forward * 30f);
        traffic.SpawnCar(road.Lane, road.Distance, traffic.VehicleKinds.First())!.CruiseSpeed = 0f;
        var input = VehiclePackage.Of(host.World).Input;

        input.GasHeld = true;
        for (var i = 0; i < 30; i++) host.Frame();
        // Starts the music measurement after 30 frames of driving, so the sounds of setting off
        // don't raise it.
        card.Peak = 0f;
        for (var i = 0; i < 60; i++) host.Frame();
        var musicAlone = card.Peak;
        // Clears the peak again so that the next reading belongs to the run-up, the crash and the
        // 60 frames after it.
        card.Peak = 0f;
        host.RunUntil(() => hud.Manager.totalCrashes > 0, 15, "the bus ramming the car");
        input.Release();
        for (var i = 0; i < 60; i++) host.Frame();

        Assert.True(card.Peak < 0.95f, $"the crash peaks at {card.Peak:0.000}");
        // Both limits hold together: with music peaking at 0.2 the crash must lie above 0.6 and
        // below 0.95. Music at 0.32 could never pass, as three times that is 0.96.
        Assert.True(card.Peak > musicAlone * 3f, $"the crash peaks at {card.Peak:0.000}, the music before it at {musicAlone:0.000}");
    }

    /// <summary>A sound card that keeps only the loudest sample it was handed.</summary>
    private sealed class PeakMeter : IAudioDevice
    {
        public float Peak { get; set; }

        public bool IsSilent => false;

        public void Submit(ReadOnlySpan<float> samples)
        {
            // Takes the absolute value, as a negative swing can reach full scale just like a
            // positive one.
            foreach (var sample in samples) Peak = MathF.Max(Peak, MathF.Abs(sample));
        }

        public void Dispose() { }
    }
}
