using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// A whole-body key pose of a figure: Euler degrees for every part (on top of its rest pose) and a shift
/// of the hips. At rest every limb hangs straight down; on a limb a negative x swings it forward (an arm
/// at -90 points ahead), a positive x on a shin or a negative x on a forearm bends the knee or the elbow;
/// z spreads the left limbs at negative and the right limbs at positive values. A positive x on the hips,
/// chest or head bends them forward.
/// </summary>
public sealed record BodyPose
{
    public Vector3 Hips { get; init; }
    public Vector3 HipsShift { get; init; }
    public Vector3 Chest { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 ArmL { get; init; }
    public Vector3 ForeArmL { get; init; }
    public Vector3 ArmR { get; init; }
    public Vector3 ForeArmR { get; init; }
    public Vector3 LegL { get; init; }
    public Vector3 ShinL { get; init; }
    public Vector3 LegR { get; init; }
    public Vector3 ShinR { get; init; }

    /// <summary>The pose seen in a mirror: left and right parts swapped, turns and sideways tilts reversed.</summary>
    public BodyPose Mirrored() => new()
    {
        Hips = Flip(Hips), HipsShift = new Vector3(-HipsShift.X, HipsShift.Y, HipsShift.Z),
        Chest = Flip(Chest), Head = Flip(Head),
        ArmL = Flip(ArmR), ForeArmL = Flip(ForeArmR), ArmR = Flip(ArmL), ForeArmR = Flip(ForeArmL),
        LegL = Flip(LegR), ShinL = Flip(ShinR), LegR = Flip(LegL), ShinR = Flip(ShinL),
    };

    private static Vector3 Flip(Vector3 e) => new(e.X, -e.Y, -e.Z);

    /// <summary>Keys every part of the pose into a clip at a time in seconds.</summary>
    public void KeyInto(AnimationClip clip, float time)
    {
        clip.AddKey(CharacterPaths.Hips, time, Hips, HipsShift);
        clip.AddKey(CharacterPaths.Chest, time, Chest);
        clip.AddKey(CharacterPaths.Head, time, Head);
        clip.AddKey(CharacterPaths.ArmL, time, ArmL);
        clip.AddKey(CharacterPaths.ForeArmL, time, ForeArmL);
        clip.AddKey(CharacterPaths.ArmR, time, ArmR);
        clip.AddKey(CharacterPaths.ForeArmR, time, ForeArmR);
        clip.AddKey(CharacterPaths.LegL, time, LegL);
        clip.AddKey(CharacterPaths.ShinL, time, ShinL);
        clip.AddKey(CharacterPaths.LegR, time, LegR);
        clip.AddKey(CharacterPaths.ShinR, time, ShinR);
    }
}
