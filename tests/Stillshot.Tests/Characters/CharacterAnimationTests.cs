using System.Numerics;
using Stillshot.Engine;
using P = Stillshot.Characters.CharacterParameters;

namespace Stillshot.Tests;

/// <summary>The controllers follow their bools to the expected states, and the attack clips' events arrive at their times.</summary>
public sealed class CharacterAnimationTests : CharacterFixture
{
    [Theory]
    [InlineData("idle")]
    [InlineData("walk", P.Walk)]
    [InlineData("attack", P.Walk, P.Attack)]
    [InlineData("crawl", P.Walk, P.Crawl)]                       // a crawler keeps "walk" set from before
    [InlineData("neckBite", P.Walk, P.Crawl, P.NeckBite)]
    [InlineData("neckBite", P.Attack, P.NeckBite)]               // a foot hit during an attack
    [InlineData("death", P.Walk, P.Attack, P.Death)]
    [InlineData("proneDeath", P.Crawl, P.ProneDeath)]
    [InlineData("proneDeath", P.Crawl, P.Death)]                 // a head shot on a crawler
    [InlineData("proneDeath", P.Walk, P.Death, P.ProneDeath)]
    public void ZombieBoolsReachTheirState(string state, params string[] bools)
    {
        var rig = Zombie();
        // Set in the order the zombie sets them, a second apart.
        foreach (var b in bools)
        {
            Set(rig, b);
            Runtime.RunFor(1f);
        }
        Assert.Equal(state, Playing(rig));
        Assert.False(rig.animator!.IsInTransition(0));
    }

    [Fact]
    public void DeathIsFinalAndTheOtherBoolsGiveWay()
    {
        var rig = Zombie();
        Set(rig, P.Walk);
        Runtime.RunFor(1f);
        Set(rig, P.Crawl);
        Runtime.RunFor(0.2f);
        Set(rig, P.NeckBite);
        rig.animator!.SetBool(P.Crawl, false);
        Runtime.RunFor(1f);
        Assert.Equal("neckBite", Playing(rig));
        rig.animator.SetBool(P.NeckBite, false);
        rig.animator.SetBool(P.Crawl, true);
        Runtime.RunFor(1f);
        Assert.Equal("crawl", Playing(rig));

        Set(rig, P.ProneDeath);
        Runtime.RunFor(1f);
        foreach (var b in new[] { P.Walk, P.Crawl, P.ProneDeath }) rig.animator.SetBool(b, false);
        Set(rig, P.Attack);
        Runtime.RunFor(2f);
        Assert.Equal("proneDeath", Playing(rig));
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("run", P.IsRunning)]
    [InlineData("scared", P.IsRunning, P.Scared)]
    [InlineData("death", P.IsRunning, P.Death)]
    [InlineData("death", P.Scared, P.Death)]
    public void HostageBoolsReachTheirState(string state, params string[] bools)
    {
        var rig = Build(() => CharacterFactory.CreateHostage(1, Vector3.Zero, Quaternion.Identity));
        foreach (var b in bools)
        {
            Set(rig, b);
            Runtime.RunFor(1f);
        }
        Assert.Equal(state, Playing(rig));
    }

