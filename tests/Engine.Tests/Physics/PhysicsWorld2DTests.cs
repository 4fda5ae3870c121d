/*
 * Tests the physics world on its own, without scene objects: falling and resting, contact events,
 * sleeping, layers, casts, overlap queries and kinematic moves. Each test puts bodies into a
 * world, advances it with Run or single steps of Dt, and then reads positions, queries or the
 * event names a ContactLog gathered. xUnit creates a new instance for each case, so _world starts
 * empty every time, and some tests build further worlds of their own to compare two runs. Bodies
 * at rest fall asleep, so several tests first step until nothing is awake and then check that a
 * later change still takes effect.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsWorld2DTests
{
    private const float Dt = 1f / 60f;
    private readonly PhysicsWorld2D _world = new();

    /// <summary>
    /// The second row gives the solver fewer passes; the ball must settle within the same
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(4, 2)]
    public void Falling_body_comes_to_rest_on_a_static_box(int velocityPasses, int positionPasses)
    {
        _world.SolverPasses = (velocityPasses, positionPasses);
        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
        floor.AddBox(new Vector2(10f, 1f));
        var ball = _world.CreateBody(BodyType2D.Dynamic, new Vector2(0f, 3f));
        ball.AddCircle(0.5f);

        Run(240);

        Assert.Equal(0.5f, ball.Position.Y, 0.02f);
        Assert.True(ball.LinearVelocity.Length() < 0.01f);
    }

    /// <summary>
    /// A body with scale 1 drops well over one unit in a second, so y &lt; 9 tells falling from
    /// hanging still at 10.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Gravity_scale_decides_whether_a_body_falls(float scale, bool falls)
    {
        var body = _world.CreateBody(BodyType2D.Dynamic, new Vector2(0f, 10f));
        body.AddCircle(0.5f);
        body.GravityScale = scale;

        Run(60);

        Assert.Equal(falls, body.Position.Y < 9f);
    }

    [Fact]
    public void Trigger_reports_enter_then_stay_each_later_step_then_exit()
    {
        var zone = _world.CreateBody(BodyType2D.Static);
        var trigger = zone.AddBox(new Vector2(2f, 2f));
        trigger.IsTrigger = true;
        var log = new ContactLog();
        trigger.ContactListener = log;
        var mover = _world.CreateBody(BodyType2D.Dynamic, new Vector2(-3f, 0f));
        mover.AddCircle(0.25f);
        mover.GravityScale = 0f;
        mover.LinearVelocity = new Vector2(3f, 0f);

        Run(120);

        Assert.Equal(1, log.Count("trigger-enter"));
        Assert.Equal(1, log.Count("trigger-exit"));
        // Crossing 2.5 units at 3 units/s overlaps for about 50 steps; every one after the first is a stay.
        Assert.InRange(log.Count("trigger-stay"), 45, 52);
        Assert.Equal("trigger-enter", log.Events[0]);
        Assert.Equal("trigger-exit", log.Events[^1]);
        Assert.Equal(0, log.Count("collision-enter"));
    }

    /// <summary>
    /// A pair with at least one kinematic body must be reported when one side is a trigger, while
    /// two static bodies must not be, even when one of them is moved across the other.
    /// </summary>
    [Theory]
    [InlineData(BodyType2D.Kinematic, BodyType2D.Kinematic, true)]
    [InlineData(BodyType2D.Kinematic, BodyType2D.Static, true)]
    [InlineData(BodyType2D.Static, BodyType2D.Kinematic, true)]
    [InlineData(BodyType2D.Static, BodyType2D.Static, false)]
    public void Triggers_without_a_dynamic_body_still_report_overlaps(BodyType2D triggerType, BodyType2D otherType, bool reports)
    {
        var zone = _world.CreateBody(triggerType, new Vector2(5f, 0f));
        var trigger = zone.AddBox(new Vector2(1f, 1f));
        trigger.IsTrigger = true;
        var log = new ContactLog();
        trigger.ContactListener = log;
        var other = _world.CreateBody(otherType, new Vector2(0f, 0f));
        other.AddCircle(0.25f);

        // The trigger's body moves if it is kinematic, otherwise the other one does. In the row
        // with two static bodies that is the other body, moved by setting its position.
        var mover = triggerType == BodyType2D.Kinematic ? zone : other;
        var start = mover.Position;
        for (var i = 1; i <= 40; i++)
        {
            // Ten units in 40 steps are 0.25 a step. The shapes overlap while their centres are
            // less than 0.75 apart, a stretch of 1.5 units, so several steps fall inside the
            // overlap and it cannot be jumped over.
            var at = start + new Vector2((mover == zone ? -10f : 10f) * i / 40f, 0f);
            if (mover.Type == BodyType2D.Static)
            {
                mover.Position = at;
            }
            else
            {
                mover.MovePosition(at);
            }

            _world.Step(Dt);
        }

        Assert.Equal(reports ? 1 : 0, log.Count("trigger-enter"));
        Assert.Equal(reports ? 1 : 0, log.Count("trigger-exit"));
    }

    /// <summary>
    /// The shapes overlap from the start and nobody moves, so the change of kind is the one thing
    /// that can start or end the pair. The world must look at resting pairs again when that
    /// happens.
    /// </summary>
    [Theory]
    [InlineData("made a trigger", true)]
    [InlineData("body made kinematic", true)]
    [InlineData("trigger added", true)]
    [InlineData("no longer a trigger", false)]
    public void A_trigger_without_a_dynamic_body_reports_overlaps_from_the_step_after_it_became_one(string change, bool touching)
    {
        var zone = _world.CreateBody(change == "body made kinematic" ? BodyType2D.Dynamic : BodyType2D.Kinematic);
        // Without gravity the zone stays in place in the row where it begins as a dynamic body.
        zone.GravityScale = 0f;
        var log = new ContactLog();
        var trigger = zone.AddBox(new Vector2(1f, 1f));
        // True for "body made kinematic" and "no longer a trigger", whose pair is therefore
        // entered during the first three steps. The other two rows start with nothing to report.
        trigger.IsTrigger = change is not "made a trigger" and not "trigger added";
        trigger.ContactListener = log;
        var wall = _world.CreateBody(BodyType2D.Static, new Vector2(0.3f, 0f));
        wall.AddBox(new Vector2(1f, 1f));
        Run(3);

        switch (change)
        {
            case "made a trigger":
            case "no longer a trigger":
                trigger.IsTrigger = !trigger.IsTrigger;
                break;
            case "body made kinematic":
                zone.Type = BodyType2D.Kinematic;
                break;
            default:
                // A second, smaller shape on the same body. It reaches x = 0.25 and the wall
                // begins at x = -0.2, so they overlap.
                var added = zone.AddBox(new Vector2(0.5f, 0.5f));
                added.IsTrigger = true;
                added.ContactListener = log;
                break;
        }

        Run(3);

        // One enter over the whole run, also when the body turns kinematic under a pair already
        // entered: the switch must neither end the pair nor enter it again.
        Assert.Equal(1, log.Count("trigger-enter"));
        Assert.Equal(touching ? 0 : 1, log.Count("trigger-exit"));
        Assert.Equal(touching ? "trigger-stay" : "trigger-exit", log.Events[^1]);
    }

    // With nothing awake the world reports the overlaps it found before; each change below must still end the pair.
    [Theory]
    [InlineData("nothing")]
    [InlineData("moved away")]
    [InlineData("disabled")]
    [InlineData("layer no longer collides")]
    [InlineData("matrix no longer collides")]
    [InlineData("no longer simulated")]
    [InlineData("destroyed")]
    public void A_resting_trigger_without_a_dynamic_body_reports_stay_until_a_change_ends_the_overlap(string change)
    {
        var zone = _world.CreateBody(BodyType2D.Static);
        var trigger = zone.AddBox(new Vector2(2f, 2f));
        trigger.IsTrigger = true;
        var log = new ContactLog();
        trigger.ContactListener = log;
        var other = _world.CreateBody(BodyType2D.Kinematic, new Vector2(0.2f, 0f));
        var otherCollider = other.AddCircle(0.25f);
        Run(10);
        // Ten steps give one enter and then nine stays.
        Assert.Equal(["trigger-enter", .. Enumerable.Repeat("trigger-stay", 9)], log.Events);

        // Cleared so that the final assert sees just what follows the change.
        log.Events.Clear();
        switch (change)
        {
            case "moved away":
                other.Position = new Vector2(5f, 0f);
                break;
            case "disabled":
                otherCollider.Enabled = false;
                break;
            case "layer no longer collides":
                // Layer 3 is cut off from layer 0 first, and the circle then moves into it. The
                // next row cuts layer 0 off from itself, with both colliders left where they are.
                _world.CollisionMatrix.SetCollision(0, 3, false);
                otherCollider.Layer = 3;
                break;
            case "matrix no longer collides":
                _world.CollisionMatrix.SetCollision(0, 0, false);
                break;
            case "no longer simulated":
                other.Simulated = false;
                break;
            case "destroyed":
                other.Destroy();
                break;
        }

        Run(3);

        // Either the pair goes on staying for all three steps, or it ends with a single exit and
        // stays silent afterwards.
        Assert.Equal(change == "nothing" ? ["trigger-stay", "trigger-stay", "trigger-stay"] : ["trigger-exit"], log.Events);
    }

    [Fact]
    public void Destroying_an_overlapping_body_reports_exit()
    {
        var zone = _world.CreateBody(BodyType2D.Static);
        var trigger = zone.AddBox(new Vector2(2f, 2f));
        trigger.IsTrigger = true;
        var log = new ContactLog();
        trigger.ContactListener = log;
        var inside = _world.CreateBody(BodyType2D.Dynamic);
        inside.AddCircle(0.25f);
        inside.GravityScale = 0f;
        Run(3);

        // The pair has one enter and two stays by now. Destroying one side must still tell the
        // surviving trigger, once.
        inside.Destroy();
        Run(3);

        Assert.Equal(["trigger-enter", "trigger-stay", "trigger-stay", "trigger-exit"], log.Events);
    }

    /// <summary>
    /// All three visitors lie in the zone, so one step finds three pairs. The first enter disables
    /// the trigger while the other two are still waiting to be reported.
    /// </summary>
    [Fact]
    public void A_handler_that_disables_a_collider_mid_dispatch_ends_only_the_contacts_it_heard_of()
    {
        var zone = _world.CreateBody(BodyType2D.Static);
        var trigger = zone.AddBox(new Vector2(4f, 4f));
        trigger.IsTrigger = true;
        var visitors = new List<PhysicsCollider2D>();
        for (var i = 0; i < 3; i++)
        {
            // The centres are 0.5 apart and the radii add up to 0.4, so the visitors do not touch
            // each other.
            var body = _world.CreateBody(BodyType2D.Dynamic, new Vector2(i * 0.5f, 0f));
            body.GravityScale = 0f;
            visitors.Add(body.AddCircle(0.2f));
        }

        var log = new ContactLog { OnEvent = e => { if (e == "trigger-enter") trigger.Enabled = false; } };
        trigger.ContactListener = log;

        Run(3);

        // The pair that was heard of gets its exit. The two that were never announced must give
        // neither an enter nor an exit.
        Assert.Equal(["trigger-enter", "trigger-exit"], log.Events);
    }

    [Fact]
    public void Collisions_reach_both_colliders_with_opposite_normals()
    {
        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
        var floorCollider = floor.AddBox(new Vector2(10f, 1f));
        var ball = _world.CreateBody(BodyType2D.Dynamic, new Vector2(0f, 1f));
        var ballCollider = ball.AddCircle(0.5f);
        var floorLog = new ContactLog();
        var ballLog = new ContactLog();
        floorCollider.ContactListener = floorLog;
        ballCollider.ContactListener = ballLog;

        Run(60);

        Assert.Equal(1, floorLog.Count("collision-enter"));
        Assert.Equal(1, ballLog.Count("collision-enter"));
        // Each side gets the normal that points from the other collider towards itself, so the two
        // logs hold opposite directions for one contact.
        Assert.True(ballLog.LastNormal.Y > 0.9f, "the ball is pushed up");
        Assert.True(floorLog.LastNormal.Y < -0.9f, "the floor is pushed down");
    }

    /// <summary>
    /// Stays follow the waking state: the contact lives on during sleep without being reported, so
    /// there is no exit when it falls asleep and no second enter when it wakes.
    /// </summary>
    [Fact]
    public void A_resting_pair_stops_staying_while_both_sleep_and_stays_again_once_woken()
    {
        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
        floor.AddBox(new Vector2(10f, 1f));
        var ball = _world.CreateBody(BodyType2D.Dynamic, new Vector2(0f, 0.5f));
        var log = new ContactLog();
        ball.AddCircle(0.5f).ContactListener = log;

        // Steps until the ball sleeps, for ten simulated seconds at most. The assert after the
        // loop tells which of the two ended it.
        for (var i = 0; i < 600 && ball.IsAwake; i++)
        {
            _world.Step(Dt);
        }

        Assert.False(ball.IsAwake);
        var stays = log.Count("collision-stay");
        Run(60);
        Assert.Equal(stays, log.Count("collision-stay"));
        Assert.Equal(0, log.Count("collision-exit"));

        ball.IsAwake = true;
        _world.Step(Dt);
        Assert.Equal(stays + 1, log.Count("collision-stay"));

        // Setting Position on a sleeping body need not wake it, so the ball is woken by hand
        // before the step that must notice the lost contact.
        ball.Position = new Vector2(0f, 5f);
        ball.IsAwake = true;
        _world.Step(Dt);
        Assert.Equal(1, log.Count("collision-exit"));
        Assert.Equal(1, log.Count("collision-enter"));
    }

    /// <summary>
    /// A world with nothing awake may skip its work, so each way of acting on a body has to make
    /// the very next step count.
    /// </summary>
    [Theory]
    [InlineData("impulse")]
    [InlineData("force")]
    [InlineData("torque")]
    [InlineData("torque-impulse")]
    [InlineData("velocity")]
    [InlineData("angular-velocity")]
    [InlineData("wake")]
    [InlineData("move")]
    [InlineData("kinematic-move")]
    public void A_pile_asleep_for_many_steps_answers_a_push_at_the_next_step(string push)
    {
        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
        floor.AddBox(new Vector2(10f, 1f));
        var ball = _world.CreateBody(BodyType2D.Dynamic, new Vector2(0f, 0.5f));
        ball.AddCircle(0.5f);
        var paddle = _world.CreateBody(BodyType2D.Kinematic, new Vector2(3f, 0.5f));
        paddle.AddBox(new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 600 && ball.IsAwake; i++)
        {
            _world.Step(Dt);
        }

        Assert.False(ball.IsAwake);
        // Thirty more steps take the world well into its sleeping state before it is pushed.
        Run(30);
        // Position and rotation of both moving bodies, so that a torque, which only turns the
        // ball, and a move of the paddle each show as a change.
        var pose = (ball.Position, ball.Rotation, paddle.Position);

        Action act = push switch
        {
            "impulse" => () => ball.AddImpulse(new Vector2(2f, 0f)),
            "force" => () => ball.AddForce(new Vector2(200f, 0f)),
            "torque" => () => ball.AddTorque(50f),
            "torque-impulse" => () => ball.AddTorqueImpulse(2f),
            "velocity" => () => ball.LinearVelocity = new Vector2(2f, 0f),
            "angular-velocity" => () => ball.AngularVelocity = 5f,
            "wake" => () => ball.IsAwake = true,
            "move" => () => ball.MovePosition(new Vector2(0.1f, 0.5f)),
            _ => () => paddle.MovePosition(new Vector2(2.9f, 0.5f)),
        };
        act();
        _world.Step(Dt);

        // Waking alone moves nothing, so this case can be seen only in the flag.
        if (push == "wake")
        {
            Assert.True(ball.IsAwake);
        }
        else
        {
            Assert.NotEqual(pose, (ball.Position, ball.Rotation, paddle.Position));
        }
    }

    [Fact]
    public void Steps_that_skip_a_sleeping_world_play_as_steps_that_walk_it()
    {
        // The second world is nudged through the wrapper every step with a change that alters nothing, so it never
        // skips; both must land on the same floats and hear the same events.
        var (skipStep, skipLog, skipBalls) = Pile(nudge: false);
        var (walkStep, walkLog, walkBalls) = Pile(nudge: true);

        for (var i = 0; i < 900; i++)
        {
            skipStep();
            walkStep();
            if (i == 600)
            {
                // The comparison means something only if the first world has really been asleep by
                // now.
                Assert.DoesNotContain(skipBalls, b => b.IsAwake);
                // One ball is knocked up out of the sleeping pile, falls back, and it all sleeps again.
                skipBalls[0].AddImpulse(new Vector2(0f, 3f));
                walkBalls[0].AddImpulse(new Vector2(0f, 3f));
            }
        }

        Assert.DoesNotContain(skipBalls, b => b.IsAwake);
        for (var i = 0; i < skipBalls.Length; i++)
        {
            // The raw bits are compared, so a difference of a single rounding step fails, which a
            // tolerance would let through.
            Assert.Equal(BitConverter.SingleToInt32Bits(walkBalls[i].Position.X), BitConverter.SingleToInt32Bits(skipBalls[i].Position.X));
            Assert.Equal(BitConverter.SingleToInt32Bits(walkBalls[i].Position.Y), BitConverter.SingleToInt32Bits(skipBalls[i].Position.Y));
            Assert.Equal(BitConverter.SingleToInt32Bits(walkBalls[i].Rotation), BitConverter.SingleToInt32Bits(skipBalls[i].Rotation));
        }

        // Sensor and balls of one world write to one log, so this compares the order across
        // listeners as well as the events themselves.
        Assert.Equal(walkLog.Events, skipLog.Events);

        // Builds one world with its own log and hands back a delegate that advances it by a step.
        // Apart from the nudge both worlds come out the same, as a bit-exact comparison needs.
        static (Action Step, ContactLog Log, PhysicsBody2D[] Balls) Pile(bool nudge)
        {
            var world = new PhysicsWorld2D { RestThreshold = new RestThreshold(0.05f, 0.1f, 0.25f) };
            var log = new ContactLog();
            var floor = world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
            var ground = floor.AddBox(new Vector2(10f, 1f));
            var zone = world.CreateBody(BodyType2D.Static, new Vector2(0f, 0.5f));
            var sensor = zone.AddBox(new Vector2(1f, 1f));
            sensor.IsTrigger = true;
            sensor.ContactListener = log;
            var balls = new PhysicsBody2D[6];
            for (var i = 0; i < balls.Length; i++)
            {
                // Two rows of three, each ball 0.1 further right than a plain grid: ball 4 stands
                // at (0.4, 1.5) above ball 1 at (0.1, 0.5). The upper row is off centre, so it
                // rolls down before the pile settles.
                balls[i] = world.CreateBody(BodyType2D.Dynamic, new Vector2((i % 3) - 1f + (0.1f * i), 0.5f + (i / 3)));
                balls[i].AddCircle(0.5f).ContactListener = log;
                balls[i].LinearDamping = 0.5f;
                balls[i].AngularDamping = 2f;
            }

            return (() =>
            {
                if (nudge)
                {
                    ground.Friction = ground.Friction;
                }

                world.Step(Dt);
            }, log, balls);
        }
    }

    /// <summary>
    /// The ball is on layer 0 and the floor on layer 3. The matrix changes while both rest, so the
    /// world has to review a pair that no movement would bring to its notice.
    /// </summary>
    [Fact]
    public void A_sleeping_pair_whose_layers_stop_colliding_reports_exit()
    {
        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
        floor.AddBox(new Vector2(10f, 1f)).Layer = 3;
        var ball = _world.CreateBody(BodyType2D.Dynamic, new Vector2(0f, 0.5f));
        var log = new ContactLog();
        ball.AddCircle(0.5f).ContactListener = log;
        for (var i = 0; i < 600 && ball.IsAwake; i++)
        {
            _world.Step(Dt);
        }

        Assert.False(ball.IsAwake);
        _world.CollisionMatrix.SetCollision(0, 3, false);
        Run(2);

        Assert.Equal(1, log.Count("collision-exit"));
    }

    [Fact]
    public void A_pile_at_rest_stays_put_step_after_step_and_still_catches_a_body_dropped_on_it_later()
    {
        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
        floor.AddBox(new Vector2(10f, 1f));
        var balls = new PhysicsBody2D[3];
        for (var i = 0; i < balls.Length; i++)
        {
            // Neighbouring centres are exactly two radii apart, so the balls just touch.
            balls[i] = _world.CreateBody(BodyType2D.Dynamic, new Vector2(i - 1f, 0.5f));
            balls[i].AddCircle(0.5f);
        }

        for (var i = 0; i < 600 && Array.Exists(balls, b => b.IsAwake); i++)
        {
            _world.Step(Dt);
        }

        Assert.DoesNotContain(balls, b => b.IsAwake);
        var resting = Array.ConvertAll(balls, b => b.Position);
        Run(120);
        // The positions must be equal without a tolerance: a pile asleep may not creep even by
        // rounding.
        Assert.Equal(resting, Array.ConvertAll(balls, b => b.Position));

        var dropped = _world.CreateBody(BodyType2D.Dynamic, new Vector2(0f, 4f));
        dropped.AddCircle(0.5f);
        Run(240);

        // On top of the middle ball the centre would be at 1.5, and in the gap between two
        // touching ones at about 1.37. Falling through the sleeping pile would end at 0.5, outside
        // the range.
        Assert.InRange(dropped.Position.Y, 1f, 1.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rest_threshold_puts_a_creeping_body_to_sleep_but_not_one_touching_a_body_still_turning(bool threshold)
    {
        if (threshold)
        {
            _world.RestThreshold = new RestThreshold(0.05f, 0.1f, 0.3f);
        }

        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
        floor.AddBox(new Vector2(20f, 1f));

        // Rolls at 0.03 units a second, above the library's own limit, so only the threshold lets it rest.
        var creeper = _world.CreateBody(BodyType2D.Dynamic, new Vector2(-4f, 0.5f));
        creeper.AddCircle(0.5f);
        creeper.LinearVelocity = new Vector2(0.03f, 0f);
        // Rolling without slipping at radius 0.5 takes 0.03 / 0.5 = 0.06 in turning speed,
        // negative for a roll to the right. Both speeds lie below the 0.05 and 0.1 given to the
        // threshold.
        creeper.AngularVelocity = -0.06f;

        // Spins in place on frictionless contacts for ever, and holds the still ball beside it awake.
        var spinner = _world.CreateBody(BodyType2D.Dynamic, new Vector2(2f, 0.5f));
        spinner.AddCircle(0.5f).Friction = 0f;
        spinner.AngularVelocity = 1f;
        // The centres are 0.99 apart with radii of 0.5, so the two overlap by 0.01 and are in
        // contact from the first step.
        var still = _world.CreateBody(BodyType2D.Dynamic, new Vector2(2.99f, 0.5f));
        still.AddCircle(0.5f);

        var stillSlept = 0;
        for (var i = 0; i < 60; i++)
        {
            _world.Step(Dt);
            // Counted at each step, since a single look at the end would miss a ball that slept
            // and was woken again.
            stillSlept += still.IsAwake ? 0 : 1;
        }

        Assert.Equal(!threshold, creeper.IsAwake);
        Assert.True(spinner.IsAwake);
        Assert.Equal(0, stillSlept);
        var resting = creeper.Position;
        Run(30);
        // Asleep, the creeper keeps its exact position over the next 30 steps; awake, it has crept
        // on.
        Assert.Equal(threshold, creeper.Position == resting);
    }

    /// <summary>
    /// The switch concerns static walls. The last row shows that a kinematic wall stops the shot
    /// even with the switch off.
    /// </summary>
    [Theory]
    [InlineData(true, BodyType2D.Static, false)]
    [InlineData(false, BodyType2D.Static, true)]
    [InlineData(false, BodyType2D.Kinematic, false)]
    public void A_fast_body_passes_a_thin_static_wall_only_when_static_bodies_are_not_swept(bool sweeps, BodyType2D wallType, bool passes)
    {
        var wall = _world.CreateBody(wallType, new Vector2(2f, 0f));
        wall.AddBox(new Vector2(0.1f, 4f));
        var shot = _world.CreateBody(BodyType2D.Dynamic);
        shot.AddCircle(0.1f);
        shot.GravityScale = 0f;
        _world.SweepsStatic = sweeps;

        // 100 units a second is 1.7 a step, far more than the wall and the shot are thick.
        shot.LinearVelocity = new Vector2(100f, 0f);
        // Unswept, the shot is at about 1.67 after one step and 3.33 after two, while the wall
        // fills 1.95 to 2.05, so no step ends in an overlap.
        Run(3);

        Assert.Equal(passes, shot.Position.X > 2f);
    }

    /// <summary>
    /// Ghost and solid differ just in layer: the pair 3 and 8 is switched off, while 3 and 4 keeps
    /// its default and collides.
    /// </summary>
    [Fact]
    public void Layers_switched_off_in_the_matrix_pass_through_each_other()
    {
        _world.CollisionMatrix.SetCollision(3, 8, false);
        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
        floor.AddBox(new Vector2(10f, 1f)).Layer = 3;
        var ghost = _world.CreateBody(BodyType2D.Dynamic, new Vector2(-1f, 2f));
        ghost.AddCircle(0.5f).Layer = 8;
        var solid = _world.CreateBody(BodyType2D.Dynamic, new Vector2(1f, 2f));
        solid.AddCircle(0.5f).Layer = 4;

        Run(120);

        Assert.True(ghost.Position.Y < -2f);
        Assert.Equal(0.5f, solid.Position.Y, 0.02f);
    }

    [Fact]
    public void Query_layer_filters_and_trigger_exclusion_leave_out_what_they_should()
    {
        var onLayer2 = AddStaticCircle(new Vector2(0f, 0f), 0.5f, layer: 2);
        var onLayer5 = AddStaticCircle(new Vector2(0.5f, 0f), 0.5f, layer: 5);
        var trigger = AddStaticCircle(new Vector2(-0.5f, 0f), 0.5f, layer: 2);
        trigger.IsTrigger = true;
        var results = new PhysicsCollider2D[8];

        // The three circles lie within reach of the query, so the filter alone decides the counts:
        // all three, the two on layer 2, then the one of those that is no trigger.
        var all = _world.OverlapCircle(Vector2.Zero, 1f, ContactFilter2D.NoFilter, results);
        var layer2 = _world.OverlapCircle(Vector2.Zero, 1f, ContactFilter2D.ForLayers(LayerMask.Of(2)), results);
        var solidLayer2 = _world.OverlapCircle(Vector2.Zero, 1f, ContactFilter2D.ForLayers(LayerMask.Of(2)) with { ExcludeTriggers = true }, results);

        Assert.Equal(3, all);
        Assert.Equal(2, layer2);
        Assert.Equal(1, solidLayer2);
        // The buffer is reused, so its first entry comes from the last of the three queries.
        Assert.Same(onLayer2, results[0]);
        Assert.False(_world.Raycast(new Vector2(0.5f, 5f), -Vector2.UnitY, 10f, ContactFilter2D.ForLayers(LayerMask.Of(7)), out _));
        Assert.True(_world.Raycast(new Vector2(0.5f, 5f), -Vector2.UnitY, 10f, ContactFilter2D.ForLayers(LayerMask.Of(5)), out var hit));
        Assert.Same(onLayer5, hit.Collider);
    }

    [Theory]
    [InlineData(-2f, 1f)] // a single item
    [InlineData(0f, 3f)]  // the top of a 3-stack
    [InlineData(2f, 2f)]  // a 2-stack
    public void Circle_cast_down_finds_the_highest_item_under_a_column(float x, float top)
    {
        // Stacks of radius-0.5 circles standing on y = 0, so n circles top out at y = n.
        StackCircles(-2f, 1);
        StackCircles(0f, 3);
        StackCircles(2f, 2);
        const float radius = 0.25f;

        // The cast circle comes down on the centre line of a stack, so it touches the top point.
        // For the 3-stack the hit is at y = 3, the cast circle's centre stops at 3.25 and it has
        // travelled 16.75.
        Assert.True(_world.CircleCast(new Vector2(x, 20f), radius, -Vector2.UnitY, 100f, ContactFilter2D.NoFilter, out var hit));

        Assert.Equal(x, hit.Point.X, 0.01f);
        Assert.Equal(top, hit.Point.Y, 0.01f);
        Assert.Equal(top + radius, hit.Centroid.Y, 0.01f);
        Assert.Equal(20f - hit.Centroid.Y, hit.Distance, 0.01f);
        Assert.True(hit.Normal.Y > 0.99f);
    }

    [Theory]
    [InlineData(0f, -1f, 0.3f, false)]   // down into the pile
    [InlineData(0.6f, -1f, 0.3f, false)] // down on a slant
    [InlineData(1f, 0f, 0.25f, false)]   // sideways through it
    [InlineData(0f, 1f, 0.3f, false)]    // up from below
    [InlineData(0f, -1f, 0f, false)]     // a bare point
    [InlineData(0f, -1f, 0.3f, true)]    // the same while a body moves, so the casts go through the library's tree
    [InlineData(0.6f, -1f, 0.3f, true)]
    [InlineData(1f, 0f, 0.25f, true)]
    [InlineData(0f, 1f, 0.3f, true)]
    [InlineData(0f, -1f, 0f, true)]
    public void Circle_cast_hits_what_a_sweep_against_every_circle_finds_first(float dx, float dy, float radius, bool moving)
    {
        // A loose pile on two layers, with triggers among them: the cast sees layer 1 without triggers only, so the
        // nearest circle on the centre's path is often one it must look past.
        var random = new Random(7);
        // What the cast may see: circles on layer 1 that are not triggers. With i % 3 and i % 5
        // removed, 80 of the 150 remain.
        var targets = new List<(PhysicsCollider2D Collider, Vector2 Centre, float Radius)>();
        for (var i = 0; i < 150; i++)
        {
            var centre = new Vector2(((float)random.NextDouble() - 0.5f) * 8f, (float)random.NextDouble() * 6f);
            var size = 0.1f + ((float)random.NextDouble() * 0.3f);
            var collider = AddStaticCircle(centre, size, layer: i % 3 == 0 ? 2 : 1);
            collider.IsTrigger = i % 5 == 0;
            if (collider.Layer == 1 && !collider.IsTrigger)
            {
                targets.Add((collider, centre, size));
            }
        }

        if (moving)
        {
            var mover = _world.CreateBody(BodyType2D.Dynamic, new Vector2(50f, 50f));
            mover.AddCircle(0.5f).Layer = 1;
            _world.Step(1f / 60f);
        }

        var filter = ContactFilter2D.ForLayers(LayerMask.Of(1)) with { ExcludeTriggers = true };
        var dir = Vector2.Normalize(new Vector2(dx, dy));
        for (var k = 0; k < 40; k++)
        {
            // Starts all round the pile, some inside it.
            var origin = (new Vector2(((float)random.NextDouble() - 0.5f) * 8f, ((float)random.NextDouble() * 6f) - 3f)) - (dir * 6f);
            var best = 20f;
            var touches = new List<(PhysicsCollider2D Collider, float T)>();
            foreach (var (collider, centre, size) in targets)
            {
                var offset = origin - centre;
                var reach = radius + size;
                // Sweeping a circle against a circle is a ray against one of radius reach. With
                // the centre 5 ahead and reach 0.5, c = 24.75 and b = -5, so t = 5 - √0.25 = 4.5.
                // A start that already overlaps has c <= 0 and counts as 0, and b >= 0 means the
                // cast moves away.
                var c = offset.LengthSquared() - (reach * reach);
                var b = Vector2.Dot(offset, dir);
                var t = c <= 0f ? 0f : (b < 0f && (b * b) - c >= 0f ? -b - MathF.Sqrt((b * b) - c) : float.MaxValue);
                if (t <= 20f)
                {
                    touches.Add((collider, t));
                    best = MathF.Min(best, t);
                }
            }

            var found = _world.CircleCast(origin, radius, dir, 20f, filter, out var hit);

            Assert.Equal(touches.Count > 0, found);
            if (found)
            {
                // Starting inside several circles touches them all at 0: any of those will do.
                Assert.Contains(touches, touch => touch.T <= best + 0.001f && ReferenceEquals(touch.Collider, hit.Collider));
                // The distance must fit even where several circles tie and the cast may name any
                // of them.
                Assert.Equal(best, hit.Distance, 0.001f);
            }
        }
    }

    /// <summary>
    /// Casts are made right after each change, with no step between them, so a lookup structure
    /// kept by the world must follow moves, layers, switches and removals at once.
    /// </summary>
    [Fact]
    public void Circle_cast_sees_shapes_where_they_are_after_moves_steps_and_changes()
    {
        var item = AddStaticCircle(new Vector2(0f, 0f), 0.5f, layer: 0);
        var filter = ContactFilter2D.NoFilter;
        // NaN means that nothing was hit. Assert.Equal accepts NaN against NaN, because
        // float.Equals treats them as equal, unlike the == operator.
        float Top(float x) => _world.CircleCast(new Vector2(x, 10f), 0.25f, -Vector2.UnitY, 20f, filter, out var hit) ? hit.Point.Y : float.NaN;

        Assert.Equal(0.5f, Top(0f), 0.01f);
        item.Body.Position = new Vector2(3f, 1f);
        // The item now stands at x = 3, too far away for a cast of radius 0.25 at x = 0.
        Assert.Equal(float.NaN, Top(0f));
        Assert.Equal(1.5f, Top(3f), 0.01f);

        var other = AddStaticCircle(new Vector2(0f, 2f), 0.5f, layer: 0);
        Assert.Equal(2.5f, Top(0f), 0.01f);
        other.Layer = 4;
        // The circle still stands in the column, but now on layer 4, which a filter for layer 0
        // leaves out.
        Assert.False(_world.CircleCast(new Vector2(0f, 10f), 0.25f, -Vector2.UnitY, 20f, ContactFilter2D.ForLayers(LayerMask.Of(0)), out _));
        other.Enabled = false;
        Assert.Equal(float.NaN, Top(0f));
        other.Enabled = true;
        other.Body.Simulated = false;
        Assert.Equal(float.NaN, Top(0f));
        other.Body.Simulated = true;
        other.Body.Destroy();
        Assert.Equal(float.NaN, Top(0f));

        // A body that falls and comes to rest is found where it lies, while it moves and once it sleeps.
        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(-3f, -0.5f));
        floor.AddBox(new Vector2(2f, 1f));
        var ball = _world.CreateBody(BodyType2D.Dynamic, new Vector2(-3f, 6f));
        ball.AddCircle(0.5f);
        Run(20);
        // After 20 steps the ball is still in the air, so the answer must follow the moving body
        // and not the place where it was created.
        Assert.Equal(ball.Position.Y + 0.5f, Top(-3f), 0.01f);
        Run(600);
        Assert.False(ball.IsAwake);
        Assert.Equal(0.5f, ball.Position.Y, 0.05f);
        Assert.Equal(ball.Position.Y + 0.5f, Top(-3f), 0.01f);
        // The ball is asleep here; the next cast must find it at its new height without a step.
        ball.Teleport(new Vector2(-3f, 4f), 0f);
        Assert.Equal(4.5f, Top(-3f), 0.01f);
    }

    /// <summary>
    /// Both cases must break the tie the same way: when the start overlaps several shapes, the one
    /// created first is reported, whether or not a body is awake.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // while a body moves
    public void Circle_cast_starting_inside_two_shapes_hits_the_older_at_distance_zero(bool moving)
    {
        var older = _world.CreateBody(BodyType2D.Static, new Vector2(-0.2f, 0f)).AddBox(new Vector2(1f, 1f));
        AddStaticCircle(new Vector2(0.2f, 0f), 0.5f, layer: 0);
        // A circle further along the path, which a cast that passed over the overlaps at its start
        // would report instead.
        AddStaticCircle(new Vector2(0f, -3f), 0.5f, layer: 0);
        if (moving)
        {
            _world.CreateBody(BodyType2D.Dynamic, new Vector2(50f, 50f)).AddCircle(0.5f);
            _world.Step(Dt);
        }

        Assert.True(_world.CircleCast(Vector2.Zero, 0.1f, -Vector2.UnitY, 10f, ContactFilter2D.NoFilter, out var hit));

        Assert.Same(older, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(Vector2.Zero, hit.Centroid);
    }

    /// <summary>
    /// Whatever a world keeps from one cast to the next may speed up later casts but not change
    /// their answers. Each cast is therefore repeated in a rebuilt world that has seen no other.
    /// </summary>
    [Fact]
    public void Circle_casts_after_others_in_a_moving_world_find_what_a_first_cast_finds_to_the_bit()
    {
        // A settling pile of circles and boxes on two layers, triggers among them, and the same world rebuilt fresh
        // for every cast, so its cast is the first of its world.
        static PhysicsWorld2D Pile(int steps, out List<PhysicsCollider2D> colliders)
        {
            var world = new PhysicsWorld2D();
            colliders = [];
            // The fixed seed makes every call build the same pile, so worlds that have taken the
            // same number of steps can be compared exactly.
            var random = new Random(11);
            world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f)).AddBox(new Vector2(8f, 1f));
            for (var i = 0; i < 60; i++)
            {
                var body = world.CreateBody(BodyType2D.Dynamic, new Vector2(((float)random.NextDouble() - 0.5f) * 6f, 0.5f + ((float)random.NextDouble() * 5f)));
                var collider = i % 4 == 0 ? body.AddBox(new Vector2(0.4f, 0.3f)) : body.AddCircle(0.15f + ((float)random.NextDouble() * 0.15f));
                collider.Layer = i % 3 == 0 ? 2 : 1;
                collider.IsTrigger = i % 7 == 0;
                colliders.Add(collider);
            }

            for (var i = 0; i < steps; i++)
            {
                world.Step(Dt);
            }

            return world;
        }

        var world = Pile(30, out var colliders);
        var filters = new[] { ContactFilter2D.NoFilter, ContactFilter2D.ForLayers(LayerMask.Of(1)) with { ExcludeTriggers = true }, ContactFilter2D.ForLayers(LayerMask.Of(2)) };
        var random = new Random(3);
        for (var k = 0; k < 60; k++)
        {
            var origin = new Vector2(((float)random.NextDouble() - 0.5f) * 6f, 3f + ((float)random.NextDouble() * 5f));
            var dir = Vector2.Normalize(new Vector2(((float)random.NextDouble() - 0.5f) * 0.6f, -1f));
            var radius = 0.05f + ((float)random.NextDouble() * 0.3f);
            var filter = filters[k % filters.Length];

            var found = world.CircleCast(origin, radius, dir, 30f, filter, out var hit);
            // The long-lived world has taken 30 steps and one more for each earlier round, so the
            // fresh one needs 30 + k to stand at the same moment.
            var fresh = Pile(30 + k, out var freshColliders);
            var foundFirst = fresh.CircleCast(origin, radius, dir, 30f, filter, out var first);

            Assert.Equal(foundFirst, found);
            if (found)
            {
                // The two worlds hold different collider objects, so they are matched by their
                // place in the order of creation.
                Assert.Equal(freshColliders.IndexOf(first.Collider), colliders.IndexOf(hit.Collider));
                Assert.Equal((first.Point, first.Normal, first.Distance, first.Centroid), (hit.Point, hit.Normal, hit.Distance, hit.Centroid));
            }

            // The casts go on while the pile settles.
            world.Step(Dt);
        }
    }

    /// <summary>
    /// The near circle hides the far one until a filter or a change takes it away. If a cast
    /// started from the collider that stopped the last one, it would have to check that this
    /// collider still counts.
    /// </summary>
    [Fact]
    public void A_collider_an_earlier_cast_stopped_at_never_cuts_short_a_cast_that_cannot_see_it()
    {
        var near = AddStaticCircle(new Vector2(0f, 5f), 0.5f, layer: 2);
        var far = AddStaticCircle(new Vector2(0f, 0f), 0.5f, layer: 1);
        _world.CreateBody(BodyType2D.Dynamic, new Vector2(50f, 50f)).AddCircle(0.5f);
        _world.Step(Dt);
        float Top(ContactFilter2D filter) => _world.CircleCast(new Vector2(0f, 10f), 0.25f, -Vector2.UnitY, 20f, filter, out var hit) ? hit.Point.Y : float.NaN;

        // This first cast stops at the near circle, top 5 + 0.5; the casts that follow must look
        // past it.
        Assert.Equal(5.5f, Top(ContactFilter2D.NoFilter), 0.01f);
        Assert.Equal(0.5f, Top(ContactFilter2D.ForLayers(LayerMask.Of(1))), 0.01f);
        near.IsTrigger = true;
        Assert.Equal(0.5f, Top(ContactFilter2D.NoFilter with { ExcludeTriggers = true }), 0.01f);
        near.IsTrigger = false;
        near.Enabled = false;
        Assert.Equal(0.5f, Top(ContactFilter2D.NoFilter), 0.01f);
        near.Enabled = true;
        near.Body.Simulated = false;
        Assert.Equal(0.5f, Top(ContactFilter2D.NoFilter), 0.01f);
        near.Body.Simulated = true;
        near.Body.Position = new Vector2(3f, 5f);
        Assert.Equal(0.5f, Top(ContactFilter2D.NoFilter), 0.01f);
        near.Body.Destroy();
        // Removing the near circle and moving the far one leaves its top at -2 + 0.5.
        far.Body.Position = new Vector2(0f, -2f);
        Assert.Equal(-1.5f, Top(ContactFilter2D.NoFilter), 0.01f);
    }

    /// <summary>
    /// The stack tops lie at 1, 2 and 3, and a ray from above must list them from 3 down, although
    /// the circles were created from the bottom up.
    /// </summary>
    [Fact]
    public void Raycast_all_reports_nearest_first()
    {
        StackCircles(0f, 3);
        var hits = new PhysicsHit2D[8];

        var count = _world.RaycastAll(new Vector2(0f, 10f), -Vector2.UnitY, 20f, ContactFilter2D.NoFilter, hits);

        Assert.Equal(3, count);
        Assert.Equal([3f, 2f, 1f], new[] { hits[0].Point.Y, hits[1].Point.Y, hits[2].Point.Y }, new ToleranceComparer(0.01f));
        Assert.True(_world.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f, ContactFilter2D.NoFilter, out var first));
        // From y = 10 down to the top at 3.
        Assert.Equal(7f, first.Distance, 0.01f);
    }

    /// <summary>
    /// Width and height are full sizes, not half sizes. An item at 1.5 with radius 0.1 begins at
    /// 1.4: a width of 2 reaches 1 and misses it, while a width of 4 reaches 2 and finds it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 0f, true)]
    [InlineData(1.5f, 4f, 4f, 0f, true)]
    [InlineData(1.5f, 2f, 2f, 0f, false)]
    [InlineData(1.5f, 0.2f, 4f, 0f, false)]
    [InlineData(1.5f, 0.2f, 4f, 90f, true)] // the long side turned onto x
    public void A_box_query_finds_what_lies_inside_its_full_turned_size(float x, float width, float height, float degrees, bool found)
    {
        var item = _world.CreateBody(BodyType2D.Static, new Vector2(x, 0f));
        item.AddCircle(0.1f);

        // The query takes its angle in radians, and the rows give degrees.
        var count = _world.OverlapBox(Vector2.Zero, new Vector2(width, height), degrees * MathF.PI / 180f, ContactFilter2D.NoFilter, new PhysicsCollider2D[4]);

        Assert.Equal(found ? 1 : 0, count);
    }

    /// <summary>
    /// An empty box has no area to build a shape from. If such a query left a bad shape behind for
    /// reuse, the ordinary one after it would fail to find the item.
    /// </summary>
    [Fact]
    public void A_box_query_of_size_zero_leaves_later_queries_their_shape()
    {
        var item = _world.CreateBody(BodyType2D.Static, new Vector2(0.5f, 0f));
        item.AddCircle(0.1f);
        var results = new PhysicsCollider2D[4];

        _world.OverlapBox(new Vector2(10f, 0f), Vector2.Zero, 0f, ContactFilter2D.NoFilter, results);

        Assert.Equal(1, _world.OverlapBox(Vector2.Zero, new Vector2(2f, 2f), 0f, ContactFilter2D.NoFilter, results));
    }

    [Fact]
    public void Circle_cast_touches_a_box_at_its_top_and_misses_past_the_side()
    {
        var box = _world.CreateBody(BodyType2D.Static, new Vector2(0f, 0f));
        box.AddBox(new Vector2(2f, 2f));

        Assert.True(_world.CircleCast(new Vector2(0.9f, 10f), 0.3f, -Vector2.UnitY, 100f, ContactFilter2D.NoFilter, out var hit));
        Assert.Equal(1f, hit.Point.Y, 0.01f);
        Assert.Equal(1.3f, hit.Centroid.Y, 0.01f);
        // The box ends at x = 1 and the cast circle has radius 0.3, so at 1.31 it passes by with
        // 0.01 to spare.
        Assert.False(_world.CircleCast(new Vector2(1.31f, 10f), 0.3f, -Vector2.UnitY, 100f, ContactFilter2D.NoFilter, out _));
        // The circle would have to travel 8.7 units to touch the top, and 5 are allowed.
        Assert.False(_world.CircleCast(new Vector2(0f, 10f), 0.3f, -Vector2.UnitY, 5f, ContactFilter2D.NoFilter, out _));
    }

    [Fact]
    public void Overlap_query_with_a_buffer_does_not_allocate()
    {
        for (var i = 0; i < 20; i++)
        {
            AddStaticCircle(new Vector2(i * 0.3f, 0f), 0.5f, layer: i % 4);
        }

        var probe = _world.CreateBody(BodyType2D.Static, new Vector2(2f, 0f)).AddBox(new Vector2(1f, 1f));
        var results = new PhysicsCollider2D[16];
        var hits = new PhysicsHit2D[16];
        var filter = ContactFilter2D.ForLayers(LayerMask.Of(1) | LayerMask.Of(2));
        var found = 0;
        // Runs each kind of query once. The sum in found proves that they hit something, since a
        // query that finds nothing would say little about allocation.
        void Queries()
        {
            found += _world.OverlapCircle(new Vector2(2f, 0f), 1.5f, filter, results);
            found += _world.OverlapBox(new Vector2(2f, 0f), new Vector2(2f, 1f), 0.3f, filter, results);
            found += _world.OverlapCollider(probe, filter, results);
            found += _world.OverlapPoint(new Vector2(2f, 0f), filter, results);
            found += _world.OverlapCircle(new Vector2(2f, 0f), 1.5f, filter) is null ? 0 : 1;
            found += _world.CircleCast(new Vector2(2f, 5f), 0.2f, -Vector2.UnitY, 10f, filter, out _) ? 1 : 0;
            found += _world.Raycast(new Vector2(2f, 5f), -Vector2.UnitY, 10f, filter, out _) ? 1 : 0;
            found += _world.RaycastAll(new Vector2(2f, 5f), -Vector2.UnitY, 10f, filter, hits);
        }

        // Warms up first, so that buffers which grow on first use have their final size before the
        // measurement.
        for (var i = 0; i < 10; i++)
        {
            Queries();
        }

        // A query that allocates does so in every round; the runtime's own one-off work (seen once in a dozen runs of
        // the whole suite, 8 KB) lands in one round only.
        var allocated = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                Queries();
            }

            // The smallest of the three rounds counts, so a one-off allocation in one of them does
            // not fail the test.
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(found > 0);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(2, 2)] // a full buffer stops the scan at its length
    public void Overlap_returns_at_most_the_buffer_length(int buffer, int expected)
    {
        for (var i = 0; i < 4; i++)
        {
            AddStaticCircle(new Vector2(i * 0.1f, 0f), 0.5f, layer: 0);
        }

        Assert.Equal(expected, _world.OverlapCircle(Vector2.Zero, 1f, ContactFilter2D.NoFilter, new PhysicsCollider2D[buffer]));
    }

    [Fact]
    public void Kinematic_move_arrives_at_the_next_step_and_pushes_dynamic_bodies()
    {
        var floor = _world.CreateBody(BodyType2D.Static, new Vector2(0f, -0.5f));
        floor.AddBox(new Vector2(20f, 1f));
        var ball = _world.CreateBody(BodyType2D.Dynamic, new Vector2(1f, 0.5f));
        ball.AddCircle(0.5f);
        var pusher = _world.CreateBody(BodyType2D.Kinematic, new Vector2(-1f, 0.5f));
        pusher.AddBox(new Vector2(1f, 1f));
        Run(30);

        // The move is stored and carried out by the next step, so the position read straight
        // afterwards is still the old one.
        pusher.MovePosition(new Vector2(-0.9f, 0.5f));
        Assert.Equal(-1f, pusher.Position.X, 0.0001f);
        Run(1);
        Assert.Equal(-0.9f, pusher.Position.X, 0.0001f);
        // The pusher must not keep the speed that brought it there, or it would drift on in steps
        // without a move.
        Assert.Equal(Vector2.Zero, pusher.LinearVelocity);

        for (var i = 0; i < 60; i++)
        {
            pusher.MovePosition(pusher.Position + new Vector2(0.05f, 0f));
            Run(1);
        }

        // Sixty moves of 0.05 take the pusher from -0.9 to 2.1 and its front to 2.6. The ball
        // started at 1, so it cannot be past 2.3 without having been pushed.
        Assert.True(ball.Position.X > 2.3f, $"ball at {ball.Position.X}");
    }

    [Fact]
    public void Impulse_and_simulation_switch_move_or_freeze_a_body()
    {
        var body = _world.CreateBody(BodyType2D.Dynamic);
        body.AddCircle(0.5f);
        body.GravityScale = 0f;
        // An impulse of twice the mass gives 2 units a second whatever the mass is, so half a
        // second covers 1 unit.
        body.AddImpulse(new Vector2(body.Mass * 2f, 0f));
        Run(30);
        Assert.Equal(1f, body.Position.X, 0.01f);

        // A body that is not simulated keeps its place, even though it was moving, and drops out
        // of queries.
        body.Simulated = false;
        Run(30);
        Assert.Equal(1f, body.Position.X, 0.01f);
        Assert.Equal(0, _world.OverlapCircle(body.Position, 0.1f, ContactFilter2D.NoFilter, new PhysicsCollider2D[1]));
    }

    /// <summary>
    /// Gives each circle a static body of its own, so a test can move, switch off or destroy it
    /// alone through the collider's Body.
    /// </summary>
    private PhysicsCollider2D AddStaticCircle(Vector2 position, float radius, int layer)
    {
        var body = _world.CreateBody(BodyType2D.Static, position);
        var collider = body.AddCircle(radius);
        collider.Layer = layer;
        return collider;
    }

    /// <summary>
    /// Centres at 0.5, 1.5 and so on make the circles touch, and the stack of n tops out at y = n.
    /// Being static, they do not fall apart.
    /// </summary>
    private void StackCircles(float x, int count)
    {
        for (var i = 0; i < count; i++)
        {
            AddStaticCircle(new Vector2(x, 0.5f + i), 0.5f, layer: 0);
        }
    }

    private void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _world.Step(Dt);
        }
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>
    /// Records the name of each callback in the order of arrival. It does not note which colliders
    /// were involved, so a test that needs to tell sides apart uses one log for each.
    /// </summary>
    private sealed class ContactLog : IContactListener2D
    {
        public List<string> Events { get; } = [];

        public Vector2 LastNormal { get; private set; }

        public Action<string>? OnEvent { get; init; }

        public int Count(string name) => Events.FindAll(e => e == name).Count;

        private void Add(string e)
        {
            // The event is stored before the hook runs. If the hook causes further events, as
            // disabling a collider does, they land behind the one that set them off.
            Events.Add(e);
            OnEvent?.Invoke(e);
        }

        public void OnCollisionEnter(in PhysicsCollision2D collision)
        {
            Add("collision-enter");
            // Taken from enters alone, so it keeps the direction of the first touch while later
            // stays go by.
            LastNormal = collision.Normal;
        }

        public void OnCollisionStay(in PhysicsCollision2D collision) => Add("collision-stay");

        public void OnCollisionExit(in PhysicsCollision2D collision) => Add("collision-exit");

        public void OnTriggerEnter(PhysicsCollider2D self, PhysicsCollider2D other) => Add("trigger-enter");

        public void OnTriggerStay(PhysicsCollider2D self, PhysicsCollider2D other) => Add("trigger-stay");

        public void OnTriggerExit(PhysicsCollider2D self, PhysicsCollider2D other) => Add("trigger-exit");
    }
}
