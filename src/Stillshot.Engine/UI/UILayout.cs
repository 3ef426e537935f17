using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Lays every interface out for a screen size: each element's rectangle, its frame on screen (rotation and
/// scale of it and its parents, the canvas scale, world-space canvases projected through the main camera),
/// masks, canvas-group opacity and switches. Pointer routing runs it at the start of each frame and the back
/// end again before drawing; its list of elements is in draw order (world-space canvases far to near, then
/// screen canvases by sort order, then hierarchy order), so the last element under a point is the topmost.
/// </summary>
public static class UILayout
{
    // The interface scale of the canvas being walked (1 for world-space canvases).
    private static float s_fitScale = 1f;

    // The canvas less its edge bars, where the panels that fill it scale.
    private static Rect s_fitRoom;

    private struct RootEntry
    {
        public Canvas Canvas;
        public float Depth;
        public Rect Root;
        public Matrix3x2 Frame;
    }

    private static readonly List<UIElement> s_elements = new();
    private static readonly List<Canvas> s_canvases = new();
    private static readonly List<RootEntry> s_roots = new();

    /// <summary>Counts layout passes; an element laid out in the latest pass carries its number.</summary>
    internal static int Stamp { get; private set; }

    /// <summary>Screen width of the latest pass.</summary>
    public static int ScreenWidth { get; private set; } = 1280;

    /// <summary>Screen height of the latest pass.</summary>
    public static int ScreenHeight { get; private set; } = 720;

    /// <summary>The elements of the latest pass in draw order (enabled ones on active objects only).</summary>
    public static IReadOnlyList<UIElement> Elements => s_elements;

    internal static List<UIElement> ElementList => s_elements;

