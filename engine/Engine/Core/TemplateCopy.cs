using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brakmoor.Engine.Core;

/// <summary>
/// Opt-in hook for a behaviour whose state the field copy cannot express (a cache keyed by parts, a
/// handle to rebuild): called on the copy once every part of the copy exists and every field was copied,
/// before the copy wakes.
/// </summary>
public interface ITemplateCopyHook
{
    /// <param name="source">The component this one was copied from.</param>
    /// <param name="copy">Maps the source's parts to the copy's (<see cref="TemplateCopy.Map{T}"/>).</param>
    void OnCopied(Component source, TemplateCopy copy);
}

/// <summary>
/// On a field: the field is not copied (the copy keeps what its constructor gave it). On a component class:
/// the component is left out of copies altogether.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, Inherited = true)]
public sealed class DontCopyAttribute : Attribute
{
}

/// <summary>
/// On a plain class: a field holding one is copied as a new instance with its own fields copied (by the same
/// rules), instead of sharing the instance. For small setting records that belong to their component.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CopyByValueAttribute : Attribute
{
}

/// <summary>
/// One copy of a scene-object tree being made: which part of the source became which part of the copy.
/// References between the source's own parts (objects, transforms, components) are remapped through it.
/// </summary>
public sealed class TemplateCopy
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal TemplateCopy(SceneObject source) => Source = source;

    /// <summary>The root that is copied.</summary>
    public SceneObject Source { get; }

    /// <summary>The root of the copy.</summary>
    public SceneObject Copy { get; internal set; } = null!;

    /// <summary>The copy's counterpart of a part of the source; anything else is returned as it is.</summary>
    public T? Map<T>(T? part) where T : class
        => part != null && map.TryGetValue(part, out object? c) ? (T)c : part;

    /// <summary>True when <paramref name="part"/> is a part of the source (or an instance already copied).</summary>
    public bool IsInside(object? part) => part != null && map.ContainsKey(part);

    /// <summary>
    /// A value as the copy should hold it: parts of the source remapped, other references shared, arrays,
    /// lists, dictionaries and sets copied with their items treated the same way, structs copied (their
    /// reference fields remapped), <see cref="CopyByValueAttribute"/> classes copied, delegates bound to a
    /// part of the source rebound to the copy's part, handles of things running on the source (routines,
    /// delayed calls, tweens, animation tracks) left empty.
    /// </summary>
    public object? CopyValue(object? value)
    {
        if (value == null)
            return null;
        if (map.TryGetValue(value, out object? known))
            return known;
        Type t = value.GetType();
        if (t.IsPrimitive || t.IsEnum || value is string || value is decimal)
            return value;
        if (value is SceneObject or Transform or Component)
            return value; // outside the source: shared
        if (value is Delegate d)
            return CopyDelegate(d);
        TypeInfoCache info = TypeInfoCache.For(t);
        if (info.LiveHandle)
            return null;
        if (t.IsValueType)
            return info.HasReferences ? CopyFields(value, RuntimeHelpers.GetUninitializedObject(t), info) : value;
        if (value is Array array)
            return CopyArray(array);
        if (info.Collection != CollectionKind.None)
            return CopyCollection(value, t, info.Collection);
        if (info.ByValue || (info.IsClosure && CapturesParts(value, 0)))
        {
            object made = info.HasDefaultConstructor ? Activator.CreateInstance(t, nonPublic: true)! : RuntimeHelpers.GetUninitializedObject(t);
            map[value] = made; // shared inside the copy, and cycles end here
            return CopyFields(value, made, info);
        }
        return value;
    }

    internal void Add(object source, object copy) => map[source] = copy;

    internal Delegate CopyDelegate(Delegate d)
    {
        Delegate[] parts = d.GetInvocationList();
        if (parts.Length == 1)
            return Rebind(d);
        Delegate? all = null;
        for (int i = 0; i < parts.Length; i++)
            all = Delegate.Combine(all, Rebind(parts[i]));
        return all!;
    }

    private Delegate Rebind(Delegate d)
    {
        object? target = d.Target;
        if (target == null)
            return d;
        if (!map.TryGetValue(target, out object? mapped))
        {
            // A lambda's captured state is copied when it holds parts of the template; any other target is shared.
            if (!TypeInfoCache.For(target.GetType()).IsClosure || !CapturesParts(target, 0))
                return d;
            mapped = CopyValue(target)!;
        }
        try
        {
            return Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
        }
        catch (ArgumentException)
        {
            return d;
        }
    }

    // Whether a lambda's captured state holds a part of the template (directly, or through the state of an enclosing lambda).
    private bool CapturesParts(object target, int depth)
    {
        TypeInfoCache info = TypeInfoCache.For(target.GetType());
        if (!info.IsClosure || depth > 4)
            return false;
        FieldInfo[] fields = info.AllFields;
        for (int i = 0; i < fields.Length; i++)
        {
            object? v = fields[i].GetValue(target);
            if (v == null)
                continue;
            if (map.ContainsKey(v))
                return true;
            object? inner = v is Delegate del ? del.Target : v;
            if (inner != null && !ReferenceEquals(inner, target) && CapturesParts(inner, depth + 1))
                return true;
        }
        return false;
    }

    private Array CopyArray(Array array)
    {
        Type element = array.GetType().GetElementType()!;
        if (array.Rank != 1 || (element.IsValueType && !TypeInfoCache.For(element).HasReferences) || element == typeof(string))
            return (Array)array.Clone();
        Array made = Array.CreateInstance(element, array.Length);
        for (int i = 0; i < array.Length; i++)
            made.SetValue(CopyValue(array.GetValue(i)), i);
        return made;
    }

    private object CopyCollection(object value, Type t, CollectionKind kind)
    {
        switch (kind)
        {
            case CollectionKind.List:
            {
                var src = (IList)value;
                var made = (IList)Activator.CreateInstance(t, src.Count)!;
                for (int i = 0; i < src.Count; i++)
                    made.Add(CopyValue(src[i]));
                return made;
            }
            case CollectionKind.Dictionary:
            {
                var src = (IDictionary)value;
                var made = (IDictionary)WithSameComparer(value, t);
                foreach (DictionaryEntry e in src)
                    made[CopyValue(e.Key)!] = CopyValue(e.Value);
                return made;
            }
            default:
            {
                object made = WithSameComparer(value, t);
                MethodInfo add = t.GetMethod("Add", new[] { t.GetGenericArguments()[0] })!;
                var args = new object?[1];
                foreach (object? item in (IEnumerable)value)
                {
                    args[0] = CopyValue(item);
                    add.Invoke(made, args);
                }
                return made;
            }
        }
    }

    // A new empty dictionary or set that compares keys as the source does (a name table ignoring case stays so).
    private static object WithSameComparer(object value, Type t)
    {
        object? comparer = t.GetProperty("Comparer")?.GetValue(value);
        if (comparer != null)
        {
            foreach (ConstructorInfo c in t.GetConstructors())
            {
                ParameterInfo[] ps = c.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsInstanceOfType(comparer) && ps[0].ParameterType.Name.Contains("Comparer", StringComparison.Ordinal))
                    return c.Invoke(new[] { comparer });
            }
        }
        return Activator.CreateInstance(t)!;
    }

    private object CopyFields(object from, object to, TypeInfoCache info)
    {
        FieldInfo[] fields = info.AllFields;
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo f = fields[i];
            f.SetValue(to, CopyValue(f.GetValue(from)));
        }
        return to;
    }

    internal enum CollectionKind
    {
        None,
        List,
        Dictionary,
        Set,
    }

    /// <summary>What the copy needs to know of a type, worked out once.</summary>
    internal sealed class TypeInfoCache
    {
        private static readonly ConcurrentDictionary<Type, TypeInfoCache> cache = new();

        private TypeInfoCache(Type t)
        {
            ByValue = t.IsDefined(typeof(CopyByValueAttribute), false);
            IsClosure = !t.IsValueType && t.IsDefined(typeof(CompilerGeneratedAttribute), false);
            LiveHandle = typeof(Routine).IsAssignableFrom(t) || typeof(DelayedCall).IsAssignableFrom(t)
                || typeof(Tweening.Tween).IsAssignableFrom(t) || typeof(Skeletal.TrackEntry).IsAssignableFrom(t);
            HasDefaultConstructor = !t.IsValueType && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
            if (t.IsGenericType)
            {
                Type g = t.GetGenericTypeDefinition();
                if (g == typeof(List<>))
                    Collection = CollectionKind.List;
                else if (g == typeof(Dictionary<,>) || g == typeof(SortedDictionary<,>))
                    Collection = CollectionKind.Dictionary;
                else if (g == typeof(HashSet<>) || g == typeof(SortedSet<>))
                    Collection = CollectionKind.Set;
            }
            if (t.IsValueType || ByValue || IsClosure)
            {
                var list = new List<FieldInfo>();
                for (Type? b = t; b != null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
                {
                    foreach (FieldInfo f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (!f.IsDefined(typeof(DontCopyAttribute), false))
                            list.Add(f);
                    }
                }
                AllFields = list.ToArray();
            }
            else
            {
                AllFields = Array.Empty<FieldInfo>();
            }
            if (t.IsValueType)
                HasReferences = HoldsReferences(t, 0);
        }

        public bool ByValue { get; }

        /// <summary>A handle to something running on the source (a routine, a delayed call, a tween, a playing track): the copy holds none.</summary>
        public bool LiveHandle { get; }

        /// <summary>The captured state of a lambda.</summary>
        public bool IsClosure { get; }

        public bool HasDefaultConstructor { get; }

        public bool HasReferences { get; }

        public CollectionKind Collection { get; }

        /// <summary>Fields copied for a struct, a by-value class or a lambda's captured state (every level of the type).</summary>
        public FieldInfo[] AllFields { get; }

        public static TypeInfoCache For(Type t) => cache.GetOrAdd(t, static x => new TypeInfoCache(x));

        // Whether a struct holds references other than strings (which are shared anyway), at any depth.
        private static bool HoldsReferences(Type t, int depth)
        {
            if (t.IsPrimitive || t.IsEnum || t.IsPointer)
                return false;
            if (!t.IsValueType)
                return t != typeof(string);
            if (depth > 8)
                return true;
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.FieldType != t && HoldsReferences(f.FieldType, depth + 1))
                    return true;
            }
            return false;
        }
    }
}

