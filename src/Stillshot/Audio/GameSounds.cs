using Stillshot.Engine;

namespace Stillshot.Audio;

/// <summary>
/// Every sound of the game, synthesised in code once on first use and kept for the process.
/// <see cref="Prepare"/> makes them all on a worker thread when the game starts, so the scenes that play
/// them find them ready; a clip asked for before it is done is made (or waited for) on the spot.
/// </summary>
public static class GameSounds
{
    private static int s_prepared;

    private static readonly Lazy<AudioClip> s_menuMusic = Make(() => Themes.Menu().ToClip("Menu Music"));
    private static readonly Lazy<AudioClip> s_click = Make(Effects.Click);
    private static readonly Lazy<AudioClip> s_back = Make(Effects.Back);
    private static readonly Lazy<AudioClip> s_level = Make(Effects.Level);
    private static readonly Lazy<AudioClip> s_start = Make(Effects.Start);
    private static readonly Lazy<AudioClip> s_nextWeapon = Make(Effects.NextWeapon);
    private static readonly Lazy<AudioClip> s_select = Make(Effects.Select);
    private static readonly Lazy<AudioClip> s_zoomIn = Make(() => Effects.Zoom(zoomIn: true));
    private static readonly Lazy<AudioClip> s_zoomOut = Make(() => Effects.Zoom(zoomIn: false));
    private static readonly Lazy<AudioClip> s_missionMusic = Make(() => Themes.Mission().ToClip("Mission Music"));
    private static readonly Lazy<AudioClip> s_shot = Make(Effects.Shot);
    private static readonly Lazy<AudioClip> s_reload = Make(Effects.Reload);
    private static readonly Lazy<AudioClip> s_groan = Make(() => Effects.Groan("Groan", 88f, 1.3f, 520f, 980f, 0.15f, 81));
    private static readonly Lazy<AudioClip> s_groan2 = Make(() => Effects.Groan("Groan 2", 72f, 1.8f, 430f, 820f, 0.3f, 82));
    private static readonly Lazy<AudioClip> s_death = Make(Effects.Death);
    private static readonly Lazy<AudioClip> s_heartbeat = Make(Effects.Heartbeat);
    private static readonly Lazy<AudioClip> s_breathIn = Make(Effects.BreathIn);
    private static readonly Lazy<AudioClip> s_breathOut = Make(Effects.BreathOut);
    private static readonly Lazy<AudioClip> s_hitTick = Make(() => Effects.HitTick(0));
    private static readonly Lazy<AudioClip> s_killTick = Make(() => Effects.HitTick(1));
    private static readonly Lazy<AudioClip> s_headTick = Make(() => Effects.HitTick(2));
    private static readonly Lazy<AudioClip>[] s_beds = Array.ConvertAll(Enum.GetValues<AmbienceKind>(), k => Make(() => Ambience.Bed(k)));

    /// <summary>Menu click (the menu's and shop's "simpleClick").</summary>
    public static AudioClip Click => s_click.Value;

    /// <summary>Back button ("backBtnClickSfx").</summary>
    public static AudioClip Back => s_back.Value;

    /// <summary>Level button ("LevelBtnClickSfx").</summary>
    public static AudioClip Level => s_level.Value;

    /// <summary>Start and purchase ("StartBtnClickSfx").</summary>
    public static AudioClip Start => s_start.Value;

    /// <summary>Shop browsing ("nextWeaponSfx").</summary>
    public static AudioClip NextWeapon => s_nextWeapon.Value;

    /// <summary>Equipping a weapon ("selectWeapon").</summary>
    public static AudioClip Select => s_select.Value;

    /// <summary>Showcase or scope zooming in ("zoomInSfx").</summary>
    public static AudioClip ZoomIn => s_zoomIn.Value;

    /// <summary>Showcase or scope zooming out ("zoomOutSfx").</summary>
    public static AudioClip ZoomOut => s_zoomOut.Value;

    /// <summary>The rifle's shot.</summary>
    public static AudioClip Shot => s_shot.Value;

