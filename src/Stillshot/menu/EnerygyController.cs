using System.Collections;
using System.Globalization;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// The energy allowance: one point back per <see cref="EnergyRegenerateTime_InSeconds"/> of game time up
/// to <see cref="totalEnergies"/>, a countdown to the next point, a full refill after a long enough time
/// away, and a limited number of advert rewards per cool-down period. Lives across scene loads; a newer
/// controller replaces the older one.
/// </summary>
public class EnerygyController : Behaviour
{
    /// <summary>Object names the labels are found by when their references are empty or gone.</summary>
    public const string TimeTextName = "Time Text";
    public const string TotalEnergiesTextName = "Total Energies Text";
    public const string RemainingEnergiesTextName = "Remaining Energies Text";

    public static EnerygyController? instance;
    public static EnerygyController? _instance;

    /// <summary>The local date and time now; tests replace it to place the quit time exactly.</summary>
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    public int totalEnergies = 10;
    public int EnergyDecPerMatch = 1;
    public int totalAdsAllowed = 3;
    public int EnergiesRegeneratePerAd = 5;
    public int AdCooldown_InMinutes = 30;
    public int EnergyRegenerateTime_InSeconds = 300;

    public int tempEnergies;
    public int tempAdsPlayed;

    /// <summary>The countdown label ("Time Text").</summary>
    public Text? timeText;

    /// <summary>The maximum's label ("Total Energies Text").</summary>
    public Text? TotalEnergiesText;

    /// <summary>The current energy's label ("Remaining Energies Text").</summary>
    public Text? RemainingEnergiesText;

    [NonSerialized] private int _counter;
    private static readonly WaitForSeconds s_oneSecond = new(1f);

