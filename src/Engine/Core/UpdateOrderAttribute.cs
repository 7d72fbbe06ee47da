namespace Trovanna.Engine;

/// <summary>
/// Where a behaviour type's Update, LateUpdate and FixedUpdate run among the others of the same phase: lower
/// orders first, 0 for an unmarked type; behaviours of one order keep their registration order. Something
/// that must see the result of another's Update of the same frame (a follower after what it follows) takes
/// a higher order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