    /// <summary>The rifle's bolt being worked.</summary>
    public static AudioClip Reload => s_reload.Value;

    /// <summary>A zombie's groan.</summary>
    public static AudioClip Groan => s_groan.Value;

    /// <summary>A second, deeper and longer groan.</summary>
    public static AudioClip Groan2 => s_groan2.Value;

    /// <summary>A zombie's death.</summary>
    public static AudioClip Death => s_death.Value;

    /// <summary>A heart beating, a one-second loop (while the breath is held).</summary>
    public static AudioClip Heartbeat => s_heartbeat.Value;

    /// <summary>A breath drawn in (a hold starts).</summary>
    public static AudioClip BreathIn => s_breathIn.Value;

    /// <summary>A breath let out (a hold ends).</summary>
    public static AudioClip BreathOut => s_breathOut.Value;

    /// <summary>The hit marker's tick for a hit.</summary>
    public static AudioClip HitTick => s_hitTick.Value;

    /// <summary>The hit marker's tick for a kill.</summary>
    public static AudioClip KillTick => s_killTick.Value;

    /// <summary>The hit marker's tick for a head shot.</summary>
    public static AudioClip HeadTick => s_headTick.Value;

    /// <summary>The menu's music loop while it may still be in the making (for <see cref="AudioKit.SceneMusic(string, Lazy{AudioClip})"/>).</summary>
    public static Lazy<AudioClip> MenuMusicInTheMaking => s_menuMusic;

    /// <summary>The mission's music loop while it may still be in the making.</summary>
    public static Lazy<AudioClip> MissionMusicInTheMaking => s_missionMusic;

    /// <summary>The menu's music loop (about 21 s, seamless).</summary>
    public static AudioClip MenuMusic => s_menuMusic.Value;

    /// <summary>The mission's music loop (16 s, seamless).</summary>
    public static AudioClip MissionMusic => s_missionMusic.Value;

    /// <summary>Every clip, in the order <see cref="Prepare"/> makes them.</summary>
    public static IEnumerable<AudioClip> All()
    {
        foreach (var clip in s_all) yield return clip.Value;
    }

    private static readonly Lazy<AudioClip>[] s_all =
    [
        s_menuMusic, s_click, s_back, s_level, s_start, s_nextWeapon, s_select, s_zoomIn, s_zoomOut,
        s_missionMusic, s_shot, s_reload, s_groan, s_groan2, s_death,
        s_heartbeat, s_breathIn, s_breathOut, s_hitTick, s_killTick, s_headTick,
    ];

    /// <summary>The looping bed of background sound of a kind of place (made by <see cref="Prepare"/>'s worker after the clips of <see cref="All"/>).</summary>
    public static AudioClip AmbienceBed(AmbienceKind kind) => s_beds[(int)kind].Value;

    /// <summary>
    /// Starts making every clip on a worker thread (once; later calls do nothing). In a window the worker
    /// starts once the first frame is on screen: it would compete with opening the window and drawing it.
    /// </summary>
    public static void Prepare()
    {
        if (Interlocked.Exchange(ref s_prepared, 1) != 0) return;
        if (!Application.IsHeadless && Time.FrameCount < FramesBeforeWorker)
        {
            Runtime.FrameEnded += StartWhenShown;
            return;
        }
        StartWorker();
    }

    private const int FramesBeforeWorker = 2;

    private static void StartWhenShown()
    {
        if (Time.FrameCount < FramesBeforeWorker) return;
        Runtime.FrameEnded -= StartWhenShown;
        StartWorker();
    }

    private static void StartWorker()
    {
        var worker = new Thread(() =>
        {
            foreach (var clip in s_all) _ = clip.Value;
            foreach (var bed in s_beds) _ = bed.Value;
        })
        { IsBackground = true, Name = "Sound synthesis", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private static Lazy<AudioClip> Make(Func<AudioClip> make) => new(make, LazyThreadSafetyMode.ExecutionAndPublication);
}
