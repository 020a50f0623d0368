/*
 * Exercises small stand-alone scene components in a bare headless world without the city: random
 * collectibles and checkpoint looks, the jump roll, turning tyres, minimap icons, the tunnelling
 * guard, ladder climbing and camera-dependent buttons. Each test builds just the objects its
 * component needs, advances the host by frames or seconds and reads the resulting transforms,
 * flags or states. Components that choose something on waking are added to an inactive object,
 * which is activated once their fields are set. The host belongs to the test instance and is
 * disposed with it.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Hosting;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Props;

namespace Busline.Game.Tests.Props;

public class SmallPropsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private World World => host.World;

    /// <summary>
    /// The rows sit on both edges of each band: 1 to 10 coin, 11 to 20 star, 21 to 30 red heart and
    /// 31 to 39 purple heart, which is one chance fewer than the others.
    /// </summary>
    [Theory]
    [InlineData(1, "coin")]
    [InlineData(10, "coin")]
    [InlineData(11, "star")]
    [InlineData(20, "star")]
    [InlineData(21, "redHeart")]
    [InlineData(30, "redHeart")]
    [InlineData(31, "purpleHeart")]
    [InlineData(39, "purpleHeart")]
    public void A_random_collectible_is_a_coin_star_or_heart_by_ten_ten_ten_and_nine_chances_in_39(int draw, string picked)
    {
        var manage = Collectibles(out _);

        Assert.Equal(picked, manage.Pick(draw).Name);
    }

    [Fact]
    public void A_random_collectible_shows_exactly_one_of_its_four()
    {
        // Activating the holder in the helper makes the component choose, so the result can be
        // read straight away.
        Collectibles(out var all);

        Assert.Single(all, item => item.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_checkpoint_takes_a_look_from_its_list_and_over_many_seeds_every_look_turns_up(int looks)
    {
        // The colours differ by 40 in red (0, 40, 80), so the looks can be told apart.
        var materials = Enumerable.Range(0, looks).Select(i => new Material(new Color((byte)(40 * i), 0, 0))).ToArray();
        var seen = new HashSet<int>();

        for (var seed = 1; seed <= 40; seed++)
        {
            // Seeding before each checkpoint makes the run repeatable: the same 40 seeds give the
            // same picks, so the check on coverage cannot fail by chance from run to run.
            World.Random.Seed(seed);
            var checkpoint = World.CreateObject("Checkpoint");
            // The checkpoint stays inactive until its material list is set, because the look is
            // chosen on activation.
            checkpoint.SetActive(false);
            var renderer = checkpoint.AddComponent<MeshRenderer>();
            checkpoint.AddComponent<CheckPointMatChange>().checkpointMaterials = materials;
            checkpoint.SetActive(true);
            // A material from outside the list gives index -1, which would then break the
            // comparison with 0 to looks - 1.
            seen.Add(Array.IndexOf(materials, renderer.Material));
        }

        Assert.Equal(Enumerable.Range(0, looks), seen.Order());
    }

    [Fact]
    public void A_jump_ramp_rolls_the_car_once_about_its_length_and_it_lands_level_on_its_heading()
    {
        var car = Body("Car", new Vector3(0f, 5f, 0f));
        car.Transform.Rotation = Rotations.FromEuler(0f, 30f, 0f);
        // Without gravity the car stays at the ramp's height, so only the component turns it.
        car.GetComponent<RigidBody>()!.UseGravity = false;
        var roll = car.AddComponent<CarAutoRotation>();
        var ramp = World.CreateObject("Ramp");
        ramp.Tag = "Jump";
        ramp.Transform.Position = new Vector3(0f, 5f, 0f);
        ramp.AddComponent<BoxCollider>().IsTrigger = true;

        host.Step(0.5);
        Assert.True(roll.CarRotation);
        // The absolute value accepts a roll to either side; a car past the half turn may read as a
        // negative angle.
        Assert.True(MathF.Abs(Rotations.ToEuler(car.Transform.Rotation).Z) > 20f, "mid-roll");
        host.RunUntil(() => !roll.CarRotation, 3, "the end of the roll");

        var euler = Rotations.ToEuler(car.Transform.Rotation);
        // The angle must be back at zero and the heading still 30 degrees, so that the next jump
        // starts from a level car.
        Assert.Equal(0f, roll.RotationAngle);
        Assert.Equal(30f, euler.Y, 1);
        Assert.Equal(0f, euler.X, 1);
        Assert.Equal(0f, euler.Z, 1);
    }

    /// <summary>
    /// The turns come to 60, 90, 150 and 90 degrees. They stay below 180 because the angle is
    /// measured between -180 and 180, and a longer run would wrap round.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.6)]
    [InlineData(0f, 90f, 0f, 0.9)]
    [InlineData(30f, 45f, 60f, 1.5)]
    [InlineData(-20f, 170f, 80f, 0.9)]
    public void A_mounted_tyre_turns_about_its_own_axle_100_degrees_a_second_and_the_axle_stays_put(float pitch, float yaw, float roll, double seconds)
    {
        var mount = World.CreateObject("Mount");
        // A tilted mount makes local and world axes differ, so a tyre turned about a world axis or
        // the mount's axis would fail.
        mount.Transform.Rotation = Rotations.FromEuler(10f, -35f, 5f);
        var tyre = World.CreateObject("Tyre", mount.Transform);
        tyre.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        var axle = tyre.Transform.Right;
        var up = tyre.Transform.Up;
        tyre.AddComponent<TyreRotate>();

        host.Step(seconds);

        var turned = tyre.Transform.Up;
        // Gives the signed angle about the axle: the cross product along the axle is the sine part
        // and the dot product the cosine part. Turning the wrong way gives a negative angle.
        var angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(up, turned), axle), Vector3.Dot(up, turned)) * Rotations.RadToDeg;
        Assert.Equal(TyreRotate.DegreesPerSecond * (float)seconds, angle, 1f);
        // A dot product of 1 between two unit vectors means that the axle still points the same
        // way.
        Assert.Equal(1f, Vector3.Dot(tyre.Transform.Right, axle), 4);
    }

    [Fact]
    public void A_minimap_icon_follows_its_parent_across_the_ground_inside_the_minimap_square()
    {
        var camera = World.CreateObject("Minimap Camera").Transform;
        camera.Position = new Vector3(10f, 50f, 10f);
        var bus = World.CreateObject("Bus");
        var icon = World.CreateObject("Icon", bus.Transform);
        icon.Transform.Position = new Vector3(0f, 30f, 0f);
        var stay = icon.AddComponent<StayInside>();
        (stay.MinimapCam, stay.MinimapSize) = (camera, 20f);

        bus.Transform.Position = new Vector3(15f, 0f, -100f);
        host.Frame();

        // The square reaches 20 m either way from the camera at (10, 10), so x and z run from -10
        // to 30. The icon's x of 15 fits and stays, its z of -100 is held at -10, and its height
        // of 30 is kept.
        Assert.Equal(new Vector3(15f, 30f, -10f), icon.Transform.Position);
    }

    [Fact]
    public void A_fast_body_that_stepped_through_a_thin_wall_is_put_back_short_of_it()
    {
        var wall = World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(3f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 4f, 4f);
        var ball = Body("Ball", Vector3.Zero);
        ball.GetComponent<RigidBody>()!.UseGravity = false;
        var guard = ball.AddComponent<AvoideThings>();
        // Queries see the colliders where the last physics step left them: let one step place the wall.
        host.Step(0.1);
        // Half of the box's smallest side, here 0.5 for a box one metre wide.
        Assert.Equal(0.5f, guard.minimumExtent, 3);

        // Jumps from x = 0 to x = 6 in one go, past the wall at 3, so no ordinary contact could
        // have stopped the ball.
        ball.GetComponent<RigidBody>()!.Position = new Vector3(6f, 0f, 0f);
        host.Step(0.05);

        // Put 0.45 short of the wall's face at 2.95 (a touch inside it, which the contact then pushes out of).
        Assert.InRange(ball.Transform.Position.X, 2.4f, 2.5f);
    }

    [Fact]
    public void Passengers_climb_while_on_a_ladder_and_walk_again_off_it_and_nothing_else_does()
    {
        var ladder = World.CreateObject("Ladder");
        ladder.Tag = "Ladder";
        ladder.AddComponent<BoxCollider>().IsTrigger = true;
        ladder.AddComponent<Climbing>();
        var passenger = Walker("Passenger", new Vector3(5f, 0f, 0f));
        // The stranger differs from the passenger in its tag and ends up on the ladder as well, so
        // staying in Walk shows that the tag decides.
        var stranger = Walker("Untagged", new Vector3(5f, 0f, 3f));
        // Runs once with both walkers 5 m off, so that moving them counts as entering the ladder.
        host.Frame();

        passenger.Transform.Position = Vector3.Zero;
        stranger.Transform.Position = new Vector3(0f, 0f, 0.2f);
        host.Step(0.1);
        Assert.True(passenger.GetComponent<Animator>()!.IsInState("Ladder"));
        Assert.True(stranger.GetComponent<Animator>()!.IsInState("Walk"));

        passenger.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step(0.1);
        Assert.True(passenger.GetComponent<Animator>()!.IsInState("Walk"));
    }

    [Fact]
    public void World_buttons_show_only_while_they_stand_in_the_camera_s_view()
    {
        var camera = World.CreateObject("Camera").AddComponent<Camera>();
        var ahead = World.CreateObject("Ahead");
        ahead.Transform.Position = new Vector3(0f, 0f, 10f);
        var behind = World.CreateObject("Behind");
        behind.Transform.Position = new Vector3(0f, 0f, -10f);
        var aside = World.CreateObject("Aside");
        // This one is in front of the camera but far to the side, 100 m across at 10 m depth, so a
        // test of depth alone would wrongly show it.
        aside.Transform.Position = new Vector3(100f, 0f, 10f);
        var look = World.CreateObject("Look").AddComponent<LookButtons>();
        (look.TotalButton, look.PlayerCam) = ([ahead, null, behind, aside], camera);

        host.Frame();

        Assert.Equal((true, false, false), (ahead.ActiveSelf, behind.ActiveSelf, aside.ActiveSelf));
        // Turning round also proves that a hidden button comes back, so the check must go on for
        // inactive objects. The null entry in the list has to be passed over, since the button
        // after it still changes.
        camera.Transform.Rotation = Rotations.FromEuler(0f, 180f, 0f);
        host.Frame();
        Assert.Equal((false, true, false), (ahead.ActiveSelf, behind.ActiveSelf, aside.ActiveSelf));
    }

    /// <summary>
    /// Builds the component with its four items hidden and the holder inactive, then activates the
    /// holder. An item showing afterwards was therefore turned on by the component, and its fields
    /// were set before it woke.
    /// </summary>
    private CoinManage Collectibles(out GameObject[] all)
    {
        var holder = World.CreateObject("Collectible");
        holder.SetActive(false);
        var manage = holder.AddComponent<CoinManage>();
        all = new[] { "coin", "star", "redHeart", "purpleHeart" }.Select(name => World.CreateObject(name, holder.Transform)).ToArray();
        foreach (var item in all) item.SetActive(false);
        (manage.coin, manage.star, manage.redHeart, manage.purpleHeart) = (all[0], all[1], all[2], all[3]);
        holder.SetActive(true);
        return manage;
    }

    private GameObject Body(string name, Vector3 at)
    {
        var body = World.CreateObject(name);
        body.Transform.Position = at;
        body.AddComponent<BoxCollider>();
        body.AddComponent<RigidBody>();
        return body;
    }

    /// <summary>
    /// Uses the tag as the object's name too. The body is kinematic so it stays where the test puts
    /// it, and the two empty states are enough to see which one the animator is told to enter.
    /// </summary>
    private GameObject Walker(string tag, Vector3 at)
    {
        var walker = Body(tag, at);
        walker.Tag = tag;
        walker.GetComponent<RigidBody>()!.IsKinematic = true;
        var controller = new AnimatorController().AddState("Walk").AddState("Ladder");
        walker.AddComponent<Animator>().Controller = controller;
        return walker;
    }
}
