using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The percent beside a settings slider whose steps are tens of percent ("70 %"); follows the slider however it is moved.</summary>
public class PercentReadout : Behaviour
{
    private static readonly string[] s_texts = [.. Enumerable.Range(0, 16).Select(t => (t * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %")];

    public Slider? slider;
    public Text? label;

    private int _shown = -1;

    protected override void Update()
    {
        if (slider == null || label == null) return;
        int tens = Math.Clamp((int)MathF.Round(slider.Value), 0, s_texts.Length - 1);
        if (tens == _shown) return;
        _shown = tens;
        label.Value = s_texts[tens];
    }
}
