namespace Stillshot.Engine;

/// <summary>
/// The interface ray cast of one canvas: put it on the canvas's object and ask it what lies under a point
/// there (the shop's rotation area, for example). <see cref="EventSystem.RaycastAll(PointerEventData, List{RaycastResult})"/>
/// asks every canvas at once.
/// </summary>
public class GraphicRaycaster : Behaviour
{
    /// <summary>Every element of this canvas under the event's position that takes the pointer, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        EventSystem.Current.RaycastAll(eventData.Position, results);
        var canvas = GetComponent<Canvas>() ?? GetComponentInParent<Canvas>();
        for (int i = results.Count - 1; i >= 0; i--)
            if (!ReferenceEquals(results[i].Canvas, canvas)) results.RemoveAt(i);
    }
}
