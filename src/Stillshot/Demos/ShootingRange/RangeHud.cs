/*
 * Draws the range's overlay and turns keys into changes on the first-person rig. Awake records the
 * stored mode and weapon, then builds the canvas; Start hooks up the rig, which the scene assigns
 * after adding the component; OnDestroy restores the stored values. Update handles keys first and
 * then compares the current state with the _shown fields, so a switch of rules shows in the same
 * frame. Pause has no flag of its own: a Time.TimeScale of 0 is the state, written by TogglePause
 * and read by Update.
 */
using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Mission;
using Stillshot.Shot;

namespace Stillshot.Demos;

/// <summary>
/// The shooting range's screen and keys: crosshair, a plain scope picture while zoomed (the rifle is put away
/// then), the rifle's name and rounds, the distance under the crosshair with the flight speed a bullet would
/// take, the rules in force and the keys. 1 to 4 pick a rifle, M switches campaign and survival rules, Esc
/// pauses. The stored mode and weapon it changes are put back when the range closes. Texts are rewritten only
/// when what they show changes.
/// </summary>
internal sealed class RangeHud : Behaviour
{
    /// <summary>
    /// Reused by the distance ray so that no result array is allocated per frame; Update reads one
    /// hit, so one slot is enough.
    /// </summary>
    private static readonly RaycastHit[] s_hits = new RaycastHit[1];

    public FirstPersonRig? rig;

    private Canvas? _canvas;
    private GameObject? _crosshair, _scope, _banner, _paused, _help;
    private Text? _rifle, _rounds, _range, _rules;
    /// <summary>
    /// Start values outside the expected readings, so the first Update writes the texts. The
    /// distance starts at -2 because -1 already means that the ray hit nothing.
    /// </summary>
    private int _shownClip = -1, _shownAmmo = -1, _shownMetres = -2, _shownWeapon = -1;
    private bool _shownReload, _shownSurvival, _shownZoom;
    private string _storedMode = "";
    private bool _hadMode, _hadWeapon;
    private int _storedWeapon;

    protected override void Awake()
    {
        // These reads must come before the mode is written below, or the range's own mode would be
        // recorded as the stored one. Whether a key existed is kept apart from its value, so that
        // OnDestroy can delete a key that was absent.
        _hadMode = Prefs.HasKey(PrefKeys.Mod);
        _storedMode = Prefs.GetString(PrefKeys.Mod);
        _hadWeapon = Prefs.HasKey(PrefKeys.WeaponEquiped);
        _storedWeapon = Prefs.GetInt(PrefKeys.WeaponEquiped, 1);
        if (Prefs.GetString(PrefKeys.Mod) != PrefKeys.ModeSurvival) Prefs.SetString(PrefKeys.Mod, PrefKeys.ModeCampaign);
        BuildScreen();
    }

    protected override void Start()
    {
        if (rig is null) return;
        rig.Player.onPausePressed.AddListener(TogglePause);
        rig.BulletTime.canvas = _canvas!.GameObject;
    }

    protected override void OnDestroy()
    {
        if (_hadMode) Prefs.SetString(PrefKeys.Mod, _storedMode); else Prefs.DeleteKey(PrefKeys.Mod);
        if (_hadWeapon) Prefs.SetInt(PrefKeys.WeaponEquiped, _storedWeapon); else Prefs.DeleteKey(PrefKeys.WeaponEquiped);
        // The time scale outlives the scene, so leaving while paused would freeze whatever loads
        // next. A scale other than 0 is left alone.
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
    }

    private int _aimed = -1;

    /// <summary>Turns the look toward the head of the next standing figure (for judging shots by eye).</summary>
    private void AimAtNextFigure()
    {
        var spots = ShootingRangeScene.Spots;
        // Tries the slots after the last aimed one and ends with that slot itself: from slot 5 of
        // 6 the order is 0, 1, 2, 3, 4, 5. If no figure qualifies, the look stays where it is.
        for (int k = 1; k <= spots.Length; k++)
        {
            int slot = (_aimed + k) % spots.Length;
            // The name must match the one ShootingRangeScene.Figure gives. A fresh lookup on each
            // press finds the replacement of a figure that was destroyed.
            var figure = GameObject.Find("Range Figure " + (slot + 1));
            var head = figure?.GetComponent<CharacterRig>() is { HasHead: true } body ? body.headCollider : null;
            if (head is null || figure!.GetComponent<ZombieMovement>() is not { hitPoints: > 0f }) continue;
            _aimed = slot;
            var d = head.Bounds.Center - rig!.Camera.Transform.Position;
            // Yaw is 0 along +Z and grows toward +X: an offset of 4 across and 24 ahead gives
            // about 9.5 degrees. Pitch is taken against the level distance, so a head below the
            // eye gives a negative angle.
            rig.Look.rotationX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            rig.Look.rotationY = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
            return;
        }
    }

