namespace Stillshot.Engine;

/// <summary>
/// Clips the children of its object's element to that element's rectangle on screen (the element itself still
/// draws): a scrolling list shows only what is inside its window, and the pointer reaches only what is shown.
/// </summary>
public class Mask : Behaviour
{
}
