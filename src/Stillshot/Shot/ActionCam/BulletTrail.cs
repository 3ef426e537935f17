using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// Leaves a trail of particles behind its object: each frame the emitter (a separate, unparented
/// particle system with no emission of its own) puts particles evenly along the stretch the object
/// covered, so the trail has no gaps however fast it flies. The trail outlives the object.
/// </summary>
public class BulletTrail : Behaviour
{
    public ParticleSystem? emitter;

    /// <summary>World distance between particles.</summary>
    public float spacing = 0.05f;

    /// <summary>Most particles put down in one frame.</summary>
    public int maxPerFrame = 60;

    [NonSerialized] private Vector3 _last;
    [NonSerialized] private bool _started;
    [NonSerialized] private float _carry;

    protected override void LateUpdate()
    {
        var here = Transform.Position;
        if (!_started)
        {
            _started = true;
            _last = here;
            return;
        }
        if (emitter == null || spacing <= 0f) { _last = here; return; }
        float length = Vector3.Distance(_last, here);
        if (length <= 1e-5f) return;
        // _carry: distance since the last particle, carried over from the frames before.
        float at = spacing - _carry;
        int put = 0;
        var emitterTransform = emitter!.Transform;
        while (at <= length && put < maxPerFrame)
        {
            emitterTransform.Position = Vector3.Lerp(_last, here, at / length);
            emitter.Emit(1);
            at += spacing;
            put++;
        }
        _carry = Math.Clamp(length - (at - spacing), 0f, spacing);
        _last = here;
    }
}
