using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Toyworks.Engine.Core;

/// <summary>
/// Copies an object tree: every object, transform and component. A reference that points into the
/// copied tree is pointed at the copy; one that points outside (a shared template, a manager) is
/// kept. Lists and arrays are copied too, so two copies never share a list, and a callback bound to a
/// component of the tree is bound to the copy's component.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    public static GameObject CloneTree(GameObject original, Transform? parent)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyObject(original, parent, map, copies);
        foreach (var (_, copy) in copies)
            RemapFields(copy, map);
        foreach (var (_, copy) in copies)
            copy.GameObject.Scene.OnComponentAdded(copy);
        return root;
    }

    private static GameObject CopyObject(GameObject original, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> copies)
    {
        // The copy starts switched off so that nothing wakes before every reference is remapped.
        var copy = new GameObject(original.name);
        copy.SetActiveSelfSilently(original.ActiveSelf);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        if (parent is not null)
        {
            copy.Scene.RemoveRoot(copy);
            copy.Scene = parent.GameObject.Scene;
            copy.Transform.AttachForClone(parent);
        }
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;

        foreach (var component in original.components)
        {
            if (component is Transform || component.destroyed)
                continue;
            var clone = component.ShallowCopy();
            clone.Lifecycle = default;
            clone.destroyed = false;
            clone.GameObject = copy;
            copy.components.Add(clone);
            map[component] = clone;
            copies.Add((component, clone));
        }
        for (var i = 0; i < original.Transform.ChildCount; i++)
            CopyObject(original.Transform.GetChild(i).GameObject, copy.Transform, map, copies);
        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case EngineObject engineObject when map.TryGetValue(engineObject, out var mapped):
                    field.SetValue(copy, mapped);
                    break;
                case Delegate callback:
                    field.SetValue(copy, RemapDelegate(callback, map));
                    break;
                case Array array:
                    field.SetValue(copy, CopyArray(array, map));
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    field.SetValue(copy, CopyList(list, map));
                    break;
            }
        }
    }

    /// <summary>A callback bound to a component of the copied tree calls the copy's component instead.</summary>
    private static Delegate? RemapDelegate(Delegate callback, Dictionary<EngineObject, EngineObject> map)
    {
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target is EngineObject bound && map.TryGetValue(bound, out var mapped) ? mapped : single.Target;
            var remapped = ReferenceEquals(target, single.Target) ? single : Delegate.CreateDelegate(single.GetType(), target, single.Method);
            result = Delegate.Combine(result, remapped);
        }
        return result;
    }

    private static Array CopyArray(Array array, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (Array)array.Clone();
        for (var i = 0; i < copy.Length; i++)
            if (copy.GetValue(i) is EngineObject item && map.TryGetValue(item, out var mapped))
                copy.SetValue(mapped, i);
        return copy;
    }

    private static IList CopyList(IList list, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list)
            copy.Add(item is EngineObject engineObject && map.TryGetValue(engineObject, out var mapped) ? mapped : item);
        return copy;
    }

    /// <summary>The game's own instance fields of a component type; the engine's base fields are not copied this way.</summary>
    private static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
