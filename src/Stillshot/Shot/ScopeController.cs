using System.Collections;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The sniper scope: while zoomed the weapon model is put away, the scope overlay is shown and the weapon's zoom field
/// of view follows the zoom bar (0 gives the full default field of view, 0.9 or more a tenth of it). Every change goes
/// through <see cref="IE_Scoping"/> and lands 0.1 game seconds after it is asked for.
/// </summary>
public class ScopeController : Behaviour
{
    /// <summary>Game seconds between a request and the change of the scope.</summary>
    public const float ChangeDelay = 0.1f;

    private static readonly WaitForSeconds s_changeDelay = new(ChangeDelay);

    /// <summary>The scope overlay; its object is shown while zoomed.</summary>
    public Image? scopeImage;

    /// <summary>The current weapon's visible parts, fetched at each change.</summary>
    public Transform[] _partsToHide = [];

    /// <summary>The current weapon, fetched at each change.</summary>
    public WeaponBehavior? _weaponBehavior;

    /// <summary>The zoom control, 0 to 1.</summary>
    public Scrollbar? zoomBar;

    /// <summary>The kit's iron-sights, which give the default field of view; taken from the player on the first frame.</summary>
    public Ironsights? _ironsight;

    /// <summary>The player when there is no mission manager (diagnostic scenes); the manager's player comes first.</summary>
    public FPSPlayer? player;

    [NonSerialized] private FPSPlayer? _subscribed;

    /// <summary>The zoom factor for a bar value: |1 − value| kept within 0.1 to 1.</summary>
    public static float ZoomFactor(float barValue)
    {
        float z = MathF.Abs(1f - barValue);
        if (!float.IsFinite(z)) return 1f;
        return Math.Clamp(z, 0.1f, 1f);
    }

    private FPSPlayer? Player => MissionState.Current is { } manager && manager.FpsPlayer is { } p && p ? p : player is not null && player ? player : null;

    /// <inheritdoc />
    protected override void OnEnable() => Subscribe();

    /// <inheritdoc />
    protected override void Start()
    {
        Subscribe();
        if (Player is { } p) _ironsight = p.IronsightsComponent ? p.IronsightsComponent : p.GetComponentInChildren<Ironsights>();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_subscribed is not null) _subscribed.onZoomClick.RemoveListener(Scoping);
        _subscribed = null;
    }

    private void Subscribe()
    {
        if (_subscribed is not null || Player is not { } p) return;
        p.onZoomClick.AddListener(Scoping);
        _subscribed = p;
    }

    /// <summary>The kit's zoom click: starts <see cref="IE_Scoping"/> with a 1 s tail.</summary>
    public void Scoping(bool isZooming) => StartCoroutine(IE_Scoping(1f, isZooming));

    /// <summary>After 0.1 game seconds puts the scope on or off (weapon parts, zoom, overlay), then waits <paramref name="sec"/>.</summary>
    public IEnumerator IE_Scoping(float sec, bool isZoomed)
    {
        yield return s_changeDelay;
        var player = Player;
        var weapon = player?.CurrentWeapon;
        if (weapon is null)
        {
            Log.Error("The scope has no player or weapon to work with.");
            yield break;
        }
        _weaponBehavior = weapon;
        _partsToHide = weapon.GetParts();
        HideWeapon(_partsToHide, !isZoomed);
        // The kit's zoomed flag follows the scope, so the view's field of view matches what the overlay shows.
        player!.zoomed = isZoomed;
        if (isZoomed) Zooming();
        if (scopeImage is not null && scopeImage) scopeImage.GameObject.SetActive(isZoomed);
        if (sec > 0f) yield return new WaitForSeconds(sec);
    }

    /// <summary>Applies the zoom bar to the weapon's zoom field of view.</summary>
    public void Zooming()
    {
        if (_weaponBehavior is null || !_weaponBehavior) return;
        float bar = zoomBar is not null && zoomBar ? zoomBar.Value : 0f;
        float fov = _ironsight is not null && _ironsight ? _ironsight.defaultFov : FirstPersonRig.DefaultFov;
        _weaponBehavior.zoomFOV = fov * ZoomFactor(bar);
    }

    /// <summary>Sets every part's object active flag to <paramref name="isZoomed"/>.</summary>
    public void HideWeapon(Transform[]? parts, bool isZoomed)
    {
        if (parts is null) return;
        foreach (var part in parts)
            if (part is not null && part) part.GameObject.SetActive(isZoomed);
    }
}
