namespace Manoir.Platform.Content;

/// <summary>Makes a non-public field, or a property, settable from content files and copied with its object.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FieldAttribute : Attribute;

/// <summary>Keeps a public field out of content files and copies (runtime state only).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RuntimeOnlyAttribute : Attribute;
