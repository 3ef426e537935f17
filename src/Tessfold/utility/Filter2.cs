using System.Numerics;

namespace Tessfold;

/// <summary>Two independent <see cref="Filter"/>s, one per component of a 2-vector.</summary>
public class Filter2
{
    private sealed class FilterStruct
    {
        public readonly Filter x;
        public readonly Filter y;

        public FilterStruct(Filter x, Filter y)
        {
            this.x = x;
            this.y = y;
        }
    }

    private readonly FilterStruct m_filters;

    /// <summary>Two first-order filters with the same ω.</summary>
    public Filter2(float omega, bool IsAngles)
    {
        m_filters = new FilterStruct(new Filter(omega, IsAngles), new Filter(omega, IsAngles));
    }

    /// <summary>Two first-order filters, ω per axis.</summary>
    public Filter2(Vector2 omega, bool IsAngles)
    {
        m_filters = new FilterStruct(new Filter(omega.X, IsAngles), new Filter(omega.Y, IsAngles));
    }

    public Filter2(float omega) : this(omega, false)
    {
    }

    public Filter2(Vector2 omega) : this(omega, false)
    {
    }

    /// <summary>Two second-order filters with the same ω and ζ.</summary>
    public Filter2(float omega, float damping, bool IsAngles)
    {
        m_filters = new FilterStruct(new Filter(omega, damping, IsAngles), new Filter(omega, damping, IsAngles));
    }

    /// <summary>Two second-order filters, ω and ζ per axis.</summary>
    public Filter2(Vector2 omega, Vector2 damping, bool IsAngles)
    {
        m_filters = new FilterStruct(
            new Filter(omega.X, damping.X, IsAngles),
            new Filter(omega.Y, damping.Y, IsAngles));
    }

    public Filter2(float omega, float damping) : this(omega, damping, false)
    {
    }

    public Filter2(Vector2 omega, Vector2 damping) : this(omega, damping, false)
    {
    }

    public void UpdateParameters(float omega)
    {
        m_filters.x.UpdateParameters(omega);
        m_filters.y.UpdateParameters(omega);
    }

    public void UpdateParameters(Vector2 omega)
    {
        m_filters.x.UpdateParameters(omega.X);
        m_filters.y.UpdateParameters(omega.Y);
    }

    public void UpdateParameters(Vector2 omega, Vector2 damping)
    {
        m_filters.x.UpdateParameters(omega.X, damping.X);
        m_filters.y.UpdateParameters(omega.Y, damping.Y);
    }

    /// <summary>Filters U.X then U.Y, without speed limit; returns the new outputs.</summary>
    public Vector2 UpdateFilter(Vector2 U)
    {
        m_filters.x.UpdateFilter(U.X);
        m_filters.y.UpdateFilter(U.Y);
        return GetValue();
    }

    public Vector2 UpdateFilter(float x, float y) => UpdateFilter(new Vector2(x, y));

    public Vector2 GetValue() => new(m_filters.x.PrevY, m_filters.y.PrevY);

    public void Reset()
    {
        m_filters.x.Reset();
        m_filters.y.Reset();
    }
}
