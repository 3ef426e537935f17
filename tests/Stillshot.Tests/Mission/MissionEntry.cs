using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The mission scene headless, entered as the menu (or the command line) enters it.</summary>
internal static class MissionEntry
{
    /// <summary>Registers the game's scenes, prepares a mode and level, loads the mission scene and runs its first frame.</summary>
    public static GameManager Enter(string mode, int level)
    {
        GameScenes.RegisterAll();
        MissionLaunch.Prepare(mode, level);
        Runtime.LoadFirstScene(GameScenes.Campaign);
        Runtime.Step();
        return GameManager.Instance!;
    }
}
