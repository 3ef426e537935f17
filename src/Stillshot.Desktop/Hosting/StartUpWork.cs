using System.Globalization;
using System.Runtime.ExceptionServices;
using Stillshot.Engine;
using EngineText = Stillshot.Engine.Text;

namespace Stillshot.Desktop;

/// <summary>
/// What a window run does before its first frame that needs no window, done on another thread while
/// the window opens (which mostly waits on the display and the graphics driver): the command line is
/// read and the engine set up, the start scene is built, the glyphs of the text sizes it shows are
/// rasterised, the sound device is opened, the desktop's work area is read and the local time zone
/// and the culture's date data are loaded. Nothing else touches
/// the engine until <see cref="Finish"/>. The platform keeps the font, and frees it with its drawing.
/// </summary>
internal sealed class StartUpWork : IDisposable
{
    private readonly Thread _thread;
    private ParseOutcome? _outcome;
    private ExceptionDispatchInfo? _error;

    private readonly IPlatform _platform;
    private readonly bool _openSound;

    private StartUpWork(IPlatform platform, Func<ParseOutcome> prepare, bool openSound)
    {
        _platform = platform;
        _openSound = openSound;
        // A thread of its own: starting the thread pool would cost more than the wait it saves.
        _thread = new Thread(() =>
        {
            try { Run(prepare); }
            catch (Exception e) { _error = ExceptionDispatchInfo.Capture(e); }
        }) { IsBackground = true, Name = "Start-up" };
        _thread.Start();
    }

    /// <summary>Starts the work; <paramref name="openSound"/> is false when no window can open, so the run ends on its one error line.</summary>
    public static StartUpWork Begin(IPlatform platform, Func<ParseOutcome> prepare, bool openSound = true) => new(platform, prepare, openSound);

    /// <summary>Waits for the work and gives what the command line asked for; an error in the work is thrown here.</summary>
    public ParseOutcome Finish()
    {
        _thread.Join();
        _error?.Throw();
        return _outcome!;
    }

    /// <summary>Waits for the work, when the run ended before <see cref="Finish"/>.</summary>
    public void Dispose() => _thread.Join();

    private void Run(Func<ParseOutcome> prepare)
    {
        _outcome = prepare();
        if (!_outcome.ShouldRun) return;
        HostControl.SetHeadless(false);
        _platform.LoadFont();
        GameHost.LoadStartScene(_outcome.Options!);
        _platform.PrepareText(TextSizes(WindowLoop.Width, WindowLoop.Height));
        if (_openSound) _platform.OpenSound();
        WarmUpCultureAndClock();
    }

    /// <summary>
    /// Loads the local time zone and the current culture's date and number data, which the menu's
    /// first frame reads (the energy allowance parses the stored quit time), so that frame does not wait on it.
    /// </summary>
    private static void WarmUpCultureAndClock()
    {
        var culture = CultureInfo.CurrentCulture;
        string now = DateTime.Now.ToString(culture);
        DateTime.TryParse(now, culture, DateTimeStyles.None, out _);
        _ = 1.5.ToString(culture);
    }

    /// <summary>Pixel sizes of the text the loaded scenes show on a screen of the given size.</summary>
    internal static List<float> TextSizes(int width, int height)
    {
        var sizes = new List<float>();
        var canvases = new List<Canvas>();
        var elements = new List<UIElement>();
        Canvas.GetRootCanvases(canvases);
        foreach (var canvas in canvases)
        {
            float scale = canvas.ScaleFactor(width, height);
            elements.Clear();
            canvas.CollectElements(elements);
            foreach (var e in elements)
                if (e is EngineText text && text.IsActiveAndEnabled && text.Value.Length > 0) sizes.Add(text.FontSize * scale);
        }
        return sizes;
    }
}
