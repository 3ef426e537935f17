using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Content;

/// <summary>
/// Reads the campaign levels' layouts, content/levels/level01.json to level10.json, and checks them:
/// counts (3 to 15 zombies, 0 to 3 hostages), kinds, targets, points inside the walkable ground, and every other
/// number within a range the game can play: the ground near the origin and at most <see cref="MaxGroundSize"/> across,
/// the vantage point, look-at point, props, lamps and hostage volumes within <see cref="StandOff"/> of the ground, the
/// eye at most <see cref="MaxEyeHeight"/> up, facings, variants, light and fog.
/// A bad file throws a <see cref="ContentException"/> naming the file, the record ("zombie 2") and the field.
/// </summary>
public static class LevelLayoutCatalog
{
    /// <summary>The layouts' folder under the content folder.</summary>
    public const string Folder = "levels";

    /// <summary>Limits on a level's figures.</summary>
    public const int MinZombies = 3, MaxZombies = 15, MaxHostages = 3;

    /// <summary>Largest distance of a ground corner from the origin along x or z, in metres.</summary>
    public const float MaxCoordinate = 400f;

    /// <summary>Largest side of the walkable ground, in metres.</summary>
    public const float MaxGroundSize = 300f;

    /// <summary>How far beyond the ground the vantage point, the look-at point, props, lamps and hostage volumes may lie.</summary>
    public const float StandOff = 60f;

    /// <summary>Highest eye above the ground, in metres (the vantage is built under it).</summary>
    public const float MaxEyeHeight = 60f;

    /// <summary>Largest colour variant of a figure.</summary>
    public const int MaxVariant = 99;

    /// <summary>Facings (yaw) lie within minus to plus this many degrees.</summary>
    public const float MaxYaw = 720f;

    /// <summary>"levels/level03.json" for level 3.</summary>
    public static string FileName(int level) => $"{Folder}/level{level:00}.json";

    /// <summary>Every level's layout, index = level number − 1.</summary>
    public static LevelLayout[] LoadAll(string folder)
    {
        var layouts = new LevelLayout[PrefKeys.LastLevel];
        for (int i = 0; i < layouts.Length; i++) layouts[i] = Load(folder, i + 1);
        return layouts;
    }

