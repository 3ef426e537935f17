using Stillshot.Audio;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// Carries a looping groan to the living zombie nearest the listener each frame, so the chase is heard from
/// its side and quieter far off; with no living zombie about the groan is heard unplaced, at the ear.
/// </summary>
public sealed class ZombieGroanVoice : Behaviour
{
    /// <summary>The groan's source (on this object, which is moved).</summary>
    public AudioSource? source;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (source == null) return;
        var ear = AudioListenerPose.Position;
        var zombies = ZombieRoll.Active;
        ZombieMovement? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < zombies.Count; i++)
        {
            var z = zombies[i];
            if (z == null || z.isDead || !(z.hitPoints > 0f)) continue;
            float d = (z.Transform.Position - ear).LengthSquared();
            if (d < best) { best = d; nearest = z; }
        }
        if (nearest is null)
        {
            source.SpatialBlend = 0f;
            return;
        }
        Transform.Position = nearest.Transform.Position;
        if (source.SpatialBlend == 0f) WorldVoice.Place(source);
    }
}
