using System.Collections.Concurrent;
using System.Reflection;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Core;

/// <summary>
/// Copies the settings of the engine's own components onto a copy. A component's settings are its public
/// read-write properties (of every engine level of its type, base first), copied through
/// <see cref="TemplateCopy.CopyValue"/> so that references to the template's parts are remapped, plus the
/// listeners of its UI events and the handlers of its events (handlers bound to the template's parts are
/// rebound to the copy's). Components whose settings depend on each other (a figure's rig, skin and
/// animation, a slider's range and value, a rectangle's anchors) have a rule that sets them in order.
/// Runtime state (particles alive, a playing voice, contacts) is not copied.
/// </summary>
internal static class EngineComponentCopy
{
    private static readonly Assembly engineAssembly = typeof(Component).Assembly;
    private static readonly ConcurrentDictionary<Type, Plan> plans = new();

    private static readonly Dictionary<Type, Rule> rules = new()
    {
        [typeof(RectTransform)] = new Rule(
            new[] { "AnchorMin", "AnchorMax", "Pivot", "SizeDelta", "AnchoredPosition", "AnchoredPosition3D" },
            CopyRect),
        [typeof(SkeletonFigureBase)] = new Rule(
            new[] { "SkeletonData", "SkeletonPath", "AnimationName", "TimeScale", "Color", "DarkColor", "Alpha" },
            CopyFigure),
        [typeof(Graphic)] = new Rule(new[] { "Alpha" }, null),
        [typeof(Slider)] = new Rule(new[] { "MinValue", "MaxValue", "Value", "NormalizedValue" }, CopySlider),
        [typeof(ScrollRect)] = new Rule(new[] { "Velocity", "NormalizedPosition", "HorizontalNormalizedPosition", "VerticalNormalizedPosition" }, null),
        [typeof(ToggleGroup)] = new Rule(new[] { "ActiveToggle" }, null),
    };

    /// <summary>Copies the engine part of <paramref name="from"/>'s settings onto <paramref name="to"/> (same type).</summary>
    public static void Copy(Component from, Component to, TemplateCopy copy)
    {
        Plan plan = plans.GetOrAdd(from.GetType(), static t => new Plan(t));
        for (int i = 0; i < plan.Properties.Length; i++)
        {
            PropertyInfo p = plan.Properties[i];
            try
            {
                p.SetValue(to, copy.CopyValue(p.GetValue(from)));
            }
            catch (TargetInvocationException e)
            {
                Log.Error("copying " + p.DeclaringType!.Name + "." + p.Name + " of '" + from.Owner.Name + "' failed: " + e.InnerException?.Message);
            }
        }
        for (int i = 0; i < plan.Events.Length; i++)
        {
            PropertyInfo p = plan.Events[i];
            if (p.GetValue(from) is IListenerList src && p.GetValue(to) is IListenerList dst)
                dst.CopyListenersFrom(src, copy);
        }
        for (int i = 0; i < plan.Handlers.Length; i++)
        {
            FieldInfo f = plan.Handlers[i];
            if (f.GetValue(from) is Delegate handlers)
                f.SetValue(to, Delegate.Combine(f.GetValue(to) as Delegate, copy.CopyDelegate(handlers)));
        }
        for (int i = 0; i < plan.After.Length; i++)
            plan.After[i](from, to, copy);
    }

    private static void CopyRect(Component from, Component to, TemplateCopy copy)
    {
        var s = (RectTransform)from;
        var d = (RectTransform)to;
        d.AnchorMin = s.AnchorMin;
        d.AnchorMax = s.AnchorMax;
        d.Pivot = s.Pivot;
        d.SizeDelta = s.SizeDelta;
        d.AnchoredPosition3D = s.AnchoredPosition3D;
    }

