namespace Stillshot.Menu;

/// <summary>What the showcase zoom changes.</summary>
public enum ZoomMode
{
    /// <summary>The camera's field of view.</summary>
    CameraFieldOfView = 0,

    /// <summary>The orbit distance.</summary>
    ZAxisDistance = 1,
}
