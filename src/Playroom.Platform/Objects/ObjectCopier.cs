/*
 * Works in two passes that share a map from each original part to its copy. CopyTree first builds
 * the whole subtree and records the pairs; Remap then rewrites the reference fields of the copied
 * components, which has to wait because a field may point at a part copied later. AfterCopy runs
 * last, when the fields of all the copies are settled. The fields to rewrite are found by
 * reflection and cached by type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Playroom.Platform.Objects;

// Deep copies a template: new objects, new component instances with the template's field values (their
// own arrays and lists), and fields that pointed inside the template pointing at the matching part of the copy.
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Copy(SceneObject template)
    {
        // Keys are compared by reference, so a type's own Equals cannot make two parts share one
        // entry.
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
            // The copy has no world yet, so this only sets the flag and raises no activation
            // change.
            copy.SetActive(false);
        }
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component is Transform)
            {
                // The SceneObject constructor has already made the copy's transform, and its
                // placement was copied above.
                continue;
            }
            // The clone's fields still point at the template's parts until Remap runs.
            var clone = component.CloneDetached();
            copy.AddComponent(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map);
            // SetParent would recompute the local placement just copied and raise ParentChanged;
            // this only links the two.
            copy.Transform.AdoptCopiedChild(childCopy.Transform);
        }
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            if (field.GetValue(clone) is { } value)
            {
                field.SetValue(clone, CopyValue(value, map));
            }
        }
    }

    // Parts of the template become parts of the copy; arrays and lists are copied so that a later change
    // to the template's collection never reaches this copy. Anything else (sprites, clips) is shared.
    private static object CopyValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        if (value is Array array)
        {
            // Clone is shallow, which is enough for numbers, structs and strings. An array of a
            // template part, a sprite and null becomes the part's copy, the same sprite and null.
            var copy = (Array)array.Clone();
            if (HoldsReferences(array.GetType().GetElementType()!))
            {
                for (var i = 0; i < copy.Length; i++)
                {
                    if (copy.GetValue(i) is { } element)
                    {
                        copy.SetValue(CopyValue(element, map), i);
                    }
                }
            }
            return copy;
        }
        // Only an exact List<> is copied; a dictionary or a class derived from List<> falls
        // through and stays shared.
        if (value is IList list && value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var element in list)
            {
                copy.Add(element == null ? null : CopyValue(element, map));
            }
            return copy;
        }
        return value;
    }

    private static bool HoldsReferences(Type type) => !type.IsValueType && type != typeof(string);

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is asked for its
        // own. The walk stops before Component, whose link to the owner AddComponent has already
        // set.
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (HoldsReferences(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    });
}
