using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// A camera's off-screen image with a second colour attachment that stands in for the coverage target
/// of a compositing command list (see <see cref="CommandExecutor"/>). The list's renderers then draw
/// into the coverage target without a change of framebuffer: a software rasteriser finishes all pending
/// drawing at each change, which costs far more than the drawing itself. Made again when the size or
/// the coverage target's kind changes; not made again once the driver refused it.
/// </summary>
internal sealed class PairedImage : IDisposable
{
    private GpuTarget? _image;
    private GpuTarget? _coverage;
    private bool _refused;

    /// <summary>The image (colour and depth) and its coverage attachment for a size and kind; false when this driver cannot pair them.</summary>
    public bool TryGet(int width, int height, RenderTextureFormat format, FilterMode filter, out GpuTarget image, out GpuTarget coverage)
    {
        image = coverage = null!;
        if (_refused) return false;
        if (_image is null || _coverage is null || !_image.Matches(width, height, RenderTextureFormat.ARGB32, true, FilterMode.Bilinear)
            || !_coverage.Matches(width, height, format, false, filter))
        {
            Dispose();
            try
            {
                _image = new GpuTarget(width, height, RenderTextureFormat.ARGB32, true, FilterMode.Bilinear);
                _coverage = new GpuTarget(width, height, format, false, filter);
                _image.AttachSecond(_coverage);
            }
            catch (InvalidOperationException e)
            {
                Log.Info($"Post-processing: {e.Message} The coverage target is drawn on its own.");
                Dispose();
                _refused = true;
                return false;
            }
        }
        image = _image;
        coverage = _coverage;
        return true;
    }

    public void Dispose()
    {
        // The image's framebuffer goes first: it holds the coverage texture as an attachment.
        _image?.Dispose();
        _coverage?.Dispose();
        _image = _coverage = null;
    }
}
