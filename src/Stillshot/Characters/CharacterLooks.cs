using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The figures' colour variants. Zombies have greenish-grey skin, pale eyes and dirty, torn, blood-stained
/// clothes; hostages have living skin tones, hair and clean clothes in bright civilian colours, so that
/// the two read apart at a glance through the scope.
/// </summary>
public static class CharacterLooks
{
    private static readonly Color Blood = new(0.42f, 0.05f, 0.04f);
    private static readonly Color ZombieEyes = new(0.93f, 0.90f, 0.55f);
    private static readonly Color HostageEyes = new(0.10f, 0.09f, 0.08f);

    private static readonly CharacterLook[] s_zombies =
    [
        // A farmhand: faded red shirt, brown work trousers, right sleeve gone.
        new()
        {
            Skin = new Color(0.47f, 0.55f, 0.42f), SkinDark = new Color(0.27f, 0.32f, 0.24f),
            Shirt = new Color(0.52f, 0.17f, 0.14f), ShirtTrim = new Color(0.30f, 0.09f, 0.08f),
            Trousers = new Color(0.33f, 0.26f, 0.18f), Shoes = new Color(0.15f, 0.12f, 0.10f),
            Hair = new Color(0.20f, 0.17f, 0.13f), Eyes = ZombieEyes, Blood = Blood,
            TornSleeve = 1, TornLeg = -1, RaggedShirt = false,
        },
        // A vest over grey skin, torn jeans.
        new()
        {
            Skin = new Color(0.52f, 0.56f, 0.47f), SkinDark = new Color(0.30f, 0.33f, 0.27f),
            Shirt = new Color(0.70f, 0.68f, 0.60f), ShirtTrim = new Color(0.48f, 0.46f, 0.40f),
            Trousers = new Color(0.20f, 0.27f, 0.40f), Shoes = new Color(0.28f, 0.25f, 0.22f),
            Hair = null, Eyes = ZombieEyes, Blood = Blood,
            TornSleeve = 0, TornLeg = 1, RaggedShirt = true, LongSleeves = false,
        },
        // An office worker: dirty pale-blue shirt, grey trousers, dark tie.
        new()
        {
            Skin = new Color(0.44f, 0.51f, 0.43f), SkinDark = new Color(0.25f, 0.30f, 0.24f),
            Shirt = new Color(0.50f, 0.60f, 0.66f), ShirtTrim = new Color(0.14f, 0.15f, 0.22f),
            Trousers = new Color(0.27f, 0.28f, 0.30f), Shoes = new Color(0.09f, 0.08f, 0.08f),
            Hair = new Color(0.12f, 0.11f, 0.10f), Eyes = ZombieEyes, Blood = Blood,
            TornSleeve = -1, TornLeg = 0, RaggedShirt = false,
        },
        // A hoodie in olive rags, black trousers.
        new()
        {
            Skin = new Color(0.50f, 0.54f, 0.40f), SkinDark = new Color(0.29f, 0.31f, 0.22f),
            Shirt = new Color(0.33f, 0.37f, 0.23f), ShirtTrim = new Color(0.22f, 0.24f, 0.15f),
            Trousers = new Color(0.13f, 0.13f, 0.14f), Shoes = new Color(0.35f, 0.33f, 0.30f),
            Hair = new Color(0.36f, 0.29f, 0.18f), Eyes = ZombieEyes, Blood = Blood,
            TornSleeve = 1, TornLeg = 1, RaggedShirt = true,
        },
    ];

    private static readonly CharacterLook[] s_hostages =
    [
        // Bright blue shirt, jeans.
        new()
        {
            Skin = new Color(0.87f, 0.68f, 0.54f), SkinDark = new Color(0.66f, 0.45f, 0.36f),
            Shirt = new Color(0.16f, 0.42f, 0.85f), ShirtTrim = new Color(0.92f, 0.92f, 0.92f),
            Trousers = new Color(0.22f, 0.30f, 0.46f), Shoes = new Color(0.90f, 0.90f, 0.88f),
            Hair = new Color(0.30f, 0.19f, 0.10f), Eyes = HostageEyes,
        },
        // Yellow jacket, dark trousers.
        new()
        {
            Skin = new Color(0.58f, 0.40f, 0.28f), SkinDark = new Color(0.40f, 0.26f, 0.18f),
            Shirt = new Color(0.95f, 0.74f, 0.12f), ShirtTrim = new Color(0.25f, 0.25f, 0.27f),
            Trousers = new Color(0.18f, 0.18f, 0.22f), Shoes = new Color(0.45f, 0.28f, 0.16f),
            Hair = new Color(0.08f, 0.07f, 0.07f), Eyes = HostageEyes,
        },
        // White shirt, khaki trousers.
        new()
        {
            Skin = new Color(0.93f, 0.76f, 0.64f), SkinDark = new Color(0.72f, 0.52f, 0.42f),
            Shirt = new Color(0.93f, 0.93f, 0.90f), ShirtTrim = new Color(0.80f, 0.18f, 0.20f),
            Trousers = new Color(0.62f, 0.54f, 0.38f), Shoes = new Color(0.25f, 0.16f, 0.10f),
            Hair = new Color(0.86f, 0.70f, 0.38f), Eyes = HostageEyes, LongSleeves = false,
        },
        // Pink top, blue trousers.
        new()
        {
            Skin = new Color(0.76f, 0.56f, 0.42f), SkinDark = new Color(0.56f, 0.38f, 0.28f),
            Shirt = new Color(0.92f, 0.38f, 0.62f), ShirtTrim = new Color(0.98f, 0.95f, 0.90f),
            Trousers = new Color(0.14f, 0.22f, 0.42f), Shoes = new Color(0.12f, 0.12f, 0.12f),
            Hair = new Color(0.45f, 0.24f, 0.12f), Eyes = HostageEyes, LongSleeves = false,
        },
    ];

    /// <summary>The boss: dark, mottled skin, bare-chested in the rags of a shirt, torn trousers.</summary>
    public static readonly CharacterLook Boss = new()
    {
        Skin = new Color(0.36f, 0.42f, 0.33f), SkinDark = new Color(0.20f, 0.24f, 0.18f),
        Shirt = new Color(0.28f, 0.22f, 0.18f), ShirtTrim = new Color(0.42f, 0.08f, 0.06f),
        Trousers = new Color(0.22f, 0.20f, 0.18f), Shoes = new Color(0.12f, 0.10f, 0.09f),
        Hair = null, Eyes = new Color(0.95f, 0.35f, 0.15f), Blood = Blood,
        TornSleeve = 1, TornLeg = -1, RaggedShirt = true, LongSleeves = false,
    };

    /// <summary>Number of zombie variants.</summary>
    public static int ZombieCount => s_zombies.Length;

    /// <summary>Number of hostage variants.</summary>
    public static int HostageCount => s_hostages.Length;

    /// <summary>Zombie variant <paramref name="variant"/>, wrapped round the list (any integer works).</summary>
    public static CharacterLook Zombie(int variant) => s_zombies[Wrap(variant, s_zombies.Length)];

    /// <summary>Hostage variant <paramref name="variant"/>, wrapped round the list (any integer works).</summary>
    public static CharacterLook Hostage(int variant) => s_hostages[Wrap(variant, s_hostages.Length)];

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
