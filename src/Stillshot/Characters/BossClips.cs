using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The boss's clips, on the same parts as every figure: a heavy stomp and a run that call
/// <c>PlaySound</c> on every footfall (the boss's audio source holds its footsteps while it walks), a roar
/// that calls <c>PlaySound</c> as it opens its mouth, an overhead crush that calls <c>PlaySound</c> and
/// <c>SpawnExplosion</c> as the fists land, and a swipe, a kick and a jumping slam that call
/// <c>PlaySound</c> and then <c>DamagePlayer</c> as the blow lands.
/// </summary>
public static class BossClips
{
    public const float WalkLength = 1.6f, RunLength = 0.9f, RoarLength = 2.5f, CrushLength = 4.18f;
    public const float SwipeLength = 1.5f, KickLength = 1.2f, JumpLength = 1.8f, DeathLength = 2.4f;
    /// <summary>Normalised times of the blows' <c>DamagePlayer</c>.</summary>
    public const float SwipeHit = 0.45f, KickHit = 0.45f, JumpHit = 0.62f;
    /// <summary>Normalised time the crush's fists land.</summary>
    public const float CrushHit = 0.42f;

    private static Vector3 E(float x, float y = 0f, float z = 0f) => new(x, y, z);

    private static readonly BodyPose Stance = new()
    {
        Chest = E(14f), Head = E(-4f),
        ArmL = E(-12f, 0f, -22f), ForeArmL = E(-30f), ArmR = E(-12f, 0f, 22f), ForeArmR = E(-30f),
        LegL = E(-4f, 0f, -6f), ShinL = E(8f), LegR = E(0f, 0f, 6f), ShinR = E(8f),
    };

    public static AnimationClip Idle() => ClipBuilder.Clip("idle", 3f, true,
        (0f, Stance),
        (0.5f, Stance with { Chest = E(18f, 0f, 2f), HipsShift = new Vector3(0f, -0.03f, 0f), Head = E(0f, 12f, 0f) }));

    private static AnimationClip Stride(string name, float length, float swing, float lift, float lean)
    {
        var contact = Stance with
        {
            Hips = E(lean * 0.3f, 6f, -5f), HipsShift = new Vector3(0.03f, -0.07f, 0f), Chest = E(lean, -8f, 4f),
            ArmL = E(swing * 0.6f, 0f, -22f), ArmR = E(-swing * 0.6f, 0f, 22f),
            LegL = E(-swing), ShinL = E(8f), LegR = E(swing * 0.7f), ShinR = E(18f),
        };
        var passing = Stance with
        {
            Hips = E(lean * 0.3f), HipsShift = new Vector3(0f, 0.02f, 0f), Chest = E(lean),
            LegL = E(4f), ShinL = E(10f), LegR = E(-swing * 0.4f), ShinR = E(lift),
        };
        return ClipBuilder.Clip(name, length, true, (0f, contact), (0.25f, passing), (0.5f, contact.Mirrored()), (0.75f, passing.Mirrored()))
            .AddEvent(0f, "PlaySound").AddEvent(0.5f, "PlaySound");
    }

    public static AnimationClip Walk() => Stride("walk", WalkLength, 22f, 40f, 16f);

    public static AnimationClip Run() => Stride("run", RunLength, 40f, 85f, 26f);

    /// <summary>Rears back, spreads the arms and roars at the sky.</summary>
    public static AnimationClip Roar()
    {
        var roar = Stance with
        {
            Chest = E(-14f), Head = E(-34f), HipsShift = new Vector3(0f, -0.05f, -0.04f),
            ArmL = E(-40f, 0f, -70f), ForeArmL = E(-60f), ArmR = E(-40f, 0f, 70f), ForeArmR = E(-60f),
        };
        return ClipBuilder.Clip("roar", RoarLength, true,
            (0f, Stance with { Chest = E(30f), Head = E(20f) }),
            (0.15f, roar), (0.5f, roar with { Chest = E(-16f, 6f, 0f), Head = E(-36f, 8f, 0f) }), (0.85f, roar))
            .AddEvent(0.1f, "PlaySound");
    }

    /// <summary>Both fists raised overhead and brought down on what is in front.</summary>
    public static AnimationClip Crush()
    {
        var raised = Stance with
        {
            Chest = E(-12f), Head = E(-20f),
            ArmL = E(-170f, 0f, 10f), ForeArmL = E(-30f), ArmR = E(-170f, 0f, -10f), ForeArmR = E(-30f),
        };
        var slam = Stance with
        {
            Hips = E(20f), HipsShift = new Vector3(0f, -0.3f, 0.1f), Chest = E(50f), Head = E(10f),
            ArmL = E(-80f, 0f, 10f), ForeArmL = E(-10f), ArmR = E(-80f, 0f, -10f), ForeArmR = E(-10f),
            LegL = E(-40f), ShinL = E(50f), LegR = E(-20f), ShinR = E(50f),
        };
        return ClipBuilder.Clip("zombieCrush", CrushLength, false,
            (0f, Stance), (0.3f, raised), (CrushHit, slam), (0.7f, slam), (1f, Stance))
            .AddEvent(CrushHit, "PlaySound").AddEvent(CrushHit, "SpawnExplosion");
    }