    /// <summary>
    /// Resuming sets full speed, even if the scale was something other than 1 before the pause.
    /// </summary>
    private void TogglePause() => Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f;

    private void BuildScreen()
    {
        _canvas = SceneKit.Canvas("Range Canvas");
        var root = _canvas.Transform;

        // Four ink boxes leave an opening of 660 by 660 in the middle: the left one is centred at
        // -1030 and 1400 wide, so its inner edge lies at -330. The cross lines are 660 long to
        // span that opening, so resizing it means changing them too.
        _scope = SceneKit.Node(root, "Scope", active: false);
        var st = _scope.Transform;
        var ink = new Color(0.02f, 0.02f, 0.025f, 1f);
        SceneKit.Box(st, "Left", ink, new Vector2(-1030f, 0f), new Vector2(1400f, 2000f));
        SceneKit.Box(st, "Right", ink, new Vector2(1030f, 0f), new Vector2(1400f, 2000f));
        SceneKit.Box(st, "Top", ink, new Vector2(0f, 680f), new Vector2(700f, 700f));
        SceneKit.Box(st, "Bottom", ink, new Vector2(0f, -680f), new Vector2(700f, 700f));
        SceneKit.Box(st, "Line Across", ink, Vector2.Zero, new Vector2(660f, 2f));
        SceneKit.Box(st, "Line Down", ink, Vector2.Zero, new Vector2(2f, 660f));
        SceneKit.Box(st, "Post Left", ink, new Vector2(-230f, 0f), new Vector2(200f, 8f));
        SceneKit.Box(st, "Post Right", ink, new Vector2(230f, 0f), new Vector2(200f, 8f));
        SceneKit.Box(st, "Post Down", ink, new Vector2(0f, -230f), new Vector2(8f, 200f));
        SceneKit.Box(st, "Dot", Palette.Accent, Vector2.Zero, new Vector2(4f, 4f));

        _crosshair = SceneKit.Node(root, "Crosshair");
        var ct = _crosshair.Transform;
        var tick = Palette.Bone.WithAlpha(0.9f);
        // The ticks run from 8 to 20 units off centre, which leaves a gap round the dot.
        SceneKit.Box(ct, "Left", tick, new Vector2(-14f, 0f), new Vector2(12f, 2f));
        SceneKit.Box(ct, "Right", tick, new Vector2(14f, 0f), new Vector2(12f, 2f));
        SceneKit.Box(ct, "Up", tick, new Vector2(0f, 14f), new Vector2(2f, 12f));
        SceneKit.Box(ct, "Down", tick, new Vector2(0f, -14f), new Vector2(2f, 12f));
        SceneKit.Box(ct, "Dot", Palette.Accent, Vector2.Zero, new Vector2(3f, 3f));

        var shade = new Color(0.03f, 0.035f, 0.05f, 0.62f);
        var top = new Vector2(0f, 1f);
        // The title and keys sit inside the scope's circle: they are put away while zoomed.
        _help = SceneKit.Node(root, "Help");
        var help = _help.Transform;
        SceneKit.Box(help, "Title Back", shade, new Vector2(300f, -52f), new Vector2(560f, 76f), new Vector2(0f, 1f));
        SceneKit.Label(help, "Title", "SHOOTING RANGE", 26, Palette.Bone, new Vector2(300f, -36f), new Vector2(530f, 30f), TextAnchor.MiddleLeft, new Vector2(0f, 1f));
        SceneKit.Label(help, "Keys", "Mouse look  ·  LMB fire  ·  RMB zoom  ·  R reload  ·  1-4 rifle  ·  Tab next figure  ·  M rules  ·  Esc pause", 13,
            Palette.Muted, new Vector2(300f, -68f), new Vector2(530f, 20f), TextAnchor.MiddleLeft, new Vector2(0f, 1f));
        // Rules and distance hang on the root, not on the help node, so they stay visible while
        // zoomed. The empty rules text tells Update that nothing has been written yet.
        _rules = SceneKit.Label(root, "Rules", "", 18, Palette.Amber, new Vector2(-190f, -36f), new Vector2(340f, 30f), TextAnchor.MiddleRight, new Vector2(1f, 1f));
        _range = SceneKit.Label(root, "Range", "", 16, Palette.Bone, new Vector2(-190f, -64f), new Vector2(340f, 24f), TextAnchor.MiddleRight, new Vector2(1f, 1f));

        SceneKit.Box(root, "Rifle Back", shade, new Vector2(-170f, 52f), new Vector2(300f, 74f), new Vector2(1f, 0f));
        _rifle = SceneKit.Label(root, "Rifle", "", 18, Palette.Muted, new Vector2(-170f, 70f), new Vector2(270f, 24f), TextAnchor.MiddleRight, new Vector2(1f, 0f));
        _rounds = SceneKit.Label(root, "Rounds", "", 30, Palette.Bone, new Vector2(-170f, 38f), new Vector2(270f, 36f), TextAnchor.MiddleRight, new Vector2(1f, 0f));

        _banner = SceneKit.Node(root, "Bullet Banner", active: false);
        SceneKit.Box(_banner.Transform, "Back", shade, new Vector2(0f, 150f), new Vector2(520f, 40f), new Vector2(0.5f, 0f));
        SceneKit.Label(_banner.Transform, "Text", "BULLET IN FLIGHT  —  EVERYTHING HOLDS STILL", 17, Palette.Amber, new Vector2(0f, 150f), new Vector2(500f, 30f), TextAnchor.MiddleCenter, new Vector2(0.5f, 0f));
        _paused = SceneKit.Node(root, "Paused", active: false);
        SceneKit.Box(_paused.Transform, "Back", new Color(0.03f, 0.035f, 0.05f, 0.75f), Vector2.Zero, new Vector2(360f, 90f));
        SceneKit.Label(_paused.Transform, "Text", "PAUSED  —  Esc resumes", 24, Palette.Bone, Vector2.Zero, new Vector2(340f, 60f));
        _ = top;
    }

