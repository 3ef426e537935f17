/*
 * Times the two delayed scene loaders, SmoothLoader and LogoMove, among three empty scenes at
 * build positions 0, 1 and 2. The constructor loads the first and then clears the record, so the
 * list holds just the loads that follow. Tests step game time and compare the moment of a load
 * with the moment its wait began.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class TimedLoaderTests : EngineTest
{
    private readonly List<(string Name, double At)> _loads = new();

    public TimedLoaderTests()
    {
        SceneManager.Register("Logo", () => { });
        SceneManager.Register("Next", () => { });
        SceneManager.Register("Later", () => { });
        SceneManager.SceneLoaded += s => _loads.Add((s.Name, Time.GameTimePrecise));
        Runtime.LoadFirstScene("Logo");
        _loads.Clear();
    }

    private static (SmoothLoader Loader, Image Bar, Text Label) MakeSmoothLoader(int nextScene)
    {
        var go = new GameObject("Loader");
        // The object stays inactive until the bar, label and target are set, so the loader does
        // not start without them.
        go.SetActive(false);
        var bar = new GameObject("Bar").AddComponent<Image>();
        bar.FillAmount = 0f;
        var label = new GameObject("Label").AddComponent<Text>();
        var loader = go.AddComponent<SmoothLoader>();
        loader.progressBar = bar;
        loader.progressText = label;
        loader.nextScene = nextScene;
        go.SetActive(true);
        return (loader, bar, label);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)] // a slow frame rate
    public void SmoothLoaderLoadsEightSecondsAfterItsFirstFrame(float frame)
    {
        Runtime.VirtualDelta = frame;
        MakeSmoothLoader(2);
        Runtime.Step();
        double firstFrame = Time.GameTimePrecise;

        StepUntil(() => _loads.Count > 0, 12f);

        var load = Assert.Single(_loads);
        Assert.Equal("Later", load.Name);
        // A load can only happen on a frame, so it may be up to one frame late. At 0.3 seconds a
        // frame, the 27th frame is the first past 8, at 8.1.
        Assert.InRange(load.At - firstFrame, 8d - 1e-6, 8d + frame + 1e-6);
    }

    [Fact]
    public void SmoothLoaderEasesTheBarAtItsSpeedAndShowsABareNumber()
    {
        Runtime.VirtualDelta = 0.25f;
        var (_, bar, label) = MakeSmoothLoader(1);

        Runtime.Step(12); // 3 s

        // 0.39 after 3 seconds is 0.13 a second, which fills the bar after about 7.7 seconds.
        // Eight seconds would give 1.04, so the value has to be capped.
        Assert.Equal(0.39f, bar.FillAmount, 1e-5f);
        Assert.Equal("39", label.Value);

        Runtime.Step(20); // 8 s: the bar was full a little earlier, and never went past full
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal("100", label.Value);
    }

    [Fact]
    public void SmoothLoaderWithABadPositionLogsAndStays()
    {
        // Position 9 lies outside the three registered scenes.
        MakeSmoothLoader(9);
        Runtime.RunFor(9f);

        Assert.Empty(_loads);
        Assert.Single(Problems);
    }

    [Fact]
    public void LogoMoveLoadsBuildPositionOneFiveSecondsAfterItIsTold()
    {
        var logoMove = new GameObject("Logo").AddComponent<LogoMove>();
        Runtime.RunFor(2f);
        double told = Time.GameTimePrecise;
        logoMove.LoadNextLevel();

        // The two runs bracket the five seconds, at 4.9 and 5.1 after the call. The two seconds
        // before the call must not count.
        Runtime.RunFor(4.9f);
        Assert.Empty(_loads);
        Runtime.RunFor(0.2f);

        var load = Assert.Single(_loads);
        Assert.Equal("Next", load.Name);
        Assert.InRange(load.At - told, 5d - 1e-6, 5d + Runtime.VirtualDelta + 1e-6);
    }
}
