using System.Numerics;
using Stillshot.Demos;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Demos;

/// <summary>
/// Scenes that check the back end itself, registered after the game's scenes: "Render Check" (a red
/// cube to the right of the view, a blue sphere to the left, a half-filled bar and a label) and
/// "Cube Field" (400 lit cubes turning
/// slowly under fog, for timing frames), "Empty" (a camera and nothing else) and "Blend Check" (two
/// overlapping see-through quads created nearest first, a near white cube and a far one lost in red fog),
/// "Particle Check" (a still cloud of green alpha-blended particles on the right, partly hidden by a near
/// white cube, and red additive particles over a blue cube on the left), "Particle Field" (24 fountains,
/// about 12 000 particles, for timing frames) and "Gizmo Check" (a yellow line, a cyan wire sphere and a
/// magenta solid sphere), "Physics Check" (crates, a ball and a capsule dropped on a walled ground beside a
/// trigger gate, with their colliders drawn as gizmos; G toggles them), "Characters" (a row of zombies,
/// hostages and the boss, each playing one of their clips, and a row walking far behind),
/// "Characters Scope" (the far row through a sniper's zoom), the material checks of
/// <see cref="MaterialCheckScene"/>, the distortion scenes of <see cref="DistortionScenes"/> and "ShootingRange"
/// (the first-person kit: a stand, the four rifles and figures to shoot at 15 to 72 metres), "Cull Check" (a
/// virtual camera's view of two cubes, the one on "hideObjects" left out by the camera's culling mask) and "Boss
/// Route" (the boss walking its route, roaring, crushing a car that explodes and burns; see <see cref="BossRouteScene"/>)
/// the fog checks of <see cref="FogCheckScene"/> and "Input Check" (counts of what went down; see
/// <see cref="InputCheckScene"/>) and "Sound Check" (one groan to the camera's left; see <see cref="SoundCheckScene"/>).
/// </summary>
public static partial class DiagnosticScenes
{
    public const string RenderCheck = "Render Check";
    public const string CubeField = "Cube Field";
    public const string Empty = "Empty";
    public const string BlendCheck = "Blend Check";
    public const string ParticleCheck = "Particle Check";
    public const string ParticleField = "Particle Field";
    public const string GizmoCheck = "Gizmo Check";

    /// <summary>The scenes in build order.</summary>
    private static readonly (string Name, Action Build)[] s_scenes =
    [
        (RenderCheck, BuildRenderCheck),
        (CubeField, BuildCubeField),
        (Empty, BuildEmpty),
        (BlendCheck, BuildBlendCheck),
        (ParticleCheck, BuildParticleCheck),
        (ParticleField, BuildParticleField),
        (GizmoCheck, BuildGizmoCheck),
        (PhysicsCheck, BuildPhysicsCheck),
        (MaterialCheckScene.Name, MaterialCheckScene.Build),
        (MaterialCheckScene.ShadowCheck, MaterialCheckScene.BuildShadowCheck),
        (DistortionScenes.Demo, DistortionScenes.BuildDemo),
        (DistortionScenes.Timing, DistortionScenes.BuildTiming),
        (DistortionScenes.Check, DistortionScenes.BuildCheck),
        (DistortionScenes.CheckBare, DistortionScenes.BuildCheckBare),
        (DistortionScenes.CheckDebug, DistortionScenes.BuildCheckDebug),
        (WidgetCheckScene.Name, WidgetCheckScene.Build),
        (CharactersScene.Name, CharactersScene.Build),
        (CharactersScene.ScopeName, CharactersScene.BuildScope),
        (ShootingRangeScene.Name, ShootingRangeScene.Build),
        (CullCheck, BuildCullCheck),
        (ActionCamScene.Name, ActionCamScene.Build),
        (BossRouteScene.Name, BossRouteScene.Build),
        (BossRouteScene.GizmoName, BossRouteScene.BuildGizmos),
        (FogCheckScene.Exponential, FogCheckScene.BuildExponential),
        (FogCheckScene.Squared, FogCheckScene.BuildSquared),
        (InputCheckScene.Name, InputCheckScene.Build),
        (SoundCheckScene.Name, SoundCheckScene.Build),
    ];

