using System.Numerics;

namespace Stillshot.Engine;

/// <summary>The key poses of one named part of a clip: local rotation and offset at key times, sorted.</summary>
internal sealed class PartTrack
{
    private readonly List<float> _times = new();
    private readonly List<Quaternion> _rotations = new();
    private readonly List<Vector3> _offsets = new();

    internal PartTrack(string path) => Path = path;

    /// <summary>Path of the part below the animator's object, names separated by '/'; "" is the object itself.</summary>
    internal string Path { get; }

    internal int KeyCount => _times.Count;

    /// <summary>Adds a key, or replaces the one at the same time.</summary>
    internal void SetKey(float time, Quaternion rotation, Vector3 offset)
    {
        int i = 0;
        while (i < _times.Count && _times[i] < time) i++;
        if (i < _times.Count && _times[i] == time)
        {
            _rotations[i] = rotation;
            _offsets[i] = offset;
            return;
        }
        _times.Insert(i, time);
        _rotations.Insert(i, rotation);
        _offsets.Insert(i, offset);
    }

    /// <summary>The pose at a time in seconds within [0, length]. A looping clip runs from its last key
    /// back into its first; a clip that plays once holds its first and last keys.</summary>
    internal void Sample(float time, float length, bool loop, out Quaternion rotation, out Vector3 offset)
    {
        int n = _times.Count;
        if (n == 0) { rotation = Quaternion.Identity; offset = Vector3.Zero; return; }
        if (n == 1) { rotation = _rotations[0]; offset = _offsets[0]; return; }
        float first = _times[0], last = _times[n - 1];
        if (time <= first || time >= last)
        {
            if (!loop)
            {
                int k = time <= first ? 0 : n - 1;
                rotation = _rotations[k];
                offset = _offsets[k];
                return;
            }
            // Wrap segment: last key to the first key one length later.
            float span = first + length - last;
            float into = time >= last ? time - last : time + length - last;
            float w = span > 1e-6f ? Math.Clamp(into / span, 0f, 1f) : 0f;
            Blend(n - 1, 0, w, out rotation, out offset);
            return;
        }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid; else hi = mid;
        }
        float seg = _times[hi] - _times[lo];
        Blend(lo, hi, seg > 1e-6f ? (time - _times[lo]) / seg : 0f, out rotation, out offset);
    }

    private void Blend(int a, int b, float w, out Quaternion rotation, out Vector3 offset)
    {
        rotation = Quaternion.Slerp(_rotations[a], _rotations[b], w);
        offset = Vector3.Lerp(_offsets[a], _offsets[b], w);
    }
}
