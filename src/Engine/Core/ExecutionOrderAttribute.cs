namespace Zumbalo.Engine;

/// <summary>
/// Per-class execution order: lower values run first in every callback list (default 0).
/// Classes with equal order run in the order they were enabled.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Marks a non-public field as part of the component's authored configuration (copied, dumped).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}

/// <summary>Only one component of this class may sit on an object; adding a second returns the first.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SingleOnObjectAttribute : Attribute
{
}
