using Stillshot.Engine;

namespace Stillshot.Flow;

/// <summary>Timed loader of a logo scene: five seconds after it is told to, loads build position 1.</summary>
public class LogoMove : Behaviour
{
    /// <summary>Schedules the load of build position 1 in five seconds of game time (called by the logo scene).</summary>
    public void LoadNextLevel()
    {
        Invoke(nameof(Delay), 5f);
    }

    private void Delay()
    {
        SceneManager.LoadScene(1);
    }
}
