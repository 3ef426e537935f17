/*
 * Builds the title screen and wires its keys to a hidden loading panel. The labels only describe
 * the keys; MainMenuPlaceholder and MenuSoundKeys on the root act on them. The root is activated
 * last, once the panel and the sound objects exist.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>"MainMenu": for now a plain title screen with a way into the campaign.</summary>
public static class MainMenuScene
{
    /// <summary>Seconds the loading bar takes to fill on the way out.</summary>
    public const float LoadingDelay = 1.5f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        SceneKit.MainCamera(Palette.Dusk);
        var canvas = SceneKit.Canvas();

        var root = SceneKit.Node(canvas.Transform, "Main Menu", active: false);
        var t = root.Transform;
        // Covers y -60 to 200, so the accent line at -60 lies along its lower edge.
        SceneKit.Box(t, "Band", Palette.Horizon, new Vector2(0f, 70f), new Vector2(1280f, 260f));
        SceneKit.Box(t, "Band Edge", Palette.Accent, new Vector2(0f, -60f), new Vector2(1280f, 2f));
        SceneKit.Label(t, "Title", "STILLSHOT", 104, Palette.Bone, new Vector2(0f, 100f), new Vector2(1100f, 130f));
        SceneKit.Label(t, "Subtitle", "Main menu — coming soon", 28, Palette.Muted, new Vector2(0f, 10f), new Vector2(900f, 40f));
        SceneKit.Label(t, "Hint", "Enter: play the campaign      F: flight range      Esc: quit", 22, Palette.Bone, new Vector2(0f, -230f), new Vector2(1000f, 34f));
        SceneKit.Label(t, "Sound Keys", "M: music on/off      S: sound on/off", 18, Palette.Slate, new Vector2(0f, -300f), new Vector2(1000f, 30f));
        SceneKit.Label(t, "Keys", "F11: full screen      F12: screenshot", 18, Palette.Slate, new Vector2(0f, -270f), new Vector2(1000f, 30f));

        // Hangs from the canvas beside the menu root and is built after it, so the panel covers
        // the menu when shown.
        var loading = LoadingPanel.Build(canvas.Transform, LoadingDelay);
        root.AddComponent<MainMenuPlaceholder>().loading = loading;

        // Must come before the root is activated: MenuSoundKeys applies the stored levels once in
        // Start and gives up if there is no SoundManager.
        AudioKit.SoundManager();
        AudioKit.SceneMusic("Menu Music", GameSounds.MenuMusic);
        root.AddComponent<MenuSoundKeys>();

        root.SetActive(true);
    }
}
