using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>Registers its object as a spawn area with the <see cref="Area_tmp"/> on the object tagged "Areas".</summary>
public class Add_PA : Behaviour
{
    public const string AreasTag = "Areas";

    public Area_tmp? tmp;

    protected override void Start()
    {
        tmp = GameObject.FindWithTag(AreasTag)?.GetComponent<Area_tmp>();
        if (tmp) tmp!.areas.Add(GameObject);
    }
}
