using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

public partial class SmoothMouseLook
{
    /// <summary>The breath's drift added to the composed view while zoomed; none when unset.</summary>
    public ScopeSway? sway;

    private Quaternion _settled, _written;
    private bool _swayed;

    /// <summary>The view to ease from: the last composed one when only the drift has moved the camera since.</summary>
    private Quaternion EaseFrom(Transform t) => _swayed && MathF.Abs(Quaternion.Dot(t.Rotation, _written)) > 1f - 1e-6f ? _settled : t.Rotation;

    /// <summary>Sets the composed, roll-free view (yaw <paramref name="yaw"/>, pitch <paramref name="pitch"/>) with the drift on top.</summary>
    private void Compose(Transform t, float pitch, float yaw)
    {
        var view = MathUtil.FromEuler(pitch, yaw, 0f);
        if (sway is null || !sway || !sway.Active)
        {
            t.Rotation = view;
            _swayed = false;
            return;
        }
        var drift = sway.Offset;
        _settled = view;
        _written = MathUtil.FromEuler(pitch + drift.Y, yaw + drift.X, 0f);
        t.Rotation = _written;
        _swayed = true;
    }
}
