namespace Stillshot.Engine;

/// <summary>One test of a transition: a parameter compared by a mode with a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, float Threshold, string Parameter);
