namespace Velmor.Framework.Records;

/// <summary>
/// Declares a record class to the DataService: whether it is kept in the preference store and
/// where it stands in the creation order (ascending priority; equal priorities keep the order
/// the classes were declared in).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RecordDeclarationAttribute(bool isSave, int priority) : Attribute
{
    public bool IsSave { get; } = isSave;

    public int Priority { get; } = priority;
}
