/*
 * Builds the armory once, hidden, and hands its changing parts to the menu, which fills prices,
 * bars and marks through those fields. Build makes the drag area, then the stats card, the weapon
 * list and the row of actions, and last the zoom button, which needs the first two to be finished.
 * Weapons are numbered from 1, while the list's arrays start at 0, so weapon 3 is at index 2. The
 * name and description are the exception: ShopNameplate reads them from the menu itself.
 */
using System.Numerics;
using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The armory: the rifle on the turntable in the middle, its name, description and four stat bars on the
/// left, the list of the four rifles with their prices on the right (a click on a card shows that rifle), and
/// browse, buy, equip and zoom below.
/// </summary>
internal static class ShopPanel
{
    /// <summary>
    /// The same colour as the gold chip in the top bar, so gold prices match it.
    /// </summary>
    private static readonly Color Gold = new(0.98f, 0.84f, 0.35f);

    public static GameObject Build(Transform canvas, MenuManager menu, CameraMotionControls showcase)
    {
        var panel = SceneKit.Node(canvas, "Weapon Selection Panel", active: false);
        var ui = panel.AddComponent<UIElement>();
        ui.Stretch();
        ui.RaycastTarget = false;
        var t = panel.Transform;

        // The middle takes the drag that turns the rifle.
        var area = SceneKit.Node(t, "Rotation Area").AddComponent<Image>();
        // The tag is declared by RotateWeapon and identifies the area. The image is fully clear
        // but stays a raycast target, so it takes the pointer without being seen.
        area.GameObject.Tag = RotateWeapon.RotationAreaTag;
        area.Place(SceneKit.Centre, new Vector2(0f, 10f), new Vector2(620f, 470f), SceneKit.Centre);
        area.Color = Color.Clear;

        SceneKit.Label(t, "Heading", "ARMORY", 40, Palette.Bone, new Vector2(-600f + 200f, 250f), new Vector2(400f, 50f), TextAnchor.MiddleLeft);
        SceneKit.Label(t, "Hint", "Drag the rifle to turn it  ·  wheel or hold ZOOM to look closer", 15, Palette.Muted,
            new Vector2(0f, -360f + 18f), new Vector2(900f, 22f));

        // Both cards are kept, because the zoom component below is given them.
        var stats = BuildStats(t, menu);
        var list = BuildList(t, menu);
        BuildActions(t, menu);

        // The click does nothing on purpose: holding is handled by the component added to the same
        // object, and the button gives the look and the area to press.
        var zoom = MenuWidgets.Button(t, "Zoom Button", "HOLD TO ZOOM", new Vector2(470f, -300f), new Vector2(260f, 48f), ButtonStyle.Ghost, () => { }, 16);
        var hold = zoom.GameObject.AddComponent<WeaponZoomInZoomOut>();
        // The camera control comes from the caller, as the rifle on show is not part of this
        // panel.
        hold.cMc = showcase;
        hold.weaponSpec = stats;
        hold.weaponScroll = list;
        hold.zoomInSfx = GameSounds.ZoomIn;
        hold.zoomOutSfx = GameSounds.ZoomOut;

        MenuWidgets.Button(t, "Back Button", "BACK", new Vector2(-640f + 60f + 80f, -300f), new Vector2(160f, 44f), ButtonStyle.Ghost,
            () => menu.BackToMainMenu(panel), 16).ClickOnBack = true;
        return panel;
    }

