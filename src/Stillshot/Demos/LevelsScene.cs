using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Mission;

namespace Stillshot.Demos;

/// <summary>
/// "Levels", a diagnostic scene: one campaign level as built for the mission, with its zombies and
/// hostages standing on their spots, seen from the level's vantage point. The level comes from
/// <see cref="LevelsView.Chosen"/> (at first from the environment variable "STILLSHOT_LEVEL", else 1);
/// the view's keys switch levels, zoom and aim at each zombie in turn.
/// </summary>
public static class LevelsScene
{
    public const string Name = "Levels";

    /// <summary>Chooses the first level shown: 1 to 10.</summary>
    public const string LevelVariable = "STILLSHOT_LEVEL";

    public const float FieldOfView = 60f, ScopeFieldOfView = 10f;

    public static void Build()
    {
        int level = LevelsView.Chosen ??= int.TryParse(Environment.GetEnvironmentVariable(LevelVariable), out int n) ? Math.Clamp(n, 1, PrefKeys.LastLevel) : 1;
        var built = LevelBuilder.Build(level)!;
        var figures = LevelFigures.Populate(built);

        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = built.StartMarker.Transform.Position;
        camera.Transform.LookAt(built.Layout.lookAt);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = FieldOfView;
        cam.NearClip = 0.1f;
        cam.FarClip = 500f;
        cam.ClearColor = built.Layout.light.sky;

        var view = new GameObject("Levels View").AddComponent<LevelsView>();
        view.level = built;
        view.zombies = figures.Zombies;
        built.Root.SetActive(true);
    }
}
