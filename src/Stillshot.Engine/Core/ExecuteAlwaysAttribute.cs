namespace Stillshot.Engine;

/// <summary>Marks a component that also runs in the editor. There is no editor here; the mark is kept for scenes.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class ExecuteAlwaysAttribute : Attribute { }