    /// <summary>
    /// Makes the left card and returns it. The four bars go straight into the menu's fields, and
    /// nothing is filled in here.
    /// </summary>
    private static GameObject BuildStats(Transform t, MenuManager menu)
    {
        var card = MenuWidgets.Card(t, "Weapon Stats", new Vector2(-485f, 10f), new Vector2(290f, 420f));
        var c = card.Transform;
        const float w = 250f;
        // Both texts start empty; the nameplate writes them every frame from the menu's current
        // weapon.
        var plate = card.GameObject.AddComponent<ShopNameplate>();
        plate.menu = menu;
        plate.weaponName = SceneKit.Label(c, "Weapon Name", "", 24, Palette.Bone, new Vector2(0f, 170f), new Vector2(w, 32f), TextAnchor.MiddleLeft);
        var description = SceneKit.Label(c, "Weapon Description", "", 15, Palette.Muted, new Vector2(0f, 100f), new Vector2(w, 100f), TextAnchor.UpperLeft);
        description.HorizontalOverflow = HorizontalWrapMode.Wrap;
        description.LineSpacing = 1.25f;
        plate.weaponDescription = description;

        (string Caption, Action<Image> Set)[] stats =
        [
            ("DAMAGE", i => menu.weaponDamage = i),
            ("RANGE", i => menu.weaponRange = i),
            ("CLIP SIZE", i => menu.weaponClipSize = i),
            ("ACCURACY", i => menu.weaponAccuracy = i),
        ];
        // Captions fall at 40, -12, -64 and -116, each with its bar 20 below. The card's lower
        // edge is at -210, which leaves room for one more stat.
        float y = 40f;
        foreach (var (caption, set) in stats)
        {
            // Each entry pairs a caption with a setter, so the loop can store a bar in its own
            // menu field. A new stat needs only a new entry.
            MenuWidgets.Heading(c, caption + " Caption", caption, new Vector2(0f, y), w, 13);
            set(SceneKit.Bar(c, caption + " Bar", new Vector2(0f, y - 20f), new Vector2(w, 8f), Palette.Track, Palette.Amber));
            y -= 52f;
        }
        return card.GameObject;
    }

    /// <summary>
    /// Makes one card per weapon and gives the menu four arrays that share the card's index.
    /// </summary>
    private static GameObject BuildList(Transform t, MenuManager menu)
    {
        var list = SceneKit.Group(t, "Weapon List", new Vector2(485f, 10f), new Vector2(290f, 420f));
        var weapons = menu.weaponData;
        // Weapons run from 1, so the number of the last one is also how many cards are needed.
        int count = PrefKeys.LastWeapon;
        var selected = new GameObject?[count];
        var silver = new GameObject?[count];
        var owned = new GameObject?[count];
        var below = new Text?[count];
        for (int i = 0; i < count; i++)
        {
            // Cards are 92 high and 105 apart, leaving gaps of 13: the first is centred at 157,
            // the second at 52, the third at -53.
            var card = MenuWidgets.Card(list.Transform, "Weapon Card " + (i + 1), new Vector2(0f, 157f - i * 105f), new Vector2(290f, 92f), strip: false);
            var c = card.Transform;
            card.RaycastTarget = true;
            // Declared inside the loop, so each click handler keeps its own number; it is the
            // weapon's number, one more than the index.
            int weapon = i + 1;
            card.GameObject.AddComponent<Button>().OnClick.AddListener(() => menu.WeaponCardBtn(weapon));
            var mark = SceneKit.Box(c, "Selected Mark", new Color(0.16f, 0.10f, 0.09f), Vector2.Zero, new Vector2(286f, 88f));
            SceneKit.Box(mark.Transform, "Edge", Palette.Accent, new Vector2(-141f, 0f), new Vector2(4f, 88f));
            mark.GameObject.SetActive(false);
            selected[i] = mark.GameObject;
            // The upper-case name is fixed when the list is built. A missing table, a table too
            // short or an empty name gives "RIFLE 1" and so on, so the panel can be built without
            // weapon data.
            string name = weapons is not null && i + 1 < weapons.Length && !string.IsNullOrEmpty(weapons[i + 1].weaponName)
                ? weapons[i + 1].weaponName.ToUpperInvariant() : "RIFLE " + (i + 1);
            SceneKit.Label(c, "Name", name, 18, Palette.Bone, new Vector2(6f, 18f), new Vector2(250f, 26f), TextAnchor.MiddleLeft);
            // The price and owned icons share one spot. Each card starts with the price icon
            // showing, the owned icon hidden and no price text, until the menu sets them.
            silver[i] = SceneKit.Box(c, "Price Icon", Palette.Amber, new Vector2(-117f, -18f), new Vector2(14f, 14f)).GameObject;
            var tick = SceneKit.Box(c, "Owned Icon", MenuWidgets.PanelEdge, new Vector2(-117f, -18f), new Vector2(14f, 14f));
            SceneKit.Box(tick.Transform, "Inner", Palette.Bone, Vector2.Zero, new Vector2(6f, 6f));
            tick.GameObject.SetActive(false);
            owned[i] = tick.GameObject;
            below[i] = SceneKit.Label(c, "Price Text", "", 16, Palette.Muted, new Vector2(20f, -18f), new Vector2(230f, 24f), TextAnchor.MiddleLeft);
        }
        menu.weaponSelected = selected;
        menu.SilverIcons = silver;
        menu.OwnedIcons = owned;
        menu.coinsTextBelow = below;
        return list.GameObject;
    }

