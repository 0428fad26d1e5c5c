/*
 * Lays out a canvas tree with one full pass for widths and then one for heights. Within a pass,
 * Measure visits children first so that groups can add up known sizes, and Apply visits parents
 * first so that children are placed inside a rectangle that is already settled. GetSizes merges
 * the wishes of an element's components and serves both the fitters here and LinearLayoutGroup.
 * Child lists are borrowed from LayoutChildren and handed back through Return.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>The layout pass of a canvas: sizes bottom-up, then placement top-down, width before height.</summary>
internal static class LayoutEngine
{
    /// <summary>
    /// One pool per thread, so no lock is needed; it is created on first use because a static
    /// initializer would run on one thread only.
    /// </summary>
    [ThreadStatic]
    private static Stack<List<RectTransform>>? listPool;

    public static void Run(RectTransform root)
    {
        SyncTree(root.Transform);
        for (int axis = 0; axis < 2; axis++)
        {
            Measure(root.Transform, axis);
            Apply(root.Transform, axis);
        }
        // Apply may have resized parents, which moves their children's anchor reference points;
        // this second sync shifts local positions to match.
        SyncTree(root.Transform);
    }

    private static void SyncTree(Transform t)
    {
        if (!t.Owner.ActiveInHierarchy)
            return;
        t.Owner.GetComponent<RectTransform>()?.Sync();
        for (int i = 0; i < t.ChildCount; i++)
            SyncTree(t.GetChild(i));
    }

    /// <summary>Bottom-up: every layout group learns its own size from its children.</summary>
    private static void Measure(Transform t, int axis)
    {
        if (!t.Owner.ActiveInHierarchy)
            return;
        // Children go first because a nested group's totals for this axis must be filled before
        // GetSizes reads them for its parent.
        for (int i = 0; i < t.ChildCount; i++)
            Measure(t.GetChild(i), axis);
        LayoutGroup? g = t.Owner.GetComponent<LayoutGroup>();
        if (g != null && g.Enabled)
        {
            List<RectTransform> kids = LayoutChildren(t);
            g.CalculateSizes(axis, kids);
            Return(kids);
        }
    }

    /// <summary>Top-down: fitters size their element, groups place their children, then the children do theirs.</summary>
    private static void Apply(Transform t, int axis)
    {
        if (!t.Owner.ActiveInHierarchy)
            return;
        RectTransform? rt = t.Owner.GetComponent<RectTransform>();
        ContentSizeFitter? fit = t.Owner.GetComponent<ContentSizeFitter>();
        if (rt != null && fit != null && fit.Enabled)
        {
            FitMode mode = axis == 0 ? fit.HorizontalFit : fit.VerticalFit;
            if (mode != FitMode.Unconstrained)
            {
                GetSizes(rt, axis, out float min, out float pref, out _);
                // Must come before the group step below, since Arrange reads the element's current
                // size.
                rt.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? min : pref);
            }
        }
        LayoutGroup? g = t.Owner.GetComponent<LayoutGroup>();
        if (g != null && g.Enabled)
        {
            List<RectTransform> kids = LayoutChildren(t);
            // Sizes may have changed by the fitter above (or by the width pass): measure again first.
            g.CalculateSizes(axis, kids);
            g.Arrange(axis, kids);
            Return(kids);
        }
        // Walks all children, also those that ignore layout, so groups nested inside them are
        // still arranged.
        for (int i = 0; i < t.ChildCount; i++)
            Apply(t.GetChild(i), axis);
    }

    private static List<RectTransform> LayoutChildren(Transform t)
    {
        listPool ??= new Stack<List<RectTransform>>();
        List<RectTransform> list = listPool.Count > 0 ? listPool.Pop() : new List<RectTransform>();
        list.Clear();
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject o = t.GetChild(i).Owner;
            // ActiveSelf is enough, as both callers have already left if the parent is inactive in
            // the hierarchy.
            if (!o.ActiveSelf)
                continue;
            RectTransform? c = o.GetComponent<RectTransform>();
            if (c == null)
                continue;
            LayoutElement? le = o.GetComponent<LayoutElement>();
            if (le != null && le.Enabled && le.IgnoreLayout)
                continue;
            list.Add(c);
        }
        return list;
    }

    private static void Return(List<RectTransform> list)
    {
        // Clearing drops the references, so a pooled list keeps no elements alive; callers must
        // not touch the list afterwards.
        list.Clear();
        listPool!.Push(list);
    }

    /// <summary>The sizes an element asks for along an axis: the best of its layout elements, overrides last.</summary>
    public static void GetSizes(RectTransform rt, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0;
        preferred = 0;
        flexible = 0;
        // Each size tracks its own priority, so one component can override the minimum while
        // another still supplies the preferred size.
        int minPri = int.MinValue, prefPri = int.MinValue, flexPri = int.MinValue;
        IReadOnlyList<Component> comps = rt.Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || (comps[i] is Behaviour b && !b.Enabled) || comps[i].IsDestroyed)
                continue;
            e.CalculateLayout(axis, out float m, out float p, out float f);
            int pri = e.LayoutPriority;
            Take(ref min, ref minPri, m, pri);
            Take(ref preferred, ref prefPri, p, pri);
            Take(ref flexible, ref flexPri, f, pri);
        }
        // A minimum of 80 with a preferred size of 50 gives a preferred size of 80.
        preferred = MathF.Max(preferred, min);
    }

    private static void Take(ref float value, ref int priority, float candidate, int candidatePriority)
    {
        // A negative candidate leaves the priority alone too, so a lower-priority component can
        // still supply this size.
        if (candidate < 0)
            return;
        if (candidatePriority > priority)
        {
            value = candidate;
            priority = candidatePriority;
        }
        else if (candidatePriority == priority)
        {
            value = MathF.Max(value, candidate);
        }
    }
}
