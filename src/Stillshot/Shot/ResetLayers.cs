using System.Collections;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>Puts scenery the bullet camera hid (layer "hideObjects") back on "Default", 5 game seconds after it is asked.</summary>
public class ResetLayers : Behaviour
{
    /// <summary>Game seconds before the layers come back.</summary>
    public const float Delay = 5f;

    private static readonly WaitForSeconds s_wait = new(Delay);

    /// <summary>Scenery that is always there.</summary>
    public GameObject? alwaysActiveEnvironment;

    /// <summary>Every transform of <see cref="alwaysActiveEnvironment"/>'s hierarchy, taken on the first frame.</summary>
    public Transform[] tempAlwaysactiveEnvironment = [];

    /// <summary>The level sceneries; the last one set is the one watched.</summary>
    public GameObject[] environments = [];

    /// <summary>Every transform of the last set entry of <see cref="environments"/>, taken on the first frame.</summary>
    public Transform[] tempEnvironments = [];

    /// <inheritdoc />
    protected override void Start()
    {
        if (alwaysActiveEnvironment is not null && alwaysActiveEnvironment)
            tempAlwaysactiveEnvironment = alwaysActiveEnvironment.GetComponentsInChildren<Transform>(true);
        foreach (var environment in environments)
            if (environment is not null && environment) tempEnvironments = environment.GetComponentsInChildren<Transform>(true);
    }

    /// <summary>Starts <see cref="Resetlayers"/>.</summary>
    public void ResetLayer() => StartCoroutine(Resetlayers());

    /// <summary>Waits 5 game seconds, then moves every watched object on "hideObjects" back to "Default".</summary>
    public IEnumerator Resetlayers()
    {
        yield return s_wait;
        Restore(tempEnvironments);
        Restore(tempAlwaysactiveEnvironment);
    }

    private static void Restore(Transform[] all)
    {
        foreach (var t in all)
            if (t is not null && t && t.GameObject.Layer == Layers.HideObjects) t.GameObject.Layer = Layers.Default;
    }
}
