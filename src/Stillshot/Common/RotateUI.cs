using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>A clockwise interface spinner (the loading wheel): turns <see cref="_rectT"/> by −<see cref="_rotateSpeed"/> degrees a second.</summary>
public class RotateUI : Behaviour
{
    public UIElement? _rectT;

    /// <summary>Degrees per second.</summary>
    public float _rotateSpeed;

    protected override void Update()
    {
        if (_rectT) _rectT!.Rotation -= _rotateSpeed * Time.DeltaTime;
    }
}
