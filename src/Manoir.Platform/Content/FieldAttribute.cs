namespace Manoir.Platform.Content;

/// <summary>Makes a non-public field, or a property, settable from content files and copied with its object.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FieldAttribute : Attribute;

/// <summary>Keeps a public field out of content files and copies (runtime state only).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RuntimeOnlyAttribute : Attribute;

/// <summary>
/// Marks a plain class or struct that content files write as a mapping of its public fields
/// (a line material, a legend entry, a button's call). Plain types of the game's own namespaces
/// are read that way even without the mark; the mark documents the intent.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class ContentRecordAttribute : Attribute;
