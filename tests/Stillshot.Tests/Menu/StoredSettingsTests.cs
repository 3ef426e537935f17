/*
 * Checks that StoredSettings.Apply puts sound, music and quality into effect without a menu, which
 * matters when a mission is started directly. Preferences are written first, then applied, and the
 * result is read from the mixer and QualitySettings. The second test also loads the mission to see
 * that the scene leaves those levels alone.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The stored settings in effect without the menu, and the log lines of a session.</summary>
public sealed class StoredSettingsTests : EngineTest
{
    private static float Level(string parameter)
    {
        Assert.True(GameAudio.Mixer.GetFloat(parameter, out float db));
        return db;
    }

    [Theory]
    [InlineData(null, null, null, 0f, -5f, 2)]   // a fresh install: the first-run defaults
    [InlineData(0, 0, 0, -80f, -80f, 0)]
    [InlineData(1, 0, 1, 0f, -80f, 1)]
    [InlineData(0, 1, 2, -80f, -5f, 2)]
    public void TheStoredSwitchesAndQualityAreInEffectAsTheMenuSetsThem(int? sound, int? music, int? quality, float sfxDb, float musicDb, int level)
    {
        // A null case leaves the key unset, so Apply has to fall back by itself instead of reading
        // a missing switch as 0, which would mean silence.
        if (sound is { } s) Prefs.SetInt(PrefKeys.SoundOnOffBtn, s);
        if (music is { } m) Prefs.SetInt(PrefKeys.MusicOnOffBtn, m);
        if (quality is { } q) Prefs.SetInt(PrefKeys.QualitySettingsNum, q);
        StoredSettings.Apply();
        Assert.Equal((sfxDb, musicDb, level), (Level(GameAudio.Sfx), Level(GameAudio.Music), QualitySettings.Level));
    }

    [Fact]
    public void AMissionStartedWithoutTheMenuKeepsTheStoredSilenceAndLogsItsSceneAtInfo()
    {
        GameScenes.RegisterAll();
        Prefs.SetInt(PrefKeys.SoundOnOffBtn, 0);
        Prefs.SetInt(PrefKeys.MusicOnOffBtn, 0);
        MissionLaunch.Prepare("campaign", 2);
        StoredSettings.Apply();
        Runtime.LoadFirstScene(GameScenes.Campaign);
        // Thirty frames give the mission's own start-up code time to run, so a level it raised
        // again would show below.
        Runtime.Step(30);
        Assert.Equal((-80f, -80f), (Level(GameAudio.Sfx), Level(GameAudio.Music)));
        // The line carries the mode and level, so it also proves that the prepared level 2 reached
        // the scene.
        Assert.Contains("Scene \"campaign\" loaded (Campaign, level 2).", InfoLines);
        Assert.Empty(Problems);
    }
}
