using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The floating health bar over an enemy (an image that is a child of the enemy): turns to the bullet camera while
/// that is active, else to the main camera, and fills by the bound zombie's or boss's hit points over those it had
/// on the first frame. With neither camera reference set it turns to the scene's main camera.
/// <para>
/// The bar's world-space canvas (in the parents) is hidden once the bound enemy is dead, so an empty bar does not hang
/// over the body; and while the bullet camera films, the bar is drawn no larger than <see cref="BulletCameraShare"/> of
/// the picture's height across, so its close-ups are not crossed by it.
/// </para>
/// </summary>
public class UpdateZombieHealth : Behaviour
{
    public ZombieMovement? health;
    public BossAI? bossHealth;

    /// <summary>Full health, captured on the first frame.</summary>
    public float tempZombieHealth, tempBossHP;

    public Transform? mainCam, bulletCam;

    /// <summary>Binds the bar to the enemy in the parents.</summary>
    public bool UpdateHealthBar;

    /// <summary>Most of the bullet camera's picture height a bar may span across while it films.</summary>
    public const float BulletCameraShare = 0.08f;

    [NonSerialized] private Image? _fill;
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private Camera? _bulletLens;
    [NonSerialized] private float _worldScale = -1f;

    protected override void Start()
    {
        _fill = GetComponent<Image>();
        _canvas = GetComponentInParent<Canvas>();
        if (_canvas is not null && _canvas.RenderMode == CanvasRenderMode.WorldSpace) _worldScale = _canvas.WorldScale;
        else _canvas = null;
        if (!UpdateHealthBar) return;
        if (GetComponentInParent<ZombieMovement>() is { } zombie)
        {
            health = zombie;
            tempZombieHealth = zombie.hitPoints;
        }
        if (GetComponentInParent<BossAI>() is { } boss)
        {
            bossHealth = boss;
            tempBossHP = boss.hitPoints;
        }
    }

    protected override void Update()
    {
        bool filming = bulletCam && bulletCam!.GameObject.ActiveInHierarchy;
        if (filming) Transform.LookAt(bulletCam!.Position);
        else if (mainCam && mainCam!.GameObject.ActiveInHierarchy) Transform.LookAt(mainCam.Position);
        else if (bulletCam is null && mainCam is null && Camera.Main is { } main && main) Transform.LookAt(main.Transform.Position);

        if (!_fill) _fill = GetComponent<Image>();
        if (!_fill) return;
        if (health) _fill!.FillAmount = health!.hitPoints / tempZombieHealth;
        if (bossHealth) _fill!.FillAmount = bossHealth!.hitPoints / tempBossHP;
        Present(filming);
    }

    private bool Dead => (health && health!.hitPoints <= 0f) || (!health && bossHealth && bossHealth!.hitPoints <= 0f);

    // Hides the bar of a dead enemy; caps its size on the bullet camera's picture, and gives it back afterwards.
    private void Present(bool filming)
    {
        var canvas = _canvas;
        if (canvas is null || !canvas) return;
        bool show = !Dead;
        if (canvas.Enabled != show) canvas.Enabled = show;
        if (!show) return;
        float scale = _worldScale;
        if (filming)
        {
            if (_bulletLens is null || !_bulletLens) _bulletLens = bulletCam!.GetComponent<Camera>();
            float fov = _bulletLens is not null && _bulletLens ? _bulletLens.FieldOfView : 60f;
            float distance = Vector3.Distance(bulletCam!.Position, canvas.Transform.Position);
            float cap = BulletCameraShare * 2f * distance * MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f) / MathF.Max(canvas.WorldSize.X, 1e-3f);
            if (cap < scale) scale = cap;
        }
        canvas.WorldScale = scale;
    }
}
