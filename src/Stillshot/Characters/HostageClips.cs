/*
 * Builds the hostages' four animation clips out of whole-body poses, each method handing its keys
 * to ClipBuilder.Clip, which turns fractions of the clip's length into seconds. Idle and Death
 * start from the shared Upright pose and vary it, while Run and Scared define their own base
 * poses. Idle, Run and Scared loop, so their last key blends back into the first; Death plays once
 * and therefore has a key at 1 for its final pose. Every call builds a new clip.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The hostages' clips: standing upright and looking round nervously, running with pumping arms,
/// cowering with the hands over the head, and falling forward dead.
/// </summary>
public static class HostageClips
{
    /// <summary>
    /// Seconds. Keys are fractions of these, so changing a length re-times the whole clip: Death's
    /// 0.18 key falls at 0.18 × 1.4 = 0.252 s.
    /// </summary>
    public const float IdleLength = 3.2f, RunLength = 0.66f, ScaredLength = 0.9f, DeathLength = 1.4f;

    /// <summary>
    /// Omitted axes are zero, so E(-12f) turns about x alone.
    /// </summary>
    private static Vector3 E(float x, float y = 0f, float z = 0f) => new(x, y, z);

    /// <summary>Upright, arms at the sides.</summary>
    public static readonly BodyPose Upright = new()
    {
        Chest = E(-2f), Head = E(2f),
        ArmL = E(-4f, 0f, -6f), ForeArmL = E(-12f), ArmR = E(-4f, 0f, 6f), ForeArmR = E(-12f),
        LegL = E(0f, 0f, -2f), LegR = E(0f, 0f, 2f),
    };

    /// <summary>
    /// A value given in "with" replaces the whole vector of Upright and is not added to it, which
    /// is why Chest repeats its -2 lean beside each turn. The last key is at 2.88 s, leaving 0.32 s
    /// to return to Upright.
    /// </summary>
    public static AnimationClip Idle() => ClipBuilder.Clip("idle", IdleLength, true,
        (0f, Upright),
        (0.2f, Upright with { Head = E(0f, -40f, 0f), Chest = E(-2f, -8f, 0f) }),
        (0.45f, Upright with { Head = E(4f, -36f, 0f), Chest = E(-2f, -6f, 0f), ForeArmR = E(-40f) }),
        (0.7f, Upright with { Head = E(0f, 42f, 0f), Chest = E(-2f, 8f, 0f), ArmL = E(-10f, 0f, -4f), ForeArmL = E(-60f) }),
        (0.9f, Upright with { Head = E(-4f, 30f, 0f) }));

    /// <summary>A sprint: leaning forward, knees high, elbows bent and pumping.</summary>
    public static AnimationClip Run()
    {
        // Leg angles add up below the hips: the left thigh is at 8 - 48 = -40, its shin at -40 +
        // 30 = -10.
        var stride = new BodyPose
        {
            Hips = E(8f, -8f, 0f), HipsShift = new Vector3(0f, -0.05f, 0f),
            Chest = E(12f, 10f, 0f), Head = E(-6f, -4f, 0f),
            ArmL = E(40f, 0f, -8f), ForeArmL = E(-70f), ArmR = E(-55f, 0f, 8f), ForeArmR = E(-95f),
            LegL = E(-48f), ShinL = E(30f), LegR = E(30f), ShinR = E(40f),
        };
        // The hips rise from -0.05 in the stride to 0.04 here, which gives the run its bounce.
        var flight = new BodyPose
        {
            Hips = E(8f), HipsShift = new Vector3(0f, 0.04f, 0f),
            Chest = E(12f), Head = E(-6f),
            ArmL = E(0f, 0f, -8f), ForeArmL = E(-85f), ArmR = E(-10f, 0f, 8f), ForeArmR = E(-85f),
            LegL = E(-10f), ShinL = E(20f), LegR = E(-30f), ShinR = E(105f),
        };
        // The second half reuses both poses through Mirrored, so an edit to either changes both
        // steps, each 0.33 s long.
        return ClipBuilder.Clip("run", RunLength, true,
            (0f, stride), (0.25f, flight), (0.5f, stride.Mirrored()), (0.75f, flight.Mirrored()));
    }

    /// <summary>Crouching, hands clasped over the head, trembling.</summary>
    public static AnimationClip Scared()
    {
        // Hips, chest and head are nested, so their bends sum to 28 + 30 + 30 = 88. The legs hang
        // from the hips too and offset that lean: both shins end at 50 (28 - 96 + 118 and 28 - 90
        // + 112). Changing the hips' angle alone would swing the feet.
        var crouch = new BodyPose
        {
            Hips = E(28f), HipsShift = new Vector3(0f, -0.38f, -0.08f),
            Chest = E(30f), Head = E(30f),
            ArmL = E(-150f, 0f, 34f), ForeArmL = E(-120f), ArmR = E(-150f, 0f, -34f), ForeArmR = E(-120f),
            LegL = E(-96f, 0f, -10f), ShinL = E(118f), LegR = E(-90f, 0f, 10f), ShinR = E(112f),
        };
        // The tremble comes from offsets of a few units, keyed every 0.225 s.
        return ClipBuilder.Clip("scared", ScaredLength, true,
            (0f, crouch),
            (0.25f, crouch with { Chest = E(32f, 0f, 2f), Head = E(32f, 4f, 0f) }),
            (0.5f, crouch with { HipsShift = new Vector3(0f, -0.39f, -0.08f) }),
            (0.75f, crouch with { Chest = E(31f, 0f, -2f), Head = E(30f, -4f, 0f) }));
    }

    /// <summary>Struck: the body jerks, the knees give way and it falls forward onto its face.</summary>
    public static AnimationClip Death() => ClipBuilder.Clip("death", DeathLength, false,
        (0f, Upright),
        (0.18f, Upright with { Chest = E(-14f), Head = E(-24f), ArmL = E(-30f, 0f, -30f), ArmR = E(-30f, 0f, 30f), HipsShift = new Vector3(0f, -0.04f, 0f) }),
        (0.45f, new BodyPose
        {
            Hips = E(30f), HipsShift = new Vector3(0f, -0.45f, 0.1f),
            Chest = E(20f), Head = E(10f),
            ArmL = E(-60f, 0f, -20f), ForeArmL = E(-30f), ArmR = E(-50f, 0f, 20f), ForeArmR = E(-30f),
            LegL = E(-60f), ShinL = E(100f), LegR = E(-50f), ShinR = E(90f),
        }),
        (0.75f, new BodyPose
        {
            Hips = E(80f), HipsShift = new Vector3(0f, -0.76f, 0.2f),
            Chest = E(6f), Head = E(-10f, 50f, 0f),
            ArmL = E(-120f, 0f, -40f), ForeArmL = E(-20f), ArmR = E(-60f, 0f, 40f), ForeArmR = E(-30f),
            LegL = E(-10f), ShinL = E(30f), LegR = E(-6f), ShinR = E(20f),
        }),
        (1f, new BodyPose
        {
            Hips = E(88f), HipsShift = new Vector3(0f, -0.8f, 0.2f),
            Chest = E(2f), Head = E(-6f, 70f, 0f),
            ArmL = E(-150f, 0f, -40f), ForeArmL = E(-20f), ArmR = E(-20f, 0f, 30f), ForeArmR = E(-10f),
            LegL = E(2f, 0f, -6f), ShinL = E(10f), LegR = E(6f, 0f, 8f), ShinR = E(16f),
        }));
}
