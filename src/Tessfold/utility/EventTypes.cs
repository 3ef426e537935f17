using System.Numerics;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>Listeners without arguments.</summary>
[Serializable]
public class NormalEvent : EngineEvent
{
}

/// <summary>Listeners taking one single.</summary>
[Serializable]
public class FloatEvent : EngineEvent<float>
{
}

/// <summary>Listeners taking one boolean.</summary>
[Serializable]
public class BoolEvent : EngineEvent<bool>
{
}

/// <summary>Listeners taking one 32-bit integer.</summary>
[Serializable]
public class IntEvent : EngineEvent<int>
{
}

/// <summary>Listeners taking one 2-vector.</summary>
[Serializable]
public class Vector2Event : EngineEvent<Vector2>
{
}

/// <summary>Listeners taking one 3-vector.</summary>
[Serializable]
public class Vector3Event : EngineEvent<Vector3>
{
}

/// <summary>Listeners taking one planar collision record.</summary>
[Serializable]
public class Collision2DEvent : EngineEvent<Collision2D>
{
}

/// <summary>Listeners taking one scene object.</summary>
[Serializable]
public class SceneObjectEvent : EngineEvent<GameObject>
{
}

/// <summary>Listeners taking one scene object and one boolean.</summary>
[Serializable]
public class SceneObjectBoolEvent : EngineEvent<GameObject, bool>
{
}
