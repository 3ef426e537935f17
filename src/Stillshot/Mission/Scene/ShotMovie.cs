using System.Globalization;
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Shot;

namespace Stillshot.Mission;

/// <summary>
/// Saves the last shot as an animated PNG of <see cref="Width"/> × <see cref="Height"/> at <see cref="Fps"/> frames
/// a second beside the screenshots: F9 or SAVE SHOT on the win panel plays the replay (<see cref="WatchShot"/>),
/// copies every second frame the window draws (<see cref="FrameGrab"/>), then encodes them on a worker thread
/// while a line on the panel shows the progress; the log tells the frames and the path. Without a window there is
/// nothing to copy and the log says so.
/// </summary>
public class ShotMovie : Behaviour
{
    public const int Width = 640, Height = 360, Fps = 30;

    /// <summary>Most frames saved (8 s).</summary>
    public const int MaxFrames = 8 * Fps;

    /// <summary>The replay shown while the frames are copied.</summary>
    public WatchShot? watch;

    /// <summary>The progress line.</summary>
    public Text? progress;

    /// <summary>The button.</summary>
    public GameObject? button;

    /// <summary>Most frames this movie takes (<see cref="MaxFrames"/>; fewer for a short one).</summary>
    public int frameLimit = MaxFrames;

    /// <summary>The folder to write to; beside the preference store when unset.</summary>
    public string? folder;

    /// <summary>Where the last movie was written, once written.</summary>
    public string? SavedPath { get; private set; }

    /// <summary>Whether frames are being copied or encoded.</summary>
    public bool Busy => _copying || _encoding is { IsCompleted: false };

    private readonly List<byte[]> _frames = new();
    private byte[]? _waiting;
    private int _delivered, _encoded, _shown = -1;
    private bool _copying;
    private Task<string?>? _encoding;

    /// <summary>Builds the button beside WATCH SHOT and the progress line on the win card.</summary>
    public static ShotMovie Build(Transform card, WatchShot watch)
    {
        var movie = card.GameObject.AddComponent<ShotMovie>();
        movie.watch = watch;
        movie.button = MenuWidgets.Button(card, "Save Shot Button", "SAVE  F9", new Vector2(225f, 307f), new Vector2(100f, 30f), ButtonStyle.Ghost, movie.Save, 13).GameObject;
        movie.progress = SceneKit.Label(card, "Shot Movie Progress", "", 12, Palette.Amber, new Vector2(-70f, 307f), new Vector2(160f, 20f), TextAnchor.MiddleRight);
        return movie;
    }

    /// <summary>The file name of a movie saved now, in a folder (beside the preference store, as the screenshots, when null).</summary>
    public static string NextPath(string? folder = null)
    {
        string dir = folder ?? Path.GetDirectoryName(Path.GetFullPath(Prefs.Current.FilePath ?? PrefsStore.DefaultPath())) ?? Directory.GetCurrentDirectory();
        return Path.Combine(dir, $"shot-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.png");
    }

    /// <summary>Plays the replay and copies its frames; nothing while busy or with no shot recorded.</summary>
    public void Save()
    {
        if (Busy || watch?.replay is not { LastFrames: > 0 }) return;
        _frames.Clear();
        _waiting = null;
        _delivered = FrameGrab.Delivered;
        _copying = true;
        watch.Watch();
        _copying = watch.replay.Playing;
        if (_copying) Log.Info("Shot movie: filming the replay.");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Busy && HotKeys.SaveShotDown) Save();
        if (_encoding is { IsCompleted: true } done) Finish(done);
        ShowProgress();
    }

    /// <summary>Takes the copies while the replay plays (the win panel, and this component, are hidden then: the
    /// replay calls this each frame it shows, and once when it ends).</summary>
    public void Copy()
    {
        if (!_copying || watch?.replay is not { } replay) return;
        if (_waiting is not null && !FrameGrab.Pending)
        {
            if (FrameGrab.Delivered > _delivered) _frames.Add(_waiting);
            _delivered = FrameGrab.Delivered;
            _waiting = null;
        }
        if (replay.Playing)
        {
            if (_waiting is null && replay.PlayFrame % 2 == 0 && _frames.Count < frameLimit)
            {
                var buffer = new byte[Width * Height * 4];
                if (FrameGrab.Request(Width, Height, buffer)) _waiting = buffer;
            }
            return;
        }
        _copying = false;
        if (_waiting is not null) FrameGrab.Cancel();
        _waiting = null;
        if (_frames.Count == 0)
        {
            Log.Info("Shot movie: no window drew the replay, nothing to save.");
            return;
        }
        var frames = _frames.ToArray();
        string path = NextPath(folder);
        _encoded = 0;
        Log.Info($"Shot movie: encoding {frames.Length} frames of {Width} x {Height} at {Fps} fps.");
        _encoding = Task.Run(() =>
        {
            var bytes = AnimatedPng.Encode(frames, Width, Height, Fps, n => Volatile.Write(ref _encoded, n));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            return (string?)path;
        });
    }

    private void Finish(Task<string?> done)
    {
        _encoding = null;
        _frames.Clear();
        if (done.IsCompletedSuccessfully && done.Result is { } path)
        {
            SavedPath = path;
            Log.Info($"Shot movie saved: {path}");
            if (progress != null) progress.Value = "SAVED";
        }
        else
        {
            Log.Error($"Could not save the shot movie: {done.Exception?.GetBaseException().Message}");
            if (progress != null) progress.Value = "NOT SAVED";
        }
        _shown = -1;
    }

    private void ShowProgress()
    {
        if (progress == null || _encoding is null) return;
        int total = Math.Max(1, _frames.Count);
        int percent = Math.Clamp(Volatile.Read(ref _encoded) * 100 / total, 0, 100);
        if (percent == _shown) return;
        _shown = percent;
        progress.Value = "SAVING " + percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
