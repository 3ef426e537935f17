using Stillshot.Engine;

namespace Stillshot.Flow;

/// <summary>Shows one loading tip, picked at random, each time its object is enabled.</summary>
public class Tips : Behaviour
{
    /// <summary>The tips to choose from.</summary>
    public string[] _tips = [];

    /// <summary>Where the tip is shown.</summary>
    public Text? tip_tmp;

    protected override void OnEnable()
    {
        if (_tips is not { Length: > 0 } || tip_tmp == null) return;
        tip_tmp.Value = _tips[EngineRandom.Range(0, _tips.Length)];
    }
}
