using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// Turns the showcase's weapon holder: slowly on its own, and by a horizontal drag that starts on an
/// interface element tagged "RotationArea". Runs every physics step.
/// </summary>
public class RotateWeapon : Behaviour
{
    /// <summary>Tag of the interface area a drag must start on.</summary>
    public const string RotationAreaTag = "RotationArea";

    /// <summary>Degrees per second of the turn when nobody drags.</summary>
    public const float AutoTurnSpeed = 3f;

    public GameObject? weaponHolder;
    public Camera? weaponCamera;
    public UIElement? rotationArea;
    public float rotSpeed = 1f;
    public float rotateX;
    public float rotateY;
    public float areaWidth;
    public int touchCount;
    public bool isAutoRotationOn = true;
    public float startPosX;

    /// <summary>The ray caster of the shop's canvas; without one the whole interface is ray cast.</summary>
    public GraphicRaycaster? m_Raycaster;
    public PointerEventData? m_PointerEventData;
    public EventSystem? m_EventSystem;

    [NonSerialized] private bool _held;
    [NonSerialized] private readonly List<RaycastResult> _hits = new();

    protected override void Awake()
    {
        m_EventSystem = EventSystem.Current;
        m_PointerEventData = new PointerEventData(m_EventSystem);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (isAutoRotationOn) Turn(AutoTurnSpeed * dt);

        bool held = Input.GetMouseButton(MouseButton.Left);
        var pointer = Input.MousePosition;
        if (held && !_held)
        {
            startPosX = pointer.X;
            if (HitsRotationArea(pointer)) isAutoRotationOn = false;
        }
        _held = held;

        if (held && !isAutoRotationOn) Turn(-(dt * rotSpeed * (pointer.X - startPosX)));
        else if (!held && !isAutoRotationOn) isAutoRotationOn = true;
    }

    protected override void Update()
    {
        // A frame without a physics step may hold the release; the next press must still count as one.
        if (!Input.GetMouseButton(MouseButton.Left)) _held = false;
    }

    private void Turn(float degrees)
    {
        if (weaponHolder == null || degrees == 0f) return;
        var t = weaponHolder.Transform;
        t.LocalRotation = t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
    }

    /// <summary>Whether an element under the point that takes the pointer carries the "RotationArea" tag.</summary>
    private bool HitsRotationArea(Vector2 point)
    {
        m_PointerEventData ??= new PointerEventData(m_EventSystem);
        m_PointerEventData.Position = point;
        if (m_Raycaster != null) m_Raycaster.Raycast(m_PointerEventData, _hits);
        else (m_EventSystem ?? EventSystem.Current).RaycastAll(m_PointerEventData, _hits);
        bool hit = false;
        foreach (var h in _hits)
            if (h.Tag == RotationAreaTag) hit = true;
        _hits.Clear();
        return hit;
    }
}
