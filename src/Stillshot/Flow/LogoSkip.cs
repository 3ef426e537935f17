using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Flow;

/// <summary>
/// On the studio logo: a key, click or pad button goes straight to the game logo and its loading
/// (which then leads to the menu as usual). With nothing pressed the timed chain runs unchanged.
/// </summary>
public class LogoSkip : Behaviour
{
    private bool _skipped;

    /// <summary>Whether a press has asked for the game logo.</summary>
    public bool Skipped => _skipped;

    protected override void Update()
    {
        if (_skipped || !HotKeys.SkipDown) return;
        _skipped = true;
        Log.Debug("Logos skipped.");
        SceneManager.LoadScene(GameScenes.GameLogoLoader);
    }
}
