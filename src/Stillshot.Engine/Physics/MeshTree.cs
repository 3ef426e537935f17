/*
 * Sorts triangles into a binary tree of boxes and answers ray and box queries by walking it from
 * node 0. Build must run before a query can find anything, and again whenever the vertices or
 * indices change, since the tree keeps references to the caller's arrays beside boxes computed
 * from them. Split reorders _order so that each node owns one unbroken run of triangle numbers.
 * Raycast and Gather share one stack, so a tree serves one walk at a time, and none during a
 * build.
 */
using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A bounding-volume tree over a mesh collider's triangles in world space, so rays and nearby-triangle look-ups
/// visit a few leaves instead of every triangle. Built when the collider's shape is worked out (its arrays are
/// kept and reused); walking it allocates nothing.
/// </summary>
internal sealed class MeshTree
{
    /// <summary>
    /// Ranges of this size or less are not split. A leaf can hold more when its centroids coincide.
    /// </summary>
    private const int LeafSize = 4;

    /// <summary>
    /// Count tells the two kinds of node apart: zero means Left is valid, anything else means Start
    /// is.
    /// </summary>
    private struct Node
    {
        public Vector3 Min, Max;
        public int Left;   // inner node: index of the first child (the second follows it)
        public int Start;  // leaf: first entry in the triangle order
        public int Count;  // leaf: number of triangles (0 for inner nodes)
    }

    private Node[] _nodes = new Node[16];
    private int _nodeCount;
    /// <summary>
    /// Triangle numbers, grouped by leaf. The array can be longer than TriangleCount, as it only
    /// grows.
    /// </summary>
    private int[] _order = Array.Empty<int>();
    /// <summary>
    /// Indexed by triangle number, not by position in _order; slots of skipped triangles hold no
    /// meaningful value.
    /// </summary>
    private Vector3[] _centroids = Array.Empty<Vector3>();
    private Vector3[] _verts = Array.Empty<Vector3>();
    private int[] _tris = Array.Empty<int>();
    private readonly Stack<int> _stack = new();

    /// <summary>Number of usable triangles.</summary>
    public int TriangleCount { get; private set; }

