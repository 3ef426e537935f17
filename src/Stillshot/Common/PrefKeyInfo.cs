using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>
/// One stored preference key: its name, the kind of value it holds, and the value a component
/// stores when it finds the key absent (null for keys that stay absent until something real is
/// written, such as the weapon ownership flags). Reading an absent key always yields the kind's
/// empty value (0, 0.0, empty text), whatever <see cref="StoredDefault"/> says.
/// </summary>
public sealed record PrefKeyInfo(string Name, PrefKind Kind, PrefValue? StoredDefault = null)
{
    /// <summary>What reading the key yields while it is absent.</summary>
    public PrefValue AbsentValue => Kind switch
    {
        PrefKind.Int => PrefValue.Int(0),
        PrefKind.Float => PrefValue.Float(0f),
        _ => PrefValue.String(""),
    };
}
