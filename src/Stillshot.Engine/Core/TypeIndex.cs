namespace Stillshot.Engine;

/// <summary>
/// The registered components grouped by their exact type, so that look-ups by type visit only the
/// groups whose type fits instead of every object. Each component carries an order key (its object's
/// registration, then its own), and each group is kept sorted by it, so a look-up over several groups
/// merges them back into scene order: objects in creation order, an object's components in the order
/// they were added. Nothing allocates once every type in use has been seen.
/// </summary>
internal static class TypeIndex
{
    /// <summary>The components of one exact type, sorted by order key.</summary>
    internal sealed class Group
    {
        public readonly Type Type;
        public readonly List<Component> Items = new();

        public Group(Type type) => Type = type;
    }

    private static readonly Dictionary<Type, Group> s_groups = new();
    private static readonly List<Group> s_all = new();
    private static int s_objectStamp;
    private static int s_componentStamp;

    /// <summary>Changes whenever a group is added, so cached group lists know to refresh.</summary>
    internal static int Version { get; private set; }

    internal static IReadOnlyList<Group> Groups => s_all;

    /// <summary>Stamps a newly registered object and indexes the components it already has.</summary>
    internal static void AddObject(GameObject go)
    {
        go.OrderStamp = ++s_objectStamp;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) Add(comps[i]);
    }

    internal static void Add(Component c)
    {
        if (c.OrderKey >= 0) return;
        var go = c.GameObjectOrNull;
        if (go is null) return;
        c.OrderKey = ((long)go.OrderStamp << 32) | (uint)++s_componentStamp;
        var type = c.GetType();
        if (!s_groups.TryGetValue(type, out var group))
        {
            group = new Group(type);
            s_groups[type] = group;
            s_all.Add(group);
            Version++;
        }
        var items = group.Items;
        if (items.Count == 0 || items[^1].OrderKey < c.OrderKey) items.Add(c);
        else items.Insert(~Find(items, c.OrderKey), c);
    }

    internal static void Remove(Component c)
    {
        if (c.OrderKey < 0) return;
        if (s_groups.TryGetValue(c.GetType(), out var group))
        {
            int at = Find(group.Items, c.OrderKey);
            if (at >= 0) group.Items.RemoveAt(at);
        }
        c.OrderKey = -1;
    }

    /// <summary>Empties every group; the groups themselves stay, so cached lists of them stay valid.</summary>
    internal static void Reset()
    {
        foreach (var g in s_all) g.Items.Clear();
        s_objectStamp = 0;
        s_componentStamp = 0;
    }

    /// <summary>Index of the key in a sorted group, or the complement of where it would go.</summary>
    private static int Find(List<Component> items, long key)
    {
        int lo = 0, hi = items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long k = items[mid].OrderKey;
            if (k == key) return mid;
            if (k < key) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}

/// <summary>
/// The groups of the type index whose type is T or derives from it, refreshed when a new component
/// type appears, with scratch space for merging them.
/// </summary>
internal static class TypeQuery<T> where T : class
{
    private static int s_version = -1;
    private static TypeIndex.Group[] s_groups = [];
    private static int[] s_cursors = [];
    private static readonly List<T> s_scratch = new();

    internal static T? First(bool includeInactive)
    {
        var groups = Groups();
        Component? best = null;
        for (int g = 0; g < groups.Length; g++)
        {
            var items = groups[g].Items;
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (best is not null && c.OrderKey > best.OrderKey) break;
                if (!Counts(c, includeInactive)) continue;
                best = c;
                break;
            }
        }
        return best as T;
    }

    /// <summary>Appends the matching components in scene order.</summary>
    internal static void All(bool includeInactive, List<T> result)
    {
        var groups = Groups();
        if (groups.Length == 1)
        {
            var items = groups[0].Items;
            for (int i = 0; i < items.Count; i++)
                if (Counts(items[i], includeInactive)) result.Add((T)(object)items[i]);
            return;
        }
        var cursors = s_cursors;
        Array.Clear(cursors);
        while (true)
        {
            int pick = -1;
            long pickKey = long.MaxValue;
            for (int g = 0; g < groups.Length; g++)
            {
                var items = groups[g].Items;
                if (cursors[g] < items.Count && items[cursors[g]].OrderKey < pickKey)
                {
                    pick = g;
                    pickKey = items[cursors[g]].OrderKey;
                }
            }
            if (pick < 0) return;
            var c = groups[pick].Items[cursors[pick]++];
            if (Counts(c, includeInactive)) result.Add((T)(object)c);
        }
    }

    internal static T[] AllArray(bool includeInactive)
    {
        s_scratch.Clear();
        All(includeInactive, s_scratch);
        var array = s_scratch.Count == 0 ? [] : s_scratch.ToArray();
        s_scratch.Clear();
        return array;
    }

    private static bool Counts(Component c, bool includeInactive)
    {
        if (c.IsDestroyed) return false;
        if (includeInactive) return true;
        var go = c.GameObjectOrNull;
        if (go is null || !go.ActiveInHierarchy) return false;
        return c is not Behaviour b || b.Enabled;
    }

    private static TypeIndex.Group[] Groups()
    {
        if (s_version == TypeIndex.Version) return s_groups;
        var found = new List<TypeIndex.Group>();
        foreach (var g in TypeIndex.Groups)
            if (typeof(T).IsAssignableFrom(g.Type)) found.Add(g);
        s_groups = found.ToArray();
        s_cursors = new int[s_groups.Length];
        s_version = TypeIndex.Version;
        return s_groups;
    }
}