    protected override void Update()
    {
        if (rig is null) return;
        // The rifle keys are ignored during a reload. The preference counts rifles from 1 and
        // Equip from 0, so key 3 stores 3 and equips index 2.
        for (int n = 1; n <= 4; n++)
            if (Input.GetKeyDown(Key.Alpha0 + n) && !rig.Weapon.doReload)
            {
                Prefs.SetInt(PrefKeys.WeaponEquiped, n);
                rig.Weapons.Equip(n - 1);
            }
        if (Input.GetKeyDown(Key.Tab)) AimAtNextFigure();
        if (Input.GetKeyDown(Key.M))
            Prefs.SetString(PrefKeys.Mod, Prefs.GetString(PrefKeys.Mod) == PrefKeys.ModeSurvival ? PrefKeys.ModeCampaign : PrefKeys.ModeSurvival);

        var weapon = rig.Weapon;
        bool zoomed = rig.Player.zoomed;
        if (zoomed != _shownZoom)
        {
            _shownZoom = zoomed;
            // The rig's scope shows its overlay and puts the rifle away; the plain picture is for a rig without one.
            _scope!.SetActive(zoomed && rig.Scope is null);
            _crosshair!.SetActive(!zoomed);
            _help!.SetActive(!zoomed);
        }
        int number = rig.Weapons.currentWeapon + 1;
        if (number != _shownWeapon)
        {
            _shownWeapon = number;
            var records = GameContent.Weapons;
            // The records are indexed with the number counted from 1, so the first rifle takes
            // entry 1, not entry 0; past the end of the list the name is RIFLE.
            _rifle!.Value = number + "  " + (number < records.Length ? records[number].weaponName.ToUpperInvariant() : "RIFLE");
            // Switches the parts of the rifles not in hand back on, so one that was swapped out
            // while its parts were hidden is whole when picked again.
            foreach (var r in rig.Rifles) if (r != weapon) foreach (var p in r.GetParts()) if (p) p.GameObject.SetActive(true);
        }
        if (weapon.bulletsLeft != _shownClip || weapon.ammo != _shownAmmo || weapon.doReload != _shownReload)
        {
            (_shownClip, _shownAmmo, _shownReload) = (weapon.bulletsLeft, weapon.ammo, weapon.doReload);
            _rounds!.Value = weapon.doReload ? "RELOADING" : weapon.bulletsLeft + " / " + weapon.ammo;
        }
        bool survival = Prefs.GetString(PrefKeys.Mod) == PrefKeys.ModeSurvival;
        // The shown flag starts as false, which equals campaign rules, so the empty text is what
        // forces the first write.
        if (survival != _shownSurvival || _rules!.Value.Length == 0)
        {
            _shownSurvival = survival;
            _rules!.Value = survival ? "SURVIVAL RULES  (M)" : "CAMPAIGN RULES  (M)";
        }
        var eye = rig.Camera.Transform;
        // Distances are whole metres, so 23.6 reads as 24 and tiny movements do not rewrite the
        // text. No hit within 300 units gives -1, shown as a dash; trigger volumes are ignored.
        int metres = Physics.RaycastNonAlloc(eye.Position, eye.Forward, s_hits, 300f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) > 0
            ? (int)MathF.Round(s_hits[0].Distance) : -1;
        if (metres != _shownMetres)
        {
            _shownMetres = metres;
            _range!.Value = metres < 0 ? "—" : metres + " m  ·  bullet at " + Bullet.FlightSpeed(metres) + " a second";
        }
        // A flight is recognised by the existence of an object with the bullet's name, the same
        // test RangeTarget uses to hold its figure still.
        bool flying = GameObject.Find(GameManager.BulletObjectName) != null;
        if (_banner!.ActiveSelf != flying) _banner.SetActive(flying);
        bool paused = Time.TimeScale == 0f;
        if (_paused!.ActiveSelf != paused) _paused.SetActive(paused);
    }
}
