using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The zombies' clips: a hunched shuffle with the arms held out, an idle sway, a lunging grab and bite,
/// a crawl on the belly and a bite from the ground, falls backwards and forwards, lying and getting up.
/// The attack and bite clips stop the zombie (<c>StopSpeed</c>) as they start, spray blood
/// (<c>BloodOn</c>) and land the attack (<c>KillNPC</c>) as the teeth close, and let it go again
/// (<c>StartSpeed</c>) at their end; walk and crawl call <c>StartSpeed</c> once a loop, so a zombie walks
/// on after being stopped by a freeze or an attack.
/// </summary>
public static class ZombieClips
{
    /// <summary>Normalised times of the events in the attack clip.</summary>
    public const float AttackStop = 0.02f, AttackBlood = 0.5f, AttackKill = 0.52f, AttackRelease = 0.96f;
    /// <summary>Normalised times of the events in the neck-bite clip.</summary>
    public const float BiteStop = 0.02f, BiteBlood = 0.45f, BiteKill = 0.47f, BiteRelease = 0.96f;
    /// <summary>Normalised time of the walk's and the crawl's <c>StartSpeed</c>.</summary>
    public const float MoveRelease = 0.1f;

    public const float WalkLength = 1.3f, IdleLength = 3f, AttackLength = 1.4f, CrawlLength = 1.8f, BiteLength = 1.3f;
    public const float DeathLength = 1.6f, ProneDeathLength = 1.2f, LyingLength = 3f;
    /// <summary>Getting up takes as long as the lying zombie's wait for "walk", so it walks off from its end.</summary>
    public const float StandingUpLength = 4f;

    private static Vector3 E(float x, float y = 0f, float z = 0f) => new(x, y, z);

    /// <summary>The hunched stance everything standing starts from.</summary>
    public static readonly BodyPose Stance = new()
    {
        Chest = E(16f), Head = E(8f, 0f, 10f),
        ArmL = E(-35f, 0f, -8f), ForeArmL = E(-20f), ArmR = E(-25f, 0f, 6f), ForeArmR = E(-15f),
        LegL = E(-4f, 0f, -2f), ShinL = E(6f), LegR = E(2f, 0f, 2f), ShinR = E(4f),
    };

    /// <summary>Lying on the back, arms flung out, head rolled aside.</summary>
    public static readonly BodyPose OnBack = new()
    {
        Hips = E(-86f, 8f, 0f), HipsShift = new Vector3(0f, -0.8f, -0.05f),
        Chest = E(-4f, 0f, 3f), Head = E(-10f, 50f, 0f),
        ArmL = E(-30f, 0f, -70f), ForeArmL = E(-25f), ArmR = E(-10f, 0f, 55f), ForeArmR = E(-50f),
        LegL = E(-8f, 0f, -10f), ShinL = E(14f), LegR = E(-2f, 0f, 14f), ShinR = E(4f),
    };

    /// <summary>On the belly, chest raised on the arms, head up.</summary>
    public static readonly BodyPose Prone = new()
    {
        Hips = E(84f), HipsShift = new Vector3(0f, -0.78f, 0f),
        Chest = E(-22f), Head = E(-38f),
        ArmL = E(-150f, 0f, -20f), ForeArmL = E(-20f), ArmR = E(-150f, 0f, 20f), ForeArmR = E(-20f),
        LegL = E(6f, 0f, -6f), ShinL = E(12f), LegR = E(6f, 0f, 6f), ShinR = E(20f),
    };

    public static AnimationClip Idle() => ClipBuilder.Clip("idle", IdleLength, true,
        (0f, Stance),
        (0.33f, Stance with { Chest = E(18f, 6f, 3f), Head = E(14f, -12f, 16f), ArmL = E(-40f, 0f, -6f), HipsShift = new Vector3(0.02f, -0.01f, 0f) }),
        (0.66f, Stance with { Chest = E(14f, -5f, -3f), Head = E(4f, 10f, 4f), ArmR = E(-32f, 0f, 8f), HipsShift = new Vector3(-0.02f, 0f, 0f) }));

    /// <summary>A shuffle of two steps a loop: arms held out ahead and swaying, the head lolling.</summary>
    public static AnimationClip Walk()
    {
        var contact = new BodyPose
        {
            Hips = E(4f, 7f, -4f), HipsShift = new Vector3(0.02f, -0.06f, 0f),
            Chest = E(18f, -8f, 3f), Head = E(10f, 6f, 14f),
            ArmL = E(-84f, 0f, 4f), ForeArmL = E(-12f), ArmR = E(-72f, 0f, -2f), ForeArmR = E(-22f),
            LegL = E(-26f), ShinL = E(6f), LegR = E(18f), ShinR = E(14f),
        };
        var passing = new BodyPose
        {
            Hips = E(4f, 0f, 3f), HipsShift = new Vector3(-0.01f, 0f, 0f),
            Chest = E(16f, 0f, -2f), Head = E(14f, 0f, 8f),
            ArmL = E(-76f, 0f, 2f), ForeArmL = E(-18f), ArmR = E(-80f, 0f, 0f), ForeArmR = E(-14f),
            LegL = E(2f), ShinL = E(8f), LegR = E(-10f), ShinR = E(42f),
        };
        var clip = ClipBuilder.Clip("walk", WalkLength, true,
            (0f, contact), (0.25f, passing), (0.5f, contact.Mirrored()), (0.75f, passing.Mirrored()));
        return clip.AddEvent(MoveRelease, "StartSpeed");
    }

