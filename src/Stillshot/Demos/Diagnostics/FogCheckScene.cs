using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// "Fog Check" (exponential fog) and "Fog Check Squared" (squared exponential fog): red fog of density
/// <see cref="Density"/> on a black sky under white ambient light and no sun, and white quads facing the
/// camera at the origin, their centres at <see cref="Spots"/>: plain ones, and at the middle distance one
/// more with a white image, which the lit shader draws in another of its forms.
/// </summary>
internal static class FogCheckScene
{
    public const string Exponential = "Fog Check";
    public const string Squared = "Fog Check Squared";
    public const float Density = 0.05f;

    /// <summary>Centres of the plain quads, then of the textured one.</summary>
    public static readonly Vector3[] Spots = [new(-2f, 0f, 5f), new(0f, 0f, 15f), new(9f, 0f, 30f), new(0f, 4f, 15f)];

    public static void BuildExponential() => Build(FogMode.Exponential);

    public static void BuildSquared() => Build(FogMode.ExponentialSquared);

    private static void Build(FogMode mode)
    {
        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.ClearColor = Color.Black;
        RenderSettings.AmbientColor = Color.White;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogDensity = Density;
        RenderSettings.FogColor = Color.Red;

        var white = new Texture2D(2, 2) { Name = "White" };
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                white.SetPixel(x, y, Color.White);
        white.Apply();
        for (int i = 0; i < Spots.Length; i++)
        {
            var quad = Primitives.Create(PrimitiveType.Quad, $"Quad {i}");
            quad.Transform.Position = Spots[i];
            quad.Transform.LocalScale = new Vector3(0.2f * Spots[i].Z);
            var m = quad.GetComponent<MeshRenderer>()!.Material!;
            m.Color = Color.White;
            if (i == Spots.Length - 1) m.MainTexture = white;
        }
    }
}
