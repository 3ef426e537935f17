using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Routes the pointer, keyboard and gamepad to the interface. At the start of every frame (after input is
/// latched) it lays the canvases out, finds the topmost element under the pointer, and sends enter and exit,
/// press, release, click (press and release on the same object), drag and wheel events up the hierarchy to the
/// first object that handles them. Arrows, the direction pad or the left stick move the focus to the nearest
/// usable widget that way; Enter or gamepad A presses the focused widget; Esc or gamepad B goes back (the
/// topmost visible button marked <see cref="Button.ClickOnBack"/>, else <see cref="OnBack"/>).
/// </summary>
public sealed class EventSystem
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatRate = 0.12f;
    private const float StickThreshold = 0.5f;

    private readonly PointerEventData _pointer = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly List<RaycastResult> _probe = new();
    private readonly List<GameObject> _hoverChain = new();
    private readonly List<GameObject> _newChain = new();
    private GameObject? _clickTarget;
    private Selectable? _selected;
    private MoveDirection _heldDirection;
    private double _nextRepeat;

    private EventSystem() { }

    /// <summary>The one event system.</summary>
    public static EventSystem Current { get; } = new();

    /// <summary>Pixels the pointer must move while pressed before a drag begins (default 5).</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The widget with the focus, or null.</summary>
    public Selectable? CurrentSelected => _selected is { IsDestroyed: false } s ? s : null;

    /// <summary>The object of the widget with the focus, or null.</summary>
    public GameObject? CurrentSelectedGameObject => CurrentSelected?.GameObject;

    /// <summary>The widget that takes the focus when navigation starts with nothing focused (else the top-left one).</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>Whether the focus look is shown: after a key or gamepad move, until the pointer is used again.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The pointer as the interface saw it this frame.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>Raised when Esc or gamepad B is pressed and no visible back button took it. Listeners stay across scene
    /// loads: remove them when the listening object goes (in its OnDisable or OnDestroy).</summary>
    public EngineEvent OnBack { get; } = new();

    /// <summary>Whether Esc or gamepad B was pressed this frame and no visible back button took it.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Whether the pointer is over an element that takes it (so a click there is the interface's, not the game's).</summary>
    public bool IsPointerOverGameObject() => _hits.Count > 0;

    /// <summary>The topmost object under the pointer this frame, or null.</summary>
    public GameObject? PointerOver => _pointer.PointerEnter;

    /// <summary>Gives a widget the focus (null clears it).</summary>
    public void SetSelectedGameObject(GameObject? go) => SetSelected(go is null ? null : go.GetComponent<Selectable>());

    /// <summary>
    /// Every element under a screen point that takes the pointer, topmost first, with its object and tag (see
    /// <see cref="UIElement.RaycastTarget"/> and <see cref="CanvasGroup.BlocksRaycasts"/>). Uses the layout of
    /// the latest pass (the one at the start of this frame). Appends to <paramref name="results"/> after clearing it.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var list = UILayout.ElementList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (!e.IsGraphic || !e.RaycastTarget || !e.GroupBlocksRaycasts || e.IsDestroyed) continue;
            if (e.HitTest(screenPoint)) results.Add(new RaycastResult(e, i));
        }
    }

    /// <summary>As <see cref="RaycastAll(Vector2, List{RaycastResult})"/> at the event's position.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        RaycastAll(eventData.Position, results);
    }

    internal void SetSelected(Selectable? s)
    {
        if (s is not null && s.IsDestroyed) s = null;
        if (ReferenceEquals(s, _selected)) return;
        var old = _selected;
        _selected = s;
        if (old is not null && !old.IsDestroyed) old.OnDeselect();
        s?.OnSelect();
    }

    internal void Forget(Selectable s)
    {
        if (ReferenceEquals(_selected, s)) _selected = null;
        if (ReferenceEquals(FirstSelected, s)) FirstSelected = null;
    }

    /// <summary>One frame of routing; run by the frame loop after input is latched.</summary>
    internal void Process()
    {
        BackPressed = false;
        UILayout.Build(Input.ScreenWidth, Input.ScreenHeight);
        ProcessPointer();
        ProcessNavigation();
        if (CurrentSelected is InputField field) field.ProcessTyping();
    }

    /// <summary>Shows every widget's state on its graphic; run at the end of each frame and before drawing.</summary>
    internal void RefreshLooks()
    {
        var all = Selectable.All;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!s.IsDestroyed && s.GameObjectOrNull is not null) s.RefreshLook(FocusVisible);
        }
    }

    /// <summary>The graphic around which the back end draws the focus ring, or null.</summary>
    internal UIElement? FocusRingTarget
    {
        get
        {
            if (!FocusVisible || CurrentSelected is not { } s || !s.IsActiveAndEnabled) return null;
            return s.TargetGraphic ?? s.Element;
        }
    }

    private void ProcessPointer()
    {
        var p = _pointer;
        bool locked = Cursor.LockState == CursorLockMode.Locked;
        var pos = Input.MousePosition;
        p.Delta = Input.MouseDelta;
        p.Position = pos;
        p.ScrollDelta = Input.MouseScroll;
        p.Button = MouseButton.Left;
        if (locked) _hits.Clear();
        else RaycastAll(pos, _hits);
        var top = _hits.Count > 0 ? _hits[0].GameObject : null;
        p.PointerEnter = top;
        if (!locked && (p.Delta != Vector2.Zero || Input.GetMouseButtonDown(MouseButton.Left))) FocusVisible = false;

        UpdateHover(top);

        bool pressed = !locked && Input.GetMouseButtonDown(MouseButton.Left);
        if (pressed) Press(top);
        if (p.PointerPress is not null || p.PointerDrag is not null)
        {
            if (Input.GetMouseButton(MouseButton.Left) && !locked) { if (!pressed) Drag(); }
            else Release(locked ? null : top);
        }

        if (!locked && top is not null && p.ScrollDelta != Vector2.Zero)
        {
            var target = FindHandlerObject<IScrollHandler>(top);
            if (target is not null) Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(GameObject? top)
    {
        var p = _pointer;
        p.PressPosition = p.Position;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.Used = false;

        var selectable = FindComponentUp<Selectable>(top);
        if (selectable is not null && selectable.IsInteractable()) SetSelected(selectable);
        else SetSelected(null);

        var down = FindHandlerObject<IPointerDownHandler>(top);
        _clickTarget = FindHandlerObject<IPointerClickHandler>(top);
        p.PointerPress = down ?? _clickTarget;
        p.PointerDrag = FindHandlerObject<IDragHandler>(top);
        if (down is not null) Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag()
    {
        var p = _pointer;
        if (p.PointerDrag is not { } drag || drag.IsDestroyed) return;
        if (!p.Dragging && Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold)
        {
            p.Dragging = true;
            Send<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            // A drag taken by something other than the pressed object (a list under a button) ends the press without a click.
            if (p.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }
        if (p.Delta != Vector2.Zero) Send<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? top)
    {
        var p = _pointer;
        var press = p.PointerPress;
        if (press is not null && !press.IsDestroyed)
        {
            Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            var clickAtRelease = FindHandlerObject<IPointerClickHandler>(top);
            if (p.EligibleForClick && clickAtRelease is not null && ReferenceEquals(clickAtRelease, press))
                Send<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }
        if (p.Dragging && p.PointerDrag is { IsDestroyed: false } drag) Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        p.PointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
        _clickTarget = null;
    }

    private void UpdateHover(GameObject? top)
    {
        _newChain.Clear();
        for (var t = top?.Transform; t is not null; t = t.ParentInternal) _newChain.Add(t.GameObject);
        for (int i = 0; i < _hoverChain.Count; i++)
        {
            var go = _hoverChain[i];
            if (!go.IsDestroyed && !_newChain.Contains(go)) Send<IPointerExitHandler>(go, static (h, d) => h.OnPointerExit(d), anyState: true);
        }
        for (int i = 0; i < _newChain.Count; i++)
        {
            var go = _newChain[i];
            if (!_hoverChain.Contains(go)) Send<IPointerEnterHandler>(go, static (h, d) => h.OnPointerEnter(d));
        }
        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
    }

    private void ProcessNavigation()
    {
        var selected = CurrentSelected;
        if (selected is not null && !selected.IsActiveAndEnabled) { SetSelected(null); selected = null; }
        bool typing = selected is InputField { IsFocused: true };

        var dir = HeldDirection();
        bool fire = false;
        double now = Time.RealTimePrecise;
        if (dir != _heldDirection)
        {
            _heldDirection = dir;
            fire = dir != MoveDirection.None;
            _nextRepeat = now + RepeatDelay;
        }
        else if (dir != MoveDirection.None && now >= _nextRepeat - 1e-9)
        {
            fire = true;
            _nextRepeat = now + RepeatRate;
        }
        if (fire && !typing) Move(selected, dir);

        bool submit = Input.GetKeyDown(Key.Enter) || Gamepad.GetButtonDown(GamepadButton.South);
        if (submit && !typing)
        {
            if (selected is not null && Reachable(selected))
            {
                FocusVisible = true;
                selected.OnSubmit();
            }
            else
            {
                // Nothing focused: the first press shows where the focus is.
                Move(null, MoveDirection.None);
            }
        }

        bool cancel = Input.GetKeyDown(Key.Escape) || Gamepad.GetButtonDown(GamepadButton.East);
        if (cancel && !typing) Back();
    }

    private static MoveDirection HeldDirection()
    {
        if (Input.GetKey(Key.Up) || Gamepad.GetButton(GamepadButton.DpadUp)) return MoveDirection.Up;
        if (Input.GetKey(Key.Down) || Gamepad.GetButton(GamepadButton.DpadDown)) return MoveDirection.Down;
        if (Input.GetKey(Key.Left) || Gamepad.GetButton(GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (Input.GetKey(Key.Right) || Gamepad.GetButton(GamepadButton.DpadRight)) return MoveDirection.Right;
        float x = Gamepad.GetAxis(GamepadAxis.LeftX), y = Gamepad.GetAxis(GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return MoveDirection.None;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0f ? MoveDirection.Right : MoveDirection.Left;
        return y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    private void Move(Selectable? from, MoveDirection dir)
    {
        FocusVisible = true;
        if (from is null || !Reachable(from))
        {
            SetSelected(FirstReachable());
            return;
        }
        if (dir == MoveDirection.None || from.OnMove(dir)) return;
        var next = FindSelectable(from, dir);
        if (next is not null) SetSelected(next);
    }

    /// <summary>The nearest usable widget from another in a direction, or null.</summary>
    public Selectable? FindSelectable(Selectable from, MoveDirection dir)
    {
        ArgumentNullException.ThrowIfNull(from);
        var fromElement = from.Element;
        if (fromElement is null || !fromElement.IsLaidOut) return null;
        var origin = fromElement.ScreenCenter;
        var d = dir switch
        {
            MoveDirection.Up => new Vector2(0f, -1f),
            MoveDirection.Down => new Vector2(0f, 1f),
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            _ => Vector2.Zero,
        };
        if (d == Vector2.Zero) return null;
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        var all = Selectable.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (ReferenceEquals(c, from) || c.Navigation == NavigationMode.None || !Reachable(c)) continue;
            var v = c.Element!.ScreenCenter - origin;
            float along = Vector2.Dot(v, d);
            if (along <= 0.5f) continue;
            // Nearer and straighter ahead scores higher.
            float score = along / v.LengthSquared();
            if (score > bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private Selectable? FirstReachable()
    {
        if (FirstSelected is { } first && Reachable(first)) return first;
        Selectable? best = null;
        Vector2 bestPos = default;
        var all = Selectable.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.Navigation == NavigationMode.None || !Reachable(c)) continue;
            var pos = c.Element!.ScreenCenter;
            // Top row first (rows 8 px apart count as one), then leftmost.
            if (best is null || pos.Y < bestPos.Y - 8f || (MathF.Abs(pos.Y - bestPos.Y) <= 8f && pos.X < bestPos.X))
            {
                best = c;
                bestPos = pos;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether a widget can take the focus: usable, laid out, and not hidden under something else at its centre
    /// (a notice over the menu keeps the focus on the notice).
    /// </summary>
    private bool Reachable(Selectable s)
    {
        if (!s.IsInteractable()) return false;
        var e = s.Element;
        if (e is null || !e.IsLaidOut) return false;
        var centre = e.ScreenCenter;
        // A widget scrolled out of sight in a list can still take the focus: the list brings it into view.
        if (e.Clipped && !e.ClipRect.Contains(centre)) return InScrollContent(e);
        if (centre.X < 0f || centre.Y < 0f || centre.X >= UILayout.ScreenWidth || centre.Y >= UILayout.ScreenHeight) return false;
        RaycastAll(centre, _probe);
        if (_probe.Count == 0) return !e.RaycastTarget || !e.IsGraphic;
        return IsInside(_probe[0].GameObject, s.GameObject);
    }

    private void Back()
    {
        Button? best = null;
        int bestDepth = int.MinValue;
        var all = Selectable.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Button { ClickOnBack: true } b || !Reachable(b)) continue;
            int depth = UILayout.ElementList.IndexOf(b.Element!);
            if (depth > bestDepth) { bestDepth = depth; best = b; }
        }
        if (best is not null)
        {
            best.Press();
            return;
        }
        BackPressed = true;
        OnBack.Invoke();
    }

    private static bool InScrollContent(UIElement e)
    {
        for (var t = e.Transform.ParentInternal; t is not null; t = t.ParentInternal)
            if (t.GameObject.GetComponent<ScrollRect>() is { Content: { } c } sr && sr.IsActiveAndEnabled && IsInside(e.GameObject, c.GameObject))
                return true;
        return false;
    }

    private static bool IsInside(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform; t is not null; t = t.ParentInternal)
            if (ReferenceEquals(t.GameObject, ancestor)) return true;
        return false;
    }

    /// <summary>The nearest object from <paramref name="go"/> upwards with an active handler of a kind.</summary>
    private static GameObject? FindHandlerObject<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.ParentInternal)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && Live(comps[i])) return t.GameObject;
        }
        return null;
    }

    private static T? FindComponentUp<T>(GameObject? go) where T : Component
    {
        for (var t = go?.Transform; t is not null; t = t.ParentInternal)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T c && Live(c)) return c;
        }
        return null;
    }

    private static bool Live(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private void Send<T>(GameObject go, Action<T, PointerEventData> call, bool anyState = false) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || comps[i].IsDestroyed) continue;
            if (!anyState && !Live(comps[i])) continue;
            try { call(h, _pointer); }
            catch (Exception e) when (!Runtime.RethrowExceptions)
            {
                Log.Error($"{comps[i].GetType().Name} on \"{go.Name}\" failed handling the pointer: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    internal void Reset()
    {
        _hits.Clear();
        _probe.Clear();
        _hoverChain.Clear();
        _newChain.Clear();
        _clickTarget = null;
        _selected = null;
        FirstSelected = null;
        FocusVisible = false;
        BackPressed = false;
        _heldDirection = MoveDirection.None;
        _nextRepeat = 0d;
        OnBack.RemoveAllListeners();
        var p = _pointer;
        p.PointerPress = p.PointerDrag = p.PointerEnter = null;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.Used = false;
        p.Position = p.PressPosition = p.Delta = p.ScrollDelta = Vector2.Zero;
        DragThreshold = 5f;
    }
}
