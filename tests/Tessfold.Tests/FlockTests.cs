/*
 * Tests the spawner that fills a flock with launched copies of missile templates around an origin.
 * Template and NewFlock build the inputs; a test then spawns through the first frame, when
 * auto-spawn is on, or by calling SpawnFlock itself, and inspects m_flockMembers. The first frame
 * also empties that list, so the order of Runtime.Step and SpawnFlock matters. Random draws come
 * from EngineRandom, which is seeded where a result depends on them.
 */
using System.Numerics;
using Stillshot.Engine;
using Tessfold.Veltrane;

namespace Tessfold.Tests;

public sealed class FlockTests : FlightFixture
{
    /// <summary>
    /// The template stays inactive so that it does not fly itself; the spawned copies are switched
    /// on by the flock.
    /// </summary>
    private static MissileSupervisor Template(string name, float maxAcceleration)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var s = go.AddComponent<MissileSupervisor>();
        s.m_guidanceSettings.m_maxAcceleration = maxAcceleration;
        s.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 20f });
        return s;
    }

    /// <summary>
    /// The fields are filled in before activation, so the first frame already sees the origin,
    /// size, auto-spawn flag and templates.
    /// </summary>
    private static Flock NewFlock(GameObject? origin, int size, bool autoSpawn, params MissileSupervisor[] templates)
    {
        var go = new GameObject("flock");
        go.SetActive(false);
        var flock = go.AddComponent<Flock>();
        flock.m_origin = origin;
        flock.m_flockSize = size;
        flock.m_autoSpawn = autoSpawn;
        flock.m_birdPrefabs.AddRange(templates);
        go.SetActive(true);
        return flock;
    }

    [Fact]
    public void AutoSpawnWithoutOriginSpawnsNothing()
    {
        var flock = NewFlock(null, 5, true, Template("A", 100f));
        Runtime.Step();
        Assert.Empty(flock.m_flockMembers);
        // The search includes inactive objects, so the one supervisor it finds is the template
        // itself.
        Assert.Single(EngineObject.FindObjectsOfType<MissileSupervisor>(true));
    }

    [Fact]
    public void MembersAreLaunchedCopiesOfTheTemplatesAroundTheOrigin()
    {
        EngineRandom.Seed(11);
        var origin = Marker("origin", new Vector3(10f, 20f, 30f));
        var a = Template("A", 100f);
        var b = Template("B", 40f);
        var flock = NewFlock(origin, 3, true, a, b);
        Runtime.Step();

        Assert.Equal(3, flock.m_flockMembers.Count);
        foreach (var member in flock.m_flockMembers)
        {
            // A name tells which template a copy came from, and so which baseline its limit was
            // scaled from: 80 to 125 for A, 32 to 50 for B.
            Assert.Contains(member.Name, new[] { "A(Clone)", "B(Clone)" });
            Assert.True(member.ActiveSelf);
            Assert.InRange(Vector3.Distance(member.Position, origin.Position), 0f, 5f);
            var s = member.GetComponent<MissileSupervisor>()!;
            var settings = s.m_guidanceSettings;
            Assert.Same(origin, settings.m_target);
            Assert.Equal(MissileGuidance.TargetType.TARGET, settings.m_targetType);
            Assert.Equal(MissileGuidance.GuidanceType.PROPORTIONALNAVIGATION, settings.m_guidanceType);
            float baseline = member.Name == "A(Clone)" ? 100f : 40f;
            Assert.InRange(settings.m_maxAcceleration, 0.8f * baseline, 1.25f * baseline);
            Assert.Equal(MissileSupervisor.LaunchType.CUSTOMDIRECTION, s.m_launchType);
            Assert.Equal(1f, s.m_launchCustomDir.Length(), 4);
            Assert.False(s.m_autoLaunch);
            // Auto-launch is off on the copies, so having left PRETRACK shows that the flock
            // launched them itself.
            Assert.NotEqual(MissileSupervisor.PhaseEnum.PRETRACK, s.m_phase);
        }
        // The templates keep their own settings.
        Assert.Equal(100f, a.m_guidanceSettings.m_maxAcceleration);
        // The copies got a target, a scaled limit and a launch mode. If settings were shared with
        // the template, those changes would show up here.
        Assert.Null(a.m_guidanceSettings.m_target);
        Assert.True(a.m_autoLaunch);
        Assert.False(a.GameObject.ActiveSelf);

        Runtime.Step(10);
        Assert.All(flock.m_flockMembers, m => Assert.Equal(MissileSupervisor.PhaseEnum.FLIGHT, m.GetComponent<MissileSupervisor>()!.m_phase));
    }

    [Fact]
    public void BothTemplatesAreDrawnAndAccelerationFactorsStayInBounds()
    {
        EngineRandom.Seed(3);
        var origin = Marker("origin", Vector3.Zero);
        // Size 0 and no auto-spawn keep the flock empty until the explicit call, whose own count
        // of 200 is used.
        var flock = NewFlock(origin, 0, false, Template("A", 100f), Template("B", 100f));
        flock.SpawnFlock(origin, 200);
        Assert.Equal(200, flock.m_flockMembers.Count);
        Assert.Equal(new[] { "A(Clone)", "B(Clone)" }, flock.m_flockMembers.Select(m => m.Name).Distinct().OrderBy(n => n));
        var limits = flock.m_flockMembers.Select(m => m.GetComponent<MissileSupervisor>()!.m_guidanceSettings.m_maxAcceleration).ToList();
        Assert.All(limits, l => Assert.InRange(l, 80f, 125f));
        // The factors span 0.8 to 1.25, so limits can differ by up to 45; a spread above 30 shows
        // that they are drawn per member.
        Assert.True(limits.Max() - limits.Min() > 30f);
    }

    [Fact]
    public void EachMemberDrawsTemplatePositionFactorAndDirectionInThatOrder()
    {
        var origin = Marker("origin", new Vector3(1f, 2f, 3f));
        var flock = NewFlock(origin, 0, false, Template("A", 100f), Template("B", 100f));
        EngineRandom.Seed(5);
        flock.SpawnFlock(origin, 6);

        // Replays the same random sequence by hand. One extra, missing or swapped draw in the
        // spawner would shift the values of this member and those after it, so changing the draw
        // order there breaks this test.
        EngineRandom.Seed(5);
        foreach (var member in flock.m_flockMembers)
        {
            string name = EngineRandom.Range(0, 2) == 0 ? "A(Clone)" : "B(Clone)";
            Vector3 position = origin.Position + 5f * EngineRandom.InsideUnitSphere;
            float limit = 100f * EngineRandom.Range(0.8f, 1.25f);
            Vector3 direction = EngineRandom.OnUnitSphere;
            var s = member.GetComponent<MissileSupervisor>()!;
            Assert.Equal(name, member.Name);
            AssertClose(position, member.Position, 1e-5f);
            Assert.Equal(limit, s.m_guidanceSettings.m_maxAcceleration);
            Assert.Equal(direction, s.m_launchCustomDir);
        }
    }

    [Fact]
    public void SpawningTwiceDoublesTheListAndDestroyRemovesEveryMember()
    {
        var origin = Marker("origin", Vector3.Zero);
        var flock = NewFlock(origin, 2, false, Template("A", 100f));
        // Gets the first frame over with, as it would otherwise clear members spawned before it.
        Runtime.Step();
        flock.SpawnFlock();
        flock.SpawnFlock();
        // A separate list, because DestroyFlock empties the flock's own and the references are
        // needed for the checks below.
        var members = flock.m_flockMembers.ToList();
        Assert.Equal(4, members.Count);

        EngineObject.Destroy(members[0]); // a member gone on its own leaves a dead reference
        Runtime.Step();
        flock.DestroyFlock();
        Assert.Empty(flock.m_flockMembers);
        // Destruction takes effect with the next frame: the list is empty at once, but the object
        // still lives until the step. A destroyed object then compares equal to null although the
        // reference is still held.
        Assert.True(members[1] != null);
        Runtime.Step();
        Assert.All(members, m => Assert.True(m == null));
    }

    [Fact]
    public void NothingIsSpawnedForAMissingOriginSizeOrTemplate()
    {
        var origin = Marker("origin", Vector3.Zero);
        var gone = Marker("gone", Vector3.Zero);
        EngineObject.DestroyImmediate(gone);
        var flock = NewFlock(origin, 2, false, Template("A", 100f));
        // A null origin, a destroyed one and a size of 0 are three separate ways to spawn nothing,
        // and none may throw or log an error.
        flock.SpawnFlock(null, 3);
        flock.SpawnFlock(gone, 3);
        flock.SpawnFlock(origin, 0);
        Assert.Empty(flock.m_flockMembers);

        var dead = Template("dead", 100f);
        var onlyDead = NewFlock(origin, 2, false, dead);
        // Destroyed after it was added, so the flock's template list still has an entry, but a
        // dead one.
        EngineObject.DestroyImmediate(dead.GameObject);
        onlyDead.SpawnFlock();
        Assert.Empty(onlyDead.m_flockMembers);
        Assert.Empty(Errors);
    }

    [Fact]
    public void FirstFrameForgetsEarlierMembersWithoutDestroyingThem()
    {
        var origin = Marker("origin", Vector3.Zero);
        var flock = NewFlock(origin, 1, false, Template("A", 100f));
        // Spawned before the first frame on purpose. The frame drops the reference from the list
        // but leaves the object alive, so a later DestroyFlock would no longer reach it.
        flock.SpawnFlock();
        var early = flock.m_flockMembers[0];
        Runtime.Step();
        Assert.Empty(flock.m_flockMembers);
        Assert.True(early != null);
    }
}
