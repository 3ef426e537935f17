using System.Numerics;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// On a level's object: when the level is switched on, sets the scene's ambient light and fog to the
/// level's and clears the main camera to its sky. The level's sun is a light under the same object, so
/// it shines only while the level is active.
/// </summary>
public class LevelAtmosphere : Behaviour
{
    /// <summary>The light settings applied.</summary>
    public LevelLight light = new();

    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    /// <summary>Sets ambient light, fog, the clear colour and the screen grade of every camera (the first-person and the bullet camera) now.</summary>
    public void Apply()
    {
        Outdoors.Fog(light.ambient, light.sky, light.fogStart, light.fogEnd);
        foreach (var camera in FindObjectsOfType<Camera>(true))
        {
            camera.ClearColor = light.sky;
            LevelGrade.AddTo(camera, light, QualitySettings.Level);
        }
    }

    /// <summary>The level's sun under a parent, turned and coloured as the settings say, casting the shadows the quality draws.</summary>
    internal static Light Sun(Transform parent, LevelLight light)
    {
        var sun = Outdoors.Sun(light.sunPitch, light.sunYaw, light.sunIntensity, light.sunColor, parent);
        LevelShadows.Apply(sun, QualitySettings.Level);
        return sun;
    }
}
