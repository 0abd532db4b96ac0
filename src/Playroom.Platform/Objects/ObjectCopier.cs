using System.Collections.Concurrent;
using System.Reflection;

namespace Playroom.Platform.Objects;

// Deep copies a template: new objects, new component instances with the template's field values, and
// fields that pointed inside the template pointing at the matching part of the copy.
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Copy(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        foreach (var (original, clone) in map)
        {
            if (clone is Component component && original is Component)
            {
                Remap(component, map);
            }
        }
        foreach (var clone in map.Values)
        {
            (clone as Component)?.AfterCopy();
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        copy.Transform.CopyPlacementFrom(source.Transform);
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component is Transform)
            {
                continue;
            }
            var clone = component.CloneDetached();
            copy.AddComponent(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map);
            copy.Transform.AdoptCopiedChild(childCopy.Transform);
        }
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value == null)
            {
                continue;
            }
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(clone, mapped);
            }
            else if (value is Array array && NeedsRemap(array, map))
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    if (copy.GetValue(i) is { } element && map.TryGetValue(element, out var mappedElement))
                    {
                        copy.SetValue(mappedElement, i);
                    }
                }
                field.SetValue(clone, copy);
            }
        }
    }

    private static bool NeedsRemap(Array array, Dictionary<object, object> map)
    {
        foreach (var element in array)
        {
            if (element != null && map.ContainsKey(element))
            {
                return true;
            }
        }
        return false;
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    });
}