    /// <summary>The live controller, found among the loaded objects when none has registered.</summary>
    public static EnerygyController? Instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<EnerygyController>();
            return _instance;
        }
    }

    /// <summary>Seconds counted towards the next point (0 up to the period).</summary>
    public int Counter => _counter;

    protected override void Awake()
    {
        instance = this;
        if (_instance != null && _instance != this) Destroy(_instance.GameObject);
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        Invoke(nameof(AllowAdsToPlay), AdCooldown_InMinutes * 60f);
        StartCoroutine(Regenerate());
    }

    protected override void OnDisable() => StopAllCoroutines();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        CountText.PrepareClock(EnergyRegenerateTime_InSeconds);
        CountText.PrepareNumbers(totalEnergies);
        string quit = Prefs.GetString(PrefKeys.dateQuit, "");
        if (!Prefs.HasKey(PrefKeys.EnergiesRemained)) Prefs.SetInt(PrefKeys.EnergiesRemained, PrefKeys.EnergiesAtStart);
        tempEnergies = Prefs.GetInt(PrefKeys.EnergiesRemained);

        if (quit.Length > 0)
        {
            if (TryParseQuitTime(quit, out var quitAt)) CreditTimeAway(WholeSeconds(LocalNow()) - quitAt);
            else Log.Warning($"Energy: the stored quit time \"{quit}\" is not a date and time; no credit for the time away.");
        }

        if (TotalEnergiesText == null) TotalEnergiesText = FindLabel(TotalEnergiesTextName);
        if (TotalEnergiesText != null) TotalEnergiesText.Value = CountText.Number(totalEnergies);
        if (RemainingEnergiesText == null) RemainingEnergiesText = FindLabel(RemainingEnergiesTextName);
        if (RemainingEnergiesText != null) RemainingEnergiesText.Value = CountText.Number(tempEnergies);
    }

    private void CreditTimeAway(TimeSpan away)
    {
        if (away <= TimeSpan.Zero) return;
        Log.Debug("Game Was Quit For " + away.TotalSeconds.ToString(CultureInfo.CurrentCulture) + " seconds ");
        if (away.TotalMinutes > AdCooldown_InMinutes) AllowAdsToPlay();
        if (away.TotalMinutes > EnergyRegenerateTime_InSeconds / 60) tempEnergies = totalEnergies;
    }

    /// <summary>
    /// The time cut to whole seconds: the stored quit time carries no fraction of a second, so the time away
    /// is measured at the same precision (five minutes away is not read as five minutes and a bit).
    /// </summary>
    private static DateTime WholeSeconds(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);

    /// <summary>The quit time as written (the current culture's general form), else in the invariant form.</summary>
    public static bool TryParseQuitTime(string text, out DateTime value)
        => DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    private IEnumerator Regenerate()
    {
        _counter = 0;
        while (true)
        {
            yield return s_oneSecond;
            _counter++;
            int remaining = EnergyRegenerateTime_InSeconds - _counter;
            if (remaining > 0) DisplayTime(remaining);
            else
            {
                _counter = 0;
                tempEnergies = Math.Min(tempEnergies + 1, totalEnergies);
            }

            if (TotalEnergiesText == null)
            {
                TotalEnergiesText = FindLabel(TotalEnergiesTextName);
                if (TotalEnergiesText != null) TotalEnergiesText.Value = CountText.Number(totalEnergies);
            }
            if (RemainingEnergiesText == null) RemainingEnergiesText = FindLabel(RemainingEnergiesTextName);
            if (RemainingEnergiesText != null) RemainingEnergiesText.Value = CountText.Number(tempEnergies);

            Prefs.SetInt(PrefKeys.EnergiesRemained, tempEnergies);
        }
    }

    /// <summary>Logs whether a match can be played.</summary>
    public void Play() => Log.Debug(canPlayMatch() ? "Game Played" : "No Enough Energies");

    /// <summary>Whether the stored energy covers a match; the count is written back unchanged.</summary>
    public bool canPlayMatch()
    {
        tempEnergies = Prefs.GetInt(PrefKeys.EnergiesRemained);
        if (tempEnergies < EnergyDecPerMatch) return false;
        Prefs.SetInt(PrefKeys.EnergiesRemained, tempEnergies);
        return true;
    }

    /// <summary>The request for an advert reward: says why none can be had, else waits for <see cref="RegenrateIT"/>.</summary>
    public void RegenerateEnergiesForAd()
    {
        if (tempAdsPlayed >= totalAdsAllowed) Log.Debug("No ads are available for now");
        else if (tempEnergies >= totalEnergies) Log.Debug("Energies Are Already Full");
    }

    /// <summary>Grants one advert reward, up to the maximum.</summary>
    public void RegenrateIT()
    {
        tempEnergies = Math.Min(totalEnergies, tempEnergies + EnergiesRegeneratePerAd);
        tempAdsPlayed += 1;
    }

    /// <summary>Starts a new advert period and schedules the next one.</summary>
    public void AllowAdsToPlay()
    {
        Log.Debug("Ads Cooldowned");
        tempAdsPlayed = 0;
        // A period of no length would run every frame.
        if (AdCooldown_InMinutes > 0) Invoke(nameof(AllowAdsToPlay), AdCooldown_InMinutes * 60f);
    }

    /// <summary>Shows the countdown as minutes:seconds ("01:05" for 65).</summary>
    public void DisplayTime(float timeToDisplay)
    {
        if (timeText == null) timeText = FindLabel(TimeTextName);
        if (timeText != null) timeText.Value = CountText.Clock(timeToDisplay);
    }

    protected override void OnApplicationQuit()
    {
        string now = LocalNow().ToString(CultureInfo.CurrentCulture);
        Log.Debug("Quit At " + now);
        Prefs.SetString(PrefKeys.dateQuit, now);
        Prefs.SetInt(PrefKeys.EnergiesRemained, tempEnergies);
        Prefs.Save();
    }

    private static Text? FindLabel(string name) => GameObject.Find(name) is { } go ? go.GetComponent<Text>() : null;
}
