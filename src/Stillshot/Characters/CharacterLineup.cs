using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// Holds each figure of the characters' diagnostic scene in one clip: sets its bools once, replays the
/// clips that play once every few seconds so that falls and getting up can be watched again, and labels
/// every figure with its clip's name under its feet (or over its head, for a figure that stands behind the row).
/// </summary>
public class CharacterLineup : Behaviour
{
    /// <summary>Seconds between replays of the clips that play once.</summary>
    public float replayEvery = 6f;

    private readonly List<(Animator Animator, string State, string Label, bool Once, float Above)> _figures = new();
    private readonly GUIStyle _style = new() { Alignment = TextAnchor.UpperCenter, FontSize = 15, TextColor = new Color(0.93f, 0.91f, 0.86f) };
    private float _sinceReplay;

    /// <summary>Adds a figure that shows a state; <paramref name="bools"/> are set true on its animator.</summary>
    public void Show(CharacterRig rig, string state, string label, bool once, params string[] bools) => Show(rig, state, label, once, 0f, bools);

    /// <summary>As <see cref="Show(CharacterRig, string, string, bool, string[])"/>, with the label over the figure's
    /// head, <paramref name="labelAbove"/> metres above its feet (0: under its feet).</summary>
    public void Show(CharacterRig rig, string state, string label, bool once, float labelAbove, params string[] bools)
    {
        if (rig.animator is not { } a) return;
        rig.GameObject.AddComponent<LineupEvents>();
        foreach (var b in bools) a.SetBool(b, true);
        _figures.Add((a, state, label, once, labelAbove));
    }

    protected override void Update()
    {
        _sinceReplay += Time.DeltaTime;
        if (_sinceReplay < replayEvery) return;
        _sinceReplay = 0f;
        foreach (var (a, state, _, once, _) in _figures)
            if (once && a is { IsDestroyed: false }) a.Play(state, 0, 0f);
    }

    protected override void OnGUI()
    {
        if (Camera.Main is not { } cam) return;
        foreach (var (a, _, label, _, above) in _figures)
        {
            if (a is null || a.IsDestroyed || label.Length == 0) continue;
            var p = cam.WorldToScreenPoint(a.Transform.Position + new System.Numerics.Vector3(0f, above, 0f));
            if (p.Z <= 0f) continue;
            float y = above > 0f ? p.Y - 28f : p.Y + 6f;
            GUI.Label(new Rect(p.X - 60f, y, 120f, 22f), label, _style);
        }
    }
}