    /// <summary>Rears back, lunges with both arms and bites, shakes the head and pulls back.</summary>
    public static AnimationClip Attack()
    {
        var reach = Stance with { ArmL = E(-85f, 0f, 6f), ArmR = E(-85f, 0f, -6f), ForeArmL = E(-10f), ForeArmR = E(-10f) };
        var rear = new BodyPose
        {
            Chest = E(2f, 10f, 0f), Head = E(-18f, 0f, 4f), HipsShift = new Vector3(0f, 0f, -0.04f),
            ArmL = E(-135f, 0f, -14f), ForeArmL = E(-30f), ArmR = E(-125f, 0f, 14f), ForeArmR = E(-30f),
            LegL = E(-10f), ShinL = E(8f), LegR = E(12f), ShinR = E(10f),
        };
        var lunge = new BodyPose
        {
            Hips = E(8f), HipsShift = new Vector3(0f, -0.08f, 0.1f),
            Chest = E(36f, -6f, 0f), Head = E(22f, 0f, 0f),
            ArmL = E(-95f, 0f, 16f), ForeArmL = E(-35f), ArmR = E(-92f, 0f, -16f), ForeArmR = E(-38f),
            LegL = E(-28f), ShinL = E(20f), LegR = E(16f), ShinR = E(8f),
        };
        var clip = ClipBuilder.Clip("attack", AttackLength, true,
            (0f, reach), (0.28f, rear), (0.46f, lunge),
            (0.6f, lunge with { Head = E(28f, 14f, 6f), Chest = E(38f, 4f, 0f) }),
            (0.74f, lunge with { Head = E(26f, -14f, -6f), Chest = E(37f, -8f, 0f) }),
            (0.9f, lunge with { Chest = E(24f), Head = E(12f), HipsShift = new Vector3(0f, -0.04f, 0.05f) }));
        return clip.AddEvent(AttackStop, "StopSpeed").AddEvent(AttackBlood, "BloodOn")
            .AddEvent(AttackKill, "KillNPC").AddEvent(AttackRelease, "StartSpeed");
    }

    /// <summary>Drags itself on its belly, one arm reaching ahead while the other pulls.</summary>
    public static AnimationClip Crawl()
    {
        var reachLeft = Prone with
        {
            Hips = E(84f, 6f, -4f), HipsShift = new Vector3(0.02f, -0.78f, 0f),
            Chest = E(-24f, -6f, 4f), Head = E(-36f, 8f, 0f),
            ArmL = E(-168f, 0f, -14f), ForeArmL = E(-8f), ArmR = E(-95f, 0f, 22f), ForeArmR = E(-70f),
            LegL = E(8f, 0f, -8f), ShinL = E(30f), LegR = E(4f, 0f, 4f), ShinR = E(8f),
        };
        var clip = ClipBuilder.Clip("crawl", CrawlLength, true,
            (0f, reachLeft),
            (0.25f, Prone with { HipsShift = new Vector3(0f, -0.76f, 0.04f), Chest = E(-28f) }),
            (0.5f, reachLeft.Mirrored()),
            (0.75f, Prone with { HipsShift = new Vector3(0f, -0.76f, 0.04f), Chest = E(-28f) }));
        return clip.AddEvent(MoveRelease, "StartSpeed");
    }

    /// <summary>From the ground: rears up on the arms and snaps down again and again.</summary>
    public static AnimationClip NeckBite()
    {
        var rear = Prone with
        {
            Chest = E(-42f), Head = E(-50f),
            ArmL = E(-120f, 0f, -24f), ForeArmL = E(-40f), ArmR = E(-118f, 0f, 24f), ForeArmR = E(-40f),
        };
        var bite = Prone with
        {
            HipsShift = new Vector3(0f, -0.78f, 0.1f), Chest = E(-16f), Head = E(8f),
            ArmL = E(-145f, 0f, 4f), ForeArmL = E(-50f), ArmR = E(-142f, 0f, -4f), ForeArmR = E(-50f),
        };
        var clip = ClipBuilder.Clip("neckBite", BiteLength, true,
            (0f, Prone), (0.3f, rear), (0.44f, bite),
            (0.6f, bite with { Head = E(14f, 16f, 0f) }),
            (0.76f, bite with { Head = E(12f, -16f, 0f) }));
        return clip.AddEvent(BiteStop, "StopSpeed").AddEvent(BiteBlood, "BloodOn")
            .AddEvent(BiteKill, "KillNPC").AddEvent(BiteRelease, "StartSpeed");
    }

