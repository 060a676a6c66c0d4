/*
 * Fills a newly made component with another component's field values while an object tree is being
 * cloned. Copy walks the field list that PlanFor builds by reflection and caches per type, and
 * TryCopyValue decides whether each value is shared, remapped, rebuilt or left out. TryCopyValue
 * calls itself for array elements, list items and the fields of serializable classes. References
 * into the copied tree are looked up in the CloneMap, so its pairs have to be added before Copy
 * runs.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ringwave.Engine.Scenes;

/// <summary>
/// Copies a component's authored state: public instance fields and [SerializeField] fields of every class
/// in its hierarchy. Values, strings and structs are copied; scene objects, transforms and components are
/// remapped into the copied tree; arrays and lists are copied element-wise; [Serializable] classes are copied
/// deeply; delegates and other collections keep the copy's own initial value; any other reference (meshes,
/// materials, sprites and other assets) is shared.
/// </summary>
internal static class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();

    public static void Copy(Component source, Component target, CloneMap map)
    {
        foreach (var field in PlanFor(source.GetType()))
        {
            // False leaves the field unwritten, so the target keeps what its own constructor gave
            // it. A null source value counts as copied and does overwrite that initial value.
            if (TryCopyValue(field.FieldType, field.GetValue(source), map, out var value))
            {
                field.SetValue(target, value);
            }
        }
    }

    private static FieldInfo[] PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type does not return the private fields of its base classes, so
        // each level is read separately. The walk stops before Component, whose own fields are not
        // copied here.
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    continue;
                }
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    });

    private static bool TryCopyValue(Type declared, object? value, CloneMap map, out object? result)
    {
        result = value;
        if (value == null || declared.IsValueType || value is string)
        {
            return true;
        }
        if (value is Delegate)
        {
            return false;
        }
        if (value is SceneObject or Transform or Component)
        {
            result = map.Remap(value);
            return true;
        }
        var type = value.GetType();
        if (type.IsArray)
        {
            var source = (Array)value;
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, source.Length);
            for (var i = 0; i < source.Length; i++)
            {
                if (TryCopyValue(elementType, source.GetValue(i), map, out var element))
                {
                    copy.SetValue(element, i);
                }
            }
            result = copy;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                // A left-out item becomes null instead of being dropped, so the later items keep
                // their indexes.
                copy.Add(TryCopyValue(elementType, item, map, out var element) ? element : null);
            }
            result = copy;
            return true;
        }
        // Strings, arrays and List have been dealt with above, so this catches the remaining
        // collections, such as a dictionary.
        if (value is IEnumerable)
        {
            return false;
        }
        // Without a public parameterless constructor no new instance can be made, and the value
        // falls through to being shared.
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!f.IsInitOnly && TryCopyValue(f.FieldType, f.GetValue(value), map, out var v))
                {
                    f.SetValue(copy, v);
                }
            }
            result = copy;
            return true;
        }
        return true;
    }
}
