using System.Numerics;
using Stillshot.Engine;
using Stillshot.Kit;

namespace Stillshot.Shot;

/// <summary>
/// The rifle's answer to each round it fires: the model jumps back and up and settles (on real time, so
/// it settles in slow motion too) and a flash of fire shows at the muzzle for a moment, bright enough to
/// bloom. It watches the weapon's count of rounds fired, so it changes nothing in how the weapon fires.
/// </summary>
public class RifleKick : Behaviour
{
    /// <summary>The weapon whose rounds it follows.</summary>
    public WeaponBehavior? weapon;

    /// <summary>The rifle model it moves.</summary>
    public Transform? model;

    /// <summary>The muzzle flash, shown after each round.</summary>
    public GameObject? flash;

    /// <summary>How far back (m) and up (degrees) the model jumps.</summary>
    public float kickBack = 0.07f, kickUp = 9f;

    /// <summary>How long the flash shows, in real seconds.</summary>
    public const float FlashTime = 0.06f;

    [NonSerialized] private int _seen = -1;
    [NonSerialized] private float _since = float.PositiveInfinity;
    [NonSerialized] private Vector3 _restPosition;
    [NonSerialized] private Quaternion _restRotation;
    [NonSerialized] private bool _rest;

    /// <summary>How far into its kick the model is: 0 at rest, 1 at the top of the jump.</summary>
    public float Kick { get; private set; }

    protected override void LateUpdate()
    {
        if (weapon is null || !weapon || model is null) return;
        if (!_rest)
        {
            _rest = true;
            _restPosition = model.LocalPosition;
            _restRotation = model.LocalRotation;
            _seen = weapon.shotsFired;
        }
        if (weapon.shotsFired != _seen)
        {
            _seen = weapon.shotsFired;
            _since = 0f;
        }
        else if (float.IsFinite(_since)) _since += Time.UnscaledDeltaTime;
        // A quick rise over 30 ms, then an easing return.
        Kick = _since < 0.03f ? _since / 0.03f : float.IsFinite(_since) ? MathF.Exp(-(_since - 0.03f) * 12f) : 0f;
        if (Kick < 1e-3f) Kick = 0f;
        // At rest nothing is touched: a steady frame moves no transform.
        if (Kick > 0f || _moved)
        {
            model.LocalPosition = _restPosition + new Vector3(-kickBack * Kick, 0.01f * Kick, 0f);
            model.LocalRotation = _restRotation * MathUtil.FromEuler(0f, 0f, kickUp * Kick);
            _moved = Kick > 0f;
        }
        bool lit = _since < FlashTime;
        if (flash is not null && flash.ActiveSelf != lit) flash.SetActive(lit);
    }

    [NonSerialized] private bool _moved;
}
