using System.Numerics;

/// <summary>Copies of a 3-vector with one component replaced.</summary>
public static class Vector3Extentions
{
    public static Vector3 WithX(this Vector3 vector3, float x) => new(x, vector3.Y, vector3.Z);

    public static Vector3 WithY(this Vector3 vector3, float y) => new(vector3.X, y, vector3.Z);

    public static Vector3 WithZ(this Vector3 vector3, float z) => new(vector3.X, vector3.Y, z);
}
