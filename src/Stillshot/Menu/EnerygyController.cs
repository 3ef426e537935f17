using System.Collections;
using System.Globalization;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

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

    /// <summary>
    /// The form the quit time is written in: the same under every culture, to the second, with the offset
    /// from universal time ("2027-01-03T11:48:20+01:00").
    /// </summary>
    public const string QuitTimeFormat = "yyyy-MM-dd'T'HH:mm:sszzz";

    /// <summary>
    /// Set when the loading screen turned back from a mission for want of energy; the next menu shows
    /// its energy notice and clears it.
    /// </summary>
    public static bool MatchRefused;

    // A refusal belongs to the run of the engine it happened in: a reset engine starts without one.
    static EnerygyController() => Runtime.AfterReset += () => MatchRefused = false;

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

    /// <summary>
    /// Whether this controller took over from an earlier one of the same run (the menu loaded again): it then
    /// carries on the earlier countdown, and the time away, already credited at the run's first start, is
    /// not credited again from the same stored quit time.
    /// </summary>
    [NonSerialized] private bool _tookOver;
    [NonSerialized] private int _carriedCounter;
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
        if (_instance != null && _instance != this)
        {
            _tookOver = true;
            _carriedCounter = _instance._counter;
            Destroy(_instance.GameObject);
        }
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

        if (quit.Length > 0 && !_tookOver)
        {
            var now = WholeSeconds(LocalNow());
            if (TryParseQuitTime(quit, now, out var quitAt)) CreditTimeAway(now - quitAt);
            else Log.Warning($"Energy: the stored quit time \"{quit}\" is not a date and time; no credit for the time away.");
        }
        // A refill for the time away is kept at once, not a second later: a match started now reads the store.
        Prefs.SetInt(PrefKeys.EnergiesRemained, tempEnergies);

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

    /// <summary>The quit time in the form it is written in (<see cref="QuitTimeFormat"/>).</summary>
    public static string QuitTimeText(DateTime localTime)
        => new DateTimeOffset(WholeSeconds(localTime)).ToString(QuitTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored quit time; see <see cref="TryParseQuitTime(string, DateTime, out DateTime)"/>.</summary>
    public static bool TryParseQuitTime(string text, out DateTime value) => TryParseQuitTime(text, LocalNow(), out value);

    /// <summary>
    /// Reads a stored quit time as a local date and time. The form written now is read exactly, under any
    /// culture and time zone. Older stores hold the general form of whatever culture wrote them, which a
    /// change of language or region makes unreadable or misread ("03/01/2027" is 3 January in Britain, 1 March
    /// in the United States); those are tried under the current culture, the invariant one and a few common
    /// ones, and the first reading that does not lie after <paramref name="now"/> is taken (a quit time is
    /// in the past). When every reading lies ahead, the first is taken, which gives no credit.
    /// </summary>
    public static bool TryParseQuitTime(string text, DateTime now, out DateTime value)
    {
        if (DateTimeOffset.TryParseExact(text, s_roundTrip, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var exact))
        {
            value = exact.LocalDateTime;
            return true;
        }
        bool any = false;
        value = default;
        foreach (var culture in OldFormCultures())
        {
            if (!DateTime.TryParse(text, culture, DateTimeStyles.None, out var read)) continue;
            if (read <= now) { value = read; return true; }
            if (!any) { value = read; any = true; }
        }
        return any;
    }

    private static readonly string[] s_roundTrip = [QuitTimeFormat, "o"];
    private static readonly string[] s_commonCultures = ["en-US", "en-GB", "de-DE", "fr-FR", "es-ES", "it-IT", "pt-BR", "ru-RU", "ja-JP", "zh-CN"];

    private static IEnumerable<CultureInfo> OldFormCultures()
    {
        yield return CultureInfo.CurrentCulture;
        yield return CultureInfo.InvariantCulture;
        foreach (var name in s_commonCultures)
        {
            CultureInfo culture;
            try { culture = CultureInfo.GetCultureInfo(name); }
            catch (CultureNotFoundException) { continue; }
            yield return culture;
        }
    }

    private IEnumerator Regenerate()
    {
        // A controller that took over keeps counting towards the point the earlier one was counting to.
        _counter = _tookOver ? Math.Clamp(_carriedCounter, 0, Math.Max(0, EnergyRegenerateTime_InSeconds - 1)) : 0;
        _carriedCounter = 0;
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

    /// <summary>Seconds until the next point comes back (the countdown's value).</summary>
    public int SecondsToNextPoint => Math.Max(0, EnergyRegenerateTime_InSeconds - _counter);

    /// <summary>
    /// Takes <see cref="EnergyDecPerMatch"/> for a mission when the stored energy covers it (as
    /// <see cref="canPlayMatch"/> decides); false, with nothing taken, when it does not.
    /// </summary>
    public bool SpendForMatch()
    {
        if (!canPlayMatch()) return false;
        tempEnergies -= EnergyDecPerMatch;
        Prefs.SetInt(PrefKeys.EnergiesRemained, tempEnergies);
        if (RemainingEnergiesText == null) RemainingEnergiesText = FindLabel(RemainingEnergiesTextName);
        if (RemainingEnergiesText != null) RemainingEnergiesText.Value = CountText.Number(tempEnergies);
        Log.Debug($"Energy: {EnergyDecPerMatch} spent on a mission, {tempEnergies} left.");
        return true;
    }

    /// <summary>
    /// Pays for a mission from the live controller: true when it was paid or when no controller runs
    /// (a mission started straight from the command line).
    /// </summary>
    public static bool SpendForMission() => Instance is not { } energy || energy.SpendForMatch();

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
        string now = QuitTimeText(LocalNow());
        Log.Debug("Quit At " + now);
        Prefs.SetString(PrefKeys.dateQuit, now);
        Prefs.SetInt(PrefKeys.EnergiesRemained, tempEnergies);
        Prefs.Save();
    }

    private static Text? FindLabel(string name) => GameObject.Find(name) is { } go ? go.GetComponent<Text>() : null;
}