    public static void Register()
    {
        foreach (var (name, build) in s_scenes)
            if (SceneManager.BuildIndexOf(name) < 0) SceneManager.Register(name, build);
    }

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

    private static void LinearFog(float start, float end, Color color)
    {
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStart = start;
        RenderSettings.FogEnd = end;
        RenderSettings.FogColor = color;
    }

    /// <summary>A primitive at a world position in a colour, scaled evenly when a size is given.</summary>
    private static void Shape(PrimitiveType type, string name, Vector3 at, Color color, float? size = null)
    {
        var go = Primitives.Create(type, name);
        go.Transform.Position = at;
        if (size is { } s) go.Transform.LocalScale = new Vector3(s);
        go.GetComponent<MeshRenderer>()!.Material!.Color = color;
    }

    private static void BuildRenderCheck()
    {
        var cam = MainCamera(new Vector3(0f, 2f, 0f), new Color(0.1f, 0.1f, 0.1f));
        cam.Transform.LookAt(new Vector3(0f, 0f, 6f));
        Sun();
        RenderSettings.AmbientColor = new Color(0.5f, 0.5f, 0.5f);

        Shape(PrimitiveType.Cube, "Right Cube", new Vector3(2f, 0f, 6f), Color.Red);
        Shape(PrimitiveType.Sphere, "Left Sphere", new Vector3(-2f, 0f, 6f), Color.Blue);
        Shape(PrimitiveType.Plane, "Ground", new Vector3(0f, -1.5f, 10f), new Color(0.2f, 0.6f, 0.2f));

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var back = new GameObject("Bar Back").AddComponent<Image>();
        back.Transform.SetParent(canvas.Transform, false);
        back.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 40f), new Vector2(0.5f, 0f));
        back.Color = new Color(0.25f, 0.25f, 0.25f);
        var fill = new GameObject("Bar Fill").AddComponent<Image>();
        fill.Transform.SetParent(back.Transform, false);
        fill.Stretch();
        fill.Color = Color.Yellow;
        fill.FillAmount = 0.5f;
        var label = new GameObject("Label").AddComponent<Text>();
        label.Transform.SetParent(canvas.Transform, false);
        label.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1000f, 60f), new Vector2(0.5f, 1f));
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontSize = 40;
        label.Color = Color.White;
        label.Value = "Render check — 50% × 2 − 1 …";
    }

    private static void BuildCubeField()
    {
        Application.TargetFrameRate = 0;
        var cam = MainCamera(new Vector3(0f, 12f, -14f), new Color(0.35f, 0.45f, 0.6f));
        cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
        Sun();
        LinearFog(10f, 60f, new Color(0.35f, 0.45f, 0.6f));
        var field = new GameObject("Field");
        field.Transform.Position = new Vector3(0f, 0f, 15f);
        field.AddComponent<Spin>();
        for (int z = 0; z < 20; z++)
            for (int x = 0; x < 20; x++)
            {
                var cube = Primitives.Create(PrimitiveType.Cube, $"Cube {x},{z}");
                cube.Transform.SetParent(field.Transform, false);
                cube.Transform.LocalPosition = new Vector3((x - 9.5f) * 1.6f, 0f, (z - 9.5f) * 1.6f);
                cube.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.3f + 0.035f * x, 0.3f, 0.3f + 0.035f * z);
            }
    }

    /// <summary>Turns its object slowly about the vertical axis, so every cube moves every frame.</summary>
    private sealed class Spin : Behaviour
    {
        protected override void Update() => Transform.Rotate(new Vector3(0f, 20f * Time.DeltaTime, 0f));
    }

    private static void BuildBlendCheck()
    {
        MainCamera(Vector3.Zero, Color.Black);
        // No light and a white ambient: every surface shows its own colour.
        RenderSettings.AmbientColor = Color.White;
        LinearFog(10f, 40f, Color.Red);

        Shape(PrimitiveType.Quad, "Near Green", new Vector3(0f, 0f, 5f), new Color(0f, 1f, 0f, 0.5f), 2f);
        Shape(PrimitiveType.Quad, "Far Blue", new Vector3(0f, 0f, 8f), new Color(0f, 0f, 1f, 0.5f), 6f);
        Shape(PrimitiveType.Cube, "Near White", new Vector3(-3f, 0f, 6f), Color.White, 1f);
        Shape(PrimitiveType.Cube, "Far White", new Vector3(30f, 0f, 50f), Color.White, 5f);
    }

    private static void BuildParticleCheck()
    {
        MainCamera(Vector3.Zero, new Color(0.1f, 0.1f, 0.1f));
        RenderSettings.AmbientColor = Color.White;

        // Right: green spots blended over the background; a small white cube in front hides some of them.
        StillCloud("Green Cloud", new Vector3(2.5f, 0f, 10f), new Color(0f, 1f, 0f, 1f), additive: false);
        Shape(PrimitiveType.Cube, "Near Cube", new Vector3(1.75f, -0.5f, 7f), Color.White, 0.5f);

        // Left: red light added over a blue cube behind it.
        StillCloud("Red Glow", new Vector3(-2.5f, 0f, 10f), new Color(1f, 0f, 0f, 1f), additive: true);
        Shape(PrimitiveType.Cube, "Back Cube", new Vector3(-2.5f, 0f, 13f), Color.Blue, 4f);

        static void StillCloud(string name, Vector3 at, Color color, bool additive)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var ps = go.AddComponent<ParticleSystem>();
            ps.OneShot(0.1f, 150).Sphere(1f).Fade(color, color);
            ps.StartLifetime = 1000f;
            ps.StartSpeed = 0f;
            ps.StartSize = 0.8f;
            ps.Additive = additive;
            // Playing began when the component was added, before the burst was set: start again with it.
            ps.Play();
        }
    }

    private static void BuildParticleField()
    {
        Application.TargetFrameRate = 0;
        var cam = MainCamera(new Vector3(0f, 10f, -16f), new Color(0.2f, 0.22f, 0.28f));
        cam.Transform.LookAt(new Vector3(0f, 3f, 12f));
        RenderSettings.AmbientColor = Color.White;
        LinearFog(15f, 60f, new Color(0.2f, 0.22f, 0.28f));
        for (int z = 0; z < 4; z++)
            for (int x = 0; x < 6; x++)
            {
                var go = new GameObject($"Fountain {x},{z}");
                go.Transform.Position = new Vector3((x - 2.5f) * 6f, 0f, z * 8f);
                go.Transform.Rotation = MathUtil.FromEuler(-90f, 0f, 0f);
                var ps = go.AddComponent<ParticleSystem>();
                ps.Launch(2f, 9f, 0.4f).Grow(0.35f, 0.3f);
                ps.EmissionRate = 250f;
                ps.ConeAngle = 20f;
                ps.GravityModifier = 0.6f;
                bool additive = (x + z) % 2 == 0;
                ps.StartColor = additive ? new Color(1f, 0.6f, 0.2f, 0.8f) : new Color(0.3f, 0.7f, 1f, 0.9f);
                ps.EndColor = ps.StartColor.WithAlpha(0f);
                ps.Additive = additive;
            }
    }

    private static void BuildGizmoCheck()
    {
        MainCamera(Vector3.Zero, Color.Black);
        new GameObject("Gizmo Shapes").AddComponent<GizmoShapes>();
    }

    /// <summary>Turns gizmos on while it lives and draws one shape of each kind in front of the camera.</summary>
    private sealed class GizmoShapes : Behaviour
    {
        protected override void Awake() => Gizmos.Enabled = true;

        protected override void OnDestroy() => Gizmos.Enabled = false;

        protected override void OnDrawGizmos()
        {
            Gizmos.Color = Color.Yellow;
            Gizmos.DrawLine(new Vector3(-6f, 1.5f, 10f), new Vector3(6f, 1.5f, 10f));
            Gizmos.Color = Color.Cyan;
            Gizmos.DrawWireSphere(new Vector3(-3f, -1f, 10f), 1.5f);
            Gizmos.Color = Color.Magenta;
            Gizmos.DrawSphere(new Vector3(3f, -1f, 10f), 1f);
        }
    }

    private static void BuildEmpty()
    {
        Application.TargetFrameRate = 0;
        MainCamera(Vector3.Zero, new Color(0.2f, 0.2f, 0.2f));
    }
}
