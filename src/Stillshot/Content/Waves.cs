using Stillshot.Engine;

namespace Stillshot.Content;

/// <summary>One survival wave: the zombies already placed in the level, inactive until the wave runner wakes them.</summary>
[Serializable]
public class Waves
{
    /// <summary>The zombies of the wave; an empty entry is skipped but still takes its turn.</summary>
    public GameObject?[] Zombies = [];
}
