using System.Text.Json;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Content;

/// <summary>
/// Reads content/survival_waves.json: per survival level, level 1 first, the waves as lists of three counts
/// (standing, lying, crawling), an optional spawner (with "gates", how many side by side), and optionally the
/// zombies' walking pace ("speed", m/s), how far up the street they start ("distance", a scale of the whole
/// street), the level whose place it plays in ("place", one of the ten with a place of their own) and the clips
/// the reserve is topped up to between waves ("reserveClips"). Read with the other content files; an unusable
/// file is named on the menu and in the log and replaced by plain growing waves.
/// </summary>
public static class SurvivalWaveCatalog
{
    public const string FileName = "survival_waves.json";

    /// <summary>Most waves a survival level may hold.</summary>
    public const int MaxWaves = 20;

    /// <summary>Most zombies a spawner may make, and keep alive at once.</summary>
    public const int MaxSpawned = 250;

    /// <summary>Most gates a spawner may stand in.</summary>
    public const int MaxGates = 8;

    /// <summary>The layouts indexed by level number − 1, read with the other content files (see <see cref="GameContent"/>).</summary>
    public static SurvivalWaveLayout[] Layouts => GameContent.SurvivalWaves;

    /// <summary>The layout of a level number, or null when the number has none.</summary>
    public static SurvivalWaveLayout? For(int levelNumber) => GameContent.Pick(Layouts, levelNumber);

    /// <summary>Reads the file of a folder; throws a <see cref="ContentException"/> naming what is wrong.</summary>
    public static SurvivalWaveLayout[] Load(string folder)
    {
        using var doc = ContentFile.Open(folder, FileName);
        var records = ContentFile.Records(doc, FileName, PrefKeys.LastSurvivalLevel);
        var elements = doc.RootElement.EnumerateArray().ToArray();
        var layouts = new SurvivalWaveLayout[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            int number = r.Whole("levelNumber", min: 1, max: PrefKeys.LastSurvivalLevel);
            if (number != i + 1)
                throw new ContentException(r.File, r.Record, "levelNumber", $"{number} does not match its place in the list ({i + 1})");
            var waves = Waves(r, elements[i]);
            SurvivalSpawnerLayout? spawner = null;
            if (elements[i].TryGetProperty("spawner", out var s) && s.ValueKind != JsonValueKind.Null)
            {
                var sr = new ContentRecord(r.File, r.Record + " spawner", s);
                spawner = new SurvivalSpawnerLayout(
                    sr.Whole("wave", min: 1, max: waves.Length), sr.Whole("count", min: 1, max: MaxSpawned),
                    sr.Whole("maxActive", min: 1, max: MaxSpawned), sr.Number("delay", min: 0f, max: 600f),
                    sr.Has("gates") ? sr.Whole("gates", min: 1, max: MaxGates) : 1);
            }
            float speed = r.Has("speed") ? r.Number("speed", min: SurvivalWaveLayout.MinSpeed, max: SurvivalWaveLayout.MaxSpeed) : SurvivalWaveLayout.DefaultSpeed;
            float distance = r.Has("distance") ? r.Number("distance", min: SurvivalWaveLayout.MinDistance, max: 1f) : 1f;
            int place = r.Has("place") ? r.Whole("place", min: 1, max: PrefKeys.LastLevel) : 0;
            int reserve = r.Has("reserveClips") ? r.Whole("reserveClips", min: 1, max: 100) : 0;
            layouts[i] = new SurvivalWaveLayout(number, waves, spawner, speed, distance, place, reserve);
        }
        return layouts;
    }

    /// <summary>Stand-ins while the file is unusable: three growing waves of standing, lying and crawling zombies.</summary>
    public static SurvivalWaveLayout[] Blank()
    {
        var layouts = new SurvivalWaveLayout[PrefKeys.LastSurvivalLevel];
        for (int i = 0; i < layouts.Length; i++)
            layouts[i] = new SurvivalWaveLayout(i + 1, [new(3, 0, 0), new(3, 1, 0), new(3, 1, 1)], null,
                Place: i < PrefKeys.LastLevel ? 0 : PrefKeys.LastLevel);
        return layouts;
    }

    private static SurvivalWaveMix[] Waves(ContentRecord r, JsonElement record)
    {
        const string field = "waves";
        if (!record.TryGetProperty(field, out var list)) throw new ContentException(r.File, r.Record, field, "is missing");
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new ContentException(r.File, r.Record, field, "expected a list of waves [[standing, lying, crawling], ...], found " + ContentRecord.Describe(list));
        if (list.GetArrayLength() > MaxWaves)
            throw new ContentException(r.File, r.Record, field, $"holds {list.GetArrayLength()} waves, expected 1 to {MaxWaves}");
        var waves = new List<SurvivalWaveMix>();
        foreach (var wave in list.EnumerateArray())
        {
            int n = waves.Count + 1;
            if (wave.ValueKind != JsonValueKind.Array || wave.GetArrayLength() != 3)
                throw new ContentException(r.File, r.Record, field, $"wave {n}: expected three counts [standing, lying, crawling], found " + ContentRecord.Describe(wave));
            var counts = new int[3];
            int k = 0;
            foreach (var c in wave.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Number || !c.TryGetInt32(out counts[k]) || counts[k] < 0 || counts[k] > 40)
                    throw new ContentException(r.File, r.Record, field, $"wave {n}: count {k + 1} must be a whole number from 0 to 40, found " + ContentRecord.Describe(c));
                k++;
            }
            var mix = new SurvivalWaveMix(counts[0], counts[1], counts[2]);
            if (mix.Total == 0) throw new ContentException(r.File, r.Record, field, $"wave {n} has no zombies");
            waves.Add(mix);
        }
        return waves.ToArray();
    }
}
