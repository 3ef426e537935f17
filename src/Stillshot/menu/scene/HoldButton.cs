/*
 * Polls the left mouse button each frame and turns a hold into one OnPointerDown and one
 * OnPointerUp on Target, with _down remembering that a release is still owed. The press must start
 * inside the rectangle, but the release counts wherever the pointer is by then.
 */
using Stillshot.Engine;

namespace Stillshot;

/// <summary>Passes the press and release of the pointer on its button's rectangle to a zoom button.</summary>
public class HoldButton : Behaviour
{
    public WeaponZoomInZoomOut? Target;

    [NonSerialized] private bool _down;
    [NonSerialized] private UIElement? _rect;

    protected override void Awake() => _rect = GetComponent<UIElement>();

    protected override void Update()
    {
        if (Target == null || _rect == null) return;
        if (!_down && Input.GetMouseButtonDown(MouseButton.Left) && _rect.ContainsScreenPoint(Input.MousePosition))
        {
            _down = true;
            Target.OnPointerDown();
        }
        else if (_down && !Input.GetMouseButton(MouseButton.Left))
        {
            _down = false;
            Target.OnPointerUp();
        }
    }

    protected override void OnDisable()
    {
        // Update no longer runs once disabled, so a hold in progress is ended here.
        if (!_down) return;
        _down = false;
        if (Target != null) Target.OnPointerUp();
    }
}
