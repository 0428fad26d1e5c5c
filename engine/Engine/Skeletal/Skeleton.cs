using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>A bone's local transform: position, rotation in degrees and scale, relative to its parent.</summary>
public struct BoneLocal
{
    public float X;
    public float Y;
    public float Rotation;
    public float ScaleX;
    public float ScaleY;

    internal static BoneLocal FromSetup(BoneData d) => new() { X = d.X, Y = d.Y, Rotation = d.Rotation, ScaleX = d.ScaleX, ScaleY = d.ScaleY };

    internal static void Lerp(ref BoneLocal into, in BoneLocal a, in BoneLocal b, float t)
    {
        into.X = a.X + (b.X - a.X) * t;
        into.Y = a.Y + (b.Y - a.Y) * t;
        // Blend the short way round, so a mix from 170 to -170 degrees turns 20 degrees, not 340.
        float turn = b.Rotation - a.Rotation;
        turn -= MathF.Round(turn / 360f) * 360f;
        into.Rotation = a.Rotation + turn * t;
        into.ScaleX = a.ScaleX + (b.ScaleX - a.ScaleX) * t;
        into.ScaleY = a.ScaleY + (b.ScaleY - a.ScaleY) * t;
    }
}

/// <summary>
/// A bone of one figure: its local transform (read and written through the skeleton's pose) and the world
/// transform computed by <see cref="Skeleton.UpdateWorldTransform"/>, in the skeleton's space.
/// </summary>
public sealed class Bone
{
    private readonly Skeleton skeleton;

    internal Bone(Skeleton skeleton, BoneData data, Bone? parent)
    {
        this.skeleton = skeleton;
        Data = data;
        Parent = parent;
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public ref BoneLocal Local => ref skeleton.Pose[Data.Index];

    public float X { get => Local.X; set => Local.X = value; }

    public float Y { get => Local.Y; set => Local.Y = value; }

    public float Rotation { get => Local.Rotation; set => Local.Rotation = value; }

    public float ScaleX { get => Local.ScaleX; set => Local.ScaleX = value; }

    public float ScaleY { get => Local.ScaleY; set => Local.ScaleY = value; }

    /// <summary>World matrix columns: a world point is (A*x + B*y + WorldX, C*x + D*y + WorldY).</summary>
    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>Direction of the bone's x axis in the skeleton's space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * (180f / MathF.PI);

    public float WorldScaleX => MathF.Sqrt(A * A + C * C);

    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    public Vector2 WorldPosition => new(WorldX, WorldY);

    /// <summary>A point of this bone's space in the skeleton's space.</summary>
    public Vector2 LocalToWorld(Vector2 p) => new(A * p.X + B * p.Y + WorldX, C * p.X + D * p.Y + WorldY);

    // The rotation whose cosine and sine were worked out last: most bones keep theirs from frame to frame.
    private float trigRotation = float.NaN;
    private float cos = 1f, sin;

    internal void UpdateWorld(in BoneLocal l, float rootX, float rootY, float rootScaleX, float rootScaleY)
    {
        float rotation = l.Rotation;
        if (rotation != trigRotation)
        {
            float r = rotation * (MathF.PI / 180f);
            cos = MathF.Cos(r);
            sin = MathF.Sin(r);
            trigRotation = rotation;
        }
        float cs = cos, sn = sin;
        float la = cs * l.ScaleX, lb = -sn * l.ScaleY, lc = sn * l.ScaleX, ld = cs * l.ScaleY;
        Bone? p = Parent;
        if (p == null)
        {
            // The skeleton's own placement and flip apply to the root only; everything else inherits it.
            A = la * rootScaleX;
            B = lb * rootScaleX;
            C = lc * rootScaleY;
            D = ld * rootScaleY;
            WorldX = l.X * rootScaleX + rootX;
            WorldY = l.Y * rootScaleY + rootY;
            return;
        }
        float pa = p.A, pb = p.B, pc = p.C, pd = p.D;
        A = pa * la + pb * lc;
        B = pa * lb + pb * ld;
        C = pc * la + pd * lc;
        D = pc * lb + pd * ld;
        WorldX = pa * l.X + pb * l.Y + p.WorldX;
        WorldY = pc * l.X + pd * l.Y + p.WorldY;
    }

    public override string ToString() => Name;
}

/// <summary>A slot of one figure: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    private Color color;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            IsWhite = value.R == 1f && value.G == 1f && value.B == 1f && value.A == 1f;
        }
    }

    /// <summary>True while the colour is plain white (its shapes are drawn in their own colours).</summary>
    internal bool IsWhite { get; private set; }

    /// <summary>What the slot shows; null when it is empty.</summary>
    public Attachment? Attachment { get; set; }

    public override string ToString() => Name;
}

