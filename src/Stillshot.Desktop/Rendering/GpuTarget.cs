using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// An off-screen image on the GPU: a framebuffer with a colour texture of a format and, when asked, a
/// depth texture. Drawing into it goes through raylib's texture mode.
/// </summary>
internal sealed class GpuTarget : IDisposable
{
    private const int MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    private const int Nearest = 0x2600, Linear = 0x2601, ClampToEdge = 0x812F;

    private RenderTexture2D _rt;

    public unsafe GpuTarget(int width, int height, RenderTextureFormat format, bool depth, FilterMode filter)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Format = format;
        HasDepth = depth;
        Filter = filter;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) throw new InvalidOperationException("Could not create a framebuffer.");
        var pixel = format is RenderTextureFormat.RGFloat or RenderTextureFormat.ARGBFloat ? PixelFormat.UncompressedR32G32B32A32 : PixelFormat.UncompressedR8G8B8A8;
        uint colour = Rlgl.LoadTexture(null, Width, Height, pixel, 1);
        // Two float channels where the driver lets us; four otherwise (the passes read .rg either way).
        if (format == RenderTextureFormat.RGFloat) TwoChannels = GlNative.MakeTwoChannelFloat(colour, Width, Height);
        int f = filter == FilterMode.Point ? Nearest : Linear;
        Rlgl.TextureParameters(colour, MinFilter, f);
        Rlgl.TextureParameters(colour, MagFilter, f);
        Rlgl.TextureParameters(colour, WrapS, ClampToEdge);
        Rlgl.TextureParameters(colour, WrapT, ClampToEdge);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depthId = 0;
        if (depth)
        {
            depthId = Rlgl.LoadTextureDepth(Width, Height, false);
            Rlgl.FramebufferAttach(fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            throw new InvalidOperationException($"A {Width} × {Height} {format} framebuffer is not supported here.");
        }
        _rt = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = Width, Height = Height, Mipmaps = 1, Format = pixel },
            Depth = new Texture2D { Id = depthId, Width = Width, Height = Height, Mipmaps = 1 },
        };
    }

    public int Width { get; }
    public int Height { get; }
    public RenderTextureFormat Format { get; }
    public bool HasDepth { get; }
    public FilterMode Filter { get; }

    /// <summary>Whether an RGFloat target really has two channels (else it has four).</summary>
    public bool TwoChannels { get; }

    /// <summary>The framebuffer's id.</summary>
    public uint FramebufferId => _rt.Id;

    /// <summary>The colour texture.</summary>
    public Texture2D Colour => _rt.Texture;

    /// <summary>The depth texture (id 0 when there is none).</summary>
    public Texture2D DepthTexture => _rt.Depth;

    public bool Matches(int width, int height, RenderTextureFormat format, bool depth, FilterMode filter)
        => Width == width && Height == height && Format == format && HasDepth == depth && Filter == filter;

    /// <summary>Makes this the image drawn into (the viewport covers it).</summary>
    public void Bind() => Raylib.BeginTextureMode(_rt);

    public void Dispose()
    {
        if (_rt.Id == 0) return;
        // Unloading the framebuffer deletes its depth attachment too.
        Rlgl.UnloadFramebuffer(_rt.Id);
        Rlgl.UnloadTexture(_rt.Texture.Id);
        _rt = default;
    }
}
