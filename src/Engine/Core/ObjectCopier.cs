/*
 * Copies a tree in two passes that share one map from originals to their copies. CopyTree first
 * builds the objects, transforms and unfilled components of the whole tree. Copy then fills the
 * components through CopyFields and CopyValue, which look references up in the map; it has to be
 * complete by then, since a field may point anywhere in the tree. The new root is held inactive
 * until its fields, parent and pose are set, and takes the original's active state last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object tree (a template or any live tree). Every component is copied with its data fields, lists and
/// arrays element by element; references into the copied tree point to the copy, references outside are kept.
/// If the copy ends up active, its creation and enable calls run inside the copy call.
/// </summary>
public static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly Assembly EngineAssembly = typeof(ObjectCopier).Assembly;

    internal static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        original.ThrowIfGone();
        var scene = parent?.Object.Scene ?? Runtime.Current.Scenes.CreationScene;
        // Keys are compared by identity, so two originals that their own Equals calls equal still
        // get separate entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, scene, map);
        copy.Name = original.Name + "(Clone)";
        // Overrides the state CopyTree gave the root, so nothing below runs on an active copy
        // whose fields are still unfilled.
        copy.SetActiveSilently(false);

        foreach (var (from, to) in map.ToArray())
        {
            // Transforms are left out because CopyTree has already set their local values and
            // links.
            if (from is Component source && source is not Transform)
            {
                CopyFields(source, (Component)to, map);
            }
        }

        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }

        // Position and rotation follow the parenting, which may itself move the copy, so the
        // values asked for are the ones that remain.
        if (position is { } place)
        {
            copy.Transform.Position = place;
        }

        if (rotation is { } turn)
        {
            copy.Transform.Rotation = turn;
        }

        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    /// <summary>The copy's component that corresponds to a component of the original root.</summary>
    internal static T Counterpart<T>(T original, SceneObject copy) where T : Component
    {
        // Matches by list position, which relies on CopyTree attaching components in the
        // original's order.
        var index = original.Object.ComponentList.IndexOf(original);
        return (T)copy.ComponentList[index];
    }

    private static SceneObject CopyTree(SceneObject original, Scene scene, Dictionary<object, object> map)
    {
        var copy = new SceneObject(original.Name, scene) { Tag = original.Tag, Layer = original.Layer };
        copy.SetActiveSilently(original.ActiveSelf);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;

        foreach (var component in original.ComponentList)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            // Needs a public parameterless constructor. Fields that FieldsOf leaves out keep what
            // this constructor gives them.
            var counterpart = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AttachCopy(counterpart);
            // Carried over by hand, as FieldsOf stops below Behaviour and Component and so does
            // not list their fields.
            counterpart.Enabled = component.Enabled;
            map[component] = counterpart;
        }

        foreach (var child in original.Transform.ChildList)
        {
            if (child.Object.IsDestroyed)
            {
                continue;
            }

            var childCopy = CopyTree(child.Object, scene, map);
            childCopy.Transform.SetParentForCopy(copy.Transform);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        // Gives the copy for an object in the map and the value itself for anything else,
        // including null.
        object? Remap(object? value) => value is not null && map.TryGetValue(value, out var mapped) ? mapped : value;
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map, Remap));
        }
    }

    /// <summary>
    /// Copies one value by its runtime type, calling itself for elements and fields. Lists, arrays
    /// and plain objects made here are not entered in the map, so one list held by two fields
    /// becomes two lists.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return remap(engineObject);
            // A struct is passed on whole; its fields are not visited.
            case string or ValueType:
                return value;
            case ICopyableValue copyable:
                return copyable.CopyInto(remap);
            // Replaces even a handler that the new component's constructor had set, so the copy
            // holds no callback bound to the original.
            case Delegate:
                return null;
            case Array array:
            {
                // Keeps the element type and length. With A inside the tree and B outside it, [A,
                // B, null] becomes [copy of A, B, null].
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), map, remap), i);
                }

                return copy;
            }

            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    copy.Add(CopyValue(item, map, remap));
                }

                return copy;
            }
        }

        var type = value.GetType();
        // Plain data classes are rebuilt from their public fields, inherited ones included; other
        // fields keep the constructor's values.
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                field.SetValue(copy, CopyValue(field.GetValue(value), map, remap));
            }

            return copy;
        }

        // Any other object is shared between original and copy.
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs one class at a time with DeclaredOnly, because reflection on a derived type does
        // not return the private fields of its bases.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            var engineType = current.Assembly == EngineAssembly;
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NoCopyAttribute)) || field.IsDefined(typeof(NonSerializedAttribute)))
                {
                    continue;
                }

                // Decided per declaring class, not per component: when a game class derives from
                // an engine component, the engine part's private fields are copied unmarked, while
                // the game class's own private fields need CopyFieldAttribute.
                if (engineType || field.IsPublic || field.IsDefined(typeof(CopyFieldAttribute)))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    });
}
