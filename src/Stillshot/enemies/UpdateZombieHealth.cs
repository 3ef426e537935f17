using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// The floating health bar over an enemy (an image that is a child of the enemy): turns to the bullet camera while
/// that is active, else to the main camera, and fills by the bound zombie's or boss's hit points over those it had
/// on the first frame. With neither camera reference set it turns to the scene's main camera.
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

    [NonSerialized] private Image? _fill;

    protected override void Start()
    {
        _fill = GetComponent<Image>();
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
        if (bulletCam && bulletCam!.GameObject.ActiveInHierarchy) Transform.LookAt(bulletCam.Position);
        else if (mainCam && mainCam!.GameObject.ActiveInHierarchy) Transform.LookAt(mainCam.Position);
        else if (bulletCam is null && mainCam is null && Camera.Main is { } main && main) Transform.LookAt(main.Transform.Position);

        if (!_fill) _fill = GetComponent<Image>();
        if (!_fill) return;
        if (health) _fill!.FillAmount = health!.hitPoints / tempZombieHealth;
        if (bossHealth) _fill!.FillAmount = bossHealth!.hitPoints / tempBossHP;
    }
}
