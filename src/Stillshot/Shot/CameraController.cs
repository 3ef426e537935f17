/*
 * Awake claims the static Instance; a later copy destroys its own object, so callers keep reaching
 * the first controller and its camera fields.
 */
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>Holds the action sequence's cameras across scene loads and hands the action camera over
/// to its target when the bullet strikes.</summary>
public class CameraController : Behaviour
{
    public static CameraController? Instance;

    public TimelineDirector? pDirector;
    public Camera? mainCam;
    public VirtualCamera? actionCam;
    public VirtualCamera? actionCam_2;
    public Transform? _target;

    protected override void Awake() => Singleton();

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Singleton also ends here, and the check stops it clearing the
        // survivor's reference.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Singleton()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            // Returning here leaves Instance unchanged and keeps the duplicate from being marked
            // persistent.
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// Does nothing without actionCam; a null _target clears LookAt and Follow, yet the animator is
    /// still disabled.
    /// </summary>
    public void StopActionCamera()
    {
        if (actionCam == null) return;
        actionCam!.LookAt = _target;
        actionCam.Follow = _target;
        var animator = actionCam.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
    }

    public void StartActionCamSequence() { }
}
