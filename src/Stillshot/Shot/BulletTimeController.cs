using System.Collections;
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Menu;

namespace Stillshot.Shot;

/// <summary>
/// The bullet camera. A launched bullet is filmed from a rail that rides with it (chosen at random among the free rails
/// whose distance band holds the shot); near the target a rail placed at the target takes over and time slows; after
/// <see cref="finishingCameraDuration"/> real seconds the first-person view, the interface, time scale 1 and the scope
/// come back and the bullet is removed. Any key, click or pad button during the sequence skips to that end (unless
/// <see cref="SkipAllowed"/> is off); with the stored "Bullet camera" setting off the bullet flies unfilmed at normal speed.
/// </summary>
public partial class BulletTimeController : Behaviour, IBulletTimeSequence
{
    /// <summary>The game's interface; hidden during the sequence.</summary>
    public GameObject? canvas;

    /// <summary>The brain on the bullet camera; its object is active only during the sequence.</summary>
    public CameraBrain? cameraBrain;

    /// <summary>Rails that follow the bullet, each with its distance band.</summary>
    public BulletTrackingSetup[] bulletTackingSetup = [];

    /// <summary>Rails placed at the target for the end of the sequence.</summary>
    public TargetTrackingSetup[] enemyTrackingSetup = [];

    /// <summary>Bullet-to-target distance below which the target rail takes over.</summary>
    public float distanceToChangeCamera = 2.5f;

    /// <summary>Real seconds the target rail runs before the sequence ends.</summary>
    public float finishingCameraDuration = 2.6f;

    /// <summary>The first-person rig; activated at the end.</summary>
    public GameObject? _fpsMain;

    /// <summary>The slow motion, found on this object on creation.</summary>
    public TimeScaleController? timeScaleController;

    /// <summary>The rail copy in use (the bullet rail, later the target rail).</summary>
    public SmoothPath? trackInstance;

    /// <summary>The cart copy in use.</summary>
    public CameraCartController? dollyInstance;

    /// <summary>The bullet being filmed; null when no sequence runs.</summary>
    public Bullet? activeBullet;

    /// <summary>The hit point the bullet flies to.</summary>
    public Vector3 targetPosition;

    /// <summary>Working list of the free candidates.</summary>
    public List<TargetTrackingSetup> clearTracks = new(8);

    /// <summary>The target rail phase has begun.</summary>
    public bool isLastCameraActive;

    /// <summary>Result of the last candidate check.</summary>
    public bool isTrackActive;

    /// <summary>The player when there is no mission manager (diagnostic scenes); the manager's player comes first.</summary>
    public FPSPlayer? player;

    /// <summary>The scope when there is no mission manager; the manager's scope comes first.</summary>
    public ScopeController? scope;

    /// <summary>Whether a key, click or pad button may skip the sequence. The scripted player never skips:
    /// while one plays the whole game, nothing skips whatever this says (one that only aims leaves it to the person).</summary>
    public static bool SkipAllowed { get; set; } = true;

    /// <summary>Whether the stored "Bullet camera" setting is on (default on).</summary>
    public static bool SettingOn => BulletCameraSetting.IsOn;

    [NonSerialized] private Routine? _finishing;
    [NonSerialized] private int _startFrame = -1;
    [NonSerialized] private GameObject? _bulletRail, _bulletCart;

    /// <summary>Whether a sequence runs now.</summary>
    public bool IsRunning => _startFrame >= 0;

    /// <inheritdoc />
    protected override void Awake()
    {
        var own = GetComponent<TimeScaleController>();
        if (own is not null) timeScaleController = own;
    }

    private FPSPlayer? Player => MissionState.Current is { } manager && manager.FpsPlayer is { } p && p ? p : player is not null && player ? player : null;

    private ScopeController? Scope => MissionState.Current is { } manager && manager.ScopeBehaviour is ScopeController s && s ? s : scope is not null && scope ? scope : null;

