using Stillshot.Engine;

namespace Tessfold;

/// <summary>Finite-difference rate of change of a value sampled at uneven moments of game time.</summary>
public class Derivative
{
    /// <summary>The next update only records its sample and reports 0.</summary>
    public bool FirstSample;

    /// <summary>Game time of the last update.</summary>
    public float PrevTime;

    /// <summary>Sample of the last update.</summary>
    public float PrevU;

    /// <summary>The samples are angles in radians; differences are wrapped into [−π, π].</summary>
    public bool IsAngles;

    /// <summary>Last computed rate of change, per second.</summary>
    public float CurrentDerivative { get; set; }

    public Derivative(bool IsAngles)
    {
        this.IsAngles = IsAngles;
        FirstSample = true;
    }

    public Derivative() : this(false)
    {
    }

    /// <summary>Takes a new sample and returns the rate since the previous one.
    /// Two samples at the same game time keep the previous rate.</summary>
    public float Update(float U)
    {
        if (FirstSample)
        {
            FirstSample = false;
            CurrentDerivative = 0f;
        }
        else
        {
            float dt = Time.GameTime - PrevTime;
            if (dt > 0f)
            {
                float d = U - PrevU;
                if (IsAngles)
                {
                    d = MathHelp.RadiansToPiToMinusPi(d);
                }
                CurrentDerivative = d / dt;
            }
        }
        PrevU = U;
        PrevTime = Time.GameTime;
        return CurrentDerivative;
    }
}
