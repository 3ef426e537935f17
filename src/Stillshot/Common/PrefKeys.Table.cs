using Stillshot.Engine;

namespace Stillshot.Common;

public static partial class PrefKeys
{
    /// <summary>Every fixed key with its kind and stored default. "PurchasedWeapons" + number keys are
    /// formed by <see cref="PurchasedWeaponsFor"/> (integer, no default).</summary>
    public static IReadOnlyList<PrefKeyInfo> All { get; } =
    [
        new(ClassicModePrefCompleteLevel, PrefKind.Int, PrefValue.Int(CompleteLevelAtMissionStart)),
        new(PlayerScore, PrefKind.Int, PrefValue.Int(0)),
        new(Gold, PrefKind.Int, PrefValue.Int(0)),
        new(SVD, PrefKind.Int),
        new(G28, PrefKind.Int),
        new(AWP, PrefKind.Int),
        new(PurchasedWeapons, PrefKind.Int, PrefValue.Int(1)),
        new(WeaponEquiped, PrefKind.Int, PrefValue.Int(1)),
        new(WeaponNumber, PrefKind.Int, PrefValue.Int(1)),
        new(Sensitivity, PrefKind.Float, PrefValue.Float(SensitivityDefault)),
        new(SoundOnOffBtn, PrefKind.Int, PrefValue.Int(1)),
        new(MusicOnOffBtn, PrefKind.Int, PrefValue.Int(1)),
        new(QualitySettingsNum, PrefKind.Int, PrefValue.Int(2)),
        new(Slider, PrefKind.Int, PrefValue.Int(1)),
        new(PolicyAccepted, PrefKind.Int),
        new(Mod, PrefKind.String),
        new(CurrentMap, PrefKind.String),
        new(isZoomed, PrefKind.Int),
        new(BulletCamera, PrefKind.Int, PrefValue.Int(1)),
        new(EnergiesRemained, PrefKind.Int, PrefValue.Int(EnergiesAtStart)),
        new(dateQuit, PrefKind.String),
        new(DisplayFullScreen, PrefKind.Int, PrefValue.Int(0)),
        new(DisplayVSync, PrefKind.Int, PrefValue.Int(0)),
        new(DisplayFrameCap, PrefKind.Int, PrefValue.Int(DisplaySettings.DefaultFrameCap)),
        new(DisplayFpsCounter, PrefKind.Int, PrefValue.Int(0)),
        new(InterfaceScale, PrefKind.Int, PrefValue.Int(DisplaySettings.DefaultInterfaceScale)),
        new(MusicVolume, PrefKind.Int, PrefValue.Int(100)),
        new(SfxVolume, PrefKind.Int, PrefValue.Int(100)),
    ];

    /// <summary>The menu's first-run defaults, in the order they are applied.</summary>
    public static IReadOnlyList<(string Key, PrefValue Value)> FirstRunDefaults { get; } =
    [
        (WeaponEquiped, PrefValue.Int(1)),
        (WeaponNumber, PrefValue.Int(1)),
        (Slider, PrefValue.Int(1)),
        (Sensitivity, PrefValue.Float(SensitivityDefault)),
        (SoundOnOffBtn, PrefValue.Int(1)),
        (MusicOnOffBtn, PrefValue.Int(1)),
        (QualitySettingsNum, PrefValue.Int(2)),
        (Gold, PrefValue.Int(0)),
        (PlayerScore, PrefValue.Int(0)),
        (PurchasedWeapons, PrefValue.Int(1)),
    ];

    /// <summary>The description of a fixed key, or null when the name is not one of them.</summary>
    public static PrefKeyInfo? Find(string name) => All.FirstOrDefault(k => k.Name == name);

#pragma warning disable CA2255 // the store must know the declared defaults before anything reads a damaged key
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void DeclareDefaults()
    {
        var defaults = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var k in All)
            if (k.StoredDefault is { } d) defaults[k.Name] = d;
        PrefsStore.DeclaredDefault ??= name => defaults.TryGetValue(name, out var d) ? d : null;
    }
#pragma warning restore CA2255

    /// <summary>Writes each first-run default whose key is absent, in order, to the current store.</summary>
    public static void ApplyFirstRunDefaults() => ApplyFirstRunDefaults(Prefs.Current);

    /// <summary>Writes each first-run default whose key is absent, in order, to <paramref name="store"/>.</summary>
    public static void ApplyFirstRunDefaults(PrefsStore store)
    {
        foreach (var (key, value) in FirstRunDefaults)
            if (!store.HasKey(key)) store.Set(key, value);
    }
}