    [Theory]
    [InlineData(false, ZombieClips.AttackLength, ZombieClips.AttackStop, ZombieClips.AttackBlood, ZombieClips.AttackKill, ZombieClips.AttackRelease)]
    [InlineData(true, ZombieClips.BiteLength, ZombieClips.BiteStop, ZombieClips.BiteBlood, ZombieClips.BiteKill, ZombieClips.BiteRelease)]
    public void AttackEventsReachTheZombieAtTheirTimes(bool crawling, float length, float stop, float blood, float kill, float release)
    {
        var rig = Zombie();
        var log = rig.GameObject.AddComponent<EventLog>();
        Set(rig, crawling ? P.Crawl : P.Walk);
        Runtime.RunFor(1f);
        log.Calls.Clear();
        if (crawling) rig.animator!.SetBool(P.Crawl, false);
        Set(rig, crawling ? P.NeckBite : P.Attack);
        // The animator takes the bool in the next frame's animation step.
        double start = Time.GameTimePrecise + Runtime.VirtualDelta;
        Runtime.RunFor(length * 2f + 0.01f);

        var expected = new (string, float)[] { ("StopSpeed", stop), ("BloodOn", blood), ("KillNPC", kill), ("StartSpeed", release) };
        // Two loops, each with its four events in order (the walk's own StartSpeed was cleared before).
        var attack = log.Calls.ToList();
        Assert.Equal(8, attack.Count);
        for (int loop = 0; loop < 2; loop++)
            for (int i = 0; i < 4; i++)
            {
                var (name, at) = attack[loop * 4 + i];
                Assert.Equal(expected[i].Item1, name);
                double due = start + (loop + expected[i].Item2) * length;
                Assert.InRange(at, due - 1e-6, due + Runtime.VirtualDelta + 1e-6);
            }
        // The blood event plays the burst only through the zombie's own handler: the log saw it.
        Assert.Equal(2, attack.Count(c => c.Name == "KillNPC"));
    }

    [Fact]
    public void WalkingAndCrawlingReleaseTheZombieOnceALoop()
    {
        var rig = Zombie();
        var log = rig.GameObject.AddComponent<EventLog>();
        Set(rig, P.Walk);
        Runtime.RunFor(ZombieClips.WalkLength * 3f);
        Assert.Equal(3, log.Calls.Count(c => c.Name == "StartSpeed"));
        Assert.DoesNotContain(log.Calls, c => c.Name == "KillNPC");
    }

    [Fact]
    public void AFrozenZombieFiresNoEventsAndResumesWhereItWas()
    {
        var rig = Zombie();
        var log = rig.GameObject.AddComponent<EventLog>();
        Set(rig, P.Attack);
        Runtime.RunFor(0.3f);
        rig.animator!.Speed = 0f;
        int before = log.Calls.Count;
        Runtime.RunFor(5f);
        Assert.Equal(before, log.Calls.Count);
        rig.animator.Speed = 1f;
        Runtime.RunFor(1.2f);
        Assert.Contains(log.Calls, c => c.Name == "KillNPC");
    }

    [Fact]
    public void TheDeadAwakeZombieLiesUntilStandingUpAndWalksOnlyOnceUp()
    {
        var rig = Zombie(ZombieKind.Lying);
        Assert.Same(CharacterControllers.DeadAwake, rig.animator!.RuntimeAnimatorController);
        Assert.Equal("lying", Playing(rig));
        // Lying on the ground: the hips are down at the grass.
        Assert.InRange(rig.hips!.Position.Y, 0f, 0.3f);
        // The chase sets "walk" long before it gets up: it stays down.
        Set(rig, P.Walk);
        Runtime.RunFor(4f);
        Assert.Equal("lying", Playing(rig));
        Set(rig, P.StandingUp);
        Runtime.RunFor(3.9f);
        Assert.Equal("standingUp", Playing(rig));
        Runtime.RunFor(0.45f);  // the clip's end at 4 s, then the cross-fade
        Assert.Equal("walk", Playing(rig));
        Assert.InRange(rig.hips.Position.Y, 0.75f, 1f);
    }

    [Theory]
    [InlineData(P.Death)]
    [InlineData(P.ProneDeath)]
    public void ALyingZombieShotWhereItLiesStaysDown(string death)
    {
        var rig = Zombie(ZombieKind.Lying);
        Set(rig, death);
        Runtime.RunFor(2f);
        Assert.Equal("lyingDeath", Playing(rig));
        Set(rig, P.StandingUp, P.Walk);
        Runtime.RunFor(6f);
        Assert.Equal("lyingDeath", Playing(rig));
        Assert.InRange(rig.hips!.Position.Y, 0f, 0.3f);
    }
}
