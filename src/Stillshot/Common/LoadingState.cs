namespace Stillshot.Common;

/// <summary>Where the loading screen goes once its bar is full.</summary>
public enum LoadingState
{
    /// <summary>Loads "Game Logo Loader".</summary>
    StudioLogo = 0,

    /// <summary>Loads "MainMenu".</summary>
    GameLogo = 1,

    /// <summary>Fills the bar and loads nothing.</summary>
    Mode = 2,

    /// <summary>Loads "MainMenu".</summary>
    Home = 3,

    /// <summary>Loads the active scene again, by its build position.</summary>
    Restart = 4,

    /// <summary>Loads "campaign" for the next level.</summary>
    NextCampaignLevel = 5,

    /// <summary>Loads "campaign".</summary>
    Campaign = 6,
}
