using System.Numerics;
using P = Stillshot.Characters.CharacterParameters;
using Stillshot.Characters;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// For the characters' diagnostic scene: a walking zombie that takes a head shot a second into every
/// cycle (its head knocked off backwards, its blood burst sprayed, "death" set) and stands up whole
/// again at the start of the next.
/// </summary>
public class HeadShotDemo : Behaviour
{
    public CharacterRig? rig;
    /// <summary>Seconds of one cycle.</summary>
    public float cycle = 6f;
    /// <summary>Push on the head, along the figure's backward direction, in newton-seconds.</summary>
    public float push = 14f;

    private float _time;
    private bool _shot;
    private Vector3 _headPosition;
    private Quaternion _headRotation;
    private Transform? _neck;

    protected override void Start()
    {
        if (rig?.head is not { } head) return;
        _neck = head.Parent;
        _headPosition = head.LocalPosition;
        _headRotation = head.LocalRotation;
        rig.animator?.SetBool(P.Walk, true);
    }

    protected override void Update()
    {
        if (rig is null || rig.head is null || _neck is null) return;
        _time += Time.DeltaTime;
        if (!_shot && _time >= 1f)
        {
            _shot = true;
            rig.SeverHead((-rig.Transform.Forward * 0.6f + Vector3.UnitY * 0.5f) * push);
            rig.blood?.Play();
            rig.animator?.SetBool(P.Death, true);
        }
        if (_time < cycle) return;
        _time = 0f;
        _shot = false;
        var head = rig.head;
        head.SetParent(_neck, false);
        head.LocalPosition = _headPosition;
        head.LocalRotation = _headRotation;
        head.GameObject.Tag = CharacterTags.ZombieHead;
        if (rig.headBody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        if (rig.animator is { } a)
        {
            a.SetBool(P.Death, false);
            a.Play(CharacterParameters.States.Walk, 0, 0f);
        }
    }
}
