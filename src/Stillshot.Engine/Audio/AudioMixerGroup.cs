namespace Stillshot.Engine;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed to it are scaled by its volume and by the
/// volumes of the groups above it.
/// </summary>
public sealed class AudioMixerGroup : EngineObject
{
    private float _volume;
    private float _gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer AudioMixer { get; }

    /// <summary>The group this one feeds, or null for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume in decibels (−80 … 20; −80 is silent).</summary>
    public float Volume
    {
        get => _volume;
        internal set
        {
            _volume = Math.Clamp(value, Decibels.Silent, Decibels.Max);
            _gain = Decibels.ToGain(_volume);
        }
    }

    /// <summary>The linear gain through this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            float g = _gain;
            for (var p = Parent; p is not null && g > 0f; p = p.Parent) g *= p._gain;
            return g;
        }
    }
}
