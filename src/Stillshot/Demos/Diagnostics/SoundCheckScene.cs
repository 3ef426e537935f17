using System.Numerics;
using Stillshot.Audio;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// "Sound Check": a camera and one placed sound, a zombie's groan looping straight to the camera's left at the
/// edge of its full-volume range (so wholly in the left ear),
/// for hearing (or recording with <c>--audio-out</c>) that a sound in the world comes from its side.
/// </summary>
internal static class SoundCheckScene
{
    public const string Name = "Sound Check";

    /// <summary>How far to the camera's left the groan plays.</summary>
    public const float Offset = WorldVoice.Near;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.ClearColor = new Color(0.08f, 0.08f, 0.1f);
        var go = new GameObject("Groan");
        go.Transform.Position = cam.Transform.Position - cam.Transform.Right * Offset;
        var source = WorldVoice.Place(go.AddComponent<AudioSource>());
        source.OutputAudioMixerGroup = GameAudio.SfxGroup;
        source.Clip = GameSounds.Groan;
        source.Loop = true;
        source.Play();
    }
}
