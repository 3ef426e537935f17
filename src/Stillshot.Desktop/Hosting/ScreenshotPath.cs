using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>Where the screenshot keys (F12 unless rebound) save a screenshot.</summary>
internal static class ScreenshotPath
{
    /// <summary>A fresh file name for a screenshot beside the preference store.</summary>
    public static string NextBesidePrefs()
    {
        string prefs = Prefs.Current.FilePath ?? PrefsStore.DefaultPath();
        string dir = Path.GetDirectoryName(Path.GetFullPath(prefs)) ?? Directory.GetCurrentDirectory();
        return Path.Combine(dir, $"screenshot-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.png");
    }
}
