/*
 * Checks four separate engine services through their static members: the quit notice, the opening
 * of addresses, the quality level and seeded random numbers.
 */
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class ApplicationTests : EngineFixture
{
    private sealed class QuitListener : Behaviour
    {
        public int Quits;
        protected override void OnApplicationQuit() => Quits++;
    }

    [Fact]
    public void QuitNotificationReachesBehavioursOnce()
    {
        QuitListener q = null!;
        int events = 0;
        StartScene("s", () => q = new GameObject("q").AddComponent<QuitListener>());
        Application.Quitting += () => events++;
        Application.Quit();
        Assert.True(Application.QuitRequested);
        Runtime.Shutdown();
        // A second Shutdown must add nothing: the behaviour and the event each get the quit notice
        // once.
        Runtime.Shutdown();
        Assert.Equal(1, q.Quits);
        Assert.Equal(1, events);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a b", true)]
    [InlineData("mailto:someone@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        var seen = new List<string>();
        // The opener is replaced by one that records the address and reports success, so no
        // browser starts; a refused address returns false without reaching it.
        Application.UrlOpener = u => { seen.Add(u); return true; };
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, seen.Count);
    }

    [Fact]
    public void QualityLevelsAreClampedToTheKnownRange()
    {
        // Levels run from 0 to Count - 1, so 99 becomes the last one and -3 becomes 0.
        QualitySettings.SetQualityLevel(99);
        Assert.Equal(QualitySettings.Names.Count - 1, QualitySettings.Level);
        QualitySettings.SetQualityLevel(-3);
        Assert.Equal(0, QualitySettings.Level);
    }

    [Fact]
    public void SeededRandomRepeats()
    {
        EngineRandom.Seed(42);
        var a = Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0, 100)).ToArray();
        // Seeding again restarts the sequence, so the next five draws match the first five.
        EngineRandom.Seed(42);
        var b = Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0, 100)).ToArray();
        Assert.Equal(a, b);
    }
}
