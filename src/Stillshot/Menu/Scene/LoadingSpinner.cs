using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The loading wheel: a ring of dots fading round its circle, turned clockwise by a <see cref="RotateUI"/>.</summary>
public static class LoadingSpinner
{
    public const int Dots = 10;

    /// <summary>Degrees per second the wheel turns.</summary>
    public const float Speed = 270f;

    /// <summary>A wheel of a diameter centred at a position of its parent.</summary>
    public static RotateUI Build(Transform parent, Vector2 position, float size, Color? color = null)
    {
        var wheel = SceneKit.Node(parent, "Loading Spinner");
        var e = wheel.AddComponent<UIElement>();
        e.Place(new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        e.RaycastTarget = false;
        var tint = color ?? Palette.Amber;
        float dot = size * 0.2f, radius = (size - dot) * 0.5f;
        for (int i = 0; i < Dots; i++)
        {
            // From the top anticlockwise, each dot a little fainter: the bright head leads its tail as the wheel turns clockwise.
            float a = MathF.PI * 0.5f + i * (2f * MathF.PI / Dots);
            var d = Widgets.Image(wheel.Transform, "Dot " + i, new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, new Vector2(dot, dot), tint.WithAlpha(1f - i * 0.085f));
            d.CornerRadius = dot * 0.5f;
        }
        var spin = wheel.AddComponent<RotateUI>();
        spin._rectT = e;
        spin._rotateSpeed = Speed;
        return spin;
    }
}