    private static void CopyFigure(Component from, Component to, TemplateCopy copy)
    {
        var s = (SkeletonFigureBase)from;
        var d = (SkeletonFigureBase)to;
        // Tints and fade are the figure's own, kept with or without a rig (and across a rig given later).
        d.Color = s.Color;
        d.DarkColor = s.DarkColor;
        d.Alpha = s.Alpha;
        // The start-up settings (skin, first animation, loop) were set already: giving the rig builds with them.
        if (s.SkeletonPath != null && ReferenceEquals(SkeletonDataCache.For(EngineRuntime.Require()).Get(s.SkeletonPath), s.SkeletonData))
            d.SkeletonPath = s.SkeletonPath;
        else if (s.SkeletonData != null)
            d.SkeletonData = s.SkeletonData;
        if (d.Skeleton != null && s.Skeleton != null)
        {
            if (!ReferenceEquals(d.Skeleton.Skin, s.Skeleton.Skin))
            {
                d.Skeleton.SetSkin(s.Skeleton.Skin);
                d.Skeleton.SetSlotsToSetupPose();
            }
            TrackEntry? playing = s.AnimationState?.GetCurrent(0);
            if (playing != null && !string.Equals(d.AnimationName, playing.Animation.Name, StringComparison.Ordinal))
                d.AnimationState!.SetAnimation(0, playing.Animation.Name, playing.Loop);
            d.TimeScale = s.TimeScale;
            d.ApplyPose();
            // Code that kept the template's skeleton, state, bones or slots gets the copy's own.
            copy.Add(s.Skeleton, d.Skeleton);
            if (s.AnimationState != null && d.AnimationState != null)
                copy.Add(s.AnimationState, d.AnimationState);
            if (ReferenceEquals(s.SkeletonData, d.SkeletonData))
            {
                for (int i = 0; i < s.Skeleton.Bones.Length; i++)
                    copy.Add(s.Skeleton.Bones[i], d.Skeleton.Bones[i]);
                for (int i = 0; i < s.Skeleton.Slots.Length; i++)
                    copy.Add(s.Skeleton.Slots[i], d.Skeleton.Slots[i]);
            }
        }
    }

    private static void CopySlider(Component from, Component to, TemplateCopy copy)
    {
        var s = (Slider)from;
        var d = (Slider)to;
        // A range is set wide first so that neither end is clamped by the other's old value.
        d.MinValue = float.MinValue;
        d.MaxValue = s.MaxValue;
        d.MinValue = s.MinValue;
        d.Value = s.Value;
    }

    private sealed record Rule(string[] Skip, Action<Component, Component, TemplateCopy>? After);

    /// <summary>The properties to copy for one concrete type, worked out once.</summary>
    private sealed class Plan
    {
        public Plan(Type t)
        {
            var chain = new List<Type>();
            for (Type? b = t; b != null && b != typeof(Behaviour) && b != typeof(Component); b = b.BaseType)
            {
                if (b.Assembly == engineAssembly)
                    chain.Add(b);
            }
            chain.Reverse(); // base first
            var skip = new HashSet<string>(StringComparer.Ordinal);
            var after = new List<Action<Component, Component, TemplateCopy>>();
            foreach (Type b in chain)
            {
                if (rules.TryGetValue(b, out Rule? r))
                {
                    skip.UnionWith(r.Skip);
                    if (r.After != null)
                        after.Add(r.After);
                }
            }
            var props = new List<PropertyInfo>();
            var events = new List<PropertyInfo>();
            foreach (Type b in chain)
            {
                foreach (PropertyInfo p in b.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    if (p.GetIndexParameters().Length > 0 || p.GetMethod == null || !p.GetMethod.IsPublic || skip.Contains(p.Name))
                        continue;
                    if (p.SetMethod != null && p.SetMethod.IsPublic)
                        props.Add(p);
                    else if (typeof(IListenerList).IsAssignableFrom(p.PropertyType))
                        events.Add(p);
                }
            }
            // Handlers of the type's own events (a figure's pose notice wired to an aiming part, say).
            var handlers = new List<FieldInfo>();
            foreach (Type b in chain)
            {
                foreach (EventInfo e in b.GetEvents(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    FieldInfo? backing = b.GetField(e.Name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                    if (backing != null && typeof(Delegate).IsAssignableFrom(backing.FieldType))
                        handlers.Add(backing);
                }
            }
            Properties = props.ToArray();
            Events = events.ToArray();
            Handlers = handlers.ToArray();
            After = after.ToArray();
        }

        public PropertyInfo[] Properties { get; }

        public PropertyInfo[] Events { get; }

        public FieldInfo[] Handlers { get; }

        public Action<Component, Component, TemplateCopy>[] After { get; }
    }
}

/// <summary>A list of listeners a copy takes over (with listeners bound to the template's parts rebound).</summary>
internal interface IListenerList
{
    void CopyListenersFrom(IListenerList source, TemplateCopy copy);
}
