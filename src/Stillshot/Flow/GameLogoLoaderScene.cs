/*
 * Lays out the logo screen in code: backdrop, crosshair, title and a loading bar, all under one
 * root object. Build keeps that root switched off while it fills in the crosshair animation and
 * the Loading component, then switches it on, which lets both begin with their fields set.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Menu;
using Stillshot.Shot;

namespace Stillshot.Flow;

/// <summary>"Game Logo Loader", build position 1: the game logo over a filling bar, then "MainMenu".</summary>
public static class GameLogoLoaderScene
{
    /// <summary>Seconds the bar takes to fill.</summary>
    public const float LoadingDelay = 4f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        SceneKit.MainCamera(Palette.Night);
        var canvas = SceneKit.Canvas();

        var root = SceneKit.Node(canvas.Transform, "Game Logo", active: false);
        var t = root.Transform;

        // Centred at 105 and 510 high, the box reaches from -150 to 360; the horizon line below is
        // drawn on its lower edge, so the two move together.
        SceneKit.Box(t, "Horizon", Palette.Dusk, new Vector2(0f, 105f), new Vector2(1280f, 510f));
        SceneKit.Box(t, "Horizon Line", Palette.Horizon, new Vector2(0f, -150f), new Vector2(1280f, 2f));

        var settle = root.AddComponent<CrosshairSettle>();
        settle.centre = new Vector2(0f, 200f);
        // The arms, brackets and dot are built around the same centre that the settling component
        // is given, so that they gather on one point.
        settle.parts = BuildCrosshair(t, settle.centre);

        SceneKit.Label(t, "Title", "STILLSHOT", 116, Palette.Bone, new Vector2(0f, 28f), new Vector2(1100f, 140f));
        SceneKit.Box(t, "Title Rule", Palette.Accent, new Vector2(0f, -44f), new Vector2(120f, 3f));
        SceneKit.Label(t, "Tagline", "A  ZOMBIE  SNIPER  GAME", 20, Palette.Muted, new Vector2(0f, -74f), new Vector2(800f, 30f));

        var barPos = new Vector2(0f, -228f);
        var barSize = new Vector2(560f, 8f);
        // This label and the percentage share one box above the bar, aligned left and right, so
        // they line up with the bar's ends as long as the widths stay equal at 560.
        SceneKit.Label(t, "Loading Title", "LOADING", 16, Palette.Muted, barPos + new Vector2(0f, 26f), new Vector2(560f, 26f), TextAnchor.MiddleLeft);
        var percent = SceneKit.Label(t, "Loading Value", "0%", 20, Palette.Bone, barPos + new Vector2(0f, 26f), new Vector2(560f, 26f), TextAnchor.MiddleRight);
        var bar = SceneKit.Bar(t, "Loading Fill", barPos, barSize, Palette.Track, Palette.Amber);

        var loading = root.AddComponent<Loading>();
        loading.loadingState = LoadingState.GameLogo;
        loading.loadingDelay = LoadingDelay;
        loading.fillImage = bar;
        loading.LoadingValue = percent;

        root.SetActive(true);
    }

    /// <summary>Four arms with a gap around a red dot, inside the corner brackets of a scope frame.</summary>
    private static Image[] BuildCrosshair(Transform parent, Vector2 c)
    {
        const float arm = 58f, gap = 16f, thick = 4f;
        const float frame = 92f, bracket = 28f, line = 3f;
        // Distance from the centre to the middle of an arm: 16 + 29 = 45, so an arm runs from 16
        // to 74 and ends inside the brackets at 92.
        float mid = gap + arm / 2f;
        var parts = new List<Image>
        {
            SceneKit.Box(parent, "Crosshair Left", Palette.Bone, c + new Vector2(-mid, 0f), new Vector2(arm, thick)),
            SceneKit.Box(parent, "Crosshair Right", Palette.Bone, c + new Vector2(mid, 0f), new Vector2(arm, thick)),
            SceneKit.Box(parent, "Crosshair Top", Palette.Bone, c + new Vector2(0f, mid), new Vector2(thick, arm)),
            SceneKit.Box(parent, "Crosshair Bottom", Palette.Bone, c + new Vector2(0f, -mid), new Vector2(thick, arm)),
        };
        // The signs choose the corner, and their negatives run both strokes back towards the
        // middle. Upper left, with -1 and 1, has its corner at (-92, 92) and its stroke centres at
        // (-78, 92) and (-92, 78).
        foreach (var (sx, sy, name) in new[] { (-1f, 1f, "Upper Left"), (1f, 1f, "Upper Right"), (1f, -1f, "Lower Right"), (-1f, -1f, "Lower Left") })
        {
            var corner = c + new Vector2(sx * frame, sy * frame);
            parts.Add(SceneKit.Box(parent, $"Bracket {name} Across", Palette.Slate,
                corner + new Vector2(-sx * bracket / 2f, 0f), new Vector2(bracket, line)));
            parts.Add(SceneKit.Box(parent, $"Bracket {name} Down", Palette.Slate,
                corner + new Vector2(0f, -sy * bracket / 2f), new Vector2(line, bracket)));
        }
        // The dot is 8 wide and so keeps clear of the arms, which begin 16 from the centre. It
        // comes last in the array of 13 parts, after four arms and eight bracket strokes.
        parts.Add(SceneKit.Box(parent, "Crosshair Dot", Palette.Accent, c, new Vector2(8f, 8f)));
        return parts.ToArray();
    }
}
