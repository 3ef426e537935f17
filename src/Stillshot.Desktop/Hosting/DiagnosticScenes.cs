/*
 * Registers four named scenes, each with the method that builds it, so they can be started by name
 * like the game's own. GameHost calls Register after the game's scenes are registered and before
 * the command line is parsed against the scene names; a run that names no scene loads index 0, so
 * that order matters. The builders share helpers for the camera and the light, then add their own
 * objects. They also write engine-wide state, the render settings and the frame cap, besides
 * creating objects.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// Scenes that check the back end itself, registered after the game's scenes: "Render Check" (a red
/// cube to the right of the view, a blue sphere to the left, a half-filled bar and a label) and
/// "Cube Field" (400 lit cubes turning
/// slowly under fog, for timing frames), "Empty" (a camera and nothing else) and "Blend Check" (two
/// overlapping see-through quads created nearest first, a near white cube and a far one lost in red fog).
/// </summary>
internal static class DiagnosticScenes
{
    public const string RenderCheck = "Render Check";
    public const string CubeField = "Cube Field";
    public const string Empty = "Empty";
    public const string BlendCheck = "Blend Check";

    /// <summary>
    /// Can be called again without harm: a name that already has a build index is skipped, so an
    /// existing scene of that name keeps its builder.
    /// </summary>
    public static void Register()
    {
        if (SceneManager.BuildIndexOf(RenderCheck) < 0) SceneManager.Register(RenderCheck, BuildRenderCheck);
        if (SceneManager.BuildIndexOf(CubeField) < 0) SceneManager.Register(CubeField, BuildCubeField);
        if (SceneManager.BuildIndexOf(Empty) < 0) SceneManager.Register(Empty, BuildEmpty);
        if (SceneManager.BuildIndexOf(BlendCheck) < 0) SceneManager.Register(BlendCheck, BuildBlendCheck);
    }

    /// <summary>
    /// Sets no rotation, so a builder that needs another view turns the returned camera itself.
    /// </summary>
    private static Camera MainCamera(Vector3 position, Color clear)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = position;
        var cam = go.AddComponent<Camera>();
        cam.ClearColor = clear;
        return cam;
    }

    private static void Sun()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = Color.White;
        sun.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);
    }

    private static void BuildRenderCheck()
    {
        var cam = MainCamera(new Vector3(0f, 2f, 0f), new Color(0.1f, 0.1f, 0.1f));
        // Aims midway between the cube at x = 2 and the sphere at x = -2, both at depth 6, so a
        // mirrored picture shows at once as red on the left.
        cam.Transform.LookAt(new Vector3(0f, 0f, 6f));
        Sun();
        RenderSettings.AmbientColor = new Color(0.5f, 0.5f, 0.5f);

        var cube = Primitives.Create(PrimitiveType.Cube, "Right Cube");
        cube.Transform.Position = new Vector3(2f, 0f, 6f);
        cube.GetComponent<MeshRenderer>()!.Material!.Color = Color.Red;
        var sphere = Primitives.Create(PrimitiveType.Sphere, "Left Sphere");
        sphere.Transform.Position = new Vector3(-2f, 0f, 6f);
        sphere.GetComponent<MeshRenderer>()!.Material!.Color = Color.Blue;
        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.Position = new Vector3(0f, -1.5f, 10f);
        ground.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.2f, 0.6f, 0.2f);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var back = new GameObject("Bar Back").AddComponent<Image>();
        back.Transform.SetParent(canvas.Transform, false);
        back.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 40f), new Vector2(0.5f, 0f));
        back.Color = new Color(0.25f, 0.25f, 0.25f);
        var fill = new GameObject("Bar Fill").AddComponent<Image>();
        fill.Transform.SetParent(back.Transform, false);
        fill.Stretch();
        fill.Color = Color.Yellow;
        // The fill is stretched over its parent, the grey back, so half the bar is yellow and the
        // rest stays grey.
        fill.FillAmount = 0.5f;
        var label = new GameObject("Label").AddComponent<Text>();
        label.Transform.SetParent(canvas.Transform, false);
        label.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1000f, 60f), new Vector2(0.5f, 1f));
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontSize = 40;
        label.Color = Color.White;
        // The dash, the multiplication and minus signs and the ellipsis lie outside ASCII, so a
        // font loaded without those glyphs shows here.
        label.Value = "Render check — 50% × 2 − 1 …";
    }

    private static void BuildCubeField()
    {
        // Zero is also what WindowLoop uses for unpaced frames, so no cap hides the real frame
        // time. Vertical sync is a separate display setting and is not changed here.
        Application.TargetFrameRate = 0;
        var cam = MainCamera(new Vector3(0f, 12f, -14f), new Color(0.35f, 0.45f, 0.6f));
        cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
        Sun();
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStart = 10f;
        RenderSettings.FogEnd = 60f;
        // Must match the camera's clear colour, or distant cubes would fade to a tint that stands
        // out from the background.
        RenderSettings.FogColor = new Color(0.35f, 0.45f, 0.6f);
        var field = new GameObject("Field");
        field.Transform.Position = new Vector3(0f, 0f, 15f);
        field.AddComponent<Spin>();
        for (int z = 0; z < 20; z++)
            for (int x = 0; x < 20; x++)
            {
                var cube = Primitives.Create(PrimitiveType.Cube, $"Cube {x},{z}");
                cube.Transform.SetParent(field.Transform, false);
                // Subtracting 9.5 centres the 20 columns and rows on the parent: index 0 lands at
                // -15.2 and index 19 at 15.2, so the field spins about its own middle.
                cube.Transform.LocalPosition = new Vector3((x - 9.5f) * 1.6f, 0f, (z - 9.5f) * 1.6f);
                // Red rises with x and blue with z, from 0.3 to 0.965 at index 19, so each cube
                // has its own colour and no channel passes 1.
                cube.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.3f + 0.035f * x, 0.3f, 0.3f + 0.035f * z);
            }
    }

    /// <summary>Turns its object slowly about the vertical axis, so every cube moves every frame.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Scaling by the frame's time keeps the speed at 20 degrees a second at any frame rate, a
        /// full turn in 18 seconds.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 20f * Time.DeltaTime, 0f));
    }

    private static void BuildBlendCheck()
    {
        MainCamera(Vector3.Zero, Color.Black);
        // No light and a white ambient: every surface shows its own colour.
        RenderSettings.AmbientColor = Color.White;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        // The quads and the near cube, at depths 5 to 8, lie before the fog starts and keep their
        // colours; the far cube at depth 50 is past its end and turns fully red.
        RenderSettings.FogStart = 10f;
        RenderSettings.FogEnd = 40f;
        RenderSettings.FogColor = Color.Red;

        // Drawn far to near over black, the overlap is (0, 0.5, 0.25), mostly green. Drawn in
        // creation order it would be (0, 0.25, 0.5), mostly blue, which gives away missing
        // sorting.
        Quad("Near Green", new Vector3(0f, 0f, 5f), 2f, new Color(0f, 1f, 0f, 0.5f));
        Quad("Far Blue", new Vector3(0f, 0f, 8f), 6f, new Color(0f, 0f, 1f, 0.5f));
        Cube("Near White", new Vector3(-3f, 0f, 6f), 1f, Color.White);
        Cube("Far White", new Vector3(30f, 0f, 50f), 5f, Color.White);

        static void Quad(string name, Vector3 at, float size, Color color)
        {
            var q = Primitives.Create(PrimitiveType.Quad, name);
            q.Transform.Position = at;
            q.Transform.LocalScale = new Vector3(size);
            q.GetComponent<MeshRenderer>()!.Material!.Color = color;
        }

        static void Cube(string name, Vector3 at, float size, Color color)
        {
            var c = Primitives.Create(PrimitiveType.Cube, name);
            c.Transform.Position = at;
            c.Transform.LocalScale = new Vector3(size);
            c.GetComponent<MeshRenderer>()!.Material!.Color = color;
        }
    }

    private static void BuildEmpty()
    {
        // Uncapped like the cube field, so its frame time gives the cost of a frame with nothing
        // in it to compare against.
        Application.TargetFrameRate = 0;
        MainCamera(Vector3.Zero, new Color(0.2f, 0.2f, 0.2f));
    }
}
