using System.Collections;
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The target figure's answer to the bullet: when a collider tagged "Bullet" enters one of its
/// flesh volumes, a spray bursts out of the hit part along the bullet's way, the upper body and head
/// snap back, and the whole figure topples over backwards about its feet.
/// </summary>
public class StrikeReaction : Behaviour
{
    public ParticleSystem? spray;
    public Transform? upperBody;
    public Transform? head;
    public Transform? figure;

    [NonSerialized] private bool _struck;

    public bool Struck => _struck;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_struck || other == null || !other.CompareTag("Bullet")) return;
        _struck = true;
        if (spray != null)
        {
            spray!.Transform.SetPositionAndRotation(other.Transform.Position, other.Transform.Rotation);
            spray.Emit(140);
        }
        StartCoroutine(KnockBack());
    }

    private IEnumerator KnockBack()
    {
        var bodyStart = upperBody == null ? Quaternion.Identity : upperBody!.LocalRotation;
        var headStart = head == null ? Quaternion.Identity : head!.LocalRotation;
        var figureStart = figure == null ? Quaternion.Identity : figure!.LocalRotation;
        float t = 0f;
        while (t < 2.2f)
        {
            t += Time.DeltaTime;
            // A sharp snap back in the first 0.15 s, held; then the fall, slow at first like a body tipping.
            float snap = t < 0.15f ? t / 0.15f : 1f;
            snap = snap * snap * (3f - 2f * snap);
            float fall = Math.Clamp((t - 0.3f) / 1.1f, 0f, 1f);
            fall *= fall;
            if (upperBody != null) upperBody!.LocalRotation = bodyStart * MathUtil.FromEuler(-14f * snap, 0f, 4f * snap);
            if (head != null) head!.LocalRotation = headStart * MathUtil.FromEuler(-32f * snap, 8f * snap, 0f);
            if (figure != null) figure!.LocalRotation = figureStart * MathUtil.FromEuler(-84f * fall, 0f, 0f);
            yield return null;
        }
    }
}
