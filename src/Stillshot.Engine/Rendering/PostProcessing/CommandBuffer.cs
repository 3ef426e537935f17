using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A list of rendering commands recorded by effects and run later by the back end, in order.
/// Recording allocates nothing once the list has grown to a frame's needs. Temporary targets are
/// released by the back end when the list has run, unless released before.
/// </summary>
public sealed class CommandBuffer
{
    private RenderCommand[] _commands = new RenderCommand[16];
    private int _count;

    /// <summary>A name for logs.</summary>
    public string name { get; set; } = "";

    /// <summary>Number of commands recorded.</summary>
    public int Count => _count;

    /// <summary>The commands recorded, in order.</summary>
    public ReadOnlySpan<RenderCommand> Commands => new(_commands, 0, _count);

    /// <summary>Forgets every command.</summary>
    public void Clear()
    {
        Array.Clear(_commands, 0, _count);
        _count = 0;
    }

    private ref RenderCommand Next(RenderCommandKind kind)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _count * 2);
        ref var c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        c.ShaderPass = -1;
        return ref c;
    }

    /// <summary>Gets a temporary target known by a property id (and visible to shaders as a global texture of that name).</summary>
    public void GetTemporaryRT(int nameID, int width, int height, int depthBuffer = 0, FilterMode filter = FilterMode.Point,
        RenderTextureFormat format = RenderTextureFormat.Default)
    {
        ref var c = ref Next(RenderCommandKind.GetTemporaryRT);
        c.NameId = nameID;
        c.Width = Math.Max(1, width);
        c.Height = Math.Max(1, height);
        c.DepthBuffer = Math.Max(0, depthBuffer);
        c.Filter = filter;
        c.Format = format;
    }

    /// <summary>Releases a temporary target before the list ends.</summary>
    public void ReleaseTemporaryRT(int nameID) => Next(RenderCommandKind.ReleaseTemporaryRT).NameId = nameID;

    /// <summary>Makes a target the one drawn into.</summary>
    public void SetRenderTarget(RenderTargetIdentifier target) => Next(RenderCommandKind.SetRenderTarget).Source = target;

    /// <summary>Clears the current target's depth and/or colour.</summary>
    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color backgroundColor)
    {
        ref var c = ref Next(RenderCommandKind.ClearRenderTarget);
        c.ClearDepth = clearDepth;
        c.ClearColor = clearColor;
        c.BackgroundColor = backgroundColor;
    }

    /// <summary>Draws a renderer's mesh at its transform with a material into the current target (enabled or not).</summary>
    public void DrawRenderer(MeshRenderer renderer, Material material, int submeshIndex = 0, int shaderPass = -1)
    {
        ref var c = ref Next(RenderCommandKind.DrawRenderer);
        c.Renderer = renderer;
        c.Material = material;
        c.SubmeshIndex = submeshIndex;
        c.ShaderPass = shaderPass;
    }

    /// <summary>
    /// Draws a triangle covering the destination with a property sheet's shader pass, the source
    /// bound as "_MainTex". <paramref name="viewport"/> is the covered part in 0..1 (null: all).
    /// </summary>
    public void BlitFullscreenTriangle(RenderTargetIdentifier source, RenderTargetIdentifier destination, PropertySheet propertySheet,
        int pass, bool clear = false, Vector4? viewport = null, bool preserveDepth = false)
    {
        ref var c = ref Next(RenderCommandKind.BlitFullscreenTriangle);
        c.Source = source;
        c.Destination = destination;
        c.Sheet = propertySheet;
        c.ShaderPass = pass;
        c.ClearColor = clear;
        c.Viewport = viewport;
        c.PreserveDepth = preserveDepth;
    }
}
