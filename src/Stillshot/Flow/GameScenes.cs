using Stillshot.Common;
using Stillshot.Demos;
using Stillshot.Engine;
using Stillshot.Menu;

namespace Stillshot.Flow;

/// <summary>The game's scenes in build order, and the one the game starts with.</summary>
public static class GameScenes
{
    /// <summary>Build position 0: the studio logo.</summary>
    public const string StudioLogo = SceneNames.StudioLogo;

    /// <summary>Build position 1: the game logo and its loading bar.</summary>
    public const string GameLogoLoader = SceneNames.GameLogoLoader;

    /// <summary>The main menu.</summary>
    public const string MainMenu = SceneNames.MainMenu;

    /// <summary>The mission scene, for both modes.</summary>
    public const string Campaign = SceneNames.Campaign;

    /// <summary>The scene the game starts in (build position 0).</summary>
    public const string FirstScene = StudioLogo;

    /// <summary>Registers every scene in build order. Does nothing when they are already registered.</summary>
    public static void RegisterAll()
    {
        SceneLog.Listen();
        if (SceneManager.BuildIndexOf(StudioLogo) >= 0) return;
        SceneManager.Register(StudioLogo, StudioLogoScene.Build);
        SceneManager.Register(GameLogoLoader, GameLogoLoaderScene.Build);
        SceneManager.Register(MainMenu, MainMenuScene.Build);
        SceneManager.Register(Campaign, CampaignScene.Build);
        SceneManager.Register(FlightRangeScene.Name, FlightRangeScene.Build);
        SceneManager.Register(YardScene.Name, YardScene.Build);
        SceneManager.Register(ActionCamScene.Name, ActionCamScene.Build);
        SceneManager.Register(LevelsScene.Name, LevelsScene.Build);
    }
}
