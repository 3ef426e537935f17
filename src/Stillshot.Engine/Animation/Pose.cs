using System.Numerics;

namespace Stillshot.Engine;

/// <summary>A pose of an animator's bound parts: a rotation and offset per part, and which parts are set.</summary>
internal sealed class Pose
{
    internal Quaternion[] Rotations = Array.Empty<Quaternion>();
    internal Vector3[] Offsets = Array.Empty<Vector3>();
    internal bool[] Set = Array.Empty<bool>();

    /// <summary>Makes room for the parts, keeping what is there; new parts are at rest.</summary>
    internal void EnsureSize(int parts)
    {
        int old = Rotations.Length;
        if (old >= parts) return;
        int n = Math.Max(parts, old * 2);
        Array.Resize(ref Rotations, n);
        Array.Resize(ref Offsets, n);
        Array.Resize(ref Set, n);
        for (int i = old; i < n; i++) Rotations[i] = Quaternion.Identity;
    }

    /// <summary>Clears to the rest pose, with room for the parts.</summary>
    internal void Clear(int parts)
    {
        EnsureSize(parts);
        for (int i = 0; i < Rotations.Length; i++)
        {
            Rotations[i] = Quaternion.Identity;
            Offsets[i] = Vector3.Zero;
            Set[i] = false;
        }
    }

    internal void CopyFrom(Pose other, int parts)
    {
        Clear(parts);
        int n = Math.Min(parts, other.Rotations.Length);
        Array.Copy(other.Rotations, Rotations, n);
        Array.Copy(other.Offsets, Offsets, n);
        Array.Copy(other.Set, Set, n);
    }

    /// <summary>Samples a clip at a normalised time into this pose through a track-to-part map.</summary>
    internal void Sample(AnimationClip clip, int[] slots, double normalizedTime)
    {
        float t = clip.ClipTime(normalizedTime);
        var tracks = clip.Tracks;
        int n = Math.Min(tracks.Count, slots.Length);
        for (int i = 0; i < n; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            tracks[i].Sample(t, clip.Length, clip.IsLooping, out Rotations[s], out Offsets[s]);
            Set[s] = true;
        }
    }

    /// <summary>This pose becomes the blend of a and b by weight w (0: a); a part set in neither stays at rest.</summary>
    internal void Blend(Pose a, Pose b, float w, int parts)
    {
        EnsureSize(parts);
        a.EnsureSize(parts);
        b.EnsureSize(parts);
        for (int i = 0; i < parts; i++)
        {
            bool sa = a.Set[i], sb = b.Set[i];
            Set[i] = sa | sb;
            if (!(sa | sb)) { Rotations[i] = Quaternion.Identity; Offsets[i] = Vector3.Zero; continue; }
            Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], w);
            Offsets[i] = Vector3.Lerp(a.Offsets[i], b.Offsets[i], w);
        }
    }

    /// <summary>Lays a layer's pose over this one by weight, on the parts the layer sets.</summary>
    internal void Overlay(Pose layer, float weight, int parts)
    {
        EnsureSize(parts);
        layer.EnsureSize(parts);
        for (int i = 0; i < parts; i++)
        {
            if (!layer.Set[i]) continue;
            Rotations[i] = Quaternion.Slerp(Rotations[i], layer.Rotations[i], weight);
            Offsets[i] = Vector3.Lerp(Offsets[i], layer.Offsets[i], weight);
            Set[i] = true;
        }
    }
}
