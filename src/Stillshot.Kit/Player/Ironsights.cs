namespace Stillshot.Kit;

/// <summary>
/// The first-person kit's iron sights: the default field of view, and every frame the look factor of the look
/// component (its sensitivity, times the weapon's zoom sensitivity while zoomed) and the camera's field of view
/// easing toward the weapon's zoom field of view while zoomed, or back to the default.
/// </summary>
public class Ironsights : Behaviour
{
    /// <summary>Field of view when not zoomed (degrees).</summary>
    public float defaultFov = 60f;

    /// <summary>How quickly the field of view follows, per second of real time.</summary>
    public float zoomSpeed = 14f;

    /// <summary>The player whose zoomed flag counts; looked up in the parents when unset.</summary>
    public FPSPlayer? FPSPlayerComponent;

    /// <summary>The camera whose field of view changes; looked up on this object when unset.</summary>
    public Camera? cameraComponent;

    /// <summary>The look component whose factor is set; looked up on the camera control when unset.</summary>
    public LookControl? lookControl;

    /// <inheritdoc />
    protected override void Awake() => FindParts();

    /// <inheritdoc />
    protected override void Start() => FindParts();

    private void FindParts()
    {
        if (!FPSPlayerComponent) FPSPlayerComponent = GetComponentInParent<FPSPlayer>();
        if (!cameraComponent) cameraComponent = GetComponent<Camera>();
        if (!lookControl) lookControl = GetComponent<CameraControl>()?.MouseLookComponent ?? GetComponent<LookControl>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var player = FPSPlayerComponent;
        var weapon = player ? player!.CurrentWeapon : null;
        bool zoomed = player && player!.zoomed && weapon is not null;
        if (lookControl) lookControl!.sensitivityAmt = zoomed ? lookControl.sensitivity * weapon!.zoomSensitivity : lookControl.sensitivity;
        if (player) player!.crosshairEnabled = !zoomed;
        if (!cameraComponent) return;
        float target = zoomed ? weapon!.zoomFOV : defaultFov;
        float k = 1f - MathF.Exp(-zoomSpeed * Time.UnscaledDeltaTime);
        float fov = cameraComponent!.FieldOfView;
        fov += (target - fov) * k;
        if (MathF.Abs(target - fov) < 0.01f) fov = target;
        cameraComponent.FieldOfView = fov;
    }
}
