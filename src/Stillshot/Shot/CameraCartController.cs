using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>A cart template of the bullet camera: the dolly cart on its object carries a virtual camera among its children.</summary>
public class CameraCartController : Behaviour
{
    /// <summary>Whether the cart's virtual camera looks at the target given to <see cref="InitDolly"/>.</summary>
    public bool followTarget;

    /// <summary>The dolly cart on the same object.</summary>
    public DollyCart? cart;

    /// <summary>The virtual camera found among the children.</summary>
    public VirtualCamera? virtualCamera;

    /// <inheritdoc />
    protected override void Awake() => FindParts();

    private void FindParts()
    {
        // A copy looks its own parts up: references copied from a template may still point at the template.
        var own = GetComponent<DollyCart>();
        if (own is not null) cart = own;
        var cam = GetComponentInChildren<VirtualCamera>(true);
        if (cam is not null) virtualCamera = cam;
    }

    /// <summary>Puts the cart at the start of <paramref name="dollyTrack"/>; a <paramref name="speed"/> of 0 keeps the template's speed.</summary>
    public void InitDolly(SmoothPath? dollyTrack, Transform? target, float speed)
    {
        if (cart is null || !cart) FindParts();
        if (cart is not null && cart)
        {
            cart.Path = dollyTrack;
            if (speed != 0f) cart.Speed = speed;
            if (dollyTrack is not null && dollyTrack) cart.SetCartPosition(0f);
        }
        if (followTarget && virtualCamera is not null && virtualCamera)
        {
            virtualCamera.LookAt = target;
            virtualCamera.PreviousStateIsValid();
        }
    }
}
