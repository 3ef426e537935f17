using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The flat backdrop of the menu's panels: a night sky, a dark city skyline with a few lit windows, and a
/// sniper's reticle over the right half.
/// </summary>
internal static class MenuBackdrop
{
    private static readonly Color Skyline = new(0.031f, 0.035f, 0.048f);
    private static readonly Color SkylineFar = new(0.052f, 0.060f, 0.082f);
    private static readonly Color Window = new(0.953f, 0.620f, 0.200f, 0.55f);
    private static readonly Color Reticle = new(0.33f, 0.36f, 0.42f, 0.55f);

    // Building footprints: centre x, width, height above the bottom edge.
    private static readonly (float X, float W, float H)[] s_far =
    [
        (-600f, 90f, 250f), (-500f, 70f, 310f), (-420f, 110f, 220f), (-300f, 60f, 360f), (-220f, 120f, 270f),
        (-90f, 80f, 330f), (20f, 140f, 240f), (150f, 70f, 390f), (250f, 110f, 280f), (380f, 90f, 340f),
        (480f, 120f, 260f), (600f, 100f, 300f),
    ];

    private static readonly (float X, float W, float H)[] s_near =
    [
        (-620f, 120f, 150f), (-470f, 150f, 190f), (-330f, 100f, 130f), (-190f, 160f, 210f), (-40f, 120f, 160f),
        (100f, 150f, 230f), (240f, 110f, 140f), (370f, 160f, 200f), (520f, 130f, 170f), (640f, 120f, 120f),
    ];

    public static void Build(Transform panel)
    {
        var back = SceneKit.Backdrop(panel, "Backdrop", Palette.Night);
        var t = back.Transform;
        SceneKit.Box(t, "Sky Glow", Palette.Dusk, new Vector2(0f, -120f), new Vector2(1280f, 360f));
        SceneKit.Box(t, "Horizon", Palette.Horizon, new Vector2(0f, -200f), new Vector2(1280f, 200f));
        SceneKit.Box(t, "Horizon Line", Palette.AccentDark, new Vector2(0f, -100f), new Vector2(1280f, 2f));

        foreach (var (x, w, h) in s_far) SceneKit.Box(t, "Far Building", SkylineFar, new Vector2(x, -360f + h * 0.5f), new Vector2(w, h));
        int n = 0;
        foreach (var (x, w, h) in s_near)
        {
            SceneKit.Box(t, "Building", Skyline, new Vector2(x, -360f + h * 0.5f), new Vector2(w, h));
            // A few lit windows, placed by a fixed pattern so the skyline looks the same every time.
            for (int i = 0; i < 3; i++)
            {
                if ((n * 7 + i * 3) % 5 == 0) continue;
                float wx = x - w * 0.3f + (i * 0.3f) * w;
                float wy = -360f + h - 26f - ((n + i) % 3) * 30f;
                SceneKit.Box(t, "Window", Window, new Vector2(wx, wy), new Vector2(8f, 10f));
            }
            n++;
        }

        // The reticle: a cross with a gap, mil dots along both arms, and a red centre.
        var c = new Vector2(300f, 10f);
        SceneKit.Box(t, "Reticle Left", Reticle, c + new Vector2(-150f, 0f), new Vector2(260f, 2f));
        SceneKit.Box(t, "Reticle Right", Reticle, c + new Vector2(150f, 0f), new Vector2(260f, 2f));
        SceneKit.Box(t, "Reticle Up", Reticle, c + new Vector2(0f, 135f), new Vector2(2f, 230f));
        SceneKit.Box(t, "Reticle Down", Reticle, c + new Vector2(0f, -135f), new Vector2(2f, 230f));
        for (int i = 1; i <= 5; i++)
        {
            float d = 20f + i * 40f;
            SceneKit.Box(t, "Mil Dot", Reticle, c + new Vector2(d, 0f), new Vector2(6f, 6f));
            SceneKit.Box(t, "Mil Dot", Reticle, c + new Vector2(-d, 0f), new Vector2(6f, 6f));
            if (i <= 4)
            {
                SceneKit.Box(t, "Mil Dot", Reticle, c + new Vector2(0f, d), new Vector2(6f, 6f));
                SceneKit.Box(t, "Mil Dot", Reticle, c + new Vector2(0f, -d), new Vector2(6f, 6f));
            }
        }
        SceneKit.Box(t, "Reticle Centre", Palette.Accent, c, new Vector2(6f, 6f));
    }
}
