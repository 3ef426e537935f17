using Stillshot.Engine;

namespace Tessfold;

/// <summary>Scene-wide settings of a flight scene: the target frame rate and the all-debug switch.</summary>
public class GameSettings : Behaviour
{
    /// <summary>Frames per second to aim at; −1 leaves the platform's default rate (editor range −1 to 144).</summary>
    [Range(-1f, 144f)]
    public int m_targetFramerate = -1;
    /// <summary>Background colour; stored with the scene, read by nothing.</summary>
    public Color m_backGroundColor = new(0f, 0f, 0f, 1f);
    /// <summary>Shows every debug display, whatever its own switch.</summary>
    [Tooltip("Activates all debug displays")]
    public bool m_allDebug;

    /// <summary>The most recently created settings (destroyed ones compare equal to null).</summary>
    public static GameSettings? instance;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        // Any negative rate means the platform's default; the engine would read it as "unlimited".
        if (m_targetFramerate >= 0)
        {
            Application.TargetFrameRate = m_targetFramerate;
        }
    }

    /// <summary>The most recently created settings, or null while none exists (a destroyed one is none).</summary>
    public static GameSettings? GetInstance() => instance == null ? null : instance;
}
