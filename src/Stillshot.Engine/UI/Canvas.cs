using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A screen canvas: the root of an interface drawn over the 3D view. Elements below it are laid out in
/// reference pixels (y up, origin at the bottom left) and scaled to the screen. Canvases draw in
/// ascending <see cref="SortOrder"/> (ties in creation order); within one, children draw over their parents.
/// </summary>
public class Canvas : Behaviour
{
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _match = 1f;

    /// <summary>The layout size the interface was designed for (default 1280 × 720).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X >= 1f && value.Y >= 1f) _referenceResolution = value;
        }
    }

    /// <summary>How reference pixels map to the screen (default: scaled with screen size).</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>0 scales with the screen width, 1 with the height (default), values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { if (float.IsFinite(value)) _match = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Draw order among canvases: higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether the canvas lies over the screen (default) or stands in the world facing the camera.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>How the scale follows the screen when its shape differs from the reference (default: by <see cref="MatchWidthOrHeight"/>).</summary>
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    private Vector2 _worldSize = new(200f, 40f);
    private float _worldScale = 0.01f;

    /// <summary>Size of a world-space canvas in reference pixels (default 200 × 40); its centre sits at the object's position.</summary>
    public Vector2 WorldSize
    {
        get => _worldSize;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X > 0f && value.Y > 0f) _worldSize = value; }
    }

    /// <summary>World units per reference pixel of a world-space canvas (default 0.01: 100 pixels a unit).</summary>
    public float WorldScale
    {
        get => _worldScale;
        set { if (float.IsFinite(value) && value > 0f) _worldScale = value; }
    }

    /// <summary>Screen pixels per reference pixel for a screen size.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1f;
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        if (ScreenMatchMode == ScreenMatchMode.Expand) return MathF.Min(w / _referenceResolution.X, h / _referenceResolution.Y);
        if (ScreenMatchMode == ScreenMatchMode.Shrink) return MathF.Max(w / _referenceResolution.X, h / _referenceResolution.Y);
        float logW = MathF.Log2(w / _referenceResolution.X);
        float logH = MathF.Log2(h / _referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * _match);
    }

    /// <summary>The canvas area in reference pixels for a screen size: origin (0,0), the screen divided by the scale.</summary>
    public Rect CanvasRect(int screenWidth, int screenHeight)
    {
        float s = ScaleFactor(screenWidth, screenHeight);
        return new Rect(0f, 0f, Math.Max(1, screenWidth) / s, Math.Max(1, screenHeight) / s);
    }

    /// <summary>Every enabled canvas on an active object that is not inside another canvas, in draw order.</summary>
    public static void GetRootCanvases(List<Canvas> into)
    {
        int start = into.Count;
        foreach (var c in UIRegistry.Canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            var parent = c.Transform.Parent;
            if (parent is not null && parent.GameObject.GetComponentInParent<Canvas>() is not null) continue;
            into.Add(c);
        }
        // Stable insertion sort by sort order: few canvases, no allocation.
        for (int i = start + 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= start && into[j].SortOrder > c.SortOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// <summary>
    /// Appends the drawable elements of this canvas in draw order: depth first through the hierarchy, an
    /// object's elements in component order before its children, skipping inactive objects and disabled elements.
    /// </summary>
    public void CollectElements(List<UIElement> into) => Collect(Transform, into);

    private static void Collect(Transform t, List<UIElement> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIElement e && !e.IsDestroyed && e.Enabled) into.Add(e);
        var children = t.ChildrenInternal;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    internal override void OnAddedToWorld()
    {
        if (!UIRegistry.Canvases.Contains(this)) UIRegistry.Canvases.Add(this);
    }

    internal override void OnRemovedFromWorld() => UIRegistry.Canvases.Remove(this);
}
