/*
 * Builds the strip once and leaves its texts for others to update. The coin and gold labels are
 * handed to the menu through its fields, while the energy labels are only given the names that
 * EnerygyController declares. Background and bottom edge stretch with the window, but the contents
 * sit in a row of fixed width.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The bar along the top of the menu: the game's name, the energy with its countdown, coins and gold.</summary>
internal static class MenuTopBar
{
    public const float Height = 64f;

    public static void Build(Transform canvas, MenuManager menu)
    {
        // Along the top edge whatever the window's shape; wider windows get a wider bar.
        var bar = SceneKit.Box(canvas, "Top Bar", new Color(0.040f, 0.046f, 0.063f, 0.96f), Vector2.Zero, Vector2.Zero);
        // Anchors on both top corners tie the width to the canvas, so the 0 in SizeDelta means
        // exactly as wide as the parent, and the pivot at the top makes the bar hang down from the
        // edge.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, Height);
        bar.AnchoredPosition = Vector2.Zero;
        // The row is 1280 wide and centred, so x runs from -640 to 640 and a wider window only
        // adds empty bar at the sides.
        var row = SceneKit.Group(bar.Transform, "Row", Vector2.Zero, new Vector2(1280f, Height));
        var edge = SceneKit.Box(bar.Transform, "Bar Edge", Palette.AccentDark, Vector2.Zero, Vector2.Zero);
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1f, 0f);
        edge.SizeDelta = new Vector2(0f, 2f);
        var t = row.Transform;
        SceneKit.Box(t, "Logo Mark", Palette.Accent, new Vector2(-640f + 34f, 0f), new Vector2(8f, 28f));
        // Positions are centres: 120 is half the label's width, so the text starts at -590, just
        // right of the mark, which ends at -602.
        SceneKit.Label(t, "Logo", "STILLSHOT", 26, Palette.Bone, new Vector2(-640f + 50f + 120f, 1f), new Vector2(240f, 34f), TextAnchor.MiddleLeft);

        // Energy: remaining / total and the time to the next point.
        var energy = SceneKit.Box(t, "Energy Chip", MenuWidgets.Plain, new Vector2(225f, 0f), new Vector2(230f, 40f));
        energy.CornerRadius = MenuWidgets.Radius;
        var e = energy.Transform;
        SceneKit.Box(e, "Mark", Palette.Amber, new Vector2(-97f, 0f), new Vector2(6f, 22f));
        SceneKit.Label(e, "Caption", "ENERGY", 12, Palette.Muted, new Vector2(-46f, 9f), new Vector2(80f, 14f), TextAnchor.MiddleLeft);
        // No reference to this label, the total or the time is kept here; their object names are
        // the link, so keep the constants. The numbers written are only what shows before an
        // update.
        SceneKit.Label(e, EnerygyController.RemainingEnergiesTextName, "10", 18, Palette.Bone, new Vector2(-62f, -6f), new Vector2(48f, 22f), TextAnchor.MiddleRight);
        SceneKit.Label(e, "Slash", "/", 18, Palette.Muted, new Vector2(-33f, -6f), new Vector2(10f, 22f));
        SceneKit.Label(e, EnerygyController.TotalEnergiesTextName, "10", 18, Palette.Muted, new Vector2(-4f, -6f), new Vector2(48f, 22f), TextAnchor.MiddleLeft);
        SceneKit.Label(e, "Next Caption", "NEXT", 12, Palette.Muted, new Vector2(66f, 9f), new Vector2(80f, 14f), TextAnchor.MiddleCenter);
        SceneKit.Label(e, EnerygyController.TimeTextName, "05:00", 18, Palette.Amber, new Vector2(66f, -6f), new Vector2(80f, 22f));

        menu.coinText = MenuWidgets.Chip(t, "Coins Chip", "COINS", Palette.Amber, new Vector2(420f, 0f), "Coins Text", 140f);
        menu.GoldText = MenuWidgets.Chip(t, "Gold Chip", "GOLD", new Color(0.98f, 0.84f, 0.35f), new Vector2(568f, 0f), "Gold Text", 128f);
    }
}
