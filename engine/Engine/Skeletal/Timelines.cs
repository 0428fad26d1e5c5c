using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>Which part of a bone's local transform a bone timeline drives.</summary>
public enum BoneProperty : byte
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,
    /// <summary>Offset (x, y) added to the setup position.</summary>
    Translate,
    /// <summary>Factors (x, y) applied to the setup scale.</summary>
    Scale,
}

/// <summary>Keys of one bone property over time.</summary>
public sealed class BoneTimeline
{
    public BoneTimeline(int boneIndex, BoneProperty property, float[] times, float[] values, KeyCurve[] curves)
    {
        int stride = property == BoneProperty.Rotate ? 1 : 2;
        if (times.Length == 0 || values.Length != times.Length * stride || curves.Length != times.Length)
            throw new ArgumentException("a bone timeline needs at least one key and matching values and curves");
        BoneIndex = boneIndex;
        Property = property;
        Times = times;
        Values = values;
        Curves = curves;
    }

    public int BoneIndex { get; }

    public BoneProperty Property { get; }

    public float[] Times { get; }

    /// <summary>One value per key (rotate) or two (translate, scale).</summary>
    public float[] Values { get; }

    /// <summary>Curve from each key to the next.</summary>
    public KeyCurve[] Curves { get; }

    internal void Apply(in BoneLocal setup, ref BoneLocal pose, float time)
    {
        float[] times = Times, values = Values;
        int i = KeySearch.LastAtOrBefore(times, time);
        if (Property == BoneProperty.Rotate)
        {
            pose.Rotation = setup.Rotation + Sample(times, values, Curves, i, time, 0, 1);
            return;
        }
        float x = Sample(times, values, Curves, i, time, 0, 2), y = Sample(times, values, Curves, i, time, 1, 2);
        if (Property == BoneProperty.Translate)
        {
            pose.X = setup.X + x;
            pose.Y = setup.Y + y;
        }
        else
        {
            pose.ScaleX = setup.ScaleX * x;
            pose.ScaleY = setup.ScaleY * y;
        }
    }

    // i is the last key at or before the time (found once for both components of a pair).
    private static float Sample(float[] times, float[] values, KeyCurve[] curves, int i, float time, int component, int stride)
    {
        if (i < 0)
            return values[component];
        if (i >= times.Length - 1)
            return values[i * stride + component];
        float a = values[i * stride + component];
        ref readonly KeyCurve c = ref curves[i];
        if (c.IsStep)
            return a;
        float b = values[(i + 1) * stride + component];
        float span = times[i + 1] - times[i];
        float t = span > 0f ? (time - times[i]) / span : 1f;
        return a + (b - a) * c.Apply(t);
    }
}

/// <summary>Attachment shown on a slot from each key on (null hides the slot).</summary>
public sealed class AttachmentTimeline
{
    public AttachmentTimeline(int slotIndex, float[] times, string?[] names)
    {
        if (times.Length == 0 || names.Length != times.Length)
            throw new ArgumentException("an attachment timeline needs at least one key and one name per key");
        SlotIndex = slotIndex;
        Times = times;
        Names = names;
    }

    public int SlotIndex { get; }

    public float[] Times { get; }

    public string?[] Names { get; }

    internal void Apply(Skeleton skeleton, float time)
    {
        int i = KeySearch.LastAtOrBefore(Times, time);
        if (i < 0)
            return; // before the first key the slot keeps what it shows
        Slot slot = skeleton.Slots[SlotIndex];
        string? name = Names[i];
        if (name == null)
        {
            slot.Attachment = null;
            return;
        }
        slot.Attachment = skeleton.GetAttachment(SlotIndex, name);
    }
}

/// <summary>Slot colour (tint and alpha) over time.</summary>
public sealed class ColorTimeline
{
    public ColorTimeline(int slotIndex, float[] times, Color[] colors, KeyCurve[] curves)
    {
        if (times.Length == 0 || colors.Length != times.Length || curves.Length != times.Length)
            throw new ArgumentException("a colour timeline needs at least one key and one colour and curve per key");
        SlotIndex = slotIndex;
        Times = times;
        Colors = colors;
        Curves = curves;
    }

    public int SlotIndex { get; }

    public float[] Times { get; }

    public Color[] Colors { get; }

    public KeyCurve[] Curves { get; }

    internal void Apply(Skeleton skeleton, float time, float alpha)
    {
        int i = KeySearch.LastAtOrBefore(Times, time);
        Color c;
        if (i < 0)
            c = Colors[0];
        else if (i >= Times.Length - 1 || Curves[i].IsStep)
            c = Colors[i];
        else
        {
            float span = Times[i + 1] - Times[i];
            float t = span > 0f ? (time - Times[i]) / span : 1f;
            c = Color.Lerp(Colors[i], Colors[i + 1], Curves[i].Apply(t));
        }
        Slot slot = skeleton.Slots[SlotIndex];
        slot.Color = alpha >= 1f ? c : Color.Lerp(slot.Color, c, alpha);
    }
}

/// <summary>Draw order of the slots from each key on (a null order is the setup order).</summary>
public sealed class DrawOrderTimeline
{
    public DrawOrderTimeline(float[] times, int[]?[] orders)
    {
        if (times.Length == 0 || orders.Length != times.Length)
            throw new ArgumentException("a draw-order timeline needs at least one key and one order per key");
        Times = times;
        Orders = orders;
    }

    public float[] Times { get; }

    /// <summary>Slot indices from back to front, or null for the setup order.</summary>
    public int[]?[] Orders { get; }

    internal void Apply(Skeleton skeleton, float time)
    {
        int i = KeySearch.LastAtOrBefore(Times, time);
        if (i < 0)
            return;
        skeleton.SetDrawOrder(Orders[i]);
    }
}

internal static class KeySearch
{
    /// <summary>Index of the last key whose time is at or before <paramref name="time"/>; -1 when none is.</summary>
    public static int LastAtOrBefore(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
                hi = mid - 1;
        }
        return found;
    }
}
