using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// Keeps the shown rows of a result card one under the other from <see cref="top"/> down, each taking its own
/// height, so a row left out leaves no gap. The rows move only when the set of shown rows changes.
/// </summary>
public class RowStack : Behaviour
{
    /// <summary>The rows, top first.</summary>
    public UIElement[] rows = [];

    /// <summary>Each row's height, in the order of <see cref="rows"/> (missing ones take <see cref="rowHeight"/>).</summary>
    public float[] heights = [];

    /// <summary>Height of a row without its own.</summary>
    public float rowHeight = 34f;

    /// <summary>Where the top of the first shown row sits, in the card's units from its centre.</summary>
    public float top;

    [NonSerialized] private long _shown = -1;

    protected override void Update() => Restack();

    /// <summary>Places the shown rows; nothing when the same rows show as last time.</summary>
    public void Restack()
    {
        long shown = 0;
        for (int i = 0; i < rows.Length && i < 63; i++)
            if (rows[i] != null && rows[i].GameObject.ActiveSelf) shown |= 1L << i;
        if (shown == _shown) return;
        _shown = shown;
        float y = top;
        for (int i = 0; i < rows.Length; i++)
        {
            if ((shown & (1L << i)) == 0) continue;
            float h = i < heights.Length ? heights[i] : rowHeight;
            rows[i].AnchoredPosition = new Vector2(rows[i].AnchoredPosition.X, y - h * 0.5f);
            y -= h;
        }
    }
}
