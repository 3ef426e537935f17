namespace Stillshot.Engine;

/// <summary>
/// A mixer: a tree of groups under "Master", and named float parameters exposed on the groups'
/// volumes, in decibels (0 full, −80 silent). A mixer is an asset that lives for the whole process,
/// so its levels hold across scene loads; an engine reset puts them back to their defaults.
/// </summary>
public sealed class AudioMixer : EngineObject
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, float Default)> _exposed = new(StringComparer.Ordinal);

    /// <summary>A mixer with only its master group.</summary>
    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
        AudioOutput.RememberMixer(this);
    }

    /// <summary>The group every other group feeds.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group feeding <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent is not null && !ReferenceEquals(parent.AudioMixer, this))
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var g = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(g);
        return g;
    }

    /// <summary>The groups whose name is <paramref name="name"/>, or all of them for an empty name.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string name) =>
        string.IsNullOrEmpty(name) ? _groups.ToArray() : _groups.Where(g => g.Name == name).ToArray();

    /// <summary>Exposes the volume of <paramref name="group"/> as the parameter <paramref name="parameter"/>, set to its default level.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group, float defaultDecibels = 0f)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (!ReferenceEquals(group.AudioMixer, this)) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        _exposed[parameter] = (group, defaultDecibels);
        group.Volume = defaultDecibels;
    }

    /// <summary>Sets an exposed parameter in decibels (kept within −80 … 20); false for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || float.IsNaN(value) || !_exposed.TryGetValue(name, out var p)) return false;
        p.Group.Volume = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name is not null && _exposed.TryGetValue(name, out var p))
        {
            value = p.Group.Volume;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Puts an exposed parameter back to its default level; false for an unknown name.</summary>
    public bool ClearFloat(string name)
    {
        if (name is null || !_exposed.TryGetValue(name, out var p)) return false;
        p.Group.Volume = p.Default;
        return true;
    }

    /// <summary>Every exposed parameter back to its default (part of resetting the engine).</summary>
    internal void ResetParameters()
    {
        foreach (var p in _exposed.Values) p.Group.Volume = p.Default;
    }
}
