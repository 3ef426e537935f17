using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The interface font: DejaVu Sans when the system has it, rendered at each pixel size the interface
/// asks for (so small and large text stay sharp), else raylib's built-in font scaled. The glyphs of
/// sizes known in advance can be rasterised on another thread with <see cref="Prepare"/> (while the
/// window opens); only the texture upload is left for the first frame that draws them.
/// </summary>
internal sealed unsafe class InterfaceFont : IDisposable
{
    private const int MinSize = 6;
    private const int MaxSize = 200;
    private const int MaxCachedSizes = 32;

    /// <summary>Known places of DejaVu Sans on Linux systems, tried before asking fontconfig.</summary>
    private static readonly string[] s_knownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    /// <summary>Code points the game draws: Latin-1 and a few typographic symbols.</summary>
    internal static readonly int[] CodePoints = BuildCodePoints();

    /// <summary>Padding around each glyph in the atlas, as raylib's own font loading uses.</summary>
    private const int GlyphPadding = 4;

    private readonly struct Rasterised(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Raylib_cs.Image Atlas = atlas;
    }

    private string? _path;
    private readonly Dictionary<int, Font> _sizes = new();
    private readonly Dictionary<int, Rasterised> _prepared = new();
    private Font? _builtIn;

    /// <summary>Finds the font file; no window is needed yet.</summary>
    public InterfaceFont()
    {
        _path = FindDejaVuSans();
        if (_path is not null) Log.Info($"Interface font: DejaVu Sans ({_path}).");
        else Log.Warning("DejaVu Sans not found; using the built-in font.");
    }

    private Font BuiltIn => _builtIn ??= Raylib.GetFontDefault();

    /// <summary>
    /// Rasterises the glyphs of the given pixel sizes ahead of use. Needs no window and may run on
    /// another thread, as long as nothing else uses the font meanwhile.
    /// </summary>
    public void Prepare(IEnumerable<float> pixelSizes)
    {
        if (_path is null) return;
        byte[] data;
        try { data = File.ReadAllBytes(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        fixed (byte* file = data)
        fixed (int* codePoints = CodePoints)
        {
            foreach (float pixelSize in pixelSizes)
            {
                int key = Key(pixelSize);
                if (_sizes.ContainsKey(key) || _prepared.ContainsKey(key)) continue;
                var glyphs = Raylib.LoadFontData(file, data.Length, key, codePoints, CodePoints.Length, FontType.Default);
                if (glyphs == null) continue;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, CodePoints.Length, key, GlyphPadding, 0);
                _prepared[key] = new Rasterised(glyphs, recs, atlas);
            }
        }
    }

    private static int Key(float pixelSize)
    {
        float size = float.IsFinite(pixelSize) ? Math.Clamp(pixelSize, 1f, MaxSize) : MinSize;
        return Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);
    }

    /// <summary>Whether a TrueType font is in use (rather than the built-in one).</summary>
    public bool IsTrueType => _path is not null;

    /// <summary>Path of the TrueType font in use, or null.</summary>
    public string? FilePath => _path;

    /// <summary>The font to draw with at a pixel size, and the size to pass when drawing.</summary>
    public (Font Font, float Size, float Spacing) At(float pixelSize)
    {
        float size = float.IsFinite(pixelSize) ? Math.Clamp(pixelSize, 1f, MaxSize) : MinSize;
        if (_path is null) return (BuiltIn, size, size / 10f);
        int key = Key(size);
        if (_sizes.TryGetValue(key, out var f)) return (f, key, 0f);
        if (_sizes.Count < MaxCachedSizes && TryLoad(key, out f)) return (f, key, 0f);
        // Too many sizes loaded: scale the nearest one.
        int best = -1;
        foreach (var s in _sizes.Keys)
            if (best < 0 || Math.Abs(s - key) < Math.Abs(best - key)) best = s;
        return best < 0 ? (BuiltIn, size, size / 10f) : (_sizes[best], size, 0f);
    }

    /// <summary>Width of a text at a pixel size.</summary>
    public float Measure(string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var (font, size, spacing) = At(pixelSize);
        return Raylib.MeasureTextEx(font, text, size, spacing).X;
    }

    private bool TryLoad(int size, out Font font)
    {
        font = default;
        if (_path is null) return false;
        if (_prepared.Remove(size, out var ready))
        {
            font = new Font
            {
                BaseSize = size,
                GlyphCount = CodePoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(ready.Atlas),
                Recs = ready.Recs,
                Glyphs = ready.Glyphs,
            };
            Raylib.UnloadImage(ready.Atlas);
        }
        else font = Raylib.LoadFontEx(_path, size, CodePoints, CodePoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.Texture.Id == BuiltIn.Texture.Id)
        {
            Log.Warning($"Could not load the font \"{_path}\"; using the built-in font.");
            _path = null;
            font = default;
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _sizes[size] = font;
        return true;
    }

    private static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        // Dashes, minus, quotes, ellipsis, bullet and the few other symbols the interface uses.
        list.AddRange([0x2013, 0x2014, 0x2212, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2190, 0x2192, 0x2605]);
        return list.ToArray();
    }

    private static string? FindDejaVuSans()
    {
        foreach (var p in s_knownPaths)
            if (File.Exists(p)) return p;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("DejaVu Sans");
            using var proc = Process.Start(psi);
            if (proc is null) return null;
            string path = proc.StandardOutput.ReadToEnd().Trim();
            if (!proc.WaitForExit(3000)) { proc.Kill(); return null; }
            return path.Contains("DejaVuSans", StringComparison.Ordinal) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var f in _sizes.Values) Raylib.UnloadFont(f);
        _sizes.Clear();
        foreach (var ready in _prepared.Values)
        {
            Raylib.UnloadFontData(ready.Glyphs, CodePoints.Length);
            Raylib.MemFree(ready.Recs);
            Raylib.UnloadImage(ready.Atlas);
        }
        _prepared.Clear();
    }

    /// <summary>Draws a line of text with its top-left corner at a screen point.</summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color)
    {
        var (font, size, spacing) = At(pixelSize);
        Raylib.DrawTextEx(font, text, topLeft, size, spacing, color);
    }

    /// <summary>Width of a text given as characters, without allocating.</summary>
    public unsafe float Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        if (text.IsEmpty) return 0f;
        var (font, size, spacing) = At(pixelSize);
        fixed (byte* p = ToUtf8(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }

    /// <summary>Draws a text given as characters, without allocating.</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color)
    {
        if (text.IsEmpty) return;
        var (font, size, spacing) = At(pixelSize);
        fixed (byte* p = ToUtf8(text)) Raylib.DrawTextEx(font, (sbyte*)p, topLeft, size, spacing, color);
    }

    /// <summary>The text as zero-terminated UTF-8 in a buffer reused from call to call.</summary>
    private byte[] ToUtf8(ReadOnlySpan<char> text)
    {
        int need = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < need) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = System.Text.Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    private byte[] _utf8 = new byte[256];
}
