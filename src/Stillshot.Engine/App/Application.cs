using System.Diagnostics;

namespace Stillshot.Engine;

/// <summary>Application services: quitting, the quit notification, target frame rate, opening web addresses.</summary>
public static class Application
{
    /// <summary>Raised once when the application quits, after the behaviours' quit callbacks.</summary>
    public static event Action? Quitting;

    /// <summary>True once <see cref="Quit"/> has been asked for; the loop stops after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Frames per second the loop aims at; 0 or less means as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Replaces how web addresses are opened (tests record them instead).</summary>
    public static Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Whether the game runs without a window.</summary>
    public static bool IsHeadless { get; internal set; } = true;

    /// <summary>Whether the window has the keyboard and pointer focus; set by the back end (or a test) before the
    /// frame. Headless it stays true. While it is false the pointer's movement reaches nobody.</summary>
    public static bool IsFocused { get; set; } = true;

    /// <summary>Asks the application to quit at the end of the frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Opens a web address in the system browser through xdg-open, passed as one argument (never through a shell).</summary>
    public static bool OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning($"Not opening \"{url}\": only http, https and mailto addresses are opened.");
            return false;
        }
        if (UrlOpener is { } opener) return opener(url);
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open \"{url}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Runs the quit callbacks of every behaviour and the quit notification, once.</summary>
    internal static void NotifyQuit()
    {
        if (s_notified) return;
        s_notified = true;
        World.Broadcast(CallbackMask.OnApplicationQuit, false);
        Quitting?.Invoke();
    }

    private static bool s_notified;

    internal static void Reset()
    {
        QuitRequested = false;
        IsFocused = true;
        s_notified = false;
        Quitting = null;
        TargetFrameRate = 60;
        UrlOpener = null;
    }
}
