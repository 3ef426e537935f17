using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

public partial class MenuManager
{
    /// <summary>The music volume slider, 0 to 10 (tens of percent).</summary>
    public Slider? musicVolumeSlider;

    /// <summary>The sound-effects volume slider, 0 to 10 (tens of percent).</summary>
    public Slider? sfxVolumeSlider;

    /// <summary>The interface scale slider, 9 to 15 (tens of percent).</summary>
    public Slider? interfaceScaleSlider;

    /// <summary>The frame-cap buttons and, at the same index, their selected marks, in the order of <see cref="DisplaySettings.FrameCaps"/>.</summary>
    public GameObject?[] frameCapBtns = [];

    /// <inheritdoc cref="frameCapBtns"/>
    public GameObject?[] frameCapBtnsSelected = [];

    /// <summary>Stores the music slider's percent and sets the music slider's mixer level.</summary>
    public void OnChangeMusicVolume()
    {
        if (musicVolumeSlider == null) return;
        int percent = SliderPercent(musicVolumeSlider);
        Prefs.SetInt(PrefKeys.MusicVolume, percent);
        GameAudio.Mixer.SetFloat(GameAudio.MusicVolume, GameAudio.SliderLevel(percent));
    }

    /// <summary>Stores the effects slider's percent and sets the effects slider's mixer level.</summary>
    public void OnChangeSfxVolume()
    {
        if (sfxVolumeSlider == null) return;
        int percent = SliderPercent(sfxVolumeSlider);
        Prefs.SetInt(PrefKeys.SfxVolume, percent);
        GameAudio.Mixer.SetFloat(GameAudio.SfxVolume, GameAudio.SliderLevel(percent));
    }

    /// <summary>Stores the interface scale slider's percent and applies it.</summary>
    public void OnChangeInterfaceScale()
    {
        if (interfaceScaleSlider == null) return;
        DisplaySettings.InterfaceScalePercent = SliderPercent(interfaceScaleSlider);
        DisplayPrefs.Store();
    }

    /// <summary>The − (−1) and + (1) buttons beside a slider: one step (10 %) within its range.</summary>
    public void SliderStep(Slider? slider, int value)
    {
        if (slider == null || (value != 1 && value != -1)) return;
        Play(simpleClick);
        slider.Value += value;
    }

    /// <summary>Full screen (true) or a window.</summary>
    public void SetFullScreen(bool on) => Display(() => DisplaySettings.FullScreen = on);

    /// <summary>Vertical sync on or off.</summary>
    public void SetVSync(bool on) => Display(() => DisplaySettings.VSync = on);

    /// <summary>The frame-rate counter on or off.</summary>
    public void SetFpsCounter(bool on) => Display(() => DisplaySettings.ShowFps = on);

    /// <summary>Selects frame cap <paramref name="num"/> of <see cref="DisplaySettings.FrameCaps"/> and marks its button.</summary>
    public void FrameCapSetting(int num)
    {
        if ((uint)num >= (uint)DisplaySettings.FrameCaps.Count) return;
        Display(() => DisplaySettings.FrameCap = DisplaySettings.FrameCaps[num]);
        ShowFrameCap();
    }

    /// <summary>Marks the button of the frame cap in effect.</summary>
    public void ShowFrameCap()
    {
        int selected = -1;
        for (int i = 0; i < DisplaySettings.FrameCaps.Count; i++)
            if (DisplaySettings.FrameCaps[i] == DisplaySettings.FrameCap) selected = i;
        for (int i = 0; i < frameCapBtns.Length; i++) SetInteractable(frameCapBtns[i], i != selected);
        for (int i = 0; i < frameCapBtnsSelected.Length; i++) Show(frameCapBtnsSelected[i], i == selected);
    }

    /// <summary>Puts the stored volume and display settings on the sliders without storing anything.</summary>
    public void ShowStoredSliders()
    {
        musicVolumeSlider?.SetValueWithoutNotify(PrefKeys.VolumePercent(PrefKeys.MusicVolume) / 10f);
        sfxVolumeSlider?.SetValueWithoutNotify(PrefKeys.VolumePercent(PrefKeys.SfxVolume) / 10f);
        interfaceScaleSlider?.SetValueWithoutNotify(DisplaySettings.InterfaceScalePercent / 10f);
        ShowFrameCap();
    }

    private void Display(Action change)
    {
        Play(simpleClick);
        change();
        DisplayPrefs.Store();
    }

    private static int SliderPercent(Slider slider) => (int)MathF.Round(slider.Value * 10f);
}