public sealed partial class SceneObject
{
    /// <summary>
    /// A full copy of <paramref name="template"/> (a loaded template or any live object) under
    /// <paramref name="parent"/>, keeping the template's local placement. See
    /// <see cref="Instantiate(SceneObject, Vector3, Transform?)"/>.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null)
        => ObjectCopier.Copy(template, parent, null);

    /// <summary>
    /// A full copy of <paramref name="template"/> under <paramref name="parent"/> (the active scene's top level
    /// when null) with its root at world <paramref name="position"/>. Every object, transform and component is
    /// copied: engine components with their settings, game behaviours with their fields (values copied,
    /// references to the template's own parts pointed at the copy's parts, other references shared). The copy
    /// wakes at the end, active as the template's root is set to be (a dormant template's root usually is).
    /// </summary>
    /// <exception cref="InvalidOperationException">The template was destroyed.</exception>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Transform? parent)
        => ObjectCopier.Copy(template, parent, position);

    /// <summary>Copies the component's object (see <see cref="Instantiate(SceneObject, Vector3, Transform?)"/>) and returns the copy's counterpart of it.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
        => ObjectCopier.Copy(template, parent, null);

    /// <summary>Copies the component's object at a world position and returns the copy's counterpart of it.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Transform? parent) where T : Component
        => ObjectCopier.Copy(template, parent, position);
}

