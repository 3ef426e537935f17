using System.Numerics;

namespace Stillshot.Content;

/// <summary>A level record of the hills map, kept for level data; no operation reads it.</summary>
[Serializable]
public class HillsLevelScriptable
{
    public int levelNumber;
    public string levelName = "";
    public int enemyLength;
    public string levelDescription = "";
    public Vector3 level_PlayerPosition;
    public Vector2 CameraAngleX;
    public Vector2 CameraAngleY;
}
