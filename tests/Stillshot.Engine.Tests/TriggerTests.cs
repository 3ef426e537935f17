/*
 * Checks which collider pairs get trigger callbacks, in what order, and at what cost in memory.
 * Head and Bullet build small scenes whose Recorder components log callbacks as text; a test then
 * runs frames of one fixed step each and compares the logs with the expected sequence. Some tests
 * hook Recorder.OnStay to change objects, throw or read state while the engine is delivering a
 * callback. The two crowd tests use no Recorder and measure the bytes allocated on the thread
 * instead.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class TriggerTests : EngineFixture
{
    /// <summary>
    /// Passing exactly one fixed step as the frame time makes a frame advance physics by one step,
    /// so frames can be counted as steps.
    /// </summary>
    private const float Dt = Time.DefaultFixedDeltaTime;

    /// <summary>Writes every trigger callback it receives as "kind:other".</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Runs after the stay entry is added, so a hook that throws or destroys objects still
        /// leaves that entry in Calls.
        /// </summary>
        public Action<Collider>? OnStay;
        protected override void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Name);
        protected override void OnTriggerStay(Collider other) { Calls.Add("stay:" + other.Name); OnStay?.Invoke(other); }
        protected override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);
        public int Count(string kind) => Calls.Count(c => c.StartsWith(kind + ":"));
    }

    /// <summary>
    /// Builds a 0.3 cube, reaching 0.15 from its centre, so the default 0.02 bullet touches it
    /// within 0.17 along an axis. Without kinematicBody it is a static collider and pairs only with
    /// something that brings a Rigidbody.
    /// </summary>
    private static Recorder Head(Vector3 at, out BoxCollider collider, bool trigger = true, bool kinematicBody = true)
    {
        var go = new GameObject("head") { Position = at };
        collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.3f);
        collider.IsTrigger = trigger;
        if (kinematicBody) go.AddComponent<Rigidbody>().IsKinematic = true;
        return go.AddComponent<Recorder>();
    }

    /// <summary>
    /// Gravity is off, so the bullet flies straight at constant speed and the end of each step can
    /// be worked out as start + velocity × Dt × steps. It brings its own body, so it can meet a
    /// static head too.
    /// </summary>
    private static Rigidbody Bullet(Vector3 at, Vector3 velocity, out Recorder recorder, float radius = 0.02f)
    {
        var go = new GameObject("bullet") { Position = at };
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = velocity;
        recorder = go.AddComponent<Recorder>();
        return body;
    }

    [Fact]
    public void AMoverPassingATriggerGetsEnterThenStayEachStepThenExitOnce()
    {
        var head = Head(Vector3.Zero, out _, kinematicBody: false);
        // 2 units/s: 0.04 a step. The 0.1 sphere overlaps the 0.3 box while |x| ≤ 0.25: 13 steps end inside,
        // and the step that leaves touched it on its way out.
        Bullet(new Vector3(-1f, 0f, 0f), new Vector3(2f, 0f, 0f), out var bullet, radius: 0.1f);
        for (int i = 0; i < 60; i++) Runtime.Frame(Dt);

        Assert.Equal(1, head.Count("enter"));
        Assert.Equal(1, head.Count("exit"));
        // Starting at x = -1, step 19 is the first to end inside (-0.24) and step 31 the last
        // (0.24). Step 32 ends at 0.28 but began inside, which makes the fourteenth stay.
        Assert.Equal(14, head.Count("stay"));
        Assert.Equal("enter:bullet", head.Calls[0]);
        Assert.Equal("stay:bullet", head.Calls[1]);
        Assert.Equal("exit:bullet", head.Calls[^1]);
        // Both sides must hear the same sequence; the names are levelled to "x" because each side
        // logs the other's.
        Assert.Equal(head.Calls.Select(c => c.Replace("bullet", "x")), bullet.Calls.Select(c => c.Replace("head", "x")));
    }

    /// <summary>
    /// The flag swaps the order of creation, so the result may not depend on which collider the
    /// engine learned of first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFastBulletDoesNotTunnelThroughAThinHead(bool headFirst)
    {
        // 50 units/s in 0.02 s steps is 1 unit a step: steps end 0.35 before the head's centre and 0.65 past it,
        // in different grid cells, both clear of the 0.3 head.
        Recorder head = null!, bullet = null!;
        var at = new Vector3(9.8f, 0f, -2f);
        if (headFirst) head = Head(at, out _);
        // The bullet goes from x = 8.45 to 9.45 and then 10.45, while the head spans 9.65 to 9.95.
        // Only the path swept in the second step touches it, hence a single stay.
        Bullet(at - new Vector3(1.35f, 0f, 0f), new Vector3(50f, 0f, 0f), out bullet);
        if (!headFirst) head = Head(at, out _);
        for (int i = 0; i < 5; i++) Runtime.Frame(Dt);

        Assert.Equal(new[] { "enter:bullet", "stay:bullet", "exit:bullet" }, head.Calls);
        Assert.Equal(new[] { "enter:head", "stay:head", "exit:head" }, bullet.Calls);
    }

    [Fact]
    public void TheHeadStrikeCanDetachAndDropTheHeadInsideTheCallback()
    {
        var body = new GameObject("zombie");
        var head = Head(new Vector3(0f, 1.7f, 0f), out var headCollider);
        head.Transform.SetParent(body.Transform);
        var bulletBody = Bullet(new Vector3(-1.35f, 1.7f, 0f), new Vector3(50f, 0f, 0f), out var bullet);
        // Changes both sides of the pair while it is being reported: the head's body turns
        // dynamic, is pushed along x and leaves its parent, and the bullet is destroyed.
        head.OnStay = other =>
        {
            var rb = headCollider.GetComponent<Rigidbody>()!;
            rb.IsKinematic = false;
            rb.Interpolation = RigidbodyInterpolation.Interpolate;
            rb.AddForce(new Vector3(3f, 0f, 0f), ForceMode.Impulse);
            headCollider.Transform.SetParent(null);
            headCollider.Tag = "Untagged";
            EngineObject.Destroy(other.GameObject);
        };
        for (int i = 0; i < 10; i++) Runtime.Frame(Dt);

        // The exit still arrives, under the bullet's name, although the bullet was destroyed
        // during the stay. The position checks below show that the freed head then flew on and
        // fell.
        Assert.Equal(new[] { "enter:bullet", "stay:bullet", "exit:bullet" }, head.Calls);
        Assert.True(bulletBody.IsDestroyed);
        Assert.Null(head.Transform.Parent);
        Assert.True(head.Transform.Position.X > 0.3f);
        Assert.True(head.Transform.Position.Y < 1.7f);
    }

    [Fact]
    public void DisablingOrDestroyingAColliderEndsItsPairsWithAnExit()
    {
        var a = Head(new Vector3(0f, 0f, 0f), out var ac);
        // Head names each object "head"; distinct names let the bullet's log tell which one it
        // left.
        a.Name = "a";
        var b = Head(new Vector3(5f, 0f, 0f), out var bc);
        b.Name = "b";
        // With zero velocity the bullet rests inside a, so the exit can come only from the
        // disabled collider and not from movement.
        var mover = Bullet(new Vector3(0f, 0f, 0f), Vector3.Zero, out var m, radius: 0.1f);
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "enter:bullet", "stay:bullet" }, a.Calls);

        ac.Enabled = false;
        Runtime.Frame(Dt);
        Assert.Equal("exit:bullet", a.Calls[^1]);
        Assert.Equal("exit:a", m.Calls[^1]);
        // A further step must add nothing: the pair is gone, and its exit is not repeated.
        Runtime.Frame(Dt);
        Assert.Equal(3, a.Calls.Count);

        mover.Position = new Vector3(5f, 0f, 0f);
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "enter:bullet", "stay:bullet" }, b.Calls);
        // The bullet is gone before the next step runs, yet b must still get its exit. The second
        // frame shows that it comes once.
        EngineObject.DestroyImmediate(mover.GameObject);
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "enter:bullet", "stay:bullet", "exit:bullet" }, b.Calls);
    }

    /// <summary>
    /// The foot has a collider but no body, and its parent has the body but no collider. Both get
    /// the callback, while the area is told of the collider's object, "foot", and not of the
    /// body's.
    /// </summary>
    [Fact]
    public void CallbacksReachTheColliderObjectAndItsRigidBodyObject()
    {
        var zombie = new GameObject("zombie");
        zombie.AddComponent<Rigidbody>().IsKinematic = true;
        var onBody = zombie.AddComponent<Recorder>();
        var foot = new GameObject("foot");
        foot.Transform.SetParent(zombie.Transform, false);
        foot.AddComponent<BoxCollider>();
        var onFoot = foot.AddComponent<Recorder>();
        var area = new GameObject("npcInRange") { Position = new Vector3(0.8f, 0f, 0f) };
        area.AddComponent<BoxCollider>().IsTrigger = true;
        var onArea = area.AddComponent<Recorder>();
        Runtime.Frame(Dt);

        Assert.Equal(new[] { "enter:npcInRange", "stay:npcInRange" }, onFoot.Calls);
        Assert.Equal(onFoot.Calls, onBody.Calls);
        Assert.Equal(new[] { "enter:foot", "stay:foot" }, onArea.Calls);
    }

    /// <summary>
    /// Three cases share one scene, at x = 0, 5 and 10, far enough apart not to touch each other.
    /// Each overlaps its partner and lacks just one condition for a contact.
    /// </summary>
    [Fact]
    public void PairsNeedATriggerAndARigidBody()
    {
        // Two static colliders, one a trigger: no rigid body, no contact.
        var staticHead = Head(Vector3.Zero, out _, kinematicBody: false);
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        // Two solid colliders with bodies: no trigger, no contact.
        var solid = Head(new Vector3(5f, 0f, 0f), out _, trigger: false);
        var other = new GameObject("other") { Position = new Vector3(5f, 0f, 0f) };
        other.AddComponent<BoxCollider>();
        other.AddComponent<Rigidbody>().IsKinematic = true;
        // A body's own colliders never pair with each other.
        var self = Head(new Vector3(10f, 0f, 0f), out _);
        var part = new GameObject("part").AddComponent<SphereCollider>();
        // Keeping the local placement puts the sphere at the head's centre, under the head's body.
        // Trigger, body and overlap are all present, so only the shared body prevents the pair.
        part.Transform.SetParent(self.Transform, false);
        for (int i = 0; i < 3; i++) Runtime.Frame(Dt);

        Assert.Empty(staticHead.Calls);
        Assert.Empty(solid.Calls);
        Assert.Empty(self.Calls);
        Assert.NotNull(wall);
    }

    [Fact]
    public void AColliderTurnedIntoATriggerInPlaceMeetsTheSolidBodiesAlreadyInsideIt()
    {
        // A solid body standing in a static box: nothing, until the box becomes a trigger; then nothing again.
        var body = Head(Vector3.Zero, out _, trigger: false);
        var box = new GameObject("box").AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        for (int i = 0; i < 2; i++) Runtime.Frame(Dt);
        Assert.Empty(body.Calls);

        // Nothing moves here, so the flag alone must start the pair, and clearing it below must
        // end the pair with one exit.
        box.IsTrigger = true;
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "enter:box", "stay:box" }, body.Calls);

        body.Calls.Clear();
        box.IsTrigger = false;
        for (int i = 0; i < 2; i++) Runtime.Frame(Dt);
        Assert.Equal(new[] { "exit:box" }, body.Calls);
    }

    [Fact]
    public void AThrowingTriggerCallbackIsLoggedAndTheOtherSideStillHearsOfIt()
    {
        // With rethrowing off, the exception is logged and the frame goes on, so the test can look
        // at what the other side received.
        Runtime.RethrowExceptions = false;
        var head = Head(Vector3.Zero, out _);
        head.OnStay = _ => throw new InvalidOperationException("boom");
        Bullet(Vector3.Zero, Vector3.Zero, out var bullet);
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        // The head throws in both steps, yet the bullet gets its stay each time and the pair lives
        // on without a second enter.
        Assert.Equal(new[] { "enter:head", "stay:head", "stay:head" }, bullet.Calls);
        Assert.Equal(2, Logged.Count(l => l.StartsWith("[error] Recorder on \"head\" failed in OnTriggerStay")));
    }

    [Fact]
    public void TriggerCallbacksRunAfterIntegrationInsideThePhysicsStep()
    {
        var order = new List<string>();
        var head = Head(Vector3.Zero, out _);
        var bullet = Bullet(new Vector3(-1.35f, 0f, 0f), new Vector3(50f, 0f, 0f), out var rec);
        // The first step ends at x = -0.35, short of the head, and the second at 0.65. Reading
        // 0.65 inside the callback shows that the body had already been moved when the contact was
        // reported.
        head.OnStay = _ => order.Add($"stay at x={bullet.Position.X:0.00} fixed={Time.InFixedStep}");
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "stay at x=0.65 fixed=True" }, order);
    }

    [Fact]
    public void AFastSolidMoverMeetsAStillTriggerItPassedThroughInOneStep()
    {
        // A thin static trigger and a solid ball on a body that crosses it, from 5 m before to 5 m past, in one step.
        var gate = new GameObject("gate").AddComponent<BoxCollider>();
        gate.Size = new Vector3(0.1f, 2f, 2f);
        gate.IsTrigger = true;
        var ball = new GameObject("ball") { Position = new Vector3(-5f, 0f, 0f) };
        ball.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Covers 10 units in one step, from -5 to 5. The gate is 0.1 thick and the ball's radius
        // 0.05, so neither end of the step touches it and only the swept path can find the
        // contact.
        body.Velocity = new Vector3(10f / Dt, 0f, 0f);
        var seen = ball.AddComponent<Recorder>();
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "enter:gate", "stay:gate" }, seen.Calls);
    }

    [Fact]
    public void ACrowdWalkingOntoGroundItHasNeverCoveredAllocatesNothing()
    {
        // Forty parts in a block marching along x: every step they enter grid cells nobody has used, and leave others.
        var parts = new List<Transform>();
        for (int i = 0; i < 40; i++)
        {
            // Eight columns by five rows, 0.5 apart with boxes of 0.4, leave gaps of 0.1. The
            // parts never overlap and none is a trigger, so what is measured is the upkeep of
            // moving colliders and not pairing.
            var part = new GameObject("part " + i) { Position = new Vector3(i % 8 * 0.5f, 0f, i / 8 * 0.5f) };
            part.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
            part.AddComponent<Rigidbody>().IsKinematic = true;
            parts.Add(part.Transform);
        }
        void March(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                foreach (var t in parts) t.Position += new Vector3(0.5f, 0f, 0f);
                Runtime.Frame(Dt);
            }
        }
        // Warms up first, so that one-time costs such as JIT compilation and the first growth of
        // collections fall outside the measured windows.
        March(40);
        // Two windows of marching: a one-off growth of a pool may still land in the first under a loaded machine,
        // but an allocation that comes back step after step shows in both.
        long fewest = long.MaxValue;
        for (int window = 0; window < 2; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            March(200);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0L, fewest);
    }

    [Fact]
    public void ACrowdMeetingAlertVolumesAtOnceAllocatesNothing()
    {
        // Twenty alert volumes, and twenty body parts filed among them before they get their (kinematic) bodies:
        // 400 pairs begin in one step, as when a crowd first reaches the hostages. One pair touching from the
        // start, far off, has the pairing path run once before.
        var parts = new List<GameObject>();
        var far = new GameObject("far area") { Position = new Vector3(50f, 0f, 0f) };
        far.AddComponent<SphereCollider>().IsTrigger = true;
        far.AddComponent<Rigidbody>().IsKinematic = true;
        new GameObject("far part") { Position = far.Position }.AddComponent<BoxCollider>();
        for (int i = 0; i < 20; i++)
        {
            var area = new GameObject("area " + i) { Position = new Vector3(i * 0.01f, 0f, 0f) };
            area.AddComponent<SphereCollider>().IsTrigger = true;
            var part = new GameObject("part " + i) { Position = new Vector3(0f, i * 0.01f, 0f) };
            part.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
            parts.Add(part);
        }
        for (int i = 0; i < 3; i++) Runtime.Frame(Dt);
        // Adding the components allocates, so it is done before the counter is read. The first
        // frame after it begins all 400 pairs.
        foreach (var part in parts) part.AddComponent<Rigidbody>().IsKinematic = true;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) Runtime.Frame(Dt);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 areas × 20 parts, plus the far pair. Areas have no bodies and parts are no triggers,
        // so neither group pairs within itself.
        Assert.Equal(401, TriggerContacts.PairCount);
    }
}
