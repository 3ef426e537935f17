using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Flow;

/// <summary>
/// A timed loader: eases its bar towards full and loads build position <see cref="nextScene"/> eight
/// seconds of game time after its first frame, whether or not the bar got there.
/// </summary>
public class SmoothLoader : Behaviour
{
    private const float FillSpeed = 0.13f;
    private const float LoadAfter = 8f;

    /// <summary>The bar.</summary>
    public Image? progressBar;

    /// <summary>Build position of the scene to load.</summary>
    public int nextScene;

    /// <summary>The percentage, shown as a bare integer.</summary>
    public Text? progressText;

    private float currentValue;
    private float targetValue = 1f;

    protected override void Start()
    {
        Invoke(nameof(NextScene), LoadAfter);
    }

    protected override void Update()
    {
        currentValue = MathUtil.MoveTowards(currentValue, targetValue, FillSpeed * Time.DeltaTime);
        if (progressBar != null) progressBar.FillAmount = currentValue;
        if (progressText != null) progressText.Value = PercentText.Bare(currentValue);
    }

    private void NextScene()
    {
        SceneManager.LoadScene(nextScene);
    }
}
