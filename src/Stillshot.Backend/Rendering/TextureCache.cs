using Raylib_cs;
using EngineTexture = Stillshot.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Stillshot.Backend;

/// <summary>
/// GPU copies of engine textures, shared by every pass through <see cref="FrameContext.Textures"/>. A texture is
/// uploaded the first time it is drawn and its pixels again when its version changes; copies of textures that
/// were destroyed or not drawn for a while are released.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry : GpuCopy
    {
        public GpuTexture Gpu;
        public bool Uploaded;
        public int Version = int.MinValue;
        public Engine.FilterMode Filter;
        public bool Repeat;

        public override void Release()
        {
            if (!Uploaded) return;
            Raylib.UnloadTexture(Gpu);
            Gpu = default;
            Uploaded = false;
        }
    }

    private readonly GpuCopies<EngineTexture, Entry> _entries = new();

    /// <summary>Number of textures held on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>The GPU texture for an engine texture, uploading it when needed; false when it cannot be drawn.</summary>
    public bool TryGet(EngineTexture texture, int frame, out GpuTexture gpu)
    {
        gpu = default;
        if (texture is null || texture.IsDestroyed) return false;
        var e = _entries.Use(texture, frame);
        if (!e.Uploaded)
        {
            fixed (byte* p = texture.PixelsForWriting)
            {
                var image = new Image
                {
                    Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                e.Gpu = Raylib.LoadTextureFromImage(image);
            }
            e.Uploaded = e.Gpu.Id != 0;
            e.Version = texture.Version;
            e.Filter = (Engine.FilterMode)(-1);
            e.Repeat = !texture.Repeat;
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.PixelsForWriting) Raylib.UpdateTexture(e.Gpu, p);
            if (e.Gpu.Mipmaps > 1) Raylib.GenTextureMipmaps(ref e.Gpu);
            e.Version = texture.Version;
        }
        if (!e.Uploaded) return false;
        if (e.Filter != texture.FilterMode)
        {
            e.Filter = texture.FilterMode;
            if (texture.FilterMode == Engine.FilterMode.Trilinear && e.Gpu.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref e.Gpu);
            Raylib.SetTextureFilter(e.Gpu, texture.FilterMode switch
            {
                Engine.FilterMode.Point => TextureFilter.Point,
                Engine.FilterMode.Trilinear => TextureFilter.Trilinear,
                _ => TextureFilter.Bilinear,
            });
        }
        if (e.Repeat != texture.Repeat)
        {
            e.Repeat = texture.Repeat;
            Raylib.SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        gpu = e.Gpu;
        return true;
    }

    /// <summary>Releases GPU copies of destroyed textures and of textures not drawn for a while.</summary>
    public void Sweep(int frame) => _entries.Sweep(frame);

    public void Dispose() => _entries.Clear();
}
