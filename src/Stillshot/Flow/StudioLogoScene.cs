using System.Numerics;
using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Flow;

/// <summary>The studio logo, build position 0: the animated "Tessfold Studio" mark, then the game logo.</summary>
public static class StudioLogoScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        // The game's sounds are made on a worker thread while the logos play.
        GameSounds.Prepare();
        SceneKit.MainCamera(Palette.Night);
        var canvas = SceneKit.Canvas();

        var logo = SceneKit.Node(canvas.Transform, "Studio Logo", active: false);
        var t = logo.Transform;

        // A 2 × 2 emblem of folded tiles above the name.
        var centre = new Vector2(0f, 92f);
        const float tile = 56f, step = 64f;
        var tiles = new[]
        {
            SceneKit.Box(t, "Tile Upper Left", Palette.Accent, centre + new Vector2(-step / 2f, step / 2f), new Vector2(tile, tile)),
            SceneKit.Box(t, "Tile Upper Right", Palette.Bone, centre + new Vector2(step / 2f, step / 2f), new Vector2(tile, tile)),
            SceneKit.Box(t, "Tile Lower Right", Palette.AccentDark, centre + new Vector2(step / 2f, -step / 2f), new Vector2(tile, tile)),
            SceneKit.Box(t, "Tile Lower Left", Palette.Slate, centre + new Vector2(-step / 2f, -step / 2f), new Vector2(tile, tile)),
        };

        var wordmark = SceneKit.Label(t, "Studio Name", "TESSFOLD", 72, Palette.Bone, new Vector2(0f, -26f), new Vector2(900f, 90f));
        var rule = SceneKit.Box(t, "Rule", Palette.Amber, new Vector2(0f, -82f), new Vector2(280f, 3f));
        var tagline = SceneKit.Label(t, "Studio Tagline", "S T U D I O", 22, Palette.Muted, new Vector2(0f, -112f), new Vector2(600f, 34f));

        var intro = logo.AddComponent<StudioLogoIntro>();
        intro.tiles = tiles;
        intro.emblemCentre = centre;
        intro.wordmark = wordmark;
        intro.rule = rule;
        intro.tagline = tagline;
        intro.logoMove = logo.AddComponent<LogoMove>();
        logo.AddComponent<LogoSkip>();

        logo.SetActive(true);
    }
}