    public void Build(Vector3[] verts, int[] tris)
    {
        _verts = verts;
        _tris = tris;
        int n = 0;
        if (_order.Length < tris.Length / 3) _order = new int[tris.Length / 3];
        if (_centroids.Length < tris.Length / 3) _centroids = new Vector3[tris.Length / 3];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // The cast turns a negative index into a huge one, so one comparison rejects both
            // ends. Such triangles are left out, but the others keep their numbers from the mesh.
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
            _centroids[i / 3] = (verts[a] + verts[b] + verts[c]) / 3f;
            _order[n++] = i / 3;
        }
        TriangleCount = n;
        _nodeCount = 0;
        // With no nodes, both queries return at once.
        if (n == 0) return;
        Split(NewNode(), 0, n);
    }

    private int NewNode()
    {
        // Resizing replaces the array, so no reference to a node may be held across this call.
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        return _nodeCount++;
    }

    /// <summary>
    /// Fits the node's box round its triangles, then either makes it a leaf or partitions its run
    /// of _order and recurses into two children.
    /// </summary>
    private void Split(int node, int start, int count)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        // The centroids get their own bounds because they decide the split, while the node's box
        // must enclose whole triangles.
        var cmin = min;
        var cmax = max;
        for (int i = start; i < start + count; i++)
        {
            int t = _order[i] * 3;
            for (int k = 0; k < 3; k++)
            {
                var v = _verts[_tris[t + k]];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            cmin = Vector3.Min(cmin, _centroids[_order[i]]);
            cmax = Vector3.Max(cmax, _centroids[_order[i]]);
        }
        _nodes[node].Min = min;
        _nodes[node].Max = max;
        var spread = cmax - cmin;
        // Centroids that practically coincide cannot be separated by a plane, so the range becomes
        // a leaf whatever its size.
        if (count <= LeafSize || spread.LengthSquared() < 1e-12f)
        {
            _nodes[node].Start = start;
            _nodes[node].Count = count;
            return;
        }
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        // Cuts halfway along the axis where the centroids spread most: from 1 to 9 the cut is 5.
        float cut = axis == 0 ? (cmin.X + cmax.X) * 0.5f : axis == 1 ? (cmin.Y + cmax.Y) * 0.5f : (cmin.Z + cmax.Z) * 0.5f;
        int lo = start, hi = start + count - 1;
        // Partitions in place. After a swap lo stays put, because the entry brought in has not
        // been looked at. With cut 5, the values 7, 2, 9, 1, 6 end as 1, 2, 9, 6, 7 and lo stops
        // at 2.
        while (lo <= hi)
        {
            var c = _centroids[_order[lo]];
            float v = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
            if (v < cut) lo++;
            else { (_order[lo], _order[hi]) = (_order[hi], _order[lo]); hi--; }
        }
        int leftCount = lo - start;
        // Rounding can put every centroid on one side; halving by count keeps both children
        // non-empty, so the recursion ends.
        if (leftCount == 0 || leftCount == count) leftCount = count / 2;
        // Both children are reserved before either is split, which keeps them adjacent as Left and
        // Left + 1.
        int left = NewNode();
        NewNode();
        _nodes[node].Left = left;
        // Nodes are reused between builds, so an old leaf's count must be cleared or the walk
        // would take this node for a leaf.
        _nodes[node].Count = 0;
        Split(left, start, leftCount);
        Split(left + 1, start + leftCount, count - leftCount);
    }

    /// <summary>The nearest front-facing triangle a ray (unit direction) meets within a distance. <paramref name="facing"/>
    /// is −1 when the mesh is mirrored (its corners then run the other way round).</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxDistance, float facing, out float t, out int triangle, out Vector3 normal)
    {
        // t doubles as the search limit: it starts at maxDistance and shrinks with each hit, so
        // boxes further away are skipped. On a miss it still holds maxDistance.
        t = maxDistance;
        triangle = -1;
        normal = default;
        if (_nodeCount == 0) return false;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        var stack = _stack;
        stack.Clear();
        stack.Push(0);
        while (stack.Count > 0)
        {
            ref var node = ref _nodes[stack.Pop()];
            if (!HitsBox(o, inv, node.Min, node.Max, t)) continue;
            if (node.Count == 0)
            {
                stack.Push(node.Left);
                stack.Push(node.Left + 1);
                continue;
            }
            for (int i = node.Start; i < node.Start + node.Count; i++)
            {
                int k = _order[i] * 3;
                var a = _verts[_tris[k]];
                var e1 = _verts[_tris[k + 1]] - a;
                var e2 = _verts[_tris[k + 2]] - a;
                var face = Vector3.Cross(e1, e2) * facing;
                // Skips triangles seen from behind or edge-on.
                if (Vector3.Dot(face, d) >= 0f) continue;
                // Möller–Trumbore test: u and w are the weights of the second and third corner, tt
                // the distance. For corners (0,0,0), (4,0,0), (0,4,0) and a ray from (1,1,5) along
                // −Z, det = 16, u = w = 0.25 and tt = 80 / 16 = 5.
                var p = Vector3.Cross(d, e2);
                float det = Vector3.Dot(e1, p);
                if (MathF.Abs(det) < 1e-14f) continue;
                float f = 1f / det;
                var q = o - a;
                float u = Vector3.Dot(q, p) * f;
                if (u < 0f || u > 1f) continue;
                var qc = Vector3.Cross(q, e1);
                float w = Vector3.Dot(d, qc) * f;
                if (w < 0f || u + w > 1f) continue;
                float tt = Vector3.Dot(e2, qc) * f;
                // A first hit at exactly the limit counts, but a later tie leaves the earlier
                // triangle in place.
                if (tt < 0f || tt > t || (triangle >= 0 && tt == t)) continue;
                t = tt;
                triangle = _order[i];
                normal = Vector3.Normalize(face);
            }
        }
        return triangle >= 0;
    }

    /// <summary>Adds the index of every triangle whose box meets the given box (first corner index / 3).</summary>
    public void Gather(Vector3 min, Vector3 max, List<int> into)
    {
        if (_nodeCount == 0) return;
        var stack = _stack;
        stack.Clear();
        stack.Push(0);
        while (stack.Count > 0)
        {
            ref var node = ref _nodes[stack.Pop()];
            if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y || node.Min.Z > max.Z || node.Max.Z < min.Z) continue;
            if (node.Count == 0)
            {
                stack.Push(node.Left);
                stack.Push(node.Left + 1);
                continue;
            }
            // Adds the leaf's whole run without testing single triangles, so some may lie outside
            // the box and the caller must filter. Nothing is cleared first, and a triangle appears
            // once because it belongs to one leaf.
            for (int i = node.Start; i < node.Start + node.Count; i++) into.Add(_order[i]);
        }
    }

    /// <summary>
    /// Slab test with the reciprocal direction. Any NaN makes both final comparisons false, so the
    /// node is visited; a needless visit costs only time, as the triangles are tested exactly
    /// afterwards.
    /// </summary>
    private static bool HitsBox(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float maxDistance)
    {
        float t1 = (min.X - o.X) * inv.X, t2 = (max.X - o.X) * inv.X;
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (min.Y - o.Y) * inv.Y; t2 = (max.Y - o.Y) * inv.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (min.Z - o.Z) * inv.Z; t2 = (max.Z - o.Z) * inv.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        // A flat node (a ground plane) gives 0 × ∞; pad so such nodes are not lost.
        return !(tmax < MathF.Max(tmin, 0f) - 1e-4f) && !(tmin > maxDistance + 1e-4f);
    }
}
