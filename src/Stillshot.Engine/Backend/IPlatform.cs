namespace Stillshot.Engine;

/// <summary>
/// The window, drawing, input and sound device a host runs the engine through, in the order a window
/// run uses them: the display check, the work that needs no window (font, sound), the hidden window,
/// showing it, the frames, and the shut-down. Window state (full screen, vertical sync, the frame-rate
/// cap) is read and set through the properties of its own group, at any time the window is open.
/// </summary>
public interface IPlatform
{
    /// <summary>The window's own size, 16:9, where the screen has room for it.</summary>
    const int DefaultWidth = 1280;

    /// <inheritdoc cref="DefaultWidth"/>
    const int DefaultHeight = 720;

    // Before the window.

    /// <summary>Null when a window can be opened, else one line saying why not; the window library's own
    /// log lines go through the game's filter from here on. Call first, before anything else.</summary>
    string? WhyNoWindow();

    /// <summary>Finds the interface font and reads the desktop's work area; needs no window, so it may run on
    /// another thread while the window opens (as may <see cref="PrepareText"/> and <see cref="OpenSound"/>).</summary>
    void LoadFont();

    /// <summary>Rasterises the interface font's glyphs at these pixel sizes ahead of the first frame.</summary>
    void PrepareText(IReadOnlyList<float> pixelSizes);

    /// <summary>Opens the sound device and starts feeding it the engine's mix; without one, the game runs silent.</summary>
    void OpenSound();

    /// <summary>Opens the window, hidden, at a size in pixels and with a title.</summary>
    void OpenHidden(int width, int height, string title);

    /// <summary>Whether the window opened.</summary>
    bool IsReady { get; }

    /// <summary>Shows the opened window, ready to draw: fitted to the desktop's work area when
    /// <paramref name="fitToWorkArea"/> is set, with its icon, and with no key of its own that closes it.</summary>
    void Show(bool fitToWorkArea);

    // Each frame.

    /// <summary>Copies the window's input (keys, pointer, pads, characters) and size into the engine's input state.</summary>
    void PollInput();

    /// <summary>Whether the key was pressed since the previous <see cref="PollInput"/>, however briefly.</summary>
    bool WasPressed(Key key);

    /// <summary>Whether the window was asked to close (its close button, or the desktop).</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds the last frame took, from the end of one shown frame to the end of the next.</summary>
    float FrameTime { get; }

    /// <summary>Hands the sound device what the engine has mixed; once a frame, after the engine's frame.</summary>
    void PumpSound();

    /// <summary>Begins the window's next picture and draws the engine's frame into it, at the window's size.
    /// <paramref name="frame"/> counts the frames drawn, from 1.</summary>
    void DrawFrame(int frame);

    /// <summary>Saves the picture being drawn as a PNG (between <see cref="DrawFrame"/> and <see cref="PresentFrame"/>);
    /// false, with the error logged, when it could not be written.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Copies the picture being drawn, scaled to a size, into RGBA rows from the top (between
    /// <see cref="DrawFrame"/> and <see cref="PresentFrame"/>); false when the window cannot.</summary>
    bool GrabFrame(int width, int height, byte[] rgba) => false;

    /// <summary>Shows the picture drawn, waiting as the frame-rate cap asks.</summary>
    void PresentFrame();

    /// <summary>The window's drawing area, in pixels.</summary>
    int Width { get; }

    /// <inheritdoc cref="Width"/>
    int Height { get; }

    // Window state.

    /// <summary>Whether the window fills its monitor; set to go to full screen or come back to the window's own size.</summary>
    bool FullScreen { get; set; }

    /// <summary>Whether showing a picture waits for the monitor's refresh.</summary>
    bool VSync { get; set; }

    /// <summary>The most frames a second the window shows; 0 (or less) for no cap.</summary>
    int TargetFrameRate { get; set; }

    // Measuring.

    /// <summary>Draws <paramref name="triangles"/> triangles as plain planes, with nothing of the engine, for
    /// <paramref name="frames"/> uncapped frames, and gives each frame's time in milliseconds.</summary>
    double[] TimeBareFrames(int triangles, int frames);

    // Shut-down.

    /// <summary>Frees what drawing holds (the renderer's copies and the font); the window stays open.</summary>
    void ReleaseDrawing();

    /// <summary>Stops the sound and closes the device.</summary>
    void CloseSound();

    /// <summary>Stops reading input and closes the window, if it was opened.</summary>
    void CloseWindow();
}
