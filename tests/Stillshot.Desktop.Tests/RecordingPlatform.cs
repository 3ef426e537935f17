/*
 * Stands in for the real platform by noting calls as text in two lists, chosen by the calling
 * thread, so a test can check their order without a window, a font or a sound device. Queries such
 * as IsReady and FrameTime return fixed values and leave no note.
 */
using System.Globalization;
using Stillshot.Engine;

namespace Stillshot.Desktop.Tests;

/// <summary>A platform with no window that writes down what a run asks of it: the start-up thread's calls apart
/// from the rest. Keys listed in <see cref="Presses"/> read as pressed at that poll (1 = the first poll).</summary>
internal sealed class RecordingPlatform(string? whyNoWindow = null) : IPlatform
{
    private readonly Lock _lock = new();
    /// <summary>
    /// The constructing thread counts as the main one, so the object has to be created on the
    /// thread whose calls belong in Main.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private int _polls;
    private bool _fullScreen;
    private int _targetFrameRate;

    public List<string> Main { get; } = [];
    public List<string> StartUp { get; } = [];
    public Dictionary<int, Key> Presses { get; } = [];

    private void Note(string call)
    {
        // Two threads may note calls at once, and List is not safe for concurrent adds; the lock
        // also covers the choice of list.
        lock (_lock) (Environment.CurrentManagedThreadId == _mainThread ? Main : StartUp).Add(call);
    }

    public string? WhyNoWindow() { Note("WhyNoWindow"); return whyNoWindow; }
    public void LoadFont() => Note("LoadFont");
    public void PrepareText(IReadOnlyList<float> pixelSizes) => Note("PrepareText");
    public void OpenSound() => Note("OpenSound");
    public void OpenHidden(int width, int height, string title) => Note($"OpenHidden {width}x{height} {title}");
    public bool IsReady => true;
    public void Show(bool fitToWorkArea) => Note($"Show fit={fitToWorkArea}");
    public void PollInput() { _polls++; Note("PollInput"); }
    /// <summary>
    /// With Presses[3] set to a key, this is true for that key from the third PollInput until the
    /// fourth. One key can be listed per poll.
    /// </summary>
    public bool WasPressed(Key key) => Presses.TryGetValue(_polls, out var k) && k == key;
    public bool CloseRequested => false;
    public float FrameTime => 1f / 60f;
    public void PumpSound() => Note("PumpSound");
    public void DrawFrame(int frame) => Note(string.Create(CultureInfo.InvariantCulture, $"DrawFrame {frame}"));
    /// <summary>
    /// Reports success without writing a file, and notes the bare file name so that a temporary
    /// folder does not show up in the expected text.
    /// </summary>
    public bool SaveScreenshot(string path) { Note($"SaveScreenshot {Path.GetFileName(path)}"); return true; }
    public void PresentFrame() => Note("PresentFrame");
    public int Width => 1280;
    public int Height => 720;

    public bool FullScreen
    {
        get => _fullScreen;
        set { _fullScreen = value; Note($"FullScreen={value}"); }
    }

    public bool VSync { get; set; }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set { _targetFrameRate = value; Note($"TargetFrameRate={value}"); }
    }

    public double[] TimeBareFrames(int triangles, int frames) => new double[frames];
    public void ReleaseDrawing() => Note("ReleaseDrawing");
    public void CloseSound() => Note("CloseSound");
    public void CloseWindow() => Note("CloseWindow");
}
