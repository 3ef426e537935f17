using System.Globalization;
using System.Numerics;

namespace Stillshot.Engine;

/// <summary>An axis-aligned rectangle: position of its smallest corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Smallest x.</summary>
    public float X;
    /// <summary>Smallest y.</summary>
    public float Y;
    /// <summary>Width.</summary>
    public float Width;
    /// <summary>Height.</summary>
    public float Height;

    /// <summary>A rectangle from its smallest corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    /// <summary>A rectangle spanning two corners.</summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Smallest x.</summary>
    public readonly float XMin => X;
    /// <summary>Smallest y.</summary>
    public readonly float YMin => Y;
    /// <summary>Largest x.</summary>
    public readonly float XMax => X + Width;
    /// <summary>Largest y.</summary>
    public readonly float YMax => Y + Height;
    /// <summary>The smallest corner.</summary>
    public readonly Vector2 Position => new(X, Y);
    /// <summary>The size.</summary>
    public readonly Vector2 Size => new(Width, Height);
    /// <summary>The centre.</summary>
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether a point lies inside (edges at the smallest corner included, the far edges excluded).</summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <inheritdoc />
    public readonly bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    /// <summary>Exact equality.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>Inequality.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <inheritdoc />
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x {X:0.##}, y {Y:0.##}, w {Width:0.##}, h {Height:0.##})");
}
