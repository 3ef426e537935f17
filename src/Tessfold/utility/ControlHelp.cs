using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Proportional-integral-derivative controller turning an error signal into a command.
/// Keeps its own game-time clock; in angle mode errors are wrapped into [−π, π].
/// The integral is not limited and the command is not clamped.
/// </summary>
public class ControlHelp
{
    /// <summary>Proportional gain.</summary>
    public float P;

    /// <summary>Integral gain.</summary>
    public float I;

    /// <summary>Derivative gain.</summary>
    public float D;

    /// <summary>Running integral of the error (error × seconds).</summary>
    public float IState;

    /// <summary>Error of the last update, after wrapping.</summary>
    public float PrevU;

    /// <summary>Game time of the last update.</summary>
    public float PrevTime;

    /// <summary>The error is an angle in radians.</summary>
    public bool IsAngles;

    /// <summary>The next update is the first since construction or reset.</summary>
    public bool FirstSample;

    /// <summary>Cleared with the state; no update writes it.</summary>
    public float UVel { get; set; }

    public ControlHelp(float P, float I, float D, bool IsAngles)
    {
        this.P = P;
        this.I = I;
        this.D = D;
        this.IsAngles = IsAngles;
        Start();
    }

    public ControlHelp(float P, float I, float D) : this(P, I, D, false)
    {
    }

    /// <summary>Replaces the gains; the state is kept.</summary>
    public void SetParameters(float P, float I, float D)
    {
        this.P = P;
        this.I = I;
        this.D = D;
    }

    /// <summary>Clears the state.</summary>
    public void Start()
    {
        IState = 0f;
        PrevU = 0f;
        FirstSample = true;
        UVel = 0f;
        PrevTime = Time.GameTime;
    }

    /// <summary>Clears the state.</summary>
    public void InitParameters() => Start();

    /// <summary>Clears the state.</summary>
    public void Reset() => Start();

    /// <summary>
    /// One controller step on error <paramref name="U"/>. The first step after a reset is purely
    /// proportional; a step with no game time elapsed since the last one commands 0.
    /// </summary>
    public float UpdateControlCommand(float U)
    {
        if (IsAngles)
        {
            U = MathHelp.RadiansToPiToMinusPi(U);
        }

        float command;
        if (FirstSample)
        {
            FirstSample = false;
            command = U * P;
        }
        else
        {
            command = 0f;
            float dt = Time.GameTime - PrevTime;
            if (dt > MathHelp.Epsilon)
            {
                IState += U * dt;
                float e = U - PrevU;
                if (IsAngles)
                {
                    e = MathHelp.RadiansToPiToMinusPi(e);
                }
                command = U * P + I * IState + e / dt * D;
            }
        }

        PrevU = U;
        PrevTime = Time.GameTime;
        return command;
    }
}
