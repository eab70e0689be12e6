using System.Collections.Concurrent;
using System.Reflection;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// Reads and writes public flags of a partner behaviour found by its type name (the spawners'
/// "GeneralEnemy"), so that these switches work with whatever spawner the scene holds and do
/// nothing where there is none.
/// </summary>
public static class PartnerFlags
{
    public const string SpawnerType = "GeneralEnemy";

    private static readonly ConcurrentDictionary<(Type, string), FieldInfo?> Fields = new();

    /// <summary>The first component on <paramref name="holder"/> whose type is named <paramref name="typeName"/>, or null.</summary>
    public static Component? Find(SceneObject? holder, string typeName)
    {
        if (holder == null) return null;
        foreach (var c in holder.Components)
        {
            if (!c.IsRemoved && c.GetType().Name == typeName) return c;
        }
        return null;
    }

    /// <summary>The flag's value, or null when the partner has no public bool field of that name.</summary>
    public static bool? Get(Component partner, string field) => FieldOf(partner, field)?.GetValue(partner) as bool?;

    /// <summary>Sets the flag; false when the partner has no public bool field of that name.</summary>
    public static bool Set(Component partner, string field, bool value)
    {
        var f = FieldOf(partner, field);
        if (f == null) return false;
        f.SetValue(partner, value);
        return true;
    }

    private static FieldInfo? FieldOf(Component partner, string field) =>
        Fields.GetOrAdd((partner.GetType(), field), static key =>
        {
            var f = key.Item1.GetField(key.Item2, BindingFlags.Instance | BindingFlags.Public);
            return f != null && f.FieldType == typeof(bool) ? f : null;
        });
}
