using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// The parts an animator moves: child transforms found by path below its object, each with the
/// rest pose it had when first bound, and each clip's map from its tracks to those parts.
/// </summary>
internal sealed class PoseRig
{
    private sealed class ClipBinding
    {
        public AnimationClip Clip = null!;
        public int Version = -1;
        public int[] Slots = Array.Empty<int>();
    }

    private readonly List<string> _paths = new();
    private readonly List<Transform?> _parts = new();
    private readonly List<Transform?> _parents = new();
    private readonly List<Vector3> _restPositions = new();
    private readonly List<Quaternion> _restRotations = new();
    private readonly List<ClipBinding> _clips = new();

    internal int Count => _parts.Count;

    internal void Clear()
    {
        _paths.Clear();
        _parts.Clear();
        _parents.Clear();
        _restPositions.Clear();
        _restRotations.Clear();
        _clips.Clear();
    }

    /// <summary>The clip's track-to-part map, bound on first use and again when the clip gains parts.</summary>
    internal int[] SlotsFor(AnimationClip clip, Transform root)
    {
        ClipBinding? binding = null;
        for (int i = 0; i < _clips.Count; i++)
            if (ReferenceEquals(_clips[i].Clip, clip)) { binding = _clips[i]; break; }
        if (binding is not null && binding.Version == clip.Version) return binding.Slots;
        if (binding is null) _clips.Add(binding = new ClipBinding { Clip = clip });
        binding.Version = clip.Version;
        var tracks = clip.Tracks;
        binding.Slots = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) binding.Slots[i] = SlotOf(tracks[i].Path, root, clip);
        return binding.Slots;
    }

    private int SlotOf(string path, Transform root, AnimationClip clip)
    {
        int i = _paths.IndexOf(path);
        if (i >= 0) return _parts[i] is null ? -1 : i;
        // The animator's own object is moved by its own code (agents, scripts), never by its clips.
        var part = path.Length == 0 ? null : root.Find(path);
        _paths.Add(path);
        _parts.Add(part);
        _parents.Add(part?.ParentInternal);
        _restPositions.Add(part?.LocalPosition ?? Vector3.Zero);
        _restRotations.Add(part?.LocalRotation ?? Quaternion.Identity);
        if (part is null && AnimatorWarnings.First(clip, path, AnimatorWarnings.MissingPart))
            Log.Warning(path.Length == 0
                ? $"Animation clip \"{clip.Name}\" moves the animator's own object \"{root.Name}\"; clips move only parts below it, so that key is skipped."
                : $"Animation clip \"{clip.Name}\" moves a part \"{path}\" that \"{root.Name}\" does not have; it is skipped.");
        return part is null ? -1 : _paths.Count - 1;
    }

    /// <summary>Puts a pose on the parts: rotation on top of the rest rotation, offset added to the rest position.
    /// A part taken out of its place (a severed head given its own parent, or none) is left alone.</summary>
    internal void Apply(Pose pose)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var t = _parts[i];
            if (t is null || t.IsDestroyed || !ReferenceEquals(t.ParentInternal, _parents[i])) continue;
            t.LocalRotation = _restRotations[i] * pose.Rotations[i];
            t.LocalPosition = _restPositions[i] + pose.Offsets[i];
        }
    }

    /// <summary>Puts every part back to its rest pose.</summary>
    internal void Restore()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var t = _parts[i];
            if (t is null || t.IsDestroyed || !ReferenceEquals(t.ParentInternal, _parents[i])) continue;
            t.LocalRotation = _restRotations[i];
            t.LocalPosition = _restPositions[i];
        }
    }
}
