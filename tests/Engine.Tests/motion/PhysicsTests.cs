/*
 * Exercises 2D physics through game objects: contacts and triggers, gravity, kinematic movement,
 * point and ray queries, polygon shapes and allocation. Box and Ball build a collider, with a body
 * if one is asked for, and attach a Recorder that logs the callbacks by the other object's name.
 * Tests step the world until something is logged, then compare both sides of the contact. The
 * allocation tests use ContactCounter instead, since it builds no strings, and run a few rounds
 * before measuring. Rendered frames last a sixtieth of a second while the solver takes 50 steps a
 * second, so tests allow spare frames where one solver step must have happened.
 */
using System.Numerics;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Motion;

public class PhysicsTests
{
    private sealed class Recorder : Behaviour, ICollisionHandler2D, ITriggerHandler2D
    {
        public readonly List<string> Events = new();
        public Vector2 EnterNormal;
        public int Stays;

        public void OnCollisionEnter2D(Collision2D collision)
        {
            Events.Add("enter " + collision.gameObject.name);
            // Checked inside the callback, while the contact is current; the normal is copied to a
            // field for the test to read later.
            Assert.True(collision.contactCount > 0);
            EnterNormal = collision.GetContact(0).normal;
        }

        /// <summary>
        /// Counted apart from Events, which would otherwise fill with one entry per step and break
        /// the exact list comparisons.
        /// </summary>
        public void OnCollisionStay2D(Collision2D collision) => Stays++;

        public void OnCollisionExit2D(Collision2D collision) => Events.Add("exit " + collision.gameObject.name);

        public void OnTriggerEnter2D(Collider2D other) => Events.Add("trigger " + other.gameObject.name);

        public void OnTriggerExit2D(Collider2D other) => Events.Add("untrigger " + other.gameObject.name);
    }

    /// <summary>Moves its object by a fixed step every frame, as game code moving a ball does.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Step;

