/*
 * Compares the icon that WindowIcon draws with fixed pixel colours, and the SVG and desktop entry
 * in the source tree with what the code expects. The pixel test reads single points of an image
 * drawn at WindowIcon.Grid, so moving a shape in the drawing means moving its point here.
 */
using Raylib_cs;

namespace Stillshot.Backend.Tests;

/// <summary>The icon: drawn in code for the window; the desktop entry's SVG is the same drawing.</summary>
public sealed class WindowIconTests
{
    /// <summary>
    /// The five steps up lead from the build output folder (bin, configuration, framework) past the
    /// project and tests folders to the repository root, so the source assets are read, not copies.
    /// </summary>
    private static string Asset(string name) =>
        Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Stillshot.Desktop", "Assets", name);

    [Fact]
    public void TheIconShowsTheCrosshairEmblemOnADarkRoundedSquare()
    {
        // The image holds native memory that the garbage collector does not free, hence the
        // finally.
        var image = WindowIcon.Draw(WindowIcon.Grid);
        try
        {
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            Color At(int x, int y) => Raylib.GetImageColor(image, x, y);
            Assert.Equal(0, At(0, 0).A);                                 // rounded corner
            Assert.Equal((7, 8, 11), Rgb(At(32, 2)));                     // the square
            Assert.Equal((220, 57, 40), Rgb(At(32, 32)));                 // the red dot
            Assert.Equal((236, 231, 219), Rgb(At(18, 32)));               // the left arm
            Assert.Equal((7, 8, 11), Rgb(At(32 - 4, 32 - 4)));            // the gap round the dot
            Assert.Equal((144, 153, 168), Rgb(At(8, 8)));                 // a bracket
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void TheDesktopEntryNamesTheProgramAndItsIconAndTheSvgIsTheCodesDrawing()
    {
        // The texts must match exactly, line endings included, so a change to the drawing needs a
        // newly written SVG.
        Assert.Equal(WindowIcon.Svg(), File.ReadAllText(Asset("stillshot.svg")));
        var entry = File.ReadAllLines(Asset("stillshot.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // Contains looks for a whole element of the array, so each entry must be a full line, in
        // any order.
        foreach (var line in new[] { "Type=Application", "Name=Stillshot", "Exec=stillshot", "Icon=stillshot", "Terminal=false" })
            Assert.Contains(line, entry);
    }

    private static (int, int, int) Rgb(Color c) => (c.R, c.G, c.B);
}
