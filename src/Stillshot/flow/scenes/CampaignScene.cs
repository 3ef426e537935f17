using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>"campaign", the mission scene: for now a placeholder screen with the way back to the menu.</summary>
public static class CampaignScene
{
    /// <summary>Seconds the loading bar takes to fill on the way out.</summary>
    public const float LoadingDelay = 1.5f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        SceneKit.MainCamera(Palette.Olive);
        var canvas = SceneKit.Canvas();

        var root = SceneKit.Node(canvas.Transform, "Mission", active: false);
        var t = root.Transform;
        SceneKit.Box(t, "Band", Palette.Horizon, new Vector2(0f, 40f), new Vector2(1280f, 220f));

        var c = new Vector2(0f, 236f);
        SceneKit.Box(t, "Reticle Across", Palette.Slate, c, new Vector2(120f, 2f));
        SceneKit.Box(t, "Reticle Down", Palette.Slate, c, new Vector2(2f, 120f));
        SceneKit.Box(t, "Reticle Dot", Palette.Accent, c, new Vector2(6f, 6f));

        SceneKit.Label(t, "Title", "CAMPAIGN", 72, Palette.Bone, new Vector2(0f, 70f), new Vector2(1000f, 90f));
        SceneKit.Label(t, "Subtitle", "Mission — coming soon", 28, Palette.Muted, new Vector2(0f, 0f), new Vector2(900f, 40f));
        SceneKit.Label(t, "Hint", "Esc: back to the menu", 22, Palette.Bone, new Vector2(0f, -250f), new Vector2(900f, 34f));

        var loading = LoadingPanel.Build(canvas.Transform, LoadingDelay);
        root.AddComponent<BackToMenu>().loading = loading;

        AudioKit.SoundManager();
        AudioKit.SceneMusic("Mission Music", GameSounds.MissionMusic);

        root.SetActive(true);
    }
}
