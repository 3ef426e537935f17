using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Demos;

/// <summary>
/// "Material Check": what materials can say, side by side on a black ground under white ambient light.
/// Left: a cube with a checker image (8 × 8 texels, hard pixels). Middle: a green quad cut to a disc by
/// its alpha-tested image. Right: a monitor quad showing what a second camera draws into a render
/// texture (a red cube on grey, far off to the side). Front: a blue cube made see-through at run time,
/// half over a white bar.
/// </summary>
internal static class MaterialCheckScene
{
    public const string Name = "Material Check";

    /// <summary>
    /// "Shadow Check": a grey ground under a sun shining straight down with hard shadows, and three white
    /// cubes 1.5 above it at x −3, 0 and 3 (z 4): the left one casts, the middle one's material has its
    /// "ShadowCaster" pass switched off, the right one was made see-through (which switches it off too).
    /// </summary>
    public const string ShadowCheck = "Shadow Check";

    public static void BuildShadowCheck()
    {
        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 6f, -6f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 4f));
        cam.ClearColor = Color.Black;
        RenderSettings.AmbientColor = new Color(0.3f, 0.3f, 0.3f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = Color.White;
        sun.Transform.Rotation = MathUtil.FromEuler(90f, 0f, 0f);
        sun.Shadows = LightShadows.Hard;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.Position = new Vector3(0f, 0f, 4f);
        ground.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.7f, 0.7f, 0.7f);
        for (int i = 0; i < 3; i++)
        {
            var cube = Primitives.Create(PrimitiveType.Cube, $"Cube {i}");
            cube.Transform.Position = new Vector3(-3f + 3f * i, 1.5f, 4f);
            var m = cube.GetComponent<MeshRenderer>()!.Material!;
            if (i == 1) m.SetShaderPassEnabled("ShadowCaster", false);
            if (i == 2)
            {
                m.Color = new Color(1f, 1f, 1f, 0.6f);
                StandardShaderUtils.ChangeTransparency(m, true);
            }
        }
    }

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.ClearColor = Color.Black;
        RenderSettings.AmbientColor = Color.White;

        var checker = new Texture2D(8, 8) { Name = "Checker", FilterMode = FilterMode.Point };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.1f, 0.1f, 0.1f));
        checker.Apply();
        var box = Primitives.Create(PrimitiveType.Cube, "Checker Cube");
        box.Transform.Position = new Vector3(-3f, 0f, 8f);
        box.Transform.LocalScale = new Vector3(2f);
        box.GetComponent<MeshRenderer>()!.Material!.MainTexture = checker;

        var disc = new Texture2D(32, 32) { Name = "Disc" };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float dx = x - 15.5f, dy = y - 15.5f;
                disc.SetPixel(x, y, new Color(1f, 1f, 1f, dx * dx + dy * dy < 14f * 14f ? 1f : 0f));
            }
        disc.Apply();
        var cut = Primitives.Create(PrimitiveType.Quad, "Cut Disc");
        cut.Transform.Position = new Vector3(0f, 0f, 8f);
        cut.Transform.LocalScale = new Vector3(2.4f);
        var cutMat = cut.GetComponent<MeshRenderer>()!.Material!;
        cutMat.Color = Color.Green;
        cutMat.MainTexture = disc;
        cutMat.SetFloat("_AlphaClip", 1f);
        cutMat.SetFloat("_Cutoff", 0.5f);
        StandardShaderUtils.SetupMaterialBlendMode(cutMat);

        var feed = new RenderTexture(256, 256) { Name = "Monitor Feed" };
        var monitorCam = new GameObject("Monitor Camera").AddComponent<Camera>();
        monitorCam.Transform.Position = new Vector3(100f, 0f, 0f);
        monitorCam.ClearColor = new Color(0.5f, 0.5f, 0.5f);
        monitorCam.TargetTexture = feed;
        var subject = Primitives.Create(PrimitiveType.Cube, "Monitor Subject");
        subject.Transform.Position = new Vector3(100f, 0f, 4f);
        subject.GetComponent<MeshRenderer>()!.Material!.Color = Color.Red;
        var monitor = Primitives.Create(PrimitiveType.Quad, "Monitor");
        monitor.Transform.Position = new Vector3(3f, 0f, 8f);
        monitor.Transform.LocalScale = new Vector3(2.4f);
        monitor.GetComponent<MeshRenderer>()!.Material!.MainTexture = feed;

        var bar = Primitives.Create(PrimitiveType.Cube, "White Bar");
        bar.Transform.Position = new Vector3(-0.75f, -2.2f, 7f);
        bar.Transform.LocalScale = new Vector3(1.5f, 0.8f, 0.2f);
        var glass = Primitives.Create(PrimitiveType.Cube, "Glass Cube");
        glass.Transform.Position = new Vector3(0f, -2.2f, 6f);
        glass.Transform.LocalScale = new Vector3(1.5f, 0.8f, 0.2f);
        var glassMat = glass.GetComponent<MeshRenderer>()!.Material!;
        glassMat.Color = new Color(0f, 0f, 1f, 0.5f);
        StandardShaderUtils.ChangeTransparency(glassMat, true);
    }
}
