using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A procedural clip: key poses of named parts below the animator's object, each key a local
/// rotation (on top of the part's rest rotation) and an offset (added to its rest position) at a
/// time in seconds. Poses between keys are interpolated (spherically for rotations); a looping clip
/// runs from its last key back into its first. Events call methods by name at normalised times.
/// Build clips once, when a scene is built; playing them allocates nothing.
/// </summary>
public sealed class AnimationClip
{
    private const float MinLength = 1e-3f;
    private readonly List<PartTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    /// <summary>A clip of the given length in seconds, looping or played once.</summary>
    public AnimationClip(string name, float length, bool loop = true)
    {
        Name = name ?? "";
        Length = length;
        IsLooping = loop;
    }

    /// <summary>The clip's name, used in log lines.</summary>
    public string Name { get; set; }

    /// <summary>Length in seconds (at least a millisecond; a non-finite length is one second).</summary>
    public float Length
    {
        get;
        set => field = float.IsFinite(value) ? Math.Max(MinLength, value) : 1f;
    }

    /// <summary>Whether the clip starts again after its end.</summary>
    public bool IsLooping { get; set; }

    /// <summary>The clip's events, sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Number of animated parts.</summary>
    public int PartCount => _tracks.Count;

    /// <summary>Path of an animated part.</summary>
    public string GetPartPath(int index) => _tracks[index].Path;

    /// <summary>Grows when a part is added, so that animators know to bind it.</summary>
    internal int Version { get; private set; }

    internal IReadOnlyList<PartTrack> Tracks => _tracks;

    /// <summary>Adds a key pose of a part: rotation in Euler degrees (see <see cref="MathUtil.FromEuler(Vector3)"/>), no offset.</summary>
    public AnimationClip AddKey(string path, float time, Vector3 eulerDegrees) => AddKey(path, time, MathUtil.FromEuler(eulerDegrees), Vector3.Zero);

    /// <summary>Adds a key pose of a part: rotation in Euler degrees and an offset from its rest position.</summary>
    public AnimationClip AddKey(string path, float time, Vector3 eulerDegrees, Vector3 offset) => AddKey(path, time, MathUtil.FromEuler(eulerDegrees), offset);

    /// <summary>Adds a key pose of a part (replacing a key at the same time). The time is kept within the
    /// clip's length; a key with a non-finite time or pose is ignored with a warning.</summary>
    public AnimationClip AddKey(string path, float time, Quaternion rotation, Vector3 offset)
    {
        path ??= "";
        if (!float.IsFinite(time) || !float.IsFinite(rotation.LengthSquared()) || rotation.LengthSquared() < 1e-12f
            || !float.IsFinite(offset.X + offset.Y + offset.Z))
        {
            Log.Warning($"Animation clip \"{Name}\": key of part \"{path}\" at time {time} is not a finite pose and is ignored.");
            return this;
        }
        var track = FindTrack(path);
        if (track is null)
        {
            track = new PartTrack(path);
            _tracks.Add(track);
            Version++;
        }
        track.SetKey(Math.Clamp(time, 0f, Length), Quaternion.Normalize(rotation), offset);
        return this;
    }

    /// <summary>
    /// Adds a swing of a part: keys spread evenly over the clip following a sine of one period, rotation
    /// (Euler degrees) and offset scaled by it. Phase is in periods (0.5 swings the opposite way), so a
    /// walk is the legs and arms swinging half a period apart.
    /// </summary>
    public AnimationClip AddSwing(string path, Vector3 amplitudeDegrees, float phase = 0f, Vector3 offsetAmplitude = default, int keys = 8)
    {
        keys = Math.Clamp(keys, 2, 64);
        if (!float.IsFinite(phase)) phase = 0f;
        for (int k = 0; k < keys; k++)
        {
            float u = (float)k / keys;
            float w = MathF.Sin(2f * MathF.PI * (u + phase));
            AddKey(path, u * Length, amplitudeDegrees * w, offsetAmplitude * w);
        }
        return this;
    }

    /// <summary>Adds an event with no argument at a normalised time.</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName) => AddEvent(new AnimationEvent(normalizedTime, functionName));

    /// <summary>Adds an event with an int argument.</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName, int argument)
        => AddEvent(new AnimationEvent(normalizedTime, functionName) { IntParameter = argument });

    /// <summary>Adds an event with a float argument.</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName, float argument)
        => AddEvent(new AnimationEvent(normalizedTime, functionName) { FloatParameter = argument });

    /// <summary>Adds an event with a string argument.</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName, string argument)
        => AddEvent(new AnimationEvent(normalizedTime, functionName) { StringParameter = argument });

    /// <summary>Adds an event with an object argument.</summary>
    public AnimationClip AddEventWithObject(float normalizedTime, string functionName, object? argument)
        => AddEvent(new AnimationEvent(normalizedTime, functionName) { ObjectReferenceParameter = argument });

    /// <summary>Adds an event; events stay sorted by time (equal times in the order added). Null is ignored.</summary>
    public AnimationClip AddEvent(AnimationEvent? animationEvent)
    {
        if (animationEvent is null) return this;
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > animationEvent.Time) i--;
        _events.Insert(i, animationEvent);
        return this;
    }

    /// <summary>The pose of a part at a time in seconds, or false when the clip does not animate it.</summary>
    public bool TrySample(string path, float time, out Quaternion rotation, out Vector3 offset)
    {
        var track = FindTrack(path ?? "");
        if (track is null) { rotation = Quaternion.Identity; offset = Vector3.Zero; return false; }
        track.Sample(ClipTime((double)time / Length), Length, IsLooping, out rotation, out offset);
        return true;
    }

    /// <summary>Time in seconds within [0, length] of an unbounded normalised time.</summary>
    internal float ClipTime(double normalizedTime)
    {
        if (!double.IsFinite(normalizedTime)) return 0f;
        if (!IsLooping) return Length * (float)Math.Clamp(normalizedTime, 0d, 1d);
        double f = normalizedTime - Math.Floor(normalizedTime);
        return Length * (float)f;
    }

    private PartTrack? FindTrack(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        return null;
    }
}
