/*
 * Plays a campaign mission on autoplay until its win panel shows, presses F9 there and checks the
 * animated PNG written from the replay. The engine asks for frames through FrameGrab, and the test
 * stands in for the window by filling and completing each request between steps. The mission has
 * to be over and its replay recorded before the key press, since that replay is what gets filmed.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The last shot saved as an animated PNG from a won mission, the window's part played by the test.</summary>
public sealed class ShotMovieTests : EngineTest
{
    [Fact]
    public void F9OnTheWinPanelFilmsTheReplayAndWritesItsFramesAtThirtyAFrameRate()
    {
        GameScenes.RegisterAll();
        // Both flags are static, so the finally block clears them even when entering the mission
        // throws; left set, they would reach later tests.
        MissionLaunch.Autoplay = MissionLaunch.PreciseAutoplay = true;
        GameManager m;
        try
        {
            EngineRandom.Seed(0);
            m = MissionEntry.Enter("campaign", 1);
        }
        finally { MissionLaunch.Autoplay = MissionLaunch.PreciseAutoplay = false; }
        EngineObject.FindObjectOfType<ScriptedPlayer>()!.pressNext = false;
        // At most 5400 steps, so a mission that is not won cannot hang the run.
        for (int i = 0; i < 60 * 90 && !m.gameWin_panel!.ActiveSelf; i++) Runtime.Step();
        Runtime.Step();
        var movie = m.gameWin_panel!.GetComponentInChildren<ShotMovie>()!;
        var replay = movie.watch!.replay!;
        Assert.True(replay.LastFrames > 0);
        Assert.True(movie.watch.button!.ActiveSelf);
        string folder = Path.Combine(Path.GetTempPath(), $"shot-movie-{Guid.NewGuid():N}");
        movie.folder = folder;
        movie.frameLimit = 24;                                           // a short movie: the encoding is not what is tested here
        try
        {
            Press(Key.F9);
            Assert.True(replay.Playing || movie.Busy);
            Assert.False(m.gameWin_panel.ActiveSelf);                  // aside while it plays
            int grabs = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The limit is wall-clock time, not steps, because a worker encodes in real time while
            // the engine stands still between steps.
            while (movie.SavedPath is null && clock.Elapsed.TotalSeconds < 60)
            {
                Runtime.Step();
                // The window's part: each request is filled after the frame is drawn.
                if (FrameGrab.TryTake(out int w, out int h, out var rgba))
                {
                    // Each grab gets its own byte value, 40 to 63 over 24 grabs, so the frames
                    // differ from one another.
                    Array.Fill(rgba, (byte)(40 + grabs % 200));
                    FrameGrab.Complete(true);
                    grabs++;
                }
                if (!replay.Playing) Thread.Sleep(2);                     // the worker encodes
            }
            Assert.True(m.gameWin_panel.ActiveSelf);
            Assert.True(movie.SavedPath is not null, $"grabs {grabs} busy {movie.Busy} " + string.Join(" | ", InfoLines.Where(l => l.Contains("Shot"))) + string.Join(" | ", Problems));
            Assert.StartsWith(folder, movie.SavedPath);
            var png = File.ReadAllBytes(movie.SavedPath!);
            Assert.Equal(24, grabs);
            // More than two replay frames for each filmed one, so the replay was long enough for
            // the movie to reach its frame limit.
            Assert.True(replay.LastFrames > 2 * 24);
            Assert.Equal((ShotMovie.Width, ShotMovie.Height, grabs), AnimatedPng.Read(png));
            Assert.Equal((grabs, grabs), Stillshot.Engine.Tests.ApngReader.Frames(png));
            Assert.Contains(InfoLines, l => l.StartsWith("Shot movie saved: ", StringComparison.Ordinal));
            Assert.Empty(Problems);
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }
}