    /// <summary>The layout of one level.</summary>
    public static LevelLayout Load(string folder, int level)
    {
        string file = FileName(level);
        using var doc = ContentFile.Open(folder, file);
        var r = new ContentRecord(ContentFile.Shown(file), "layout", doc.RootElement);
        int number = r.Whole("level", 1, PrefKeys.LastLevel);
        if (number != level) throw new ContentException(r.File, r.Record, "level", $"{number} does not match the file's level ({level})");

        var layout = new LevelLayout
        {
            level = number,
            name = r.Text("name"),
            environment = r.Choice<LevelEnvironment>("environment"),
            seed = r.Has("seed") ? r.Whole("seed") : level,
            CameraAngleX = Limits(r, "CameraAngleX", 90f),
            CameraAngleY = Limits(r, "CameraAngleY", 360f),
        };

        var ground = r.Child("ground", "ground");
        var corner = new Vector2(MaxCoordinate);
        layout.groundMin = ground.Pair("min", -corner, corner);
        layout.groundMax = ground.Pair("max", -corner, corner);
        if (layout.groundMax.X - layout.groundMin.X < 4f || layout.groundMax.Y - layout.groundMin.Y < 4f)
            throw new ContentException(ground.File, ground.Record, "max", "the ground must be at least 4 by 4 (max above min)");
        if (layout.groundMax.X - layout.groundMin.X > MaxGroundSize || layout.groundMax.Y - layout.groundMin.Y > MaxGroundSize)
            throw new ContentException(ground.File, ground.Record, "max", $"the ground must be at most {MaxGroundSize:0} by {MaxGroundSize:0}");
        var nearMin = layout.groundMin - new Vector2(StandOff);
        var nearMax = layout.groundMax + new Vector2(StandOff);

        var start = r.Child("start", "start");
        layout.start = start.Triple("position");
        if (layout.start.Y < 2f) throw new ContentException(start.File, start.Record, "position", "the vantage point must stand at least 2 above the ground");
        layout.start = start.Triple("position", new Vector3(nearMin.X, 2f, nearMin.Y), new Vector3(nearMax.X, MaxEyeHeight, nearMax.Y));
        layout.vantage = start.Choice<VantageKind>("vantage");
        layout.lookAt = start.Triple("lookAt", new Vector3(nearMin.X, -MaxEyeHeight, nearMin.Y), new Vector3(nearMax.X, MaxEyeHeight, nearMax.Y));

        layout.light = Light(r.Child("light", "light"));
        if (r.Has("lamps"))
        {
            layout.lamps = r.Points("lamps", 0, 40);
            for (int i = 0; i < layout.lamps.Count; i++)
                if (!InRect(layout.lamps[i], nearMin, nearMax))
                    throw new ContentException(r.File, r.Record, "lamps", $"point {i + 1} lies more than {StandOff:0} beyond the ground");
        }
        if (r.Has("props"))
            foreach (var p in r.Items("props", "prop", 0, 200))
                layout.props.Add(new PropPlace(p.Choice<PropKind>("kind"), p.Pair("at", nearMin, nearMax), Yaw(p, 0f)));

        var hostages = r.Items("hostages", "hostage", 0, MaxHostages);
        foreach (var h in hostages)
        {
            var range = h.Child("npcInRange", h.Record + " npcInRange");
            var place = new HostagePlace(h.Has("variant") ? h.Whole("variant", 0, MaxVariant) : 0, Inside(layout, h, "at"), Yaw(h, 0f),
                Inside(layout, h, "safePos"), range.Pair("min", nearMin, nearMax), range.Pair("max", nearMin, nearMax));
            if (place.RangeMax.X <= place.RangeMin.X || place.RangeMax.Y <= place.RangeMin.Y)
                throw new ContentException(range.File, range.Record, "max", "the volume's max corner must lie beyond its min corner");
            if (!InRect(place.At, place.RangeMin, place.RangeMax))
                throw new ContentException(range.File, range.Record, "min", "the volume must hold the hostage's own place");
            layout.hostages.Add(place);
        }

        foreach (var z in r.Items("zombies", "zombie", MinZombies, MaxZombies))
        {
            int[] targets = z.Has("targets") ? z.Wholes("targets", 1, Math.Max(1, hostages.Count), MaxHostages) : [];
            if (targets.Length > 0 && hostages.Count == 0)
                throw new ContentException(z.File, z.Record, "targets", "the level has no hostages to hunt");
            if (targets.Distinct().Count() != targets.Length)
                throw new ContentException(z.File, z.Record, "targets", "names a hostage twice");
            for (int i = 0; i < targets.Length; i++) targets[i]--;
            layout.zombies.Add(new ZombiePlace(z.Choice<ZombieKind>("kind"), z.Has("variant") ? z.Whole("variant", 0, MaxVariant) : 0,
                Inside(layout, z, "at"), Yaw(z, 180f), targets));
        }

        if (r.Has("bossRoute")) layout.bossRoute = r.Points("bossRoute", 0, 32);
        for (int i = 0; i < layout.bossRoute.Count; i++)
            if (!InGround(layout, layout.bossRoute[i]))
                throw new ContentException(r.File, r.Record, "bossRoute", $"point {i + 1} lies outside the ground");
        return layout;
    }

    private static LevelLight Light(ContentRecord l)
    {
        var light = new LevelLight
        {
            sky = l.Colour("sky"),
            ambient = l.Colour("ambient"),
            sunColor = l.Colour("sunColor"),
            sunIntensity = l.Number("sunIntensity", 0f, 4f),
            sunPitch = l.Number("sunPitch", 5f, 90f),
            sunYaw = l.Number("sunYaw", -360f, 360f),
            fogStart = l.Number("fogStart", 0f, MaxFog),
            fogEnd = l.Number("fogEnd", 1f, MaxFog),
            night = l.Has("night") && l.Flag("night"),
        };
        if (light.fogEnd <= light.fogStart) throw new ContentException(l.File, l.Record, "fogEnd", "must lie beyond fogStart");
        return light;
    }

    /// <summary>Farthest fog distance, in metres.</summary>
    public const float MaxFog = 5000f;

    private static float Yaw(ContentRecord r, float absent) => r.Has("yaw") ? r.Number("yaw", -MaxYaw, MaxYaw) : absent;

    private static Vector2 Limits(ContentRecord r, string field, float most)
    {
        var v = r.Pair(field);
        if (v.X < -most || v.Y > most) throw new ContentException(r.File, r.Record, field, $"angles must lie within -{most} to {most} degrees");
        if (v.X > v.Y) throw new ContentException(r.File, r.Record, field, "the minimum (first number) is above the maximum (second number)");
        return v;
    }

    private static Vector2 Inside(LevelLayout layout, ContentRecord r, string field)
    {
        var p = r.Pair(field);
        if (!InGround(layout, p))
            throw new ContentException(r.File, r.Record, field,
                $"({p.X:0.##}, {p.Y:0.##}) lies outside the ground ({layout.groundMin.X:0.##}, {layout.groundMin.Y:0.##}) to ({layout.groundMax.X:0.##}, {layout.groundMax.Y:0.##})");
        return p;
    }

    private static bool InGround(LevelLayout layout, Vector2 p) => InRect(p, layout.groundMin, layout.groundMax);

    private static bool InRect(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
}
