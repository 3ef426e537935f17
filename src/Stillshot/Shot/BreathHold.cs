namespace Stillshot.Shot;

/// <summary>Where the shooter's breath is: breathing freely, held, or catching it again after a hold.</summary>
public enum BreathPhase
{
    /// <summary>Breathing freely; the breath left refills.</summary>
    Free,
    /// <summary>Held: the sway is steadied while the breath lasts.</summary>
    Holding,
    /// <summary>Catching the breath after a hold: more drift, no new hold until it ends.</summary>
    Recovering,
}

/// <summary>
/// The held breath: a hold lasts at most <see cref="MaxHoldSeconds"/> with a full breath (less with what is
/// left), ends when the button is let go or the breath runs out, and is followed by a recovery as long as
/// <see cref="RecoveryPerHeldSecond"/> of the hold (at least <see cref="MinRecoverySeconds"/>). The breath refills
/// while breathing freely. Advanced with game seconds, so it stands still while time does.
/// </summary>
public sealed class BreathHold
{
    /// <summary>Longest hold, seconds, from a full breath.</summary>
    public const float MaxHoldSeconds = 4f;

    /// <summary>Recovery seconds per second held.</summary>
    public const float RecoveryPerHeldSecond = 0.4f;

    /// <summary>Shortest recovery, seconds.</summary>
    public const float MinRecoverySeconds = 0.25f;

    /// <summary>Seconds in which an empty breath refills while breathing freely.</summary>
    public const float RefillSeconds = 3f;

    /// <summary>Least breath with which a hold can start (0 to 1).</summary>
    public const float LeastToHold = 0.1f;

    /// <summary>The phase now.</summary>
    public BreathPhase Phase { get; private set; }

    /// <summary>Breath left, 0 (none) to 1 (full).</summary>
    public float Left { get; private set; } = 1f;

    /// <summary>Seconds of the hold so far (while holding), or of the last hold (afterwards).</summary>
    public float Held { get; private set; }

    /// <summary>Seconds left of the recovery (0 unless recovering).</summary>
    public float RecoveryLeft { get; private set; }

    /// <summary>Raised in the step a hold starts.</summary>
    public bool Started { get; private set; }

    /// <summary>Raised in the step a hold ends (let go or out of breath).</summary>
    public bool Ended { get; private set; }

    /// <summary>Advances by <paramref name="seconds"/> with the hold button down or up.</summary>
    public void Step(bool wantHold, float seconds)
    {
        Started = Ended = false;
        if (!(seconds >= 0f)) seconds = 0f;
        switch (Phase)
        {
            case BreathPhase.Free:
                Left = MathF.Min(1f, Left + seconds / RefillSeconds);
                if (wantHold && Left >= LeastToHold)
                {
                    Phase = BreathPhase.Holding;
                    Held = 0f;
                    Started = true;
                }
                break;
            case BreathPhase.Holding:
                Held += seconds;
                Left = MathF.Max(0f, Left - seconds / MaxHoldSeconds);
                if (!wantHold || Left <= 0f) EndHold();
                break;
            case BreathPhase.Recovering:
                RecoveryLeft -= seconds;
                if (RecoveryLeft <= 0f)
                {
                    RecoveryLeft = 0f;
                    Phase = BreathPhase.Free;
                }
                break;
        }
    }

    /// <summary>Ends a hold now (the scope went off) and starts its recovery; nothing when not holding.</summary>
    public void EndHold()
    {
        if (Phase != BreathPhase.Holding) return;
        Phase = BreathPhase.Recovering;
        RecoveryLeft = MathF.Max(MinRecoverySeconds, Held * RecoveryPerHeldSecond);
        Ended = true;
    }
}
