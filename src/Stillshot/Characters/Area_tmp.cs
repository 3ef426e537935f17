using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>The registry of spawn areas (on the object tagged "Areas"): room lists set in the scene, and the areas that registered.</summary>
public class Area_tmp : Behaviour
{
    public GameObject?[] bRooms = Array.Empty<GameObject?>(), fRooms = Array.Empty<GameObject?>(),
        lRooms = Array.Empty<GameObject?>(), rRooms = Array.Empty<GameObject?>();

    public GameObject? empty_PA;

    /// <summary>Objects registered by their <see cref="Add_PA"/>.</summary>
    public List<GameObject> areas = new();
}