/// <summary>
/// The posable instance of a rig for one figure: bone transforms, slots with their attachments, the draw
/// order, the current skin and the figure's two-colour tint.
/// </summary>
public sealed class Skeleton
{
    private readonly Slot[] drawOrder;
    private readonly Dictionary<string, Bone> boneByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> slotByName = new(StringComparer.Ordinal);

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Pose = new BoneLocal[data.Bones.Count];
        Bones = new Bone[data.Bones.Count];
        for (int i = 0; i < Bones.Length; i++)
        {
            BoneData bd = data.Bones[i];
            Bones[i] = new Bone(this, bd, bd.Parent == null ? null : Bones[bd.Parent.Index]);
            boneByName[bd.Name] = Bones[i];
        }
        Slots = new Slot[data.Slots.Count];
        drawOrder = new Slot[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            SlotData sd = data.Slots[i];
            Slots[i] = new Slot(sd, Bones[sd.Bone.Index]);
            slotByName[sd.Name] = Slots[i];
        }
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Local transforms of every bone, by bone index.</summary>
    internal BoneLocal[] Pose { get; }

    public Bone[] Bones { get; }

    /// <summary>Slots in setup order (by slot index).</summary>
    public Slot[] Slots { get; }

    /// <summary>Slots in the order they are drawn now, back to front.</summary>
    public ReadOnlySpan<Slot> DrawOrder => drawOrder;

    public Bone RootBone => Bones[0];

    public Skin? Skin { get; private set; }

    /// <summary>Light tint: multiplies every colour (a hit flash, say); its alpha multiplies with <see cref="Alpha"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fade of the whole figure, kept apart from the tint so a fade and a tint can run at once.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Dark tint: what black parts of the figure turn into (black leaves them as drawn).</summary>
    public Color DarkColor { get; set; } = Color.Black;

    /// <summary>Placement of the root within the figure (before the scene transform).</summary>
    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Scale of the whole skeleton; a negative value mirrors it.</summary>
    public float ScaleX { get; set; } = 1;

    public float ScaleY { get; set; } = 1;

    public Bone? FindBone(string name) => boneByName.TryGetValue(name, out Bone? b) ? b : null;

    public Slot? FindSlot(string name) => slotByName.TryGetValue(name, out Slot? s) ? s : null;

    /// <summary>Computes every bone's world transform from the local pose (parents come before children).</summary>
    public void UpdateWorldTransform() => UpdateWorldTransform(0);

    /// <summary>
    /// Recomputes the world transforms of the bones from index <paramref name="fromBone"/> on: after one bone's
    /// local transform changed past the pose, this covers it and everything below it (children come later).
    /// </summary>
    public void UpdateWorldTransform(int fromBone)
    {
        Bone[] bones = Bones;
        BoneLocal[] pose = Pose;
        float x = X, y = Y, sx = ScaleX, sy = ScaleY;
        for (int i = Math.Max(0, fromBone); i < bones.Length; i++)
            bones[i].UpdateWorld(in pose[i], x, y, sx, sy);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        Data.SetupPose.CopyTo(Pose, 0);
    }

