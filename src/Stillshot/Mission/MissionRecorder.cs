using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Menu;
using Stillshot.Shot;

namespace Stillshot.Mission;

/// <summary>
/// Keeps the mission's record (<see cref="MissionRecord"/>) from the rounds the rifle fires and what they strike,
/// counts the seconds of play (from PLAY to the result), and when the result panel shows: counts the hostages
/// alive, fills the panel's record block, and stores the level's bests and stars (a campaign win) and the career.
/// </summary>
public class MissionRecorder : Behaviour
{
    /// <summary>The mission manager watched.</summary>
    public GameManager? manager;

    /// <summary>The win panel's record block.</summary>
    public RecordBlock? winBlock;

    /// <summary>The fail panel's record block.</summary>
    public RecordBlock? failBlock;

    /// <summary>The figures so far.</summary>
    public MissionRecord Record { get; } = new();

    /// <summary>Whether the result has been recorded (once per mission).</summary>
    public bool Recorded { get; private set; }

    /// <summary>The stars of the recorded result.</summary>
    public int Stars { get; private set; }

    private readonly List<TargetToSave> _hostages = new();
    private readonly List<(Behaviour Figure, float Distance)> _struck = new(32);
    private bool _decided, _failShown;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        ShotLog.Fired += OnFired;
        ShotLog.Struck += OnStruck;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ShotLog.Fired -= OnFired;
        ShotLog.Struck -= OnStruck;
    }

    private void OnFired()
    {
        if (!_decided) Record.shots++;
    }

    private void OnStruck(ShotReport report)
    {
        if (_decided || report.Kind == HitKind.Hostage) return;
        if (report.FirstOfRound) Record.hits++;
        if (report.Kind == HitKind.HeadShot) Record.headShots++;
        if (report.Figure is not { } figure) return;
        // The kill counts when the figure goes down (a head shot's when its bullet arrives), at this round's range.
        for (int i = 0; i < _struck.Count; i++)
            if (ReferenceEquals(_struck[i].Figure, figure)) { _struck[i] = (figure, report.Distance); return; }
        _struck.Add((figure, report.Distance));
    }

    // Counts the struck figures that have gone down since.
    private void CountKills()
    {
        for (int i = _struck.Count - 1; i >= 0; i--)
        {
            var (figure, distance) = _struck[i];
            if (!ShotLog.IsDown(figure)) continue;
            Record.kills++;
            Record.longestKill = MathF.Max(Record.longestKill, distance);
            _struck.RemoveAt(i);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var m = manager;
        if (m == null) return;
        if (!Recorded) CountKills();
        if (!_decided)
        {
            if (m.IsGameOver)
            {
                _decided = true;
                CountHostages();
            }
            else if (Time.TimeScale > 0f && m.missionMenu is not { ActiveInHierarchy: true }) Record.seconds += Time.DeltaTime;
        }
        if (!Recorded && m.gameWin_panel is { ActiveInHierarchy: true }) Finish(won: true);
        else if (!Recorded && m.gameFailed_panel is { ActiveInHierarchy: true }) Finish(won: false);
        if (Recorded && !_failShown && m.gameFailed_panel is { ActiveInHierarchy: true })
        {
            _failShown = true;
            failBlock?.Show(Record, 0, LevelBest.Load(MenuManager.levelNumber), campaign: false);
        }
    }

    // The hostages of the level and those alive, while the level is still shown (the result panels hide it).
    private void CountHostages()
    {
        FindObjectsOfType(_hostages);
        Record.hostages = _hostages.Count;
        Record.hostagesSaved = 0;
        foreach (var h in _hostages) if (h != null && !h.isDead) Record.hostagesSaved++;
    }

    private void Finish(bool won)
    {
        CountKills();
        Recorded = true;
        if (!_decided) CountHostages();
        _decided = true;

        bool campaign = Prefs.GetString(PrefKeys.Mod) == PrefKeys.ModeCampaign && Prefs.GetString(PrefKeys.CurrentMap) == PrefKeys.MapCampaign;
        int level = MenuManager.levelNumber;
        Stars = campaign ? Record.Stars(won) : 0;
        var best = campaign ? LevelBest.Load(level) : default;
        if (campaign && won)
        {
            best = best.With(Stars, Record.Accuracy, Record.seconds, Record.longestKill, Record.headShots);
            best.Save(level);
        }
        CareerTotals.Load().With(won, Record.shots, Record.hits, Record.kills, Record.headShots, Record.hostagesSaved, Record.seconds, Record.longestKill).Save();
        Log.Debug($"Mission record: {Record.shots} shots, {Record.hits} hits, {Record.headShots} head shots, longest kill {Record.longestKill:F1} m, {Record.seconds:F1} s, {Stars} stars.");
        if (won) winBlock?.Show(Record, Stars, best, campaign);
        else
        {
            _failShown = true;
            failBlock?.Show(Record, 0, best, campaign: false);
        }
    }
}