    /// <summary>Lays out every canvas for the current screen size (<see cref="Input.ScreenWidth"/> × <see cref="Input.ScreenHeight"/>).</summary>
    public static void Build() => Build(Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>Lays out every canvas for a screen size.</summary>
    public static void Build(int screenWidth, int screenHeight)
    {
        int w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        ScreenWidth = w;
        ScreenHeight = h;
        Stamp = Stamp == int.MaxValue ? 1 : Stamp + 1;
        s_elements.Clear();
        s_canvases.Clear();
        s_roots.Clear();
        Canvas.GetRootCanvases(s_canvases);

        // World-space canvases first, farthest first, then the screen canvases in their order.
        var cam = Camera.Main;
        for (int i = 0; i < s_canvases.Count; i++)
        {
            var c = s_canvases[i];
            if (c.RenderMode != CanvasRenderMode.WorldSpace) continue;
            if (cam is null || !WorldFrame(c, cam, w, h, out var frame, out float depth)) continue;
            var entry = new RootEntry { Canvas = c, Depth = depth, Root = new Rect(0f, 0f, c.WorldSize.X, c.WorldSize.Y), Frame = frame };
            int j = s_roots.Count;
            s_roots.Add(entry);
            while (j > 0 && s_roots[j - 1].Depth < depth) { s_roots[j] = s_roots[j - 1]; j--; }
            s_roots[j] = entry;
        }
        for (int i = 0; i < s_canvases.Count; i++)
        {
            var c = s_canvases[i];
            if (c.RenderMode == CanvasRenderMode.WorldSpace) continue;
            float s = c.ScaleFactor(w, h);
            s_roots.Add(new RootEntry { Canvas = c, Root = c.CanvasRect(w, h), Frame = new Matrix3x2(s, 0f, 0f, -s, 0f, h) });
        }
        for (int i = 0; i < s_roots.Count; i++)
        {
            var e = s_roots[i];
            s_fitScale = e.Canvas.RenderMode == CanvasRenderMode.WorldSpace ? 1f : DisplaySettings.InterfaceScale;
            s_fitRoom = e.Root;
            Walk(e.Canvas.Transform, e.Canvas, e.Root, e.Root, e.Frame, default, false, 1f, true, true, Matrix3x2.Identity);
        }
        s_canvases.Clear();
        s_roots.Clear();
    }

    /// <summary>The screen frame of a world-space canvas: centred on its projected position, sized by its distance.</summary>
    private static bool WorldFrame(Canvas c, Camera cam, int w, int h, out Matrix3x2 frame, out float depth)
    {
        frame = default;
        var vp = cam.WorldToViewportPoint(c.Transform.Position, w / (float)h);
        depth = vp.Z;
        if (!(vp.Z > cam.NearClip) || !float.IsFinite(vp.X) || !float.IsFinite(vp.Y)) return false;
        float tan = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float pixelsPerUnit = h / (2f * vp.Z * tan);
        float s = c.WorldScale * pixelsPerUnit;
        var centre = new Vector2(vp.X * w, (1f - vp.Y) * h);
        var half = c.WorldSize * 0.5f;
        frame = Matrix3x2.CreateTranslation(-half) * new Matrix3x2(s, 0f, 0f, -s, 0f, 0f) * Matrix3x2.CreateTranslation(centre);
        return float.IsFinite(s) && s > 0f;
    }

    private static void Walk(Transform t, Canvas canvas, Rect root, Rect parentRect, Matrix3x2 parentFrame,
        Rect clip, bool clipped, float alpha, bool interactable, bool blocks, Matrix3x2 fit)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var comps = go.Components;
        bool mask = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.Enabled && !g.IsDestroyed:
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                    break;
                case Mask m when m.Enabled && !m.IsDestroyed:
                    mask = true;
                    break;
                case Canvas nested when !ReferenceEquals(nested, canvas) && !nested.IsDestroyed:
                    parentRect = root;
                    break;
            }
        }

        Rect childRect = parentRect;
        Matrix3x2 childFrame = parentFrame;
        UIElement? first = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIElement e || e.IsDestroyed) continue;
            var r = UIElement.LayOut(parentRect, e.AnchorMin, e.AnchorMax, e.Pivot, e.AnchoredPosition, e.SizeDelta);
            var frame = LocalFrame(e, r) * parentFrame;
            if (!fit.IsIdentity && !InterfaceFit.Fills(r, root)) frame = LocalFrame(e, r) * fit * parentFrame;
            e.LaidOutRect = r;
            e.FrameToScreen = frame;
            e.FrameInvertible = Matrix3x2.Invert(frame, out e.ScreenToFrame);
            e.LayoutStamp = Stamp;
            e.ClipRect = clip;
            e.Clipped = clipped;
            e.GroupAlpha = alpha;
            e.GroupInteractable = interactable;
            e.GroupBlocksRaycasts = blocks;
            e.LaidOutCanvas = canvas;
            if (e.Enabled) s_elements.Add(e);
            if (first is null)
            {
                first = e;
                childRect = r;
                childFrame = frame;
            }
        }
        if (mask && first is not null)
        {
            var b = first.ScreenBounds;
            clip = clipped ? Intersect(clip, b) : b;
            clipped = true;
        }

        var children = t.ChildrenInternal;
        // Elements laid out in the whole screen take the interface scale together.
        var childFit = Matrix3x2.Identity;
        if (s_fitScale != 1f && childRect == root)
        {
            bool top = ReferenceEquals(t, canvas.Transform);
            if (top) s_fitRoom = InterfaceFit.Room(children, root);
            childFit = InterfaceFit.Group(children, root, top ? root : s_fitRoom, s_fitScale);
        }
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], canvas, root, childRect, childFrame, clip, clipped, alpha, interactable, blocks, childFit);
    }

    /// <summary>The turn and scale of an element about its pivot, in its parent's layout space.</summary>
    private static Matrix3x2 LocalFrame(UIElement e, Rect r)
    {
        float rot = float.IsFinite(e.Rotation) ? e.Rotation : 0f;
        var sc = e.Scale;
        if (!float.IsFinite(sc.X)) sc.X = 1f;
        if (!float.IsFinite(sc.Y)) sc.Y = 1f;
        if (rot == 0f && sc == Vector2.One) return Matrix3x2.Identity;
        var pv = e.Pivot;
        if (!float.IsFinite(pv.X)) pv.X = 0.5f;
        if (!float.IsFinite(pv.Y)) pv.Y = 0.5f;
        var p = r.Position + pv * r.Size;
        return Matrix3x2.CreateTranslation(-p) * Matrix3x2.CreateScale(sc) * Matrix3x2.CreateRotation(rot * MathUtil.Deg2Rad)
            * Matrix3x2.CreateTranslation(p);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    internal static void Reset()
    {
        s_elements.Clear();
        s_canvases.Clear();
        s_roots.Clear();
        ScreenWidth = 1280;
        ScreenHeight = 720;
    }
}
