using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>Builds a clip from whole-body poses at fractions of its length.</summary>
internal static class ClipBuilder
{
    /// <summary>A clip of a length keyed with poses at normalised times (0 to 1). A looping clip runs
    /// from its last key back into its first, so it needs no key at 1.</summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (float At, BodyPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var (at, pose) in keys) pose.KeyInto(clip, at * length);
        return clip;
    }
}
