using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// One struck figure: what the round did, how far it flew, whether it is the round's first figure, and the figure
/// (its zombie, follower or boss component; null for a hostage or the kit's characters).
/// </summary>
public readonly record struct ShotReport(HitKind Kind, float Distance, bool FirstOfRound, Behaviour? Figure = null)
{
    /// <summary>Whether the figure has died (a head shot's zombie dies when the bullet arrives, not at the hit).</summary>
    public bool FigureDead => ShotLog.IsDown(Figure);
}
