using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Low-pass filter of first or second order on one value sampled at uneven moments of game time.
/// The filter reads the game clock itself; callers only hand in the new sample.
/// First order: backward-Euler step of dy/dt = ω(u − y), optionally wrapping the error as an angle.
/// Second order: ω² / (s² + 2ζω·s + ω²) by the bilinear transform pre-warped at ω, with the history
/// resampled onto an even step before each update. Either order may limit how fast the output moves.
/// </summary>
public class Filter
{
    private float m_omega;
    private float m_damping;

    /// <summary>Corner (natural) frequency ω in radians per second.</summary>
    public float omega
    {
        get => m_omega;
        set
        {
            m_omega = value;
            RecomputeCoefficients();
        }
    }

    /// <summary>Damping ratio ζ, used by the second order only.</summary>
    public float damping
    {
        get => m_damping;
        set
        {
            m_damping = value;
            RecomputeCoefficients();
        }
    }

    /// <summary>The next update seeds the history from its input.</summary>
    public bool FirstSample;

    /// <summary>1 or 2, fixed by the constructor.</summary>
    public readonly int order;

    /// <summary>Game time of the last completed update.</summary>
    public float PrevTime;

    /// <summary>Game time of the update before the last one.</summary>
    public float PrevPrevTime;

    /// <summary>Last output.</summary>
    public float PrevY;

    /// <summary>1 / ω².</summary>
    public float a0 { get; private set; }

    /// <summary>a0 × 2ζω, that is 2ζ / ω.</summary>
    public float a1 { get; private set; }

    /// <summary>Output one and two updates back (second order).</summary>
    public float ym1, ym2;

    /// <summary>Input one and two updates back (second order).</summary>
    public float xm1, xm2;

    /// <summary>The input is an angle in radians; the first-order error is wrapped into [−π, π].</summary>
    public bool IsAngles;

    /// <summary>First-order filter.</summary>
    public Filter(float omega, bool IsAngles)
    {
        this.IsAngles = IsAngles;
        order = 1;
        m_damping = 0f;
        this.omega = omega;
        FirstSample = true;
        PrevTime = Time.GameTime;
    }

    /// <summary>First-order filter on plain values.</summary>
    public Filter(float omega) : this(omega, false)
    {
    }

    /// <summary>Second-order filter.</summary>
    public Filter(float omega, float damping, bool IsAngles)
    {
        this.IsAngles = IsAngles;
        order = 2;
        m_omega = omega;
        this.damping = damping;
        FirstSample = true;
        PrevTime = Time.GameTime;
    }

    /// <summary>Second-order filter on plain values.</summary>
    public Filter(float omega, float damping) : this(omega, damping, false)
    {
    }

    /// <summary>Sets ω and keeps ζ; the order and the history are untouched.</summary>
    public void UpdateParameters(float omega) => this.omega = omega;

    /// <summary>Sets ω and ζ; the order does not change, so a first-order filter ignores ζ.</summary>
    public void UpdateParameters(float omega, float damping)
    {
        m_omega = omega;
        this.damping = damping;
    }

    /// <summary>The next update seeds the history again.</summary>
    public void InitParameters()
    {
        FirstSample = true;
        PrevTime = Time.GameTime;
    }

    /// <summary>The next update seeds the history again.</summary>
    public void Reset()
    {
        FirstSample = true;
        PrevTime = Time.GameTime;
    }

    /// <summary>Last output.</summary>
    public float GetValue() => PrevY;

    /// <summary>One filter step without speed limit.</summary>
    public float UpdateFilter(float U) => UpdateFilter(U, false, 0f);

    /// <summary>One filter step whose output moves at most <paramref name="speedLimit"/> per second.</summary>
    public float UpdateFilter(float U, float speedLimit) => UpdateFilter(U, true, speedLimit);

    /// <summary>One filter step on the new sample <paramref name="U"/>; returns the new output.</summary>
    public float UpdateFilter(float U, bool limitSpeed, float speedLimit)
    {
        float p = PrevY;
        float now = Time.GameTime;
        bool seeded = FirstSample;

        if (FirstSample)
        {
            // Pretend U has been constant for three seconds, sampled 2 s and 1 s apart.
            FirstSample = false;
            PrevY = U;
            ym1 = U;
            ym2 = U;
            xm1 = U;
            xm2 = U;
            PrevTime = now - 1f;
            PrevPrevTime = now - 3f;
        }

        float dt = now - PrevTime;
        float y;
        float step;

        if (order == 2)
        {
            float dtPrev = PrevTime - PrevPrevTime;
            if (dt < MathHelp.Epsilon || dtPrev < MathHelp.Epsilon)
            {
                return p;
            }

            float h, x1, y1, x2, y2;
            if (dt <= dtPrev)
            {
                h = dt;
                x1 = xm1;
                y1 = ym1;
                x2 = xm1 - 1f / dtPrev * (dt * (xm1 - xm2));
                y2 = ym1 - 1f / dtPrev * (dt * (ym1 - ym2));
            }
            else
            {
                h = dtPrev;
                x1 = U - dtPrev * (U - xm1) / dt;
                y1 = ym2 + (dt + dtPrev) * 0.5f * (ym1 - ym2) / dtPrev;
                x2 = xm2;
                y2 = ym2;
            }

            float warp = m_omega / MathF.Tan(h * m_omega * 0.5f);
            float warp2 = warp * warp;
            float a = a0 * warp2;
            float b = warp * a1;
            // A freshly seeded history is constant, so the step gives U; take it exactly rather than
            // with the few ulps of rounding the difference equation leaves.
            y = seeded
                ? U
                : (x2 + (2f * x1 + U) - (2f - 2f * a0 * warp2) * y1 - (a - b + 1f) * y2) / (a + b + 1f);

            ym2 = ym1;
            xm2 = xm1;
            ym1 = y;
            xm1 = U;
            step = h;
        }
        else
        {
            float e = U - PrevY;
            if (IsAngles)
            {
                e = MathHelp.RadiansToPiToMinusPi(e);
            }
            float k = dt * m_omega / (dt * m_omega + 1f);
            y = PrevY + k * e;
            step = dt;
        }

        if (limitSpeed)
        {
            float move = y - PrevY;
            if (MathF.Abs(move) > step * speedLimit)
            {
                float sign = move >= 0f ? 1f : -1f;
                y = PrevY + step * (sign * speedLimit);
            }
        }

        PrevY = y;
        PrevPrevTime = PrevTime;
        PrevTime = Time.GameTime;
        return y;
    }

    private void RecomputeCoefficients()
    {
        a0 = 1f / (m_omega * m_omega);
        a1 = a0 * (2f * m_damping * m_omega);
    }
}
