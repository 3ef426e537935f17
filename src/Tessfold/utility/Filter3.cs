/*
 * Smooths a 3-vector by running one scalar filter on each component, with no coupling between the
 * axes. A constructor fixes the kind of filter and the angle flag, which all three axes share.
 * After that, each call to UpdateFilter feeds one sample per axis and returns the outputs gathered
 * by GetValue. Parameter changes and resets are passed on to the same three filters, which hold
 * all the state.
 */
using System.Numerics;

namespace Tessfold;

/// <summary>Three independent <see cref="Filter"/>s, one per component of a 3-vector.</summary>
public class Filter3
{
    private sealed class FilterStruct
    {
        public readonly Filter x;
        public readonly Filter y;
        public readonly Filter z;

        public FilterStruct(Filter x, Filter y, Filter z)
        {
            this.x = x;
            this.y = y;
            this.z = z;
        }
    }

    /// <summary>
    /// Set once by whichever constructor runs; later calls change the filters inside it and never
    /// swap them.
    /// </summary>
    private readonly FilterStruct m_filters;

    /// <summary>Three first-order filters with the same ω.</summary>
    public Filter3(float omega, bool IsAngles)
    {
        // Each axis needs its own instance even with equal settings, because a filter keeps its
        // last output in PrevY and a shared one would mix the axes.
        m_filters = new FilterStruct(
            new Filter(omega, IsAngles), new Filter(omega, IsAngles), new Filter(omega, IsAngles));
    }

    /// <summary>Three first-order filters, ω per axis.</summary>
    public Filter3(Vector3 omega, bool IsAngles)
    {
        m_filters = new FilterStruct(
            new Filter(omega.X, IsAngles), new Filter(omega.Y, IsAngles), new Filter(omega.Z, IsAngles));
    }

    public Filter3(float omega) : this(omega, false)
    {
    }

    public Filter3(Vector3 omega) : this(omega, false)
    {
    }

    /// <summary>Three second-order filters with the same ω and ζ.</summary>
    public Filter3(float omega, float damping, bool IsAngles)
    {
        m_filters = new FilterStruct(
            new Filter(omega, damping, IsAngles),
            new Filter(omega, damping, IsAngles),
            new Filter(omega, damping, IsAngles));
    }

    /// <summary>Three second-order filters, ω and ζ per axis.</summary>
    public Filter3(Vector3 omega, Vector3 damping, bool IsAngles)
    {
        m_filters = new FilterStruct(
            new Filter(omega.X, damping.X, IsAngles),
            new Filter(omega.Y, damping.Y, IsAngles),
            new Filter(omega.Z, damping.Z, IsAngles));
    }

    /// <summary>
    /// The second argument's type picks the overload: (4f, 1f) lands here and gives second-order
    /// filters, while (4f, true) gives first-order filters on angles.
    /// </summary>
    public Filter3(float omega, float damping) : this(omega, damping, false)
    {
    }

    public Filter3(Vector3 omega, Vector3 damping) : this(omega, damping, false)
    {
    }

    public void UpdateParameters(float omega)
    {
        m_filters.x.UpdateParameters(omega);
        m_filters.y.UpdateParameters(omega);
        m_filters.z.UpdateParameters(omega);
    }

    public void UpdateParameters(Vector3 omega)
    {
        m_filters.x.UpdateParameters(omega.X);
        m_filters.y.UpdateParameters(omega.Y);
        m_filters.z.UpdateParameters(omega.Z);
    }

    /// <summary>
    /// Damping is accepted only per axis here, so a common ζ goes in as a vector with equal
    /// components.
    /// </summary>
    public void UpdateParameters(Vector3 omega, Vector3 damping)
    {
        m_filters.x.UpdateParameters(omega.X, damping.X);
        m_filters.y.UpdateParameters(omega.Y, damping.Y);
        m_filters.z.UpdateParameters(omega.Z, damping.Z);
    }

    /// <summary>Filters U.X, U.Y then U.Z, without speed limit; returns the new outputs.</summary>
    public Vector3 UpdateFilter(Vector3 U)
    {
        m_filters.x.UpdateFilter(U.X);
        m_filters.y.UpdateFilter(U.Y);
        m_filters.z.UpdateFilter(U.Z);
        return GetValue();
    }

    /// <summary>
    /// Reads the stored outputs without feeding a sample, so it can be called between updates.
    /// </summary>
    public Vector3 GetValue() => new(m_filters.x.PrevY, m_filters.y.PrevY, m_filters.z.PrevY);

    public void Reset()
    {
        m_filters.x.Reset();
        m_filters.y.Reset();
        m_filters.z.Reset();
    }
}
