namespace Stillshot.Common;

/// <summary>
/// The names of the scenes other scenes load: every room can go back to the menu or on to a scene without
/// depending on the registry that builds them.
/// </summary>
public static class SceneNames
{
    /// <summary>Build position 0: the studio logo.</summary>
    public const string StudioLogo = "Studio Logo";

    /// <summary>Build position 1: the game logo and its loading bar.</summary>
    public const string GameLogoLoader = "Game Logo Loader";

    /// <summary>The main menu.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The mission scene, for both modes.</summary>
    public const string Campaign = "campaign";

    /// <summary>The flight range demo.</summary>
    public const string FlightRange = "FlightRange";

    /// <summary>The action camera demo.</summary>
    public const string ActionCam = "ActionCam";
}
