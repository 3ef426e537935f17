namespace Stillshot.Shot;

/// <summary>What a round did to what it struck, for the hit marker and the mission's record.</summary>
public enum HitKind
{
    /// <summary>A figure struck and left standing.</summary>
    Hit,
    /// <summary>A figure struck down by the round.</summary>
    Kill,
    /// <summary>A head struck (a zombie's always dies of it).</summary>
    HeadShot,
    /// <summary>A hostage struck.</summary>
    Hostage,
}