    /// <summary>Starts filming <paramref name="activeBullet"/> on its way to <paramref name="targetPosition"/>, when a bullet rail is free.</summary>
    public void StartSequence(Bullet activeBullet, Vector3 targetPosition)
    {
        // A second bullet while one is filmed (a round through two heads) takes the camera over: the first one's
        // rails go, and when the new bullet has no free rail the running sequence ends as it would have.
        bool wasRunning = IsRunning;
        if (wasRunning)
        {
            if (_finishing is not null) StopCoroutine(_finishing);
            _finishing = null;
            DestroyRails();
        }
        var previous = this.activeBullet;
        ResetState();
        BulletTrackingSetup? setup = null;
        float d = 0f;
        if (activeBullet is not null && activeBullet && SettingOn)
        {
            d = Vector3.Distance(activeBullet.Transform.Position, targetPosition);
            setup = SelectBulletRail(activeBullet.Transform, d, targetPosition);
        }
        if (setup is null || setup.avaliableTrack is not { } rail || !rail || rail.path is not { } path || !path)
        {
            if (wasRunning)
            {
                this.activeBullet = previous;
                Finish();
            }
            return;
        }

        this.activeBullet = activeBullet;
        this.targetPosition = targetPosition;
        if (MissionState.Current is { } manager) manager.ActionSequenceStarted = true;
        _startFrame = Time.FrameCount;

        var railCopy = Instantiate(path.GameObject, activeBullet!.Transform);
        railCopy.Transform.LocalPosition = path.Transform.Position;
        railCopy.Transform.LocalRotation = path.Transform.Rotation;
        railCopy.SetActive(true);
        trackInstance = railCopy.GetComponent<SmoothPath>();
        _bulletRail = railCopy;
        dollyInstance = CopyCart(setup.avaliableDolly);
        _bulletCart = dollyInstance?.GameObject;

        if (cameraBrain is not null && cameraBrain) cameraBrain.GameObject.SetActive(true);
        var p = Player;
        if (p?.CurrentWeapon is { } weapon) weapon.StopAllCoroutines();
        if (Scope is { } s) s.StartCoroutine(s.IE_Scoping(0.1f, false));
        if (p is not null)
        {
            p.crosshairEnabled = false;
            // The player sits the sequence out, so the click that skips it is not taken as a shot.
            p.Enabled = false;
        }
        if (canvas is not null && canvas) canvas.SetActive(false);

        float speed = DollySpeed(activeBullet.shootingForce, trackInstance?.PathLength ?? 0f, d);
        dollyInstance?.InitDolly(trackInstance, activeBullet.Transform, speed);
    }

    /// <summary>The cart speed that covers a rail of <paramref name="railLength"/> while a bullet at <paramref name="shootingForce"/> covers <paramref name="distance"/>; 0 when it cannot be worked out.</summary>
    public static float DollySpeed(float shootingForce, float railLength, float distance)
    {
        if (!(distance > 0f) || !float.IsFinite(railLength)) return 0f;
        float v = shootingForce * railLength / distance;
        return float.IsFinite(v) ? v : 0f;
    }

    private BulletTrackingSetup? SelectBulletRail(Transform bullet, float d, Vector3 target)
    {
        targetPosition = target;
        // Candidates strictly inside their band, in array order; the check and the random pick follow.
        var candidates = s_candidates;
        candidates.Clear();
        foreach (var setup in bulletTackingSetup)
            if (setup is not null && setup.minDistance < d && d < setup.maxDistance) candidates.Add(setup);
        var chosen = SelectTrackingSetup(bullet, candidates, bullet.Rotation) as BulletTrackingSetup;
        if (chosen is null && candidates.Count > 0)
        {
            // Every rail in the band would take its lens through scenery: the shot is filmed all the same, by the
            // bands alone (the bullet camera hides what it meets on the way).
            RailBulletPathController.LensCheckSuspended = true;
            try { chosen = SelectTrackingSetup(bullet, candidates, bullet.Rotation) as BulletTrackingSetup; }
            finally { RailBulletPathController.LensCheckSuspended = false; }
        }
        candidates.Clear();
        targetPosition = Vector3.Zero;
        return chosen;
    }

    private static readonly List<TargetTrackingSetup> s_candidates = new(8);

    /// <summary>A free setup chosen uniformly at random among <paramref name="setups"/>, or null when none is free.</summary>
    public TargetTrackingSetup? SelectTrackingSetup(Transform trans, IReadOnlyList<TargetTrackingSetup> setups, Quaternion orientation)
    {
        clearTracks.Clear();
        if (setups is null || trans is null || !trans) return null;
        for (int i = 0; i < setups.Count; i++)
        {
            var setup = setups[i];
            if (setup?.avaliableTrack is null || !setup.avaliableTrack) { isTrackActive = false; continue; }
            if (CheckIfPathIsClear(setup.avaliableTrack, trans, orientation))
            {
                isTrackActive = true;
                clearTracks.Add(setup);
            }
            else isTrackActive = false;
        }
        if (clearTracks.Count == 0) return null;
        return clearTracks[EngineRandom.Range(0, clearTracks.Count)];
    }