    /// <summary>
    /// Lays out browsing, buying and equipping along one line. The two buy buttons and the equip
    /// button overlap in the middle (-196 to 212 against -200 to 200), so they must not show
    /// together.
    /// </summary>
    private static void BuildActions(Transform t, MenuManager menu)
    {
        float y = -300f;
        MenuWidgets.Button(t, "Previous Button", "<", new Vector2(-250f, y), new Vector2(60f, 56f), ButtonStyle.Plain, () => menu.NextPrevBtn(-1), 26);
        MenuWidgets.Button(t, "Next Button", ">", new Vector2(250f, y), new Vector2(60f, 56f), ButtonStyle.Plain, () => menu.NextPrevBtn(1), 26);

        var coins = MenuWidgets.Button(t, "Buy With Coins", "", new Vector2(-96f, y), new Vector2(200f, 56f), ButtonStyle.Primary, menu.BuyWeaponwithCoins);
        // The out argument writes the price label straight into the menu's field.
        BuyCaption(coins, Palette.Amber, out menu.coinsForWeapon);
        var gold = MenuWidgets.Button(t, "Buy With Gold", "", new Vector2(112f, y), new Vector2(200f, 56f), ButtonStyle.Plain, menu.BuyWeaponwithGold);
        BuyCaption(gold, Gold, out menu.GoldsForWeapon);
        menu.BuyWithCoinsBtn = coins.GameObject;
        menu.BuyWithGoldBtn = gold.GameObject;
        // Only the equip button shows at first, which keeps the overlapping buttons apart until
        // the menu chooses.
        coins.GameObject.SetActive(false);
        gold.GameObject.SetActive(false);

        var equip = MenuWidgets.Button(t, "Equip Button", "EQUIPPED", new Vector2(0f, y), new Vector2(400f, 56f), ButtonStyle.Primary, menu.EquipWeapon, 22);
        menu.EquipBtn = equip.GameObject;
        // The menu gets the caption as well as the button, since the wording has to change with
        // the weapon's state.
        menu.EquipOrSelectText = MenuWidgets.Caption(equip);

        // One object carries the message's plate and text, so showing it shows both.
        var refusal = SceneKit.Node(t, "Not Enough Money");
        var plate = refusal.AddComponent<Image>();
        plate.Place(SceneKit.Centre, new Vector2(0f, -236f), new Vector2(420f, 40f), SceneKit.Centre);
        plate.Color = Palette.AccentDark;
        plate.RaycastTarget = false;
        var text = refusal.AddComponent<Text>();
        text.Place(SceneKit.Centre, new Vector2(0f, -236f), new Vector2(420f, 40f), SceneKit.Centre);
        text.Value = "Not enough coins or gold for this rifle";
        text.FontSize = 16;
        text.Color = Palette.Bone;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        // The menu holds only the text, so the message has to be shown and hidden through the
        // text's game object; switching the text alone would leave the plate behind.
        menu.error_Tmp = text;
        refusal.SetActive(false);
    }

    private static void BuyCaption(Button button, Color mark, out Text? price)
    {
        var c = button.Transform;
        // The button's own caption is blanked because the word, the coloured mark and the price
        // take its place. The price starts empty and is returned for the menu to fill.
        MenuWidgets.Caption(button).Value = "";
        SceneKit.Label(c, "Buy Word", "BUY", 14, Palette.Bone, new Vector2(-58f, 0f), new Vector2(60f, 30f), TextAnchor.MiddleLeft);
        SceneKit.Box(c, "Price Mark", mark, new Vector2(0f, 0f), new Vector2(12f, 12f));
        price = SceneKit.Label(c, "Price", "", 20, Palette.Bone, new Vector2(48f, 0f), new Vector2(80f, 30f), TextAnchor.MiddleLeft);
    }
}
