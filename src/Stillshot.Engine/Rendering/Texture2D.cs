namespace Stillshot.Engine;

/// <summary>
/// An image of RGBA pixels, made in code or loaded from an image file (PNG, JPEG, TGA, BMP and more). Pixel (0, 0) is the top-left corner.
/// Changes made with the Set methods reach the screen after <see cref="Apply"/>, which bumps
/// <see cref="Version"/> so the back end uploads the pixels again.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] _rgba;

    /// <summary>A texture of a size, every pixel transparent black (sizes are kept within 1 to 8192).</summary>
    public Texture2D(int width, int height)
    {
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
        _rgba = new byte[Width * Height * 4];
        Name = "Texture";
    }

    private Texture2D(int width, int height, byte[] rgba, string name)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
        Name = name;
    }

    /// <summary>Largest width or height accepted.</summary>
    public const int MaxSize = 8192;

    /// <summary>Width in pixels.</summary>
    public override int Width { get; }

    /// <summary>Height in pixels.</summary>
    public override int Height { get; }

    /// <summary>Counts applied changes; the back end uploads the pixels again when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>Whether texture coordinates outside 0..1 repeat the image (default: clamped to its edge).</summary>
    public bool Repeat { get; set; }

    /// <summary>The pixels, four bytes (red, green, blue, alpha) each, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _rgba;

    /// <summary>The pixels for writing in place; call <see cref="Apply"/> afterwards.</summary>
    public Span<byte> PixelsForWriting => _rgba;

    /// <summary>Sets one pixel; a position outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = color.ToBytes();
        int i = (y * Width + x) * 4;
        _rgba[i] = r; _rgba[i + 1] = g; _rgba[i + 2] = b; _rgba[i + 3] = a;
    }

    /// <summary>One pixel, or transparent black outside the texture.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Sets every pixel from colours given row by row from the top; extra colours are ignored, missing ones leave pixels as they are.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        int n = Math.Min(colors.Length, Width * Height);
        for (int k = 0; k < n; k++)
        {
            var (r, g, b, a) = colors[k].ToBytes();
            int i = k * 4;
            _rgba[i] = r; _rgba[i + 1] = g; _rgba[i + 2] = b; _rgba[i + 3] = a;
        }
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            _rgba[i] = r; _rgba[i + 1] = g; _rgba[i + 2] = b; _rgba[i + 3] = a;
        }
    }

    /// <summary>Marks the pixels as changed so the back end uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Decodes an image file held in memory (PNG, JPEG, TGA, BMP and the other kinds <see cref="ImageDecoder"/>
    /// reads). Throws <see cref="FormatException"/> saying why it cannot be read.</summary>
    public static Texture2D FromImage(ReadOnlySpan<byte> file, string name = "Texture")
    {
        var (w, h, rgba) = ImageDecoder.Decode(file);
        return new Texture2D(w, h, rgba, name);
    }

    /// <summary>Decodes a PNG image (any image kind <see cref="FromImage"/> reads is taken).</summary>
    public static Texture2D FromPng(ReadOnlySpan<byte> png, string name = "Texture") => FromImage(png, name);

    /// <summary>
    /// Loads an image file from the game's content folder (a path relative to it) or an absolute path; on failure
    /// returns null and says why ("cannot be decoded, …", or why the file cannot be read).
    /// </summary>
    public static Texture2D? TryLoad(string path, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(path)) { problem = "no file named"; return null; }
        string full = Path.IsPathRooted(path) ? path : Path.Combine(ContentFolder, path);
        try
        {
            return FromImage(File.ReadAllBytes(full), Path.GetFileNameWithoutExtension(full));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            problem = e is FormatException ? "cannot be decoded, " + e.Message : e.Message;
            return null;
        }
    }

    /// <summary>
    /// Loads an image file from the game's content folder (a path relative to it, such as "ui/panel.png") or from
    /// an absolute path. Returns null and logs a warning naming the file when it is missing or cannot be decoded.
    /// </summary>
    public static Texture2D? Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        string full = Path.IsPathRooted(path) ? path : Path.Combine(ContentFolder, path);
        var tex = TryLoad(full, out string? problem);
        if (tex is null) Log.Warning($"Texture \"{full}\" could not be loaded: {problem}");
        return tex;
    }

    /// <summary>The folder that content paths are relative to: "content" beside the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
}
