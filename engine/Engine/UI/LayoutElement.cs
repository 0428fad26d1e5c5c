/*
 * Holds optional sizes that compete with those of the element's other layout components.
 * LayoutEngine.GetSizes asks CalculateLayout for one axis at a time and skips negative results.
 * The setters share Set, which calls UISystem.Touch only when a value really changes.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>Overrides the sizes a layout reads for its element; a value below zero leaves it alone.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// Zero is a real override, so "not set" has to be a negative number.
    /// </summary>
    private float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    private bool ignoreLayout;

    /// <summary>Layout groups skip this element (it keeps its own place and size).</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    /// <summary>
    /// Beats the 0 of LayoutGroup, so a preferred width of 50 here replaces a group's 200; with
    /// equal priorities the larger would win.
    /// </summary>
    public int LayoutPriority => 1;

    public void CalculateLayout(int axis, out float min, out float preferred, out float flexible)
    {
        min = axis == 0 ? minWidth : minHeight;
        preferred = axis == 0 ? preferredWidth : preferredHeight;
        flexible = axis == 0 ? flexibleWidth : flexibleHeight;
    }

    private static void Set<T>(ref T field, T value)
    {
        // Assigning the same value again, for instance every frame, causes no Touch.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        UISystem.Touch();
    }
}
