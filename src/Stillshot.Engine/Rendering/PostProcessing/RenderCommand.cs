using System.Numerics;

namespace Stillshot.Engine;

/// <summary>What a recorded command does.</summary>
public enum RenderCommandKind
{
    /// <summary>Get a temporary target by property id.</summary>
    GetTemporaryRT,
    /// <summary>Release a temporary target.</summary>
    ReleaseTemporaryRT,
    /// <summary>Make a target the one drawn into.</summary>
    SetRenderTarget,
    /// <summary>Clear the current target.</summary>
    ClearRenderTarget,
    /// <summary>Draw a renderer's mesh with a material.</summary>
    DrawRenderer,
    /// <summary>Draw a full-screen triangle from a source into a destination with a property sheet.</summary>
    BlitFullscreenTriangle,
}

/// <summary>One command of a <see cref="CommandBuffer"/>; which fields matter depends on <see cref="Kind"/>.</summary>
public struct RenderCommand
{
    /// <summary>What the command does.</summary>
    public RenderCommandKind Kind;
    /// <summary>Property id of a temporary target.</summary>
    public int NameId;
    /// <summary>Size in pixels of a temporary target.</summary>
    public int Width, Height;
    /// <summary>Depth-buffer bits of a temporary target (0 for none).</summary>
    public int DepthBuffer;
    /// <summary>Sampling of a temporary target.</summary>
    public FilterMode Filter;
    /// <summary>Texel format of a temporary target.</summary>
    public RenderTextureFormat Format;
    /// <summary>Target set, or blit source.</summary>
    public RenderTargetIdentifier Source;
    /// <summary>Blit destination.</summary>
    public RenderTargetIdentifier Destination;
    /// <summary>Whether a clear clears depth / colour, or a blit clears its destination first.</summary>
    public bool ClearDepth, ClearColor;
    /// <summary>The colour cleared to.</summary>
    public Color BackgroundColor;
    /// <summary>The renderer drawn.</summary>
    public MeshRenderer? Renderer;
    /// <summary>The material drawn with.</summary>
    public Material? Material;
    /// <summary>Sub-mesh drawn.</summary>
    public int SubmeshIndex;
    /// <summary>Shader pass: −1 for every pass.</summary>
    public int ShaderPass;
    /// <summary>Property sheet of a blit.</summary>
    public PropertySheet? Sheet;
    /// <summary>Viewport of a blit in 0..1 of the destination (x, y, width, height); null for all of it.</summary>
    public Vector4? Viewport;
    /// <summary>Whether a blit keeps the destination's depth buffer.</summary>
    public bool PreserveDepth;
}
