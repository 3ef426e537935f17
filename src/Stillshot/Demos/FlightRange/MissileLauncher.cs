using System.Globalization;
using System.Numerics;
using Stillshot.Engine;
using Tessfold;
using Tessfold.Veltrane;

namespace Stillshot.Demos;

/// <summary>
/// Fires a copy of an inactive missile template at the target every few seconds. Each copy is aimed
/// at the target, removed after <see cref="missileLifetime"/> seconds whatever happens to it (an
/// in-range hit removes it earlier), and reported on an intercept: the explosion plays where the
/// missile was and "Intercept at (x, y, z)" goes to the log.
/// </summary>
public class MissileLauncher : Behaviour
{
    public MissileSupervisor? missileTemplate;
    public GameObject? target;
    public PlayParticleEffect? explosion;
    /// <summary>Where the missiles leave the rail.</summary>
    public Transform? launchPoint;
    public float firstLaunch = 2f;
    public float interval = 6f;
    public float missileLifetime = 14f;

    [NonSerialized] private MissileSupervisor? _newest;
    [NonSerialized] private Action<GameObject>? _onIntercept;

    /// <summary>Missiles fired so far.</summary>
    public int Launches { get; private set; }

    /// <summary>In-range intercepts so far.</summary>
    public int Intercepts { get; private set; }

    /// <summary>The latest missile while it exists, else null.</summary>
    public MissileSupervisor? NewestMissile => _newest != null ? _newest : null;

    protected override void Start()
    {
        _onIntercept = OnIntercept;
        InvokeRepeating(nameof(Fire), firstLaunch, interval);
    }

    /// <summary>Fires one missile now.</summary>
    public void Fire()
    {
        if (missileTemplate == null || target == null) return;
        Transform from = launchPoint != null ? launchPoint! : Transform;
        MissileSupervisor missile = Instantiate(missileTemplate!, from.Position, from.Rotation);
        missile.Name = "Missile " + (Launches + 1).ToString(CultureInfo.InvariantCulture);
        missile.m_guidanceSettings.m_target = target;
        missile.m_interceptEvent.AddListener(_onIntercept ??= OnIntercept);
        missile.GameObject.SetActive(true);
        Destroy(missile.GameObject, missileLifetime);
        _newest = missile;
        Launches++;
    }

    private void OnIntercept(GameObject missile)
    {
        Vector3 p = missile.Transform.Position;
        Intercepts++;
        if (explosion != null) explosion!.Play(p);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Intercept at ({0:0.0}, {1:0.0}, {2:0.0})", p.X, p.Y, p.Z));
    }
}
