using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The "ActionCam" scene's frame: its title and hints, the time-scale readout while time runs slow,
/// R to shoot again (the scene anew) and Esc back to "MainMenu". Leaving puts time back as the rest of
/// the game expects it (time scale 1, the default physics step) and removes the kept camera controller.
/// </summary>
public class ActionCamStage : Behaviour
{
    public const string ReadyHint = "Click to fire";
    public const string FlightHint = "";
    public const string DoneHint = "R: again    Esc: menu";

    public Text? hint;
    public Text? timeReadout;
    public TimelineDirector? director;
    public BulletMovement? bullet;

    [NonSerialized] private int _shownScale = -1;
    [NonSerialized] private bool _fired;

    protected override void Update()
    {
        if (!_fired && director != null && director!.IsPlaying) _fired = true;
        if (hint != null)
        {
            string wanted = !_fired ? ReadyHint : bullet == null && director != null && !director!.IsPlaying ? DoneHint : FlightHint;
            if (!ReferenceEquals(hint!.Value, wanted)) hint.Value = wanted;
        }
        ShowTimeScale();
        if (_fired && Input.GetKeyDown(Key.R)) Leave(SceneNames.ActionCam);
        else if (Input.GetKeyDown(Key.Escape)) Leave(SceneNames.MainMenu);
    }

    private void ShowTimeScale()
    {
        if (timeReadout == null) return;
        int hundredths = (int)MathF.Round(Time.TimeScale * 100f);
        if (hundredths == _shownScale) return;
        _shownScale = hundredths;
        timeReadout!.Value = hundredths >= 100 ? "" : $"TIME ×{hundredths / 100f:0.00}";
    }

    private static void Leave(string scene)
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = Time.DefaultFixedDeltaTime;
        if (CameraController.Instance != null) Destroy(CameraController.Instance!.GameObject);
        SceneManager.LoadScene(scene);
    }
}