    /// <summary>Knees buckle, arms fly up, the body topples backwards and lies still.</summary>
    public static AnimationClip Death() => ClipBuilder.Clip("death", DeathLength, false,
        (0f, Stance),
        (0.2f, new BodyPose
        {
            Hips = E(-6f), HipsShift = new Vector3(0f, -0.16f, 0f),
            Chest = E(-16f, 10f, 0f), Head = E(-35f, 0f, 10f),
            ArmL = E(-70f, 0f, -45f), ForeArmL = E(-40f), ArmR = E(-60f, 0f, 40f), ForeArmR = E(-30f),
            LegL = E(-30f), ShinL = E(45f), LegR = E(-24f), ShinR = E(40f),
        }),
        (0.5f, new BodyPose
        {
            Hips = E(-50f, 4f, 0f), HipsShift = new Vector3(0f, -0.58f, -0.12f),
            Chest = E(-12f, 4f, 0f), Head = E(-30f, 20f, 0f),
            ArmL = E(-60f, 0f, -65f), ForeArmL = E(-30f), ArmR = E(-40f, 0f, 60f), ForeArmR = E(-40f),
            LegL = E(-40f), ShinL = E(40f), LegR = E(-30f), ShinR = E(30f),
        }),
        (0.75f, OnBack with { Head = E(-20f, 30f, 0f), HipsShift = new Vector3(0f, -0.76f, -0.08f) }),
        (1f, OnBack));

    /// <summary>The crawler's death: the chest drops, the head rolls aside, the arms go slack.</summary>
    public static AnimationClip ProneDeath() => ClipBuilder.Clip("proneDeath", ProneDeathLength, false,
        (0f, Prone),
        (0.3f, Prone with { Chest = E(-34f), Head = E(-50f, 0f, 10f) }),
        (1f, Prone with
        {
            Hips = E(88f, 0f, 4f), HipsShift = new Vector3(0f, -0.8f, 0f),
            Chest = E(0f, 0f, 3f), Head = E(-6f, 70f, 0f),
            ArmL = E(-160f, 0f, -40f), ForeArmL = E(-10f), ArmR = E(-30f, 0f, 30f), ForeArmR = E(-10f),
        }));

    /// <summary>Lying on its back, now and then a hand or the head twitching.</summary>
    public static AnimationClip Lying() => ClipBuilder.Clip("lying", LyingLength, true,
        (0f, OnBack),
        (0.4f, OnBack),
        (0.5f, OnBack with { ForeArmR = E(-70f), Head = E(-10f, 42f, 0f) }),
        (0.6f, OnBack));

    /// <summary>Shot where it lies: it stays on its back, still.</summary>
    public static AnimationClip LyingDeath() => ClipBuilder.Clip("lyingDeath", 0.5f, false, (0f, OnBack), (1f, OnBack with { Head = E(-6f, 60f, 0f) }));

    /// <summary>Sits up, gets onto its knees, pushes up and stands hunched.</summary>
    public static AnimationClip StandingUp() => ClipBuilder.Clip("standingUp", StandingUpLength, false,
        (0f, OnBack),
        (0.12f, OnBack with { Head = E(-30f, 10f, 0f), ArmL = E(10f, 0f, -40f), ArmR = E(10f, 0f, 40f) }),
        (0.3f, new BodyPose
        {
            Hips = E(-62f), HipsShift = new Vector3(0f, -0.74f, -0.05f),
            Chest = E(62f), Head = E(14f, -10f, 8f),
            ArmL = E(32f, 0f, -24f), ForeArmL = E(-10f), ArmR = E(30f, 0f, 24f), ForeArmR = E(-10f),
            LegL = E(-40f, 0f, -6f), ShinL = E(70f), LegR = E(-20f, 0f, 6f), ShinR = E(30f),
        }),
        (0.55f, new BodyPose
        {
            Hips = E(20f), HipsShift = new Vector3(0f, -0.42f, 0.05f),
            Chest = E(30f), Head = E(-5f, 0f, 10f),
            ArmL = E(-40f, 0f, -10f), ForeArmL = E(-20f), ArmR = E(-30f, 0f, 10f), ForeArmR = E(-25f),
            LegL = E(-100f, 0f, -8f), ShinL = E(112f), LegR = E(-96f, 0f, 8f), ShinR = E(118f),
        }),
        (0.78f, Stance with
        {
            Hips = E(16f), HipsShift = new Vector3(0f, -0.16f, 0f), Chest = E(28f),
            LegL = E(-44f), ShinL = E(56f), LegR = E(-36f), ShinR = E(50f),
        }),
        (0.92f, Stance),
        (1f, Stance));
}
