using System.Collections;
using System.Reflection;

namespace IdleTycoon.Shell.Content;

/// <summary>
/// Finds a null element in the lists and dictionaries of a content record whose element type is not nullable: the
/// reader's nullable annotations cover members, not the elements of their lists.
/// </summary>
internal static class ContentNulls
{
    private static readonly Dictionary<Type, (PropertyInfo Property, bool IsElementNullable)[]> PropertiesByType = new();
    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>The JSON path of the first null element that is not allowed, or null when there is none.</summary>
    public static string? Find(object root) => Find(root, "$", new HashSet<object>(ReferenceEqualityComparer.Instance));

    private static string? Find(object node, string path, HashSet<object> seen)
    {
        var type = node.GetType();
        if (type.IsPrimitive || type.IsEnum || node is string || !IsContent(type) || !seen.Add(node)) return null;
        foreach (var (property, isElementNullable) in PropertiesOf(type))
        {
            var value = property.GetValue(node);
            if (value == null) continue;
            var at = path + "." + property.Name;
            if (value is IDictionary dictionary)
            {
                foreach (DictionaryEntry entry in dictionary)
                {
                    if (entry.Value == null && !isElementNullable) return $"{at}.{entry.Key}";
                    if (entry.Value != null && Find(entry.Value, $"{at}.{entry.Key}", seen) is { } inner) return inner;
                }
            }
            else if (value is IEnumerable list and not string)
            {
                var i = 0;
                foreach (var item in list)
                {
                    if (item == null && !isElementNullable) return $"{at}[{i}]";
                    if (item != null && Find(item, $"{at}[{i}]", seen) is { } inner) return inner;
                    i++;
                }
            }
            else if (Find(value, at, seen) is { } inner) return inner;
        }
        return null;
    }

    private static bool IsContent(Type type) => type.Assembly == typeof(ContentNulls).Assembly;

    private static (PropertyInfo, bool)[] PropertiesOf(Type type)
    {
        lock (PropertiesByType)
        {
            if (PropertiesByType.TryGetValue(type, out var properties)) return properties;
            properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && !p.PropertyType.IsValueType)
                .Select(p => (p, IsElementNullable(p)))
                .ToArray();
            PropertiesByType[type] = properties;
            return properties;
        }
    }

    /// <summary>Whether the elements (or dictionary values) of a list member are declared nullable.</summary>
    private static bool IsElementNullable(PropertyInfo property)
    {
        var info = Nullability.Create(property);
        var element = info.ElementType ?? (info.GenericTypeArguments.Length > 0 ? info.GenericTypeArguments[^1] : null);
        return element == null || element.ReadState != NullabilityState.NotNull;
    }
}
