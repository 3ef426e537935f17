using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Stillshot.Engine;

namespace Stillshot.Backend;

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

    /// <summary>A target of the same size attached as this one's second colour attachment, or null.</summary>
    public GpuTarget? Second { get; private set; }

    /// <summary>
    /// Attaches a target of the same size as the second colour attachment. Drawing into this target
    /// writes only the first unless a caller lets it write the second (see <see cref="GlNative.WriteAttachments"/>).
    /// </summary>
    public void AttachSecond(GpuTarget second)
    {
        if (second.Width != Width || second.Height != Height) throw new ArgumentException("The second attachment must have the same size.", nameof(second));
        Rlgl.FramebufferAttach(_rt.Id, second.Colour.Id, FramebufferAttachType.ColorChannel1, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(_rt.Id);
        Rlgl.ActiveDrawBuffers(2);
        Rlgl.DisableFramebuffer();
        if (!Rlgl.FramebufferComplete(_rt.Id)) throw new InvalidOperationException($"A {Width} × {Height} framebuffer with a {second.Format} second attachment is not supported here.");
        Second = second;
    }

    /// <summary>Makes this the image drawn into (the viewport covers it; with a second attachment, only the first is written).</summary>
    public void Bind()
    {
        Raylib.BeginTextureMode(_rt);
        if (Second is not null) GlNative.WriteAttachments(true, false);
    }

    public void Dispose()
    {
        if (_rt.Id == 0) return;
        // Unloading the framebuffer deletes its depth attachment too.
        Rlgl.UnloadFramebuffer(_rt.Id);
        Rlgl.UnloadTexture(_rt.Texture.Id);
        _rt = default;
    }
}
