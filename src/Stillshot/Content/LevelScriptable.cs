using System.Numerics;

namespace Stillshot.Content;

/// <summary>
/// A campaign level's record: kill target, rewards, briefing and look limits. The records come from
/// content/levels.json once per process and every holder shares them, so <see cref="RewardRecieved"/>
/// set during one mission is still set when the menu loads again (until the application ends).
/// </summary>
[Serializable]
public class LevelScriptable
{
    /// <summary>Level number, for the editor.</summary>
    public int levelNumber;

    /// <summary>Level name, for the editor.</summary>
    public string levelName = "";

    /// <summary>Kills needed to win the level.</summary>
    public int enemyLength;

    /// <summary>The level's reward has been paid in this run of the application (never stored).</summary>
    public bool RewardRecieved;

    /// <summary>Coins paid on the first win, on top of 100 per kill.</summary>
    public int missionCoinsReward;

    /// <summary>Gold paid on the first win.</summary>
    public int missionGoldReward;

    /// <summary>Briefing title.</summary>
    public string Mission = "";

    /// <summary>Briefing text.</summary>
    public string missionDetail = "";

    /// <summary>Player start, for the editor (the start markers are used instead).</summary>
    public Vector3 level_PlayerPosition;

    /// <summary>Limits of the vertical look angle in degrees (x minimum, y maximum).</summary>
    public Vector2 CameraAngleX;

    /// <summary>Limits of the horizontal look angle in degrees (x minimum, y maximum).</summary>
    public Vector2 CameraAngleY;
}
