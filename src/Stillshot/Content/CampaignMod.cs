using System.Numerics;

namespace Stillshot.Content;

/// <summary>An older form of a campaign level record, kept for level data; no operation reads it.</summary>
[Serializable]
public class CampaignMod
{
    public int levelNumber;
    public string levelName = "";
    public int primaryTargets;
    public int secondaryTargets;
    public int missionReward;
    public bool rewardRecieved;
    public string Mission = "";
    public string missionDetail = "";
    public Vector3 level_PlayerPosition;
    public Vector2 CameraAngleX;
    public Vector2 CameraAngleY;
}