/// <summary>Makes the copies behind <see cref="SceneObject.Instantiate(SceneObject, Vector3, Transform?)"/>.</summary>
internal static class ObjectCopier
{
    private static readonly Assembly engineAssembly = typeof(Component).Assembly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> gameFields = new();
    private static readonly ConcurrentDictionary<Type, bool> skippedTypes = new();

    public static T Copy<T>(T template, Transform? parent, Vector3? position) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
            throw new InvalidOperationException("cannot copy a destroyed " + typeof(T).Name);
        var pairs = new List<(Component From, Component To)>();
        TemplateCopy copy = CopyTree(template.Owner, parent, position, pairs);
        return copy.Map(template)!;
    }

    public static SceneObject Copy(SceneObject template, Transform? parent, Vector3? position)
    {
        ArgumentNullException.ThrowIfNull(template);
        return CopyTree(template, parent, position, new List<(Component, Component)>()).Copy;
    }

    private static TemplateCopy CopyTree(SceneObject source, Transform? parent, Vector3? position, List<(Component From, Component To)> pairs)
    {
        if (source.IsDestroyed)
            throw new InvalidOperationException("cannot copy destroyed object '" + source.Name + "'");
        var copy = new TemplateCopy(source);
        // 1. Every object and component of the copy, asleep (the root is held inactive) so that nothing wakes half-copied.
        var root = new SceneObject(source.Name, parent);
        root.SetActive(false);
        copy.Copy = root;
        MakeObject(source, root, copy, pairs);
        // 2. Settings, now that every part can be remapped: the engine's first (a figure's rig gives the
        // copy a skeleton of its own, which game fields holding the template's bones then point into), then
        // the game's fields, then whether each behaviour is enabled.
        for (int i = 0; i < pairs.Count; i++)
        {
            (Component from, Component to) = pairs[i];
            try
            {
                EngineComponentCopy.Copy(from, to, copy);
            }
            catch (Exception e)
            {
                Log.Error("copying the settings of " + from.GetType().Name + " of '" + from.Owner.Name + "' failed: " + e.GetType().Name + ": " + e.Message);
            }
        }
        for (int i = 0; i < pairs.Count; i++)
        {
            (Component from, Component to) = pairs[i];
            try
            {
                CopyGameFields(from, to, copy);
            }
            catch (Exception e)
            {
                Log.Error("copying the fields of " + from.GetType().Name + " of '" + from.Owner.Name + "' failed: " + e.GetType().Name + ": " + e.Message);
            }
            if (from is Behaviour fb && to is Behaviour tb)
                tb.Enabled = fb.Enabled;
        }
        // 3. Opt-in hooks for state the field copy cannot express.
        for (int i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].To is ITemplateCopyHook hook)
            {
                try
                {
                    hook.OnCopied(pairs[i].From, copy);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "copy hook of " + pairs[i].To.GetType().Name + " on '" + source.Name + "'");
                }
            }
        }
        if (position.HasValue)
            root.Transform.Position = position.Value;
        root.SetActive(source.ActiveSelf);
        return copy;
    }

    private static void MakeObject(SceneObject source, SceneObject made, TemplateCopy copy, List<(Component From, Component To)> pairs)
    {
        copy.Add(source, made);
        copy.Add(source.Transform, made.Transform);
        made.Tag = source.Tag;
        made.Layer = source.Layer;
        made.Flags = source.Flags;
        Transform st = source.Transform;
        made.Transform.LocalPosition = st.LocalPosition;
        made.Transform.LocalRotation = st.LocalRotation;
        made.Transform.LocalScale = st.LocalScale;
        IReadOnlyList<Component> comps = source.Components;
        int first = pairs.Count;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed || Skipped(c.GetType()))
                continue;
            Component? to = Reusable(made, c.GetType(), pairs, first);
            if (to == null)
            {
                try
                {
                    to = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
                }
                catch (MissingMethodException)
                {
                    Log.Error("cannot copy component " + c.GetType().Name + " of '" + source.Name + "': it has no parameterless constructor");
                    continue;
                }
                made.AddComponent(to);
            }
            copy.Add(c, to);
            pairs.Add((c, to));
        }
        for (int i = 0; i < st.ChildCount; i++)
        {
            SceneObject child = st.GetChild(i).Owner;
            if (child.IsDestroyed)
                continue;
            var childCopy = new SceneObject(child.Name, made.Transform);
            if (!child.ActiveSelf)
                childCopy.SetActive(false);
            MakeObject(child, childCopy, copy, pairs);
        }
    }

    // A component another one added for itself when it was attached (a rectangle under a UI graphic) is
    // taken as the copy of the source's component of that type rather than doubled.
    private static Component? Reusable(SceneObject made, Type type, List<(Component From, Component To)> pairs, int first)
    {
        IReadOnlyList<Component> have = made.Components;
        for (int i = 0; i < have.Count; i++)
        {
            Component c = have[i];
            if (c.GetType() != type)
                continue;
            bool claimed = false;
            for (int j = first; j < pairs.Count && !claimed; j++)
                claimed = ReferenceEquals(pairs[j].To, c);
            if (!claimed)
                return c;
        }
        return null;
    }

    private static bool Skipped(Type t) => skippedTypes.GetOrAdd(t, static x => x.IsDefined(typeof(DontCopyAttribute), true));

    /// <summary>Fields declared by game types (below the first engine type of the hierarchy), every visibility.</summary>
    private static void CopyGameFields(Component from, Component to, TemplateCopy copy)
    {
        FieldInfo[] fields = gameFields.GetOrAdd(from.GetType(), static t =>
        {
            var list = new List<FieldInfo>();
            for (Type? b = t; b != null && b.Assembly != engineAssembly; b = b.BaseType)
            {
                foreach (FieldInfo f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.IsLiteral && !f.IsDefined(typeof(DontCopyAttribute), false))
                        list.Add(f);
                }
            }
            return list.ToArray();
        });
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo f = fields[i];
            f.SetValue(to, copy.CopyValue(f.GetValue(from)));
        }
    }
}
