namespace Stillshot.Engine;

/// <summary>
/// Settings for an object and everything below it in an interface: opacity, whether its widgets can be used,
/// and whether it takes the pointer at all. Groups inside groups multiply their opacity and combine their switches.
/// </summary>
public class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into everything below, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether widgets below can be used (default true).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements below take the pointer (default true); false lets it pass to what is underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
