using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Demos;

public static partial class DiagnosticScenes
{
    public const string CullCheck = "Cull Check";

    /// <summary>
    /// "Cull Check": the main camera is driven by a virtual camera six metres back from two cubes and
    /// leaves the layer "hideObjects" out of its culling mask: the blue cube on the right is drawn, the
    /// red one on the left, on "hideObjects", is not.
    /// </summary>
    private static void BuildCullCheck()
    {
        var cam = MainCamera(new Vector3(0f, 5f, 5f), new Color(0.1f, 0.1f, 0.1f));
        cam.CullingMask = ~(1 << Layers.NameToLayer("hideObjects"));
        cam.GameObject.AddComponent<CameraBrain>();
        Sun();
        RenderSettings.AmbientColor = new Color(0.5f, 0.5f, 0.5f);

        var view = new GameObject("View").AddComponent<VirtualCamera>();
        view.Transform.Position = new Vector3(0f, 0f, -6f);
        var focus = new GameObject("Focus");
        view.LookAt = focus.Transform;

        Shape(PrimitiveType.Cube, "Shown Cube", new Vector3(1.5f, 0f, 0f), Color.Blue);
        var hidden = Primitives.Create(PrimitiveType.Cube, "Hidden Cube");
        hidden.Layer = Layers.NameToLayer("hideObjects");
        hidden.Transform.Position = new Vector3(-1.5f, 0f, 0f);
        hidden.GetComponent<MeshRenderer>()!.Material!.Color = Color.Red;
    }
}
