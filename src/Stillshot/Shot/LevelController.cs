using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Menu;

namespace Stillshot.Shot;

/// <summary>
/// Sets the chosen level up when the mission scene starts: activates its level object, moves the kit's player
/// to its start marker, and narrows the look control's angle limits to the level record's arc. Only on the
/// campaign map; a level number without a record, object or marker leaves that part as the scene has it.
/// </summary>
public class LevelController : Behaviour
{
    /// <summary>Campaign level records, index = level number − 1 (the shared content records by default).</summary>
    public LevelScriptable[] levels_data = GameContent.Levels;

    /// <summary>Survival level records, index = level number − 1 (the shared content records by default).</summary>
    public SurvivalScriptable[] survivalLevels_data = GameContent.SurvivalLevels;

    /// <summary>The campaign level objects, kept inactive until chosen.</summary>
    public GameObject?[] levels = [];

    /// <summary>The survival level objects, kept inactive until chosen.</summary>
    public GameObject?[] Survival_Levels = [];

    /// <summary>The player's start markers per campaign level.</summary>
    public GameObject?[] campaign_playerPos = [];

    /// <summary>The player's start markers per survival level.</summary>
    public GameObject?[] survival_playerPos = [];

    /// <summary>The object whose first child carries the main camera.</summary>
    public GameObject? MainCamera;

    private SmoothMouseLook? _smoothMouseLook;

    /// <summary>Level number − 1.</summary>
    public int _currentLevel;

    /// <summary>The look control found at start, or null.</summary>
    public SmoothMouseLook? LookControl => _smoothMouseLook;

    protected override void Start()
    {
        _currentLevel = MenuManager.levelNumber - 1;
        _smoothMouseLook = FindLookControl();
        SetUpLevel();
    }

    /// <summary>Enables the camera on the first child of <see cref="MainCamera"/>.</summary>
    public void EnableMainCamera() => SetMainCamera(true);

    /// <summary>Disables the camera on the first child of <see cref="MainCamera"/>.</summary>
    public void DisableMainCamera() => SetMainCamera(false);

    private void SetUpLevel()
    {
        if (Prefs.GetString(PrefKeys.CurrentMap) != PrefKeys.MapCampaign) return;
        bool survival = Prefs.GetString(PrefKeys.Mod) == PrefKeys.ModeSurvival;
        int level = _currentLevel + 1;

        var area = At(survival ? Survival_Levels : levels);
        if (area != null) area.SetActive(true);
        else Missing("level object");

        var player = MissionState.Current is { } manager && manager.FpsPlayer != null ? manager.FpsPlayer.Transform : null;
        var marker = At(survival ? survival_playerPos : campaign_playerPos);
        if (player != null && marker != null)
        {
            if (survival) player.SetPositionAndRotation(marker.Transform.Position, marker.Transform.Rotation);
            else player.Position = marker.Transform.Position;
        }
        else if (marker == null) Missing("start marker");

        System.Numerics.Vector2 vertical, horizontal;
        if (survival && GameContent.Pick(survivalLevels_data, level) is { } s)
            (vertical, horizontal) = (s.CameraAngleX, s.CameraAngleY);
        else if (!survival && GameContent.Pick(levels_data, level) is { } r)
            (vertical, horizontal) = (r.CameraAngleX, r.CameraAngleY);
        else
        {
            Missing("level record");
            return;
        }

        if (_smoothMouseLook == null) return;
        _smoothMouseLook.minimumY = vertical.X;
        _smoothMouseLook.maximumY = vertical.Y;
        _smoothMouseLook.minimumX = horizontal.X;
        _smoothMouseLook.maximumX = horizontal.Y;
    }

    // Through the mission manager's player and its camera control; any look control in the scene otherwise.
    private static SmoothMouseLook? FindLookControl()
    {
        var player = MissionState.Current is { } manager ? manager.FpsPlayer : null;
        if (player != null && player.CameraControlComponent != null
            && player.CameraControlComponent.GetComponent<SmoothMouseLook>() is { } look)
            return look;
        return FindObjectOfType<SmoothMouseLook>();
    }

    private GameObject? At(GameObject?[]? list) =>
        list is not null && _currentLevel >= 0 && _currentLevel < list.Length ? list[_currentLevel] : null;

    private void Missing(string what) =>
        Log.Warning($"LevelController: no {what} for level {_currentLevel + 1}; that part of the set-up is skipped.");

    private void SetMainCamera(bool on)
    {
        if (MainCamera == null || MainCamera.Transform.ChildCount == 0) return;
        if (MainCamera.Transform.GetChild(0).GetComponent<Camera>() is { } camera) camera.Enabled = on;
    }
}
