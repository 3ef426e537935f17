using System.Globalization;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// While the scope is on, the mouse wheel moves the zoom bar; the readout shows the magnification. A wheel turned
/// over an interface element is that element's (over the bar itself the bar takes it, once).
/// </summary>
public class ScopeZoomWheel : Behaviour
{
    /// <summary>Bar movement per wheel notch.</summary>
    public const float Step = 0.08f;

    /// <summary>The scope whose bar is moved.</summary>
    public ScopeController? scope;

    /// <summary>Shows the magnification, or null.</summary>
    public Text? readout;

    [NonSerialized] private int _shownTenths = -1;

    /// <inheritdoc />
    protected override void Update()
    {
        if (scope is null || !scope || scope.zoomBar is not { } bar || !bar) return;
        if (scope.scopeImage is not { } image || !image || !image.GameObject.ActiveInHierarchy) return;
        float wheel = Input.MouseScroll.Y;
        if (wheel != 0f && EventSystem.Current.IsPointerOverGameObject()) wheel = 0f;
        if (wheel != 0f && float.IsFinite(wheel)) bar.Value = Math.Clamp(bar.Value + wheel * Step, 0f, 1f);
        if (readout is null || !readout) return;
        int tenths = (int)MathF.Round(10f / ScopeController.ZoomFactor(bar.Value));
        if (tenths == _shownTenths) return;
        _shownTenths = tenths;
        readout.Value = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "x";
    }
}
