using System.Numerics;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Menu;
using Stillshot.Mission;
using Stillshot.Rendering;
using Stillshot.Shot;

namespace Stillshot.Survival;

/// <summary>
/// The survival side of the mission scene: a low sandbagged emplacement in each survival area where the player
/// stands (the start markers move onto it, facing up the street, so the zombies can reach the player), the
/// scene's wave runner, and, in a survival mission, the chosen level's waves placed in its area (inactive until
/// woken), its spawner, the rifle's resupply between waves, the wave labels on the HUD and the briefing's survival text.
/// </summary>
public static class SurvivalPlaces
{
    /// <summary>Where the player's feet stand in every survival area: on the emplacement, up the street from the rooftop.</summary>
    public static readonly Vector3 PlayerSpot = new(0f, PlatformHeight, -18f);

    /// <summary>Height of the emplacement's deck.</summary>
    public const float PlatformHeight = 0.8f;

    /// <summary>Name of the scene's wave runner object.</summary>
    public const string RunnerName = "Wave Manager";

    private static readonly Color Deck = new(0.36f, 0.30f, 0.24f);
    private static readonly Color Sandbag = new(0.58f, 0.52f, 0.40f);

    /// <summary>
    /// Builds the survival side into the survival areas and their start markers (entries may be empty) and wires
    /// the runner into <paramref name="manager"/>. Returns the runner.
    /// </summary>
    internal static Quorin_WaveManager Build(GameObject?[] areas, GameObject?[] starts, GameManager manager)
    {
        var stand = PlayerSpot + new Vector3(0f, EyeLift(manager.fpsPlayer), 0f);
        for (int i = 0; i < areas.Length; i++)
        {
            if (areas[i] is not { } place) continue;
            // A level playing in another's place shares its emplacement.
            if (Array.IndexOf(areas, place) == i) Emplacement(place.Transform);
            if (i < starts.Length && starts[i] is { } marker)
                marker.Transform.SetPositionAndRotation(stand, Quaternion.Identity);
        }

        var runner = new GameObject(RunnerName).AddComponent<Quorin_WaveManager>();
        manager.waveManager = runner;

        int level = MenuManager.levelNumber;
        if (Prefs.GetString(PrefKeys.Mod) != PrefKeys.ModeSurvival) return runner;
        var area = GameContent.Pick(areas, level);
        var layout = SurvivalWaveCatalog.For(level);
        if (area is null || layout is null) return runner;

        runner.currentWave = SurvivalWaveBuilder.Build(area.Transform, layout, out var spawnerWave);
        if (layout.Spawner is { } s && spawnerWave is not null)
            SurvivalSpawnerWave.Build(area.Transform, s, layout, runner, spawnerWave, manager);
        var resupply = runner.GameObject.AddComponent<SurvivalResupply>();
        resupply.runner = runner;
        resupply.weapon = manager.weaponBehavior;
        if (layout.ReserveClips > 0) resupply.reserveClips = layout.ReserveClips;
        SurvivalHud.Build(manager, runner, layout.Waves.Length);
        return runner;
    }

    /// <summary>
    /// How far above the deck the player object has to stand for its eye to be at a standing eye height: nothing
    /// for a player whose camera already sits that high above its feet.
    /// </summary>
    private static float EyeLift(FPSPlayer? player)
    {
        if (player == null || player.GetComponentInChildren<Camera>(true) is not { } eye) return 0f;
        float eyeAbove = eye.Transform.Position.Y - player.Transform.Position.Y;
        return MathF.Max(0f, FirstPersonRig.EyeHeight - eyeAbove);
    }

    /// <summary>A timber deck with a ring of sandbags on three sides; it is solid, so the zombies stop at its edge.</summary>
    private static void Emplacement(Transform area)
    {
        var go = new GameObject("Emplacement");
        go.Transform.SetParent(area, false);
        var t = go.Transform;
        var deck = RangeModels.Block(t, "Deck", PrimitiveType.Cube, new Vector3(0f, PlatformHeight * 0.5f, PlayerSpot.Z),
            new Vector3(4.4f, PlatformHeight, 3.4f), Deck);
        deck.AddComponent<BoxCollider>();
        for (int k = 0; k < 7; k++)
        {
            float x = -1.95f + k * 0.65f;
            RangeModels.Block(t, "Sandbag", PrimitiveType.Cube, new Vector3(x, PlatformHeight + 0.18f, PlayerSpot.Z + 1.45f),
                new Vector3(0.62f, 0.34f, 0.42f), k % 2 == 0 ? Sandbag : Color.Lerp(Sandbag, Color.Black, 0.12f));
            RangeModels.Block(t, "Sandbag", PrimitiveType.Cube, new Vector3(x + 0.3f, PlatformHeight + 0.5f, PlayerSpot.Z + 1.45f),
                new Vector3(0.62f, 0.3f, 0.42f), k % 2 == 1 ? Sandbag : Color.Lerp(Sandbag, Color.Black, 0.12f));
        }
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 4; k++)
                RangeModels.Block(t, "Sandbag", PrimitiveType.Cube, new Vector3(side * 2.0f, PlatformHeight + 0.18f, PlayerSpot.Z + 0.9f - k * 0.65f),
                    new Vector3(0.42f, 0.34f, 0.62f), k % 2 == 0 ? Sandbag : Color.Lerp(Sandbag, Color.Black, 0.12f));
        go.AddComponent<StaticBatch>();
    }
}