    /// <summary>Setup colours, setup draw order and the setup attachments (from the current skin, else the default skin).</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            Slot s = Slots[i];
            drawOrder[i] = s;
            s.Color = s.Data.Color;
            string? name = s.Data.AttachmentName;
            s.Attachment = name == null ? null : GetAttachment(i, name);
        }
    }

    /// <summary>
    /// Switches to the named skin. Slots that show an attachment take the new skin's attachment of the same
    /// name where it has one; what the new skin lacks comes from the default skin. An unknown name logs a
    /// warning, keeps the current skin and returns false.
    /// </summary>
    public bool SetSkin(string? name)
    {
        if (name == null)
        {
            SetSkin((Skin?)null);
            return true;
        }
        Skin? skin = Data.FindSkin(name);
        if (skin == null)
        {
            Log.Warning("skeleton '" + Data.Name + "' has no skin '" + name + "'");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin))
            return;
        Skin = skin;
        for (int i = 0; i < Slots.Length; i++)
        {
            Slot s = Slots[i];
            string? name = s.Attachment?.Name;
            if (name == null)
                continue;
            Attachment? a = GetAttachment(i, name);
            if (a != null)
                s.Attachment = a;
        }
    }

    /// <summary>The attachment of that name for the slot: from the current skin, else from the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name)
    {
        if (Skin != null)
        {
            Attachment? a = Skin.Get(slotIndex, name);
            if (a != null)
                return a;
        }
        return Data.DefaultSkin?.Get(slotIndex, name);
    }

    /// <summary>
    /// Shows the named attachment on the named slot (null empties the slot). An unknown slot or attachment
    /// logs a warning, changes nothing and returns false.
    /// </summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        Slot? slot = FindSlot(slotName);
        if (slot == null)
        {
            Log.Warning("skeleton '" + Data.Name + "' has no slot '" + slotName + "'");
            return false;
        }
        if (attachmentName == null)
        {
            slot.Attachment = null;
            return true;
        }
        Attachment? a = GetAttachment(slot.Data.Index, attachmentName);
        if (a == null)
        {
            Log.Warning("skeleton '" + Data.Name + "' has no attachment '" + attachmentName + "' for slot '" + slotName + "'");
            return false;
        }
        slot.Attachment = a;
        return true;
    }

    /// <summary>Shows an attachment made at run time (a copy redrawn from another image, say) on the named slot.</summary>
    public bool ShowAttachment(string slotName, Attachment attachment)
    {
        Slot? slot = FindSlot(slotName);
        if (slot == null)
        {
            Log.Warning("skeleton '" + Data.Name + "' has no slot '" + slotName + "'");
            return false;
        }
        slot.Attachment = attachment;
        return true;
    }

    internal void SetDrawOrder(int[]? order)
    {
        if (order == null)
        {
            for (int i = 0; i < Slots.Length; i++)
                drawOrder[i] = Slots[i];
            return;
        }
        for (int i = 0; i < order.Length && i < drawOrder.Length; i++)
            drawOrder[i] = Slots[order[i]];
    }

    /// <summary>Axis-aligned bounds of every shown attachment, in the skeleton's space (allocation-free).</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        bool any = false;
        foreach (Slot s in drawOrder)
        {
            switch (s.Attachment)
            {
                case ShapeAttachment shape:
                    foreach (Vector2 p in shape.Points)
                    {
                        Vector2 w = s.Bone.LocalToWorld(p);
                        min = Vector2.Min(min, w);
                        max = Vector2.Max(max, w);
                        any = true;
                    }
                    break;
                case SpriteAttachment sprite:
                    Vector2 h = sprite.Size * 0.5f;
                    for (int c = 0; c < 4; c++)
                    {
                        var corner = new Vector2((c & 1) == 0 ? -h.X : h.X, (c & 2) == 0 ? -h.Y : h.Y) + sprite.Offset;
                        Vector2 w = s.Bone.LocalToWorld(corner);
                        min = Vector2.Min(min, w);
                        max = Vector2.Max(max, w);
                        any = true;
                    }
                    break;
            }
        }
        return any;
    }

    public override string ToString() => Data.Name;
}
