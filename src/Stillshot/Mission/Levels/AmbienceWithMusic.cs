using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>Keeps a level's ambience bed silent while the stored music switch ("MusicOnOffBtn") is off.</summary>
public class AmbienceWithMusic : Behaviour
{
    /// <summary>The bed it silences.</summary>
    public AudioSource? source;

    protected override void Update()
    {
        if (source is null || !source) return;
        bool off = Prefs.GetInt(PrefKeys.MusicOnOffBtn, 1) == 0;
        if (source.Mute != off) source.Mute = off;
    }

    protected override void OnEnable() => Update();
}
