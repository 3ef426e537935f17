using System.Collections;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The loading screen. Set <see cref="loadingState"/>, then enable the object (or the panel that holds
/// it): the bar fills from wherever it stands over <see cref="loadingDelay"/> seconds of game time, the
/// state's name goes to the log, and the scene the state names is loaded. Set the time scale to 1
/// first, since the bar advances with game time.
/// </summary>
public class Loading : Behaviour
{
    /// <summary>The percentage label.</summary>
    public Text? LoadingValue;

    /// <summary>Where to go once the bar is full.</summary>
    public LoadingState loadingState;

    /// <summary>The bar: its fill amount, 0 to 1.</summary>
    public Image? fillImage;

    /// <summary>Seconds of game time the bar takes to fill.</summary>
    public float loadingDelay;

    [NonSerialized] private Routine? _sequence;

    protected override void OnEnable()
    {
        _sequence = StartCoroutine(LoadSequence());
    }

    protected override void OnDisable()
    {
        // Hidden before the bar was full: this run is over; showing the screen again starts a new one
        // from the bar's current fill.
        StopCoroutine(_sequence);
        _sequence = null;
    }

    private IEnumerator LoadSequence()
    {
        float start = fillImage != null ? fillImage.FillAmount : 0f;
        float t = 0f;
        while (t < loadingDelay)
        {
            float fill = start + MathUtil.Clamp01(t / loadingDelay) * (1f - start);
            if (fillImage != null) fillImage.FillAmount = fill;
            if (LoadingValue != null) LoadingValue.Value = PercentText.WithSign(fill);
            t += Time.DeltaTime;
            yield return null;
        }

        // The last step above stops one frame short of full; a bar that stays up (state Mode) ends at
        // 100%. With no delay at all the bar is left as it was.
        if (loadingDelay > 0f)
        {
            if (fillImage != null) fillImage.FillAmount = 1f;
            if (LoadingValue != null) LoadingValue.Value = PercentText.WithSign(1f);
        }

        Log.Debug(loadingState.ToString());
        if (IntoMission(loadingState) && !EnerygyController.SpendForMission())
        {
            // Not enough energy for this mission (a retry or the next level): the menu says when the next point comes.
            Log.Info("Loading: not enough energy for a mission; back to the menu.");
            EnerygyController.MatchRefused = true;
            SceneManager.LoadScene(SceneNames.MainMenu);
        }
        else LoadTarget();
        _sequence = null;
    }

    /// <summary>Whether a state starts a mission, which costs energy: play from the menu, a retry, the next level.</summary>
    public static bool IntoMission(LoadingState state)
        => state is LoadingState.Campaign or LoadingState.Restart or LoadingState.NextCampaignLevel;

    private void LoadTarget()
    {
        switch (loadingState)
        {
            case LoadingState.StudioLogo:
                SceneManager.LoadScene(SceneNames.GameLogoLoader);
                break;
            case LoadingState.GameLogo:
            case LoadingState.Home:
                SceneManager.LoadScene(SceneNames.MainMenu);
                break;
            case LoadingState.Mode:
                break;
            case LoadingState.Restart:
                var active = SceneManager.ActiveScene;
                if (active.IsValid) SceneManager.LoadScene(active.BuildIndex);
                else Log.Warning("Loading: no scene is active to restart.");
                break;
            case LoadingState.NextCampaignLevel:
            case LoadingState.Campaign:
                SceneManager.LoadScene(SceneNames.Campaign);
                break;
            default:
                Log.Warning($"Loading: state {(int)loadingState} names no scene; nothing is loaded.");
                break;
        }
    }
}
