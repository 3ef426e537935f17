using System.Globalization;
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The scope's screen: a dark vignette round a clear circle, a fine reticle with range marks under the centre, and
/// the zoom bar as a vertical bar at the right edge (drag it, or turn the mouse wheel while zoomed). The overlay's
/// image object is what <see cref="ScopeController"/> shows and hides.
/// </summary>
public static class ScopeOverlay
{
    /// <summary>Diameter of the clear circle in canvas units (the canvas is 720 high).</summary>
    public const float Diameter = 700f;

    /// <summary>Where the zoom bar starts: 2.5× magnification.</summary>
    public const float StartZoom = 0.6f;

    /// <summary>Builds the overlay on its own canvas (drawn above the game's interface) and links it to the scope.</summary>
    public static void Build(ScopeController scope)
    {
        var canvas = SceneKit.Canvas("Scope Canvas", 5);
        var root = canvas.Transform;
        var ink = new Color(0.01f, 0.012f, 0.016f, 1f);

        var image = SceneKit.Backdrop(root, "Scope", new Color(0f, 0f, 0f, 0f));
        image.RaycastTarget = false;
        var st = image.Transform;
        SceneKit.Box(st, "Vignette", Color.White, Vector2.Zero, new Vector2(Diameter, Diameter)).Texture = Vignette(256);
        SceneKit.Box(st, "Side Left", ink, new Vector2(-Diameter * 0.5f - 1000f, 0f), new Vector2(2000f, 2400f));
        SceneKit.Box(st, "Side Right", ink, new Vector2(Diameter * 0.5f + 1000f, 0f), new Vector2(2000f, 2400f));
        SceneKit.Box(st, "Side Top", ink, new Vector2(0f, Diameter * 0.5f + 600f), new Vector2(Diameter, 1200f));
        SceneKit.Box(st, "Side Bottom", ink, new Vector2(0f, -Diameter * 0.5f - 600f), new Vector2(Diameter, 1200f));

        var line = new Color(0.03f, 0.03f, 0.035f, 0.95f);
        SceneKit.Box(st, "Hair Across", line, Vector2.Zero, new Vector2(Diameter, 1.5f));
        SceneKit.Box(st, "Hair Down", line, Vector2.Zero, new Vector2(1.5f, Diameter));
        SceneKit.Box(st, "Post Left", line, new Vector2(-250f, 0f), new Vector2(200f, 7f));
        SceneKit.Box(st, "Post Right", line, new Vector2(250f, 0f), new Vector2(200f, 7f));
        SceneKit.Box(st, "Post Down", line, new Vector2(0f, -250f), new Vector2(7f, 200f));
        SceneKit.Box(st, "Centre", Palette.Accent, Vector2.Zero, new Vector2(3f, 3f));
        // Range marks: holdover ticks under the centre, wider as they go down, with their distance.
        for (int k = 1; k <= 4; k++)
        {
            float y = -26f * k;
            float w = 14f + 6f * k;
            SceneKit.Box(st, "Range Mark " + k, line, new Vector2(0f, y), new Vector2(w, 1.5f));
            SceneKit.Label(st, "Range " + k, (k * 20).ToString(CultureInfo.InvariantCulture), 11, line, new Vector2(w * 0.5f + 14f, y), new Vector2(30f, 14f), TextAnchor.MiddleLeft);
        }
        for (int k = 1; k <= 4; k++)
            foreach (float side in new[] { -1f, 1f })
                SceneKit.Box(st, "Wind Mark", line, new Vector2(side * 30f * k, 0f), new Vector2(1.5f, k % 2 == 0 ? 14f : 8f));

        var bar = ZoomBar(image.Transform);
        scope.scopeImage = image;
        scope.zoomBar = bar.bar;
        bar.bar.OnValueChanged.AddListener(_ => scope.Zooming());
        canvas.GameObject.AddComponent<ScopeOffOnResult>().canvas = canvas;
        var wheel = canvas.GameObject.AddComponent<ScopeZoomWheel>();
        wheel.scope = scope;
        wheel.readout = bar.readout;
        image.GameObject.SetActive(false);
    }

    private static (Scrollbar bar, Text readout) ZoomBar(Transform parent)
    {
        var right = new Vector2(1f, 0.5f);
        var frame = SceneKit.Node(parent, "Zoom Bar").AddComponent<UIElement>();
        // Upper right, clear of the mission HUD's ammo count and fire button below it.
        frame.Place(right, new Vector2(-60f, 60f), new Vector2(26f, 260f), SceneKit.Centre);
        var track = SceneKit.Box(frame.Transform, "Track", Palette.Track.WithAlpha(0.9f), Vector2.Zero, new Vector2(26f, 260f));
        track.CornerRadius = 6f;
        track.RaycastTarget = true;
        var handle = SceneKit.Box(frame.Transform, "Handle", Palette.Amber, Vector2.Zero, new Vector2(-6f, 0f));  // stretched along the track by the bar
        handle.CornerRadius = 4f;
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        bar.HandleRect = handle;
        bar.Size = 0.1f;
        bar.SetValueWithoutNotify(StartZoom);
        SceneKit.Label(frame.Transform, "Zoom Label", "ZOOM", 14, Palette.Bone, new Vector2(0f, 150f), new Vector2(80f, 20f));
        var readout = SceneKit.Label(frame.Transform, "Zoom Readout", "1.0x", 16, Palette.Amber, new Vector2(-50f, -98f), new Vector2(80f, 22f));
        SceneKit.Label(frame.Transform, "Zoom Hint", "wheel", 11, Palette.Muted, new Vector2(-50f, -118f), new Vector2(80f, 16f));
        return (bar, readout);
    }

    /// <summary>A round clear centre in a dark field, with a soft dark rim inside the edge.</summary>
    private static Texture2D Vignette(int size)
    {
        var texture = new Texture2D(size, size);
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Clear to 0.80 of the radius, darkening to the rim at 0.97, black beyond.
                float a = r < 0.80f ? 0f : r > 0.97f ? 1f : MathF.Pow((r - 0.80f) / 0.17f, 1.6f);
                texture.SetPixel(x, y, new Color(0.01f, 0.012f, 0.016f, a));
            }
        texture.Apply();
        return texture;
    }
}
