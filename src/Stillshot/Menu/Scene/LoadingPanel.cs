using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The full-screen loading panel of the menu and mission scenes: hidden until a scene change is asked for.</summary>
internal static class LoadingPanel
{
    /// <summary>Builds the panel (inactive) with its bar, label and <see cref="Loading"/>, on top of the canvas.</summary>
    public static Loading Build(Transform canvas, float delay)
    {
        var panel = SceneKit.Node(canvas, "Loading Panel", active: false);
        var cover = panel.AddComponent<Image>();
        cover.Stretch();
        cover.Color = Palette.Night;

        var t = panel.Transform;
        SceneKit.Label(t, "Loading Title", "LOADING", 18, Palette.Muted, new Vector2(0f, 28f), new Vector2(520f, 30f), TextAnchor.MiddleLeft);
        var percent = SceneKit.Label(t, "Loading Value", "0%", 20, Palette.Bone, new Vector2(0f, 28f), new Vector2(520f, 30f), TextAnchor.MiddleRight);
        var bar = SceneKit.Bar(t, "Loading Fill", Vector2.Zero, new Vector2(520f, 8f), Palette.Track, Palette.Amber);
        LoadingSpinner.Build(t, new Vector2(0f, -64f), 44f);

        var loading = panel.AddComponent<Loading>();
        loading.fillImage = bar;
        loading.LoadingValue = percent;
        loading.loadingDelay = delay;
        return loading;
    }

    /// <summary>Shows the panel so that it loads the state's scene; game time runs at normal speed from here on.</summary>
    public static void Show(Loading loading, LoadingState state)
    {
        Time.TimeScale = 1f;
        loading.loadingState = state;
        loading.GameObject.SetActive(true);
    }

    /// <summary>Whether the panel is already up.</summary>
    public static bool IsShown(Loading? loading) => loading != null && loading.GameObject.ActiveInHierarchy;
}
