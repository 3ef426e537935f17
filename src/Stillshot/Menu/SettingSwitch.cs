using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// An ON/OFF switch of the settings over a setting read and written through two functions: the ON button
/// shows while the setting is on and a click turns it off, the OFF button the reverse. It follows a change
/// made elsewhere (F11 for full screen) on the next frame.
/// </summary>
public class SettingSwitch : Behaviour
{
    /// <summary>Shown while on; a click turns it off.</summary>
    public GameObject? onBtn;

    /// <summary>Shown while off; a click turns it on.</summary>
    public GameObject? offBtn;

    /// <summary>Reads the setting.</summary>
    [NonSerialized] public Func<bool>? read;

    /// <summary>Writes the setting.</summary>
    [NonSerialized] public Action<bool>? write;

    private bool _shown;

    /// <inheritdoc />
    protected override void OnEnable() => Show();

    /// <inheritdoc />
    protected override void Update()
    {
        if (read is not null && read() != _shown) Show();
    }

    /// <summary>Writes the setting and shows it.</summary>
    public void Set(bool on)
    {
        write?.Invoke(on);
        Show();
    }

    /// <summary>Shows the switch for the setting in effect.</summary>
    public void Show()
    {
        if (read is null) return;
        bool on = _shown = read();
        if (onBtn is not null && onBtn) onBtn.SetActive(on);
        if (offBtn is not null && offBtn) offBtn.SetActive(!on);
    }
}
