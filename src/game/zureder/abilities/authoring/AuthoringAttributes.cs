namespace App.ZurEder;

// What a stage editor needs to know about ability data. The run reads none of it.

/// <summary>The field may be set for each placement.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InstanceEditableAttribute : Attribute;

/// <summary>The field names an actor definition.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ActorReferenceAttribute(string displayName) : Attribute
{
    public string DisplayName { get; } = displayName;
}

/// <summary>The field names a bone of the actor that another field refers to.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ActorSpineBoneAttribute(string actorReferenceField, bool includeNone) : Attribute
{
    public string ActorReferenceField { get; } = actorReferenceField;

    public bool IncludeNone { get; } = includeNone;
}

[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorHiddenAttribute(EditorMode mode) : Attribute
{
    public EditorMode Mode { get; } = mode;
}

[Flags]
public enum EditorMode
{
    None = 0,
    Template = 1,
    Instance = 2,
}

public enum GizmoPreviewMode
{
    TimeBased,
    DistanceBased,
}