    /// <summary>A backhand swipe of the right arm.</summary>
    public static AnimationClip Swipe() => ClipBuilder.Clip("swiping", SwipeLength, true,
            (0f, Stance),
            (0.3f, Stance with { Chest = E(10f, 40f, 0f), ArmR = E(-90f, 0f, 80f), ForeArmR = E(-40f) }),
            (SwipeHit, Stance with { Chest = E(24f, -35f, 0f), ArmR = E(-95f, 0f, -20f), ForeArmR = E(-10f), HipsShift = new Vector3(0f, -0.05f, 0.05f) }),
            (0.7f, Stance with { Chest = E(20f, -20f, 0f), ArmR = E(-50f, 0f, -10f) }))
        .AddEvent(0.3f, "PlaySound").AddEvent(SwipeHit, "DamagePlayer");

    /// <summary>A front kick of the right leg.</summary>
    public static AnimationClip Kick() => ClipBuilder.Clip("kicking", KickLength, true,
            (0f, Stance),
            (0.3f, Stance with { LegR = E(-40f), ShinR = E(90f), Chest = E(0f), ArmL = E(-40f, 0f, -40f) }),
            (KickHit, Stance with { LegR = E(-85f), ShinR = E(5f), Chest = E(-10f), HipsShift = new Vector3(0f, -0.05f, -0.05f), ArmL = E(-50f, 0f, -50f) }),
            (0.7f, Stance with { LegR = E(-30f), ShinR = E(40f) }))
        .AddEvent(0.3f, "PlaySound").AddEvent(KickHit, "DamagePlayer");

    /// <summary>Crouches, leaps and lands with both fists down.</summary>
    public static AnimationClip JumpAttack()
    {
        var crouch = Stance with
        {
            Hips = E(20f), HipsShift = new Vector3(0f, -0.35f, 0f), Chest = E(40f),
            ArmL = E(30f, 0f, -20f), ArmR = E(30f, 0f, 20f),
            LegL = E(-70f), ShinL = E(100f), LegR = E(-70f), ShinR = E(100f),
        };
        var air = Stance with
        {
            HipsShift = new Vector3(0f, 0.9f, 0.5f), Chest = E(-10f), Head = E(-10f),
            ArmL = E(-160f, 0f, -10f), ArmR = E(-160f, 0f, 10f), LegL = E(-30f), ShinL = E(60f), LegR = E(-10f), ShinR = E(70f),
        };
        var land = crouch with { HipsShift = new Vector3(0f, -0.4f, 1f), ArmL = E(-90f, 0f, 0f), ArmR = E(-90f, 0f, 0f) };
        return ClipBuilder.Clip("jumpAttack", JumpLength, false,
                (0f, Stance), (0.22f, crouch), (0.42f, air), (JumpHit, land), (0.85f, land with { Chest = E(30f) }), (1f, Stance with { HipsShift = new Vector3(0f, 0f, 1f) }))
            .AddEvent(JumpHit, "PlaySound").AddEvent(JumpHit, "DamagePlayer");
    }

    /// <summary>Staggers and falls heavily forward.</summary>
    public static AnimationClip Death() => ClipBuilder.Clip("death", DeathLength, false,
        (0f, Stance),
        (0.25f, Stance with { Chest = E(-20f), Head = E(-30f), HipsShift = new Vector3(0f, -0.1f, -0.1f), ArmL = E(-60f, 0f, -50f), ArmR = E(-60f, 0f, 50f) }),
        (0.55f, Stance with { Hips = E(30f), HipsShift = new Vector3(0f, -0.45f, 0.1f), Chest = E(25f), LegL = E(-70f), ShinL = E(110f), LegR = E(-60f), ShinR = E(100f) }),
        (1f, new BodyPose
        {
            Hips = E(88f), HipsShift = new Vector3(0f, -0.8f, 0.25f), Chest = E(2f), Head = E(-5f, 60f, 0f),
            ArmL = E(-160f, 0f, -30f), ForeArmL = E(-20f), ArmR = E(-40f, 0f, 40f), ForeArmR = E(-20f),
            LegL = E(4f, 0f, -8f), ShinL = E(10f), LegR = E(4f, 0f, 8f), ShinR = E(20f),
        }));
}
