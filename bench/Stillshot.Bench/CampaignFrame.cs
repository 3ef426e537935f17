using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// The first campaign mission loaded as the game launches it, for the frame benchmarks, with a sniper bullet
/// that comes and goes every second of frames (freeze and release).
/// </summary>
internal sealed class CampaignFrame
{
    private GameObject _bullet = null!;
    private int _frame;

    /// <summary>
    /// Loads a campaign level in the mission scene (every game scene registered, the stored settings cleared first
    /// when asked) and runs its first frame.
    /// </summary>
    public static void Load(int level = 1, bool freshPrefs = false)
    {
        Runtime.Reset();
        Log.ToConsole = false;
        if (freshPrefs) Prefs.Reset();
        GameScenes.RegisterAll();
        MissionLaunch.Prepare("campaign", level);
        Runtime.LoadFirstScene(GameScenes.Campaign);
        Runtime.Step();
    }

    /// <summary>Makes the bullet object, switched off until the first minute of frames.</summary>
    public void AddBullet()
    {
        _bullet = new GameObject(GameManager.BulletObjectName);
        _bullet.SetActive(false);
    }

    /// <summary>One frame at 60 per second, switching the bullet on or off every 60th.</summary>
    public void Frame()
    {
        Blink();
        Runtime.Frame(1f / 60f);
    }

    /// <summary>Counts a frame and switches the bullet on or off every 60th, for a benchmark that runs the frame itself.</summary>
    public void Blink()
    {
        _frame++;
        if (_frame % 60 == 0) _bullet.SetActive(!_bullet.ActiveSelf);
    }
}
