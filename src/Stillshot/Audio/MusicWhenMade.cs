using Stillshot.Engine;

namespace Stillshot.Audio;

/// <summary>Starts a music source on the first frame its clip has been made (on the sound worker).</summary>
public class MusicWhenMade : Behaviour
{
    /// <summary>The source to start.</summary>
    public AudioSource? source;

    /// <summary>The clip in the making.</summary>
    [NonSerialized] public Lazy<AudioClip>? clip;

    protected override void Update()
    {
        if (clip is null || !clip.IsValueCreated) return;
        if (source != null)
        {
            source.Clip = clip.Value;
            source.Play();
        }
        Enabled = false;
    }
}
