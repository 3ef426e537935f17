/*
 * Handles the settings panel's sound, music, graphics quality and sensitivity controls. Each
 * handler updates what the player sees and writes the choice to Prefs under its own key; the sound
 * and music handlers also pass a level to Sounds, and the quality handler passes its number to
 * QualitySettings. The handlers share no state beyond the menu's controls, so they can be called
 * in any order.
 */
using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

public partial class MenuManager
{
    /// <summary>Sound effects on (1) or off (anything else).</summary>
    public void SoundOnOffBtn(int value)
    {
        Play(simpleClick);
        bool on = value == 1;
        // One button of the pair is hidden and the other shown, so the two swap: value 1 hides
        // soundOffBtn and shows soundOnBtn, any other value does the reverse.
        Show(on ? soundOffBtn : soundOnBtn, false);
        Show(on ? soundOnBtn : soundOffBtn, true);
        Sounds?.SoundOnOff(GameAudio.MenuSoundLevel(value));
        Prefs.SetInt(PrefKeys.SoundOnOffBtn, value);
    }

    /// <summary>Music on (1) or off (anything else).</summary>
    public void MusicOnOffBtn(int value)
    {
        Play(simpleClick);
        bool on = value == 1;
        Show(on ? musicOffBtn : musicOnBtn, false);
        Show(on ? musicOnBtn : musicOffBtn, true);
        Sounds?.MusicOnOff(GameAudio.MenuMusicLevel(value));
        Prefs.SetInt(PrefKeys.MusicOnOffBtn, value);
    }

    /// <summary>Selects graphics quality level <paramref name="num"/> (0-based) and marks its button.</summary>
    public void QualitySetting(int num)
    {
        Play(simpleClick);
        foreach (var b in qualitySettingBtns) SetInteractable(b, true);
        foreach (var m in qualitySettingBtnsSelected) Show(m, false);
        // The cast turns a negative number into a very large one, so this single test rejects both
        // ends: -1 becomes 4294967295 and marks no button.
        if ((uint)num < (uint)qualitySettingBtns.Length) SetInteractable(qualitySettingBtns[num], false);
        if ((uint)num < (uint)qualitySettingBtnsSelected.Length) Show(qualitySettingBtnsSelected[num], true);
        Prefs.SetInt(PrefKeys.QualitySettingsNum, num);
        QualitySettings.SetQualityLevel(num);
    }

    /// <summary>Stores the slider's sensitivity.</summary>
    public void OnChangeSensitivity()
    {
        if (sensitivitySlider != null) Prefs.SetFloat(PrefKeys.Sensitivity, sensitivitySlider.Value);
    }

    /// <summary>The − (−1) and + (1) buttons beside the slider: one step within 1 to 3.</summary>
    public void SensitivityBtns(int value)
    {
        if (sensitivitySlider == null) return;
        // At 3 a + press, and at 1 a − press, falls through to the return, so nothing is stored.
        if (value == 1 && sensitivitySlider.Value != 3f) sensitivitySlider.Value += 1f;
        else if (value == -1 && sensitivitySlider.Value != 1f) sensitivitySlider.Value -= 1f;
        else return;
        Prefs.SetFloat(PrefKeys.Sensitivity, sensitivitySlider.Value);
    }
}
