using System.Numerics;

namespace Stillshot.Content;

/// <summary>
/// A survival level's record: briefing title and look limits. The waves themselves live on the wave runner.
/// Read once per process from content/survival.json and shared by every holder.
/// </summary>
[Serializable]
public class SurvivalScriptable
{
    /// <summary>Level number, for the editor.</summary>
    public int levelNumber;

    /// <summary>Level name, for the editor.</summary>
    public string levelName = "";

    /// <summary>Number of waves, for the editor.</summary>
    public int waves;

    /// <summary>Briefing title.</summary>
    public string Mission = "";

    /// <summary>Limits of the vertical look angle in degrees (x minimum, y maximum).</summary>
    public Vector2 CameraAngleX;

    /// <summary>Limits of the horizontal look angle in degrees (x minimum, y maximum).</summary>
    public Vector2 CameraAngleY;
}