        /// <summary>
        /// Writes the transform and sets no velocity, so physics has to notice the new position by
        /// itself.
        /// </summary>
        protected internal override void Update() => transform.position += Step;
    }

    /// <summary>
    /// Without a body type the object gets a collider but no Rigidbody2D, and then acts as static
    /// scenery. Size is the full width and height, so a 1 × 1 box reaches 0.5 from its centre.
    /// </summary>
    private static GameObject Box(string name, Vector3 position, Vector2 size, RigidbodyType2D? body = null)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider2D>().size = size;
        if (body != null) obj.AddComponent<Rigidbody2D>().bodyType = body.Value;
        obj.AddComponent<Recorder>();
        return obj;
    }

    private static GameObject Ball(string name, Vector3 position, float radius, RigidbodyType2D? body = null)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        obj.AddComponent<CircleCollider2D>().radius = radius;
        if (body != null) obj.AddComponent<Rigidbody2D>().bodyType = body.Value;
        obj.AddComponent<Recorder>();
        return obj;
    }

    [Fact]
    public void A_falling_body_lands_on_a_static_one_and_leaves_it_when_lifted()
    {
        using var world = new TestWorld();
        var ground = Box("ground", Vector3.Zero, new Vector2(10f, 1f));
        var crate = Box("crate", new Vector3(0f, 3f, 0f), new Vector2(1f, 1f), RigidbodyType2D.Dynamic);
        // A third of a second drops the crate by about 0.5, while the gap to the ground is 2.5 −
        // 0.5 = 2, so it is moving but has touched nothing.
        world.Step(20);
        Assert.True(crate.transform.position.Y < 3f);
        Assert.Empty(crate.GetComponent<Recorder>()!.Events);

        world.StepUntil(() => crate.GetComponent<Recorder>()!.Events.Count > 0, 300);
        Assert.Equal(new[] { "enter ground" }, crate.GetComponent<Recorder>()!.Events);
        Assert.Equal(new[] { "enter crate" }, ground.GetComponent<Recorder>()!.Events);
        // Each side gets the normal pointing from the other object toward itself: up for the
        // crate, down for the ground.
        Assert.Equal(1f, crate.GetComponent<Recorder>()!.EnterNormal.Y, 2);
        Assert.Equal(-1f, ground.GetComponent<Recorder>()!.EnterNormal.Y, 2);

        world.Step(30);
        // At rest the centre is the ground's top, 0.5, plus half the crate, 0.5.
        Assert.InRange(crate.transform.position.Y, 0.95f, 1.05f);
        Assert.True(crate.GetComponent<Recorder>()!.Stays > 10);

        // Lifting through the transform must end the contact as a real separation would, with one
        // exit on both sides.
        crate.transform.position = new Vector3(0f, 5f, 0f);
        world.Step(3);
        Assert.Equal(new[] { "enter ground", "exit ground" }, crate.GetComponent<Recorder>()!.Events);
        Assert.Equal(new[] { "enter crate", "exit crate" }, ground.GetComponent<Recorder>()!.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_ball_moved_by_its_position_reports_contacts_with_static_walls(bool square)
    {
        using var world = new TestWorld();
        var wall = Box("wall", new Vector3(3f, 0f, 0f), new Vector2(1f, 4f));
        // Both shapes reach 0.25 from the centre, so they meet the wall's face at x = 2.5 when the
        // centre is at 2.25, whichever shape is used.
        var ball = square
            ? Box("ball", Vector3.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic)
            : Ball("ball", Vector3.Zero, 0.25f, RigidbodyType2D.Kinematic);
        var mover = ball.AddComponent<Mover>();
        mover.Step = new Vector3(0.05f, 0f, 0f);
        var record = ball.GetComponent<Recorder>()!;
        world.StepUntil(() => record.Events.Count > 0, 200);
        Assert.Equal(new[] { "enter wall" }, record.Events);
        Assert.Equal(new[] { "enter ball" }, wall.GetComponent<Recorder>()!.Events);
        // The normal points from the wall toward the ball; reflecting about it sends the ball back.
        Assert.Equal(-1f, record.EnterNormal.X, 2);
        // Allows for the 0.05 moved each frame and for the contact being found at the next solver
        // step.
        Assert.InRange(ball.transform.position.X, 2.2f, 2.6f);

        mover.Step = new Vector3(-0.05f, 0f, 0f);
        world.StepUntil(() => record.Events.Count > 1, 200);
        Assert.Equal(new[] { "enter wall", "exit wall" }, record.Events);
        // The contact reports a collision but must not push a kinematic body off its line.
        Assert.Equal(0f, ball.transform.position.Y);
    }

    // Fruit caught in a basket and thrown out again: every contact is a new one, made, kept a few
    // steps and ended, again and again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void New_kinematic_contacts_and_trigger_entries_allocate_nothing_once_warm(bool trigger)
    {
        using var world = new TestWorld();
        var basket = new GameObject("basket");
        basket.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.5f);
        var counter = basket.AddComponent<ContactCounter>();
        var fruits = new GameObject[3];
        for (int i = 0; i < fruits.Length; i++)
        {
            fruits[i] = new GameObject("fruit" + i);
            // Solid or trigger according to the case; the counter adds both kinds of entry to the
            // same number, so the expected count is the same.
            var c = fruits[i].AddComponent<CircleCollider2D>();
            c.radius = 0.2f;
            c.isTrigger = trigger;
            fruits[i].AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        }
        void Cycle()
        {
            // At y = 0.1 the fruits overlap the basket, whose top is at 0.25; at y = 5 they are
            // far outside. The frames after each move leave time for at least one solver step, so
            // each cycle makes new contacts and ends them.
            for (int i = 0; i < fruits.Length; i++) fruits[i].transform.position = new Vector3(i * 0.5f - 0.5f, 0.1f, 0f);
            world.Step(5);
            for (int i = 0; i < fruits.Length; i++) fruits[i].transform.position = new Vector3(i * 0.5f - 0.5f, 5f, 0f);
            world.Step(2);
        }
        // Three full cycles fill pools and buffers before allocations are counted.
        for (int i = 0; i < 3; i++) Cycle();
        int before = counter.Enters;

        long bytes = Allocations.During(() => { for (int i = 0; i < 20; i++) Cycle(); });
        // Twenty cycles of three fruits must add 60 entries; fewer would mean that contacts were
        // kept and the zero below measured little.
        Assert.Equal(before + 20 * fruits.Length, counter.Enters);
        Assert.Equal(0L, bytes);
    }

    /// <summary>
    /// Only counts, because building strings as Recorder does would itself allocate. Trigger exits
    /// are not counted, so Exits stands for solid contacts.
    /// </summary>
    private sealed class ContactCounter : Behaviour, ICollisionHandler2D, ITriggerHandler2D
    {
        public int Enters;
        public int Exits;

        public void OnCollisionEnter2D(Collision2D collision) => Enters++;
        public void OnCollisionStay2D(Collision2D collision) { }
        public void OnCollisionExit2D(Collision2D collision) => Exits++;
        public void OnTriggerEnter2D(Collider2D other) => Enters++;
        public void OnTriggerStay2D(Collider2D other) { }
        public void OnTriggerExit2D(Collider2D other) { }
    }

    // A pad whose scale pulses from 1 to 4 and back reaches a wall 1.5 away only while it is large.
    // Kinematic, it is tested against the static wall; static, the kinematic wall finds it through
    // the broad phase, so its box there must follow its size.
    [Theory]
    [InlineData("box", RigidbodyType2D.Kinematic)]
    [InlineData("circle", RigidbodyType2D.Kinematic)]
    [InlineData("polygon", RigidbodyType2D.Kinematic)]
    [InlineData("box", RigidbodyType2D.Static)]
    [InlineData("polygon", RigidbodyType2D.Static)]
    public void A_pad_whose_scale_pulses_touches_at_its_size_and_allocates_nothing_once_warm(string shape, RigidbodyType2D padBody)
    {
        using var world = new TestWorld();
        var pad = new GameObject("pad");
        switch (shape)
        {
            case "box": pad.AddComponent<BoxCollider2D>().size = Vector2.One; break;
            case "circle": pad.AddComponent<CircleCollider2D>().radius = 0.5f; break;
            // concave: an L of two convex pieces, its right arm reaching x = 0.5
            case "polygon":
                pad.AddComponent<PolygonCollider2D>().points =
                    [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f), new(-0.5f, 0.5f)];
                break;
        }
        if (padBody != RigidbodyType2D.Static) pad.AddComponent<Rigidbody2D>().bodyType = padBody;
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(2f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 4f);
        // One side has to be kinematic, since two static colliders are not tested against each
        // other.
        if (padBody == RigidbodyType2D.Static) wall.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var counter = wall.AddComponent<ContactCounter>();
        bool touchedSmall = false;
        void Pulse()
        {
            for (int i = 0; i <= 40; i++)
            {
                // The scale rises from 1 to 4 and returns. The pad reaches 0.5 × s and the wall's
                // face is at 1.5, so they touch from s = 3.
                float s = 1f + 3f * MathF.Sin(MathF.PI * i / 40f);
                pad.transform.localScale = new Vector3(s, s, 1f);
                int entersBefore = counter.Enters;
                world.Step();
                // An entry at a scale under 2.9 would mean the shape or its broad phase box is
                // larger than the pad; the 0.1 is tolerance. The flag is checked after the
                // measurement.
                touchedSmall |= counter.Enters > entersBefore && s < 2.9f;
            }
            // Two more frames at the small size give the solver time to report the exit before the
            // counts are read.
            world.Step(2);
        }
        Pulse();
        Assert.Equal((1, 1), (counter.Enters, counter.Exits));

        long bytes = Allocations.During(() => { for (int i = 0; i < 3; i++) Pulse(); });
        // One pulse before the measurement and three within it, each with one entry and one exit.
        // More would mean that resizing breaks a lasting contact and makes it anew.
        Assert.Equal((4, 4), (counter.Enters, counter.Exits));
        Assert.False(touchedSmall);
        Assert.Equal(0L, bytes);
    }

    [Fact]
    public void A_trigger_moved_into_a_paddle_reports_the_other_collider_and_two_static_ones_never_meet()
    {
        using var world = new TestWorld();
        var paddle = Box("paddle", new Vector3(0f, -2f, 0f), new Vector2(2f, 0.5f));
        var product = Box("product", new Vector3(0f, 1f, 0f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        product.GetComponent<BoxCollider2D>()!.isTrigger = true;
        // Covers x from 0.65 to 1.15 and so overlaps the paddle, which reaches 1. Neither has a
        // body, so this overlap must stay silent.
        var staticOne = Box("static", new Vector3(0.9f, -2f, 0f), new Vector2(0.5f, 0.5f));
        // The product's lower edge starts at 0.75 and the paddle's top is at −1.75: 2.5 at 0.05 a
        // frame is about 50 frames, well under the limit of 200.
        product.AddComponent<Mover>().Step = new Vector3(0f, -0.05f, 0f);
        world.StepUntil(() => product.GetComponent<Recorder>()!.Events.Count > 0, 200);
        Assert.Equal(new[] { "trigger paddle" }, product.GetComponent<Recorder>()!.Events);
        Assert.Equal(new[] { "trigger product" }, paddle.GetComponent<Recorder>()!.Events);
        Assert.Empty(staticOne.GetComponent<Recorder>()!.Events);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Gravity_scale_decides_whether_a_dynamic_body_falls(float gravityScale, bool falls)
    {
        using var world = new TestWorld();
        var body = Ball("drop", new Vector3(0f, 10f, 0f), 0.5f, RigidbodyType2D.Dynamic);
        // Set before the first step, so the body does not gain speed from the default gravity.
        body.GetComponent<Rigidbody2D>()!.gravityScale = gravityScale;
        world.Step(60);
        // One second of free fall: about 4.9 units (the solver integrates in 50 steps).
        if (falls) Assert.InRange(body.transform.position.Y, 4.9f, 5.3f);
        else Assert.Equal(10f, body.transform.position.Y);
    }

    [Fact]
    public void MovePosition_brings_a_kinematic_body_to_its_target_in_one_step()
    {
        using var world = new TestWorld();
        var paddle = Box("paddle", Vector3.Zero, new Vector2(2f, 0.5f), RigidbodyType2D.Kinematic);
        var rb = paddle.GetComponent<Rigidbody2D>()!;
        rb.MovePosition(new Vector2(1.5f, -0.5f));
        // Two frames last 0.033 s, longer than one solver step of 0.02 s, so the move has been
        // carried out whatever the phase between frames and steps.
        world.Step(2);
        Assert.Equal(1.5f, paddle.transform.position.X, 3);
        Assert.Equal(-0.5f, paddle.transform.position.Y, 3);
        // The speed used to reach the target must be gone afterwards, or the body would drift on
        // in the five frames below.
        Assert.Equal(Vector2.Zero, rb.velocity);
        world.Step(5);
        Assert.Equal(1.5f, paddle.transform.position.X, 3);
    }

    [Fact]
    public void Destroying_a_body_ends_its_contacts_and_removes_it_from_the_world()
    {
        using var world = new TestWorld();
        var ground = Box("ground", Vector3.Zero, new Vector2(10f, 1f));
        // Starts 0.2 above its resting height, so the contact comes within a few steps.
        var crate = Box("crate", new Vector3(0f, 1.2f, 0f), new Vector2(1f, 1f), RigidbodyType2D.Dynamic);
        world.StepUntil(() => crate.GetComponent<Recorder>()!.Events.Count > 0, 300);
        // The crate must still get its exit, with the name of the destroyed ground, and then fall
        // on through the place where it was.
        EngineObject.Destroy(ground);
        world.Step(30);
        Assert.Equal(new[] { "enter ground", "exit ground" }, crate.GetComponent<Recorder>()!.Events);
        Assert.True(crate.transform.position.Y < 0f);
    }

    [Fact]
    public void Points_and_rays_find_colliders_where_their_transforms_are_now()
    {
        using var world = new TestWorld();
        var card = Box("card", new Vector3(5f, 5f, 0f), new Vector2(2f, 1f));
        var collider = card.GetComponent<BoxCollider2D>()!;
        // The card covers x from 4 to 6 and y from 4.5 to 5.5. This test takes no step at all, so
        // queries have to pick up transform changes themselves.
        Assert.True(collider.OverlapPoint(new Vector2(5.9f, 5.4f)));
        Assert.False(collider.OverlapPoint(new Vector2(6.1f, 5f)));

        card.transform.position = new Vector3(-5f, 0f, 0f);
        card.transform.localScale = new Vector3(2f, 1f, 1f);
        // The doubled width covers x from −7 to −3; this point and the next lie 0.1 inside either
        // end.
        Assert.True(collider.OverlapPoint(new Vector2(-3.1f, 0f)));
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(-6.9f, 0.2f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0f)));

        var hit = Physics2D.Raycast(new Vector2(0f, 0f), new Vector2(-1f, 0f));
        Assert.True(hit);
        Assert.Same(collider, hit.collider);
        // From the origin to the card's right face at −3; the normal points back toward the ray's
        // start.
        Assert.Equal(3f, hit.distance, 2);
        Assert.Equal(1f, hit.normal.X, 2);
        Assert.False(Physics2D.Raycast(new Vector2(0f, 0f), new Vector2(1f, 0f)));

        // A disabled collider drops out of its own test as well as the scene query.
        collider.enabled = false;
        Assert.False(collider.OverlapPoint(new Vector2(-5f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-5f, 0f)));
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 1f, 1f, 0f, 1f }, true)]
    [InlineData(new[] { 0f, 0f, 2f, 0f, 2f, 2f, 1f, 0.5f, 0f, 2f }, true)]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 2f, 2f }, false)]
    public void A_polygon_collider_is_split_when_concave_and_ignored_when_flat(float[] coordinates, bool solid)
    {
        using var world = new TestWorld();
        var obj = new GameObject("poly");
        var polygon = obj.AddComponent<PolygonCollider2D>();
        var points = new Vector2[coordinates.Length / 2];
        // The coordinates come as x, y pairs, because attribute arguments cannot hold vectors.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(coordinates[2 * i], coordinates[2 * i + 1]);
        polygon.points = points;
        // The point is inside the square and inside the left arm of the notched shape, whose edge
        // at x = 0.2 is at y = 1.7. The third case has its points on one line and encloses
        // nothing.
        Assert.Equal(solid, polygon.OverlapPoint(new Vector2(0.2f, 0.9f)));
        // For the notched shape, (1, 1.2) lies in the gap above its inner corner at (1, 0.5); a
        // convex hull would wrongly contain it. The length test limits that check to the
        // five-point case.
        if (!solid) Assert.True(world.Logged("collides with nothing"));
        else Assert.False(polygon.OverlapPoint(new Vector2(1f, 1.2f)) && coordinates.Length > 8);
    }
}
