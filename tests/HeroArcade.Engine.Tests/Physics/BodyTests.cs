/*
 * Checks how rigid bodies move and collide in 3D and 2D: velocity, gravity, forces, kinematic
 * control, resting contact and blocking. World creates a test world with a chosen fixed step and
 * Ball adds a sphere body to it. Tests that need exact arithmetic call Physics().Step() directly,
 * while those about contact or per-frame movement run whole frames, so that the normal update
 * drives the physics.
 */
using System.Numerics;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Engine.Tests.Physics;

public class BodyTests
{
    static TestWorld World(float step = 0.01f)
    {
        var t = new TestWorld();
        t.World.Time.FixedDeltaTime = step;
        return t;
    }

    /// <summary>
    /// Builds a sphere body that is solid unless trigger is set. The collider keeps its default
    /// radius, which the resting heights below show to be 0.5.
    /// </summary>
    static RigidBody Ball(TestWorld t, Vector3 at, bool trigger = false)
    {
        var go = t.Create("Ball");
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = trigger;
        return go.AddComponent<RigidBody>();
    }

    [Fact]
    public void Hundreds_of_2D_bodies_leaving_and_rejoining_each_still_move_once_a_step_by_their_own_velocity()
    {
        // Enough churn that the body list is put back in creation order between steps: a body whose slot
        // was not renewed then would be dropped in another's place, or left moving while switched off.
        var t = World(0.02f);
        // With no gravity and UseGravity off, velocities stay constant and expected positions can
        // be summed by hand.
        t.World.Physics().Gravity2D = Vector2.Zero;
        const int Count = 600;
        var bodies = new RigidBody2D[Count];
        var expected = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            var go = t.Create("b" + i);
            go.Transform.Position = expected[i] = new Vector3(i * 0.01f, 0, 0);
            go.CreateChild("hit").AddComponent<CircleCollider2D>().Radius = 0.1f;
            bodies[i] = go.AddComponent<RigidBody2D>();
            bodies[i].UseGravity = false;
            // X speeds run from 1 to 7 and Y speeds from 0 to -4, so neighbouring bodies differ
            // and a velocity applied to the wrong one shows up.
            bodies[i].Velocity = new Vector2(1f + i % 7, -(i % 5));
        }
        // A fixed seed makes the same bodies toggle on each run, so a failure can be repeated.
        var random = new Random(3);
        for (int step = 0; step < 12; step++)
        {
            for (int k = 0; k < 150; k++)
            {
                int i = random.Next(Count);
                // One body can be picked more than once before a step; each pick flips its current
                // state, so leaving and rejoining within the same gap is covered too.
                bodies[i].GameObject.SetActive(!bodies[i].GameObject.ActiveSelf);
            }
            t.World.Physics().Step();
            for (int i = 0; i < Count; i++)
            {
                // Active bodies advance by velocity times the 0.02 step, and switched-off ones
                // must not move. The comparison is exact, so a skipped or doubled move fails at
                // once.
                if (bodies[i].GameObject.ActiveSelf) expected[i] += new Vector3(bodies[i].Velocity * 0.02f, 0f);
                Assert.Equal(expected[i], bodies[i].Transform.Position);
            }
        }
        Assert.Equal(bodies.Count(b => b.GameObject.ActiveSelf), t.World.Physics().BodyCount);
    }

    [Fact]
    public void Gravity_pulls_bodies_that_use_it_and_the_vector_can_be_changed()
    {
        var t = World();
        var falling = Ball(t, Vector3.Zero);
        var floating = Ball(t, new Vector3(10, 0, 0));
        floating.UseGravity = false;
        Assert.Equal(new Vector3(0, -9.81f, 0), t.World.Physics().Gravity);
        // A hundred steps of 0.01 s make 1 s, so the speed reaches -9.81. Updating velocity before
        // position gives a fall of about 4.954, against 4.905 for the exact formula.
        for (int i = 0; i < 100; i++) t.World.Physics().Step();
        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        // Semi-implicit steps land a hair past the exact half g t².
        Assert.InRange(falling.Transform.Position.Y, -5.0f, -4.9f);
        Assert.Equal(new Vector3(10, 0, 0), floating.Transform.Position);
        t.World.Physics().Gravity = new Vector3(1, 0, 0);
        for (int i = 0; i < 100; i++) t.World.Physics().Step();
        Assert.Equal(1f, falling.Velocity.X, 3);
    }

    [Fact]
    public void A_force_acts_for_the_next_step_only_and_an_impulse_at_once()
    {
        var t = World();
        var body = Ball(t, Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        // A force waits for the step: 200 / 2 mass times 0.01 s adds 1 to the velocity. The second
        // step adds nothing, so the force was used up.
        body.AddForce(new Vector3(200, 0, 0));
        Assert.Equal(Vector3.Zero, body.Velocity);
        t.World.Physics().Step();
        Assert.Equal(1f, body.Velocity.X, 4);
        t.World.Physics().Step();
        Assert.Equal(1f, body.Velocity.X, 4);
        // An impulse is divided by mass but not multiplied by time, 80 / 2 = 40, and needs no
        // step.
        body.AddImpulse(new Vector3(0, 0, 80));
        Assert.Equal(40f, body.Velocity.Z, 4);
    }

    [Fact]
    public void Kinematic_bodies_stay_where_their_transform_puts_them()
    {
        var t = World();
        var body = Ball(t, new Vector3(0, 5, 0));
        body.IsKinematic = true;
        // Neither this velocity nor gravity may move a kinematic body.
        body.Velocity = new Vector3(3, 0, 0);
        t.RunFor(1f);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f)]      // dropped onto the street
    [InlineData(30f, 4f)]     // thrown onto a turned roof, where it slides to a stop
    public void A_falling_ball_comes_to_rest_on_a_static_box(float angleY, float speedX)
    {
        var t = World(0.02f);
        var roof = t.Create("Roof");
        roof.Transform.Position = new Vector3(10, 4, 0);
        roof.Transform.EulerAngles = new Vector3(0, angleY, 0);
        var box = roof.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 8, 20);
        box.IsTrigger = false;
        // speedX also selects the case: 0 drops the ball from height 20 over the centre, otherwise
        // it starts low near one side and is thrown across.
        var ball = Ball(t, new Vector3(speedX == 0 ? 10 : 2, speedX == 0 ? 20 : 9, 0));
        ball.Velocity = new Vector3(speedX, 5, 0);
        t.RunFor(4f);
        // The box is 8 high and centred at 4, so its top is at 8 and the ball's centre rests half
        // a unit above.
        Assert.InRange(ball.Transform.Position.Y, 8.45f, 8.55f);
        Assert.InRange(ball.Velocity.Y, -0.3f, 0.01f);
        Assert.True(ball.Velocity.Length() < 0.3f, $"still moving at {ball.Velocity}");
        t.AssertNoErrors();
    }

    [Fact]
    public void A_blocking_kinematic_hero_is_stopped_by_a_wall_and_a_plain_one_passes()
    {
        var t = World(0.02f);
        var wall = t.Create("Wall");
        wall.Transform.Position = new Vector3(10, 0, 0);
        var wc = wall.AddComponent<BoxCollider>();
        wc.Size = new Vector3(2, 20, 20);
        wc.IsTrigger = false;
        var hero = Ball(t, Vector3.Zero);
        hero.IsKinematic = true;
        hero.Blocking = true;
        for (int i = 0; i < 120; i++)
        {
            // The hero is moved by its transform, as game code would do it, and the frame that
            // follows has to push it back out of the wall.
            hero.Transform.Position += new Vector3(10 * t.World.Time.DeltaTime, 0, 0);
            t.Frame();
        }
        // The wall's near face is at 10 - 1 = 9, so a ball of radius 0.5 stops with its centre
        // near 8.5.
        Assert.InRange(hero.Transform.Position.X, 8.0f, 8.55f);
        // The same pushes now carry the hero through, which shows that Blocking and not the
        // collider alone stops a kinematic body.
        hero.Blocking = false;
        for (int i = 0; i < 120; i++)
        {
            hero.Transform.Position += new Vector3(10 * t.World.Time.DeltaTime, 0, 0);
            t.Frame();
        }
        Assert.True(hero.Transform.Position.X > 20f);
    }

    [Fact]
    public void A_two_dimensional_body_moves_by_its_velocity_and_lands_on_a_static_box()
    {
        var t = World(0.01f);
        var floor = t.Create("Floor");
        floor.Transform.Position = new Vector3(0, -1, 0);
        var fc = floor.AddComponent<BoxCollider2D>();
        fc.Size = new Vector2(40, 2);
        fc.IsTrigger = false;
        var go = t.Create("Crate");
        go.Transform.Position = new Vector3(0, 5, 0);
        go.AddComponent<CircleCollider2D>().IsTrigger = false;
        var body = go.AddComponent<RigidBody2D>();
        body.Velocity = new Vector2(1, 0);
        // Without friction the sideways speed of 1 survives the landing, so 3 s move the crate by
        // about 3.
        body.Friction = 0f;
        t.RunFor(3f);
        // The floor's top is at -1 + 1 = 0, so the circle's centre settles at its radius of 0.5.
        Assert.InRange(go.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(go.Transform.Position.X, 2.9f, 3.1f);
        Assert.Equal(-9.81f, t.World.Physics().Gravity2D.Y);
    }
}
