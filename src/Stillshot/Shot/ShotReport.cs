namespace Stillshot.Shot;

/// <summary>One struck figure: what the round did, how far it flew, and whether it is the round's first figure.</summary>
public readonly record struct ShotReport(HitKind Kind, float Distance, bool FirstOfRound)
{
    /// <summary>Whether the round took a life (a kill or a head shot that kills).</summary>
    public bool Killed => Kind is HitKind.Kill or HitKind.HeadShot;
}
