using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The settings switch "Bullet camera": stored as "BulletCamera" (1 on, the default; 0 off). Off, a head shot keeps the
/// first-person view while the bullet flies at normal speed (unseen: its round and trail are drawn for the bullet camera
/// only), and the target falls when it arrives. The switch shows ON or OFF, and a click flips it.
/// </summary>
public class BulletCameraSetting : Behaviour
{
    /// <summary>Shown while on; a click turns it off.</summary>
    public GameObject? onBtn;

    /// <summary>Shown while off; a click turns it on.</summary>
    public GameObject? offBtn;

    /// <summary>Whether the stored setting is on.</summary>
    public static bool IsOn => Prefs.GetInt(PrefKeys.BulletCamera, 1) != 0;

    /// <inheritdoc />
    protected override void OnEnable() => Show();

    /// <summary>Stores the setting and shows it.</summary>
    public void Set(bool on)
    {
        Prefs.SetInt(PrefKeys.BulletCamera, on ? 1 : 0);
        Show();
    }

    /// <summary>Shows the switch for the stored setting.</summary>
    public void Show()
    {
        bool on = IsOn;
        if (onBtn is not null && onBtn) onBtn.SetActive(on);
        if (offBtn is not null && offBtn) offBtn.SetActive(!on);
    }
}
