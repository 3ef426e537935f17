using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Makes its object distort the view instead of being drawn: when enabled it switches its renderer off
/// for normal drawing and registers with the shared <see cref="DistortionManager"/>, so the distortion
/// effect draws the renderer with its material into the offset buffer. Disabling deregisters it; the
/// renderer stays off.
/// </summary>
[RequireComponent(typeof(MeshRenderer))]
[ExecuteAlways]
public class DistortionEffect : Behaviour
{
    /// <summary>The renderer on the same object, set when enabled.</summary>
    public MeshRenderer? Renderer { get; private set; }

    /// <summary>That renderer's shared material, set when enabled.</summary>
    public Material? Material { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Renderer = GetComponent<MeshRenderer>();
        if (Renderer != null)
        {
            Renderer.Enabled = false;
            Material = Renderer.SharedMaterial;
        }
        else Material = null;
        DistortionManager.Instance.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => DistortionManager.Instance.Deregister(this);
}
