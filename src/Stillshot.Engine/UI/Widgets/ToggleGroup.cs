namespace Stillshot.Engine;

/// <summary>Makes its toggles exclusive: turning one on turns the others off.</summary>
public class ToggleGroup : Behaviour
{
    [NonSerialized] internal readonly List<Toggle> Members = new();

    /// <summary>Whether the toggle that is on may be turned off by clicking it (default false).</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in Members) if (!t.IsDestroyed && t.IsOn) return t;
            return null;
        }
    }

    internal void TurnOthersOff(Toggle on)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            var t = Members[i];
            if (!ReferenceEquals(t, on) && !t.IsDestroyed && t.IsOn) t.IsOn = false;
        }
    }
}
