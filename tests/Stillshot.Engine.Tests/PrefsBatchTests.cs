/*
 * Counts how often the preference file is written while a scene runs. Start opens the store in a
 * fresh folder, hooks BeforeRename to count writes, and places a Writer whose Update and quit
 * callback run whatever action a test assigns. Tests then step or shut down the runtime and reopen
 * the file to see what arrived.
 */
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

/// <summary>The preference changes made in one frame (or by the quit callbacks) reach the file in one write at its end.</summary>
public sealed class PrefsBatchTests : EngineFixture, IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-batch-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _fileSeenDuringFrame = [];
    private int _writes;

    private sealed class Writer : Behaviour
    {
        public Action? OnFrame;
        public Action? OnQuit;
        protected override void Update() => OnFrame?.Invoke();
        protected override void OnApplicationQuit() => OnQuit?.Invoke();
    }

    private string FilePath => Path.Combine(_dir, "prefs.json");

    private Writer Start()
    {
        var store = Prefs.Open(FilePath);
        store.BeforeRename = _ => _writes++;
        Writer? writer = null;
        // The callback has to run before StartScene returns, since the writer it assigns is
        // returned just below.
        StartScene("batch", () => writer = new GameObject("writer").AddComponent<Writer>());
        return writer!;
    }

    /// <summary>
    /// Listing IDisposable again on the class routes the runner's call here, so the base clean-up
    /// must be called by hand.
    /// </summary>
    void IDisposable.Dispose()
    {
        Prefs.Reset();
        base.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void AFramesChangesAreWrittenOnceAtItsEnd()
    {
        var writer = Start();
        writer.OnFrame = () =>
        {
            Prefs.SetInt("A", 1);
            Prefs.SetFloat("B", 2f);
            Prefs.SetString("C", "three");
            Prefs.DeleteKey("A");
            _fileSeenDuringFrame.Add(File.Exists(FilePath) ? File.ReadAllText(FilePath) : "");
            // Removes itself, so the next step is a frame without changes.
            writer.OnFrame = null;
        };
        Runtime.Step();

        Assert.Equal(1, _writes);
        Assert.Equal([""], _fileSeenDuringFrame);
        var reopened = PrefsStore.Open(FilePath);
        Assert.Equal(["B", "C"], reopened.Keys());
        Assert.Equal("three", reopened.GetString("C"));

        // A frame that changes nothing writes nothing; outside a frame a write is immediate.
        Runtime.Step();
        Assert.Equal(1, _writes);
        Prefs.SetInt("D", 4);
        Assert.Equal(2, _writes);
        Assert.Equal(4, PrefsStore.Open(FilePath).GetInt("D"));
    }

    [Fact]
    public void QuitCallbacksWriteOnceAndAnExplicitSaveInsideABatchWritesAtOnce()
    {
        var writer = Start();
        writer.OnQuit = () =>
        {
            Prefs.SetString("dateQuit", "now");
            Prefs.SetInt("EnergiesRemained", 7);
            Assert.True(Prefs.Save());
            Assert.Equal(7, PrefsStore.Open(FilePath).GetInt("EnergiesRemained"));
        };
        Runtime.Step();
        Runtime.Shutdown();

        // Save already wrote both values, so the end of the batch has nothing left to write.
        Assert.Equal(1, _writes);
        Assert.Equal("now", PrefsStore.Open(FilePath).GetString("dateQuit"));
    }
}
