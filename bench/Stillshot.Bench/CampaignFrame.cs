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

    /// <summary>Loads the mission scene (every game scene registered) and runs its first frame.</summary>
    public static void Load()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        GameScenes.RegisterAll();
        MissionLaunch.Prepare("campaign", 1);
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
        _frame++;
        if (_frame % 60 == 0) _bullet.SetActive(!_bullet.ActiveSelf);
        Runtime.Frame(1f / 60f);
    }
}
