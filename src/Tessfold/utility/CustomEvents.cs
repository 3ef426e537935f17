using Stillshot.Engine;

namespace Tessfold;

/// <summary>A component with no state and no behaviour of its own; scenes hang event wiring on it.</summary>
public class CustomEvents : Behaviour
{
}
