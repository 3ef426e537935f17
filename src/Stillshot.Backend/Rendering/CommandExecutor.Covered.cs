using Raylib_cs;
using Stillshot.Engine;
using Shader = Stillshot.Engine.Shader;

namespace Stillshot.Backend;

/// <summary>
/// What a compositing list covers, known before the scene is drawn: the projected bounds of the
/// renderers that will draw into its coverage target. When they cover nothing the list changes nothing
/// and need not run; otherwise only the covered parts of the coverage target are cleared, and where the
/// coverage target has the camera's size and the renderers' passes allow it, it is drawn as the
/// camera image's second attachment (see <see cref="PairedImage"/>).
/// </summary>
internal sealed partial class CommandExecutor
{
    /// <summary>
    /// For a list that can composite: projects the renderers that would draw into its coverage target
    /// through the frame's camera; returns how many covered parts there are (0: the list would leave the
    /// camera's image as it is).
    /// </summary>
    public int ProjectCovered(CommandBuffer commands, FrameContext frame)
    {
        _frame = frame;
        _rectCount = 0;
        var list = commands.Commands;
        ref readonly var last = ref list[^1];
        _coverageId = Shader.PropertyToID(last.Sheet!.Shader.Passes[last.ShaderPass].PassThroughWhereZero!);
        if (_shaders.Get(last.Sheet.Shader, last.ShaderPass) is null) return 0;
        int current = 0, w = 1, h = 1;
        for (int i = 0; i < list.Length - 1; i++)
        {
            ref readonly var c = ref list[i];
            switch (c.Kind)
            {
                case RenderCommandKind.GetTemporaryRT when c.NameId == _coverageId:
                    w = Math.Max(1, c.Width);
                    h = Math.Max(1, c.Height);
                    break;
                case RenderCommandKind.SetRenderTarget:
                    current = c.Source.NameId;
                    break;
                case RenderCommandKind.DrawRenderer when current == _coverageId && WouldDraw(c):
                    Cover(c.Renderer!, w, h);
                    break;
            }
        }
        return _rectCount;
    }

    /// <summary>
    /// Whether the coverage target of a list that can composite may be the camera image's second
    /// attachment: it has the image's size, and every pass its renderers draw with can write the second
    /// attachment and reads neither the camera's image nor its depth. Gives the target's kind.
    /// </summary>
    public bool CanPair(CommandBuffer commands, int width, int height, out RenderTextureFormat format, out FilterMode filter)
    {
        format = RenderTextureFormat.ARGB32;
        filter = FilterMode.Bilinear;
        var list = commands.Commands;
        int current = 0;
        bool sized = false;
        for (int i = 0; i < list.Length - 1; i++)
        {
            ref readonly var c = ref list[i];
            switch (c.Kind)
            {
                case RenderCommandKind.GetTemporaryRT when c.NameId == _coverageId:
                    sized = Math.Max(1, c.Width) == width && Math.Max(1, c.Height) == height;
                    format = c.Format == RenderTextureFormat.Default ? RenderTextureFormat.ARGB32 : c.Format;
                    filter = c.Filter;
                    break;
                case RenderCommandKind.SetRenderTarget:
                    current = c.Source.NameId;
                    break;
                case RenderCommandKind.DrawRenderer when current == _coverageId && c.Material is { IsDestroyed: false } material:
                    var shader = material.Shader;
                    for (int p = 0; p < shader.Passes.Count; p++)
                    {
                        if (_shaders.Get(shader, p) is not { } pass) continue;
                        if (pass.Samples("_CameraColorTexture") || pass.Samples("_CameraDepthTexture") || _shaders.GetSecond(shader, p) is null) return false;
                    }
                    break;
            }
        }
        return sized;
    }

    /// <summary>Whether a renderer command draws anything (the checks the draw itself makes).</summary>
    private bool WouldDraw(in RenderCommand c)
    {
        var renderer = c.Renderer;
        var material = c.Material;
        if (renderer is null || renderer.IsDestroyed || material is null || material.IsDestroyed) return false;
        if (!renderer.GameObject.ActiveInHierarchy || renderer.Mesh is null) return false;
        var shader = material.Shader;
        if (shader.IsBuiltIn) return false;
        for (int p = 0; p < shader.Passes.Count; p++)
        {
            if (c.ShaderPass >= 0 ? p != c.ShaderPass : !material.GetShaderPassEnabled(shader.Passes[p].Name)) continue;
            if (_shaders.Get(shader, p) is not null) return true;
        }
        return false;
    }

    private bool IsCoverage(GpuTarget? target)
        => target is not null && _temporaries.TryGetValue(_coverageId, out var coverage) && ReferenceEquals(coverage, target);

    /// <summary>
    /// Clears the colour of the covered parts of the coverage target, two texels wider each way (what the
    /// last pass's filtering reads there); the pass reads nothing else of it. Depth is left alone.
    /// </summary>
    private void ClearCovered(bool colour, Stillshot.Engine.Color background)
    {
        if (!colour) return;
        var target = _current!;
        var (r, g, b, a) = background.ToBytes();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.DisableDepthMask();
        Rlgl.EnableScissorTest();
        for (int i = 0; i < _rectCount; i++)
        {
            var rect = _rects[i];
            int x0 = Math.Max(0, rect.X0 - 2), y0 = Math.Max(0, rect.Y0 - 2);
            int x1 = Math.Min(target.Width, rect.X1 + 2), y1 = Math.Min(target.Height, rect.Y1 + 2);
            Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
    }
}
