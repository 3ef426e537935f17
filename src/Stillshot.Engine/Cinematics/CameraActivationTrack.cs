namespace Stillshot.Engine;

/// <summary>A span of a timeline during which a virtual camera ranks at a raised priority.</summary>
[Serializable]
public sealed class CameraActivationClip
{
    /// <summary>The camera raised.</summary>
    public VirtualCamera? Camera;

    /// <summary>Start on the timeline, seconds.</summary>
    public float Start;

    /// <summary>Length, seconds.</summary>
    public float Duration = 1f;

    /// <summary>The priority the camera ranks at during the clip (when higher than its own). Default 1000.</summary>
    public int Priority = 1000;

    [NonSerialized] internal bool On;

    /// <summary>End on the timeline, seconds.</summary>
    public float End => Start + MathF.Max(0f, Duration);
}

/// <summary>
/// Camera clips: while the timeline's time is within a clip (start included, end excluded) its camera
/// ranks at the clip's priority and counts as just activated, so the brain cuts or blends to it; when
/// the clip ends, or the timeline stops or is disabled, the camera goes back to its own priority.
/// </summary>
[Serializable]
public sealed class CameraActivationTrack : TimelineTrack
{
    /// <summary>The clips.</summary>
    public List<CameraActivationClip> Clips = new();

    /// <summary>Adds a clip.</summary>
    public CameraActivationClip Add(VirtualCamera camera, float start, float duration, int priority = 1000)
    {
        var clip = new CameraActivationClip { Camera = camera, Start = start, Duration = duration, Priority = priority };
        Clips.Add(clip);
        return clip;
    }

    /// <inheritdoc />
    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var c in Clips) if (c is not null && c.End > end) end = c.End;
            return end;
        }
    }

    internal override void Rewind(float time) { }

    internal override bool Advance(TimelineDirector director, float time)
    {
        for (int i = 0; i < Clips.Count; i++)
        {
            var c = Clips[i];
            if (c is null) continue;
            bool on = !Muted && c.Camera is { IsDestroyed: false } && time >= c.Start && time < c.End;
            if (on == c.On) continue;
            c.On = on;
            if (on) c.Camera!.RaisePriority(c.Priority);
            else c.Camera?.ClearRaisedPriority();
        }
        return true;
    }

    internal override void Release()
    {
        for (int i = 0; i < Clips.Count; i++)
        {
            var c = Clips[i];
            if (c is null || !c.On) continue;
            c.On = false;
            c.Camera?.ClearRaisedPriority();
        }
    }
}
