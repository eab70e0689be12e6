/*
 * Lets callers read and write a field or a property in the same way through reflection. Each
 * constructor sets just one of the two backing references, and the other members rely on that to
 * choose which to use.
 */
using System.Reflection;

namespace Manoir.Platform.Content;

/// <summary>A field or property of a component that content files set and copies carry.</summary>
public sealed class ComponentMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal ComponentMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        IsPublic = field.IsPublic;
    }

    internal ComponentMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        // The getter alone decides: a public getter with a private setter still counts as public.
        IsPublic = property.GetMethod?.IsPublic ?? false;
    }

    /// <summary>The field or property itself.</summary>
    internal MemberInfo Info => (MemberInfo?)_field ?? _property!;

    public string Name { get; }
    public Type Type { get; }
    public bool IsPublic { get; }

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>
    /// A struct target arrives boxed and only that box changes, so the caller must keep using the
    /// same box.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
