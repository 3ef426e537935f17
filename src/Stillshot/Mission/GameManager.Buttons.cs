using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Menu;

namespace Stillshot.Mission;

public partial class GameManager
{
    /// <summary>Pause button: time stops, the pause panel alone, music off.</summary>
    public void OnClickPause()
    {
        Time.TimeScale = 0f;
        EnableUIPanelPause(gamePaused_panel);
        SetMusic(GameAudio.SilentLevel);
    }

    /// <summary>Resume button: time runs, the in-mission display, music and effects back at their stored levels.</summary>
    public void OnClickResume()
    {
        Time.TimeScale = 1f;
        EnableUIPanelPause(hud_panel);
        SetMusic(MusicOn ? GameAudio.NormalLevel : GameAudio.SilentLevel);
        SetSfx(SoundOn ? GameAudio.NormalLevel : GameAudio.SilentLevel);
    }

    /// <summary>Home button: leaves the mission through the loading screen to the main menu.</summary>
    public void OnClickHome()
    {
        SetActive(Survival_Level, false);
        SetActive(Campaign_level, false);
        stopInvoke = true;
        SetLoadingState(LoadingState.Home);
        Time.TimeScale = 1f;
        EnableUIPanelPause(loading_panel);
    }

    /// <summary>Restart button: loads the mission scene again through the loading screen.</summary>
    public void OnClickRestart()
    {
        SetActive(Survival_Level, false);
        SetActive(Campaign_level, false);
        stopInvoke = true;
        SetLoadingState(LoadingState.Restart);
        EnableUIPanelPause(loading_panel);
        Time.TimeScale = 1f;
    }

    /// <summary>Next-level button of the win panel: the following level, through the loading screen.</summary>
    public void OnClickNextLevel()
    {
        MenuManager.levelNumber += 1;
        if (OnCampaignMap) SetLoadingState(LoadingState.NextCampaignLevel);
        Time.TimeScale = 1f;
        EnableUIPanel(loading_panel);
    }

    /// <summary>Sound buttons: 1 switches effects on (0 dB), anything else off (−80 dB); the choice is stored.</summary>
    public void SoundOnOffBtn(int soundOnOffBtn)
    {
        SetSfx(soundOnOffBtn == 1 ? GameAudio.FullLevel : GameAudio.SilentLevel);
        Prefs.SetInt(PrefKeys.SoundOnOffBtn, soundOnOffBtn);
    }

    /// <summary>Music buttons: only the choice is stored; the level follows at the next frame or resume.</summary>
    public void MusicOnOffBtn(int musicOnOffBtn) => Prefs.SetInt(PrefKeys.MusicOnOffBtn, musicOnOffBtn);

    /// <summary>The aim slider moved: its value is the stored sensitivity.</summary>
    public void OnAimSensitivityChange()
    {
        if (aimSlider != null) Prefs.SetFloat(PrefKeys.Sensitivity, aimSlider.Value);
    }

    /// <summary>
    /// Step buttons beside the aim slider: 1 raises it (not past 3), −1 lowers it (not below 1), anything else
    /// does nothing. After a change the value is stored, or a third of it while the player is zoomed.
    /// </summary>
    public void SensitivityBtns(int value)
    {
        if (aimSlider == null) return;
        float current = aimSlider.Value;
        if (value == 1 && current != 3f) UseAimRange(aimSlider);
        else if (value == -1 && current != 1f) UseAimRange(aimSlider);
        else return;

        aimSlider.Value = current + value;
        Prefs.SetFloat(PrefKeys.Sensitivity, aimSlider.Value);
        if (fpsPlayer != null && fpsPlayer.zoomed) Prefs.SetFloat(PrefKeys.Sensitivity, aimSlider.Value / 3f);
    }

    /// <summary>Zoom button: toggles the stored "isZoomed" between 0 and 1, except while the weapon reloads.</summary>
    public void SaveZoomValue()
    {
        if (weaponBehavior != null && weaponBehavior.doReload) return;
        zoom = zoom == 0 ? 1 : 0;
        Prefs.SetInt(PrefKeys.isZoomed, zoom);
    }

    private void SetLoadingState(LoadingState state)
    {
        if (loadingComponent != null && loadingComponent.GetComponent<Loading>() is { } loading) loading.loadingState = state;
    }

    // Through the audio manager when there is one; straight to the game's mixer otherwise.
    private static void SetMusic(int decibels)
    {
        if (SoundManager.Instance is { } sounds) sounds.MusicOnOff(decibels);
        else GameAudio.Mixer.SetFloat(GameAudio.Music, decibels);
    }

    private static void SetSfx(int decibels)
    {
        if (SoundManager.Instance is { } sounds) sounds.SoundOnOff(decibels);
        else GameAudio.Mixer.SetFloat(GameAudio.Sfx, decibels);
    }
}