    /// <summary>Asks the rail whether its space is free, with the distance from <paramref name="trans"/> to the target.</summary>
    public bool CheckIfPathIsClear(RailPathController path, Transform trans, Quaternion orientation)
    {
        if (path is null || !path || trans is null || !trans) return false;
        return path.CheckIfPathISClear(trans, Vector3.Distance(trans.Position, targetPosition), orientation);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsRunning) return;
        if (SkipAllowed && Time.FrameCount > _startFrame && HotKeys.SkipDown && FindObjectOfType<IScriptedAim>() is not { AimOnly: false })
        {
            Skip();
            return;
        }
        var bullet = activeBullet;
        if (bullet is null || !bullet)
        {
            // A bullet that went without reaching its target (it removes itself past its hit point) still ends the
            // sequence: no target rail, and the view returns after the finishing time.
            if (!isLastCameraActive) ChangeCamera();
            return;
        }
        if (Vector3.Distance(bullet.Transform.Position, targetPosition) < distanceToChangeCamera)
        {
            if (bullet.GetComponent<Rigidbody>() is { } body) body.Interpolation = RigidbodyInterpolation.Interpolate;
            ChangeCamera();
        }
    }

    /// <summary>Switches to a target rail (with slow motion) once per sequence and starts the finishing routine.</summary>
    public void ChangeCamera()
    {
        if (isLastCameraActive) return;
        isLastCameraActive = true;
        DestroyRails();
        var hit = activeBullet is not null && activeBullet ? activeBullet.hitTransform : null;
        if (hit is not null && hit)
        {
            float yaw = MathUtil.Wrap360(MathUtil.ToEuler(activeBullet!.Transform.Rotation).Y);
            var orientation = MathUtil.FromEuler(0f, yaw, 0f);
            var setup = SelectTrackingSetup(hit, enemyTrackingSetup, orientation);
            if (setup?.avaliableTrack?.path is { } path && path)
            {
                float rootYaw = MathUtil.ToEuler(activeBullet.Transform.Root.Rotation).Y;
                var railCopy = Instantiate(path.GameObject, hit.Position, MathUtil.FromEuler(0f, rootYaw, 0f));
                railCopy.SetActive(true);
                trackInstance = railCopy.GetComponent<SmoothPath>();
                _bulletRail = railCopy;
                dollyInstance = CopyCart(setup.avaliableDolly);
                _bulletCart = dollyInstance?.GameObject;
                dollyInstance?.InitDolly(trackInstance, hit, 0f);
                // One added to this object after creation is taken up here.
                if (timeScaleController is null || !timeScaleController) timeScaleController = GetComponent<TimeScaleController>();
                if (timeScaleController is not null && timeScaleController) timeScaleController.SlowDownTime();
            }
        }
        _finishing = StartCoroutine(Finishing());
    }

    private IEnumerator Finishing()
    {
        yield return new WaitForSecondsRealtime(finishingCameraDuration);
        _finishing = null;
        Finish();
    }

    /// <summary>Ends the sequence now, with the same restore as the end of the finishing routine.</summary>
    public void Skip()
    {
        if (!IsRunning) return;
        Log.Debug("Bullet camera skipped at frame " + Time.FrameCount + ".");
        if (_finishing is not null) StopCoroutine(_finishing);
        _finishing = null;
        Finish();
    }

    private void Finish()
    {
        if (cameraBrain is not null && cameraBrain) cameraBrain.GameObject.SetActive(false);
        if (_fpsMain is not null && _fpsMain) _fpsMain.SetActive(true);
        var p = Player;
        if (p is not null)
        {
            p.crosshairEnabled = true;
            p.Enabled = true;
        }
        if (canvas is not null && canvas) canvas.SetActive(true);
        Time.TimeScale = 1f;
        DestroyRails();
        if (MissionState.Current is { } manager) manager.ActionSequenceStarted = false;
        if (Scope is { } s) s.StartCoroutine(s.IE_Scoping(0.1f, true));
        if (GameObject.Find(Bullet.TemplateName + "(Clone)") is not null && activeBullet is not null && activeBullet)
        {
            // A bullet cut short still delivers its head shot, so the target does not stay frozen alive.
            activeBullet.Arrive();
            Destroy(activeBullet.GameObject);
        }
        _startFrame = -1;
        ResetState();
    }

    private CameraCartController? CopyCart(CameraCartController? template)
    {
        if (template is null || !template) return null;
        var copy = Instantiate(template.GameObject);
        copy.SetActive(true);
        return copy.GetComponent<CameraCartController>();
    }

    private void DestroyRails()
    {
        if (_bulletRail is not null && _bulletRail) Destroy(_bulletRail);
        if (_bulletCart is not null && _bulletCart) Destroy(_bulletCart);
        _bulletRail = _bulletCart = null;
        trackInstance = null;
        dollyInstance = null;
    }

    private void ResetState()
    {
        isLastCameraActive = false;
        trackInstance = null;
        dollyInstance = null;
        activeBullet = null;
        clearTracks.Clear();
        targetPosition = Vector3.Zero;
    }
}
