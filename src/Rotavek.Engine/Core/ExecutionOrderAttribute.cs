namespace Rotavek.Engine;

/// <summary>
/// Puts a behaviour type earlier (negative) or later (positive) in every frame pass.
/// Types without it run at 0, in the order their behaviours woke.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => this.order = order;
    public int order { get; }
}
