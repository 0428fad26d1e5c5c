using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Skeletal;

/// <summary>A bone of a rig as authored: its parent and its setup transform relative to the parent.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary>The parent bone; null only for the root, which always comes first.</summary>
    public BoneData? Parent { get; }

    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>Setup rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1;

    public float ScaleY { get; init; } = 1;

    /// <summary>Length along the bone's x axis; only used by tools and debug drawing.</summary>
    public float Length { get; init; }
}

/// <summary>A draw slot as authored: the bone it follows, its colour and the attachment shown in the setup pose.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the setup draw order (0 is drawn first, at the back).</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public Color Color { get; init; } = Color.White;

    /// <summary>Name of the attachment shown in the setup pose; null for an empty slot.</summary>
    public string? AttachmentName { get; init; }
}

/// <summary>
/// An event a rig's animations can fire, defined once per rig. Views look it up by name once and then
/// compare the fired event's <see cref="SkeletonEvent.Data"/> with it by reference.
/// </summary>
public sealed class EventData
{
    internal EventData(string name) => Name = name;

    public string Name { get; }

    public int Int { get; init; }

    public float Float { get; init; }

    public string? String { get; init; }

    public override string ToString() => Name;
}

/// <summary>A named set of attachments, keyed by slot and attachment name.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => attachments.Count;

    public void Add(int slotIndex, string name, Attachment attachment) => attachments[(slotIndex, name)] = attachment;

    public Attachment? Get(int slotIndex, string name)
        => attachments.TryGetValue((slotIndex, name), out Attachment? a) ? a : null;

    /// <summary>Every entry, for tools and tests (allocates).</summary>
    public IEnumerable<(int Slot, string Name, Attachment Attachment)> Entries
    {
        get
        {
            foreach (var kv in attachments)
                yield return (kv.Key.Slot, kv.Key.Name, kv.Value);
        }
    }

    public override string ToString() => Name;
}

/// <summary>
/// Everything a rig is made of: bones, slots, skins, events and animations. Built once per file and shared,
/// read-only, by every figure that shows the rig.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> boneByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> slotByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> skinByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> eventByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonAnimation> animationByName = new(StringComparer.Ordinal);

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin[] skins, EventData[] events, SkeletonAnimation[] animations)
    {
        Name = name;
        Bones = bones;
        BoneArray = bones;
        SetupPose = new BoneLocal[bones.Length];
        for (int i = 0; i < bones.Length; i++)
            SetupPose[i] = BoneLocal.FromSetup(bones[i]);
        ParentIndex = new int[bones.Length];
        for (int i = 0; i < bones.Length; i++)
            ParentIndex[i] = bones[i].Parent?.Index ?? -1;
        Slots = slots;
        Skins = skins;
        Events = events;
        Animations = animations;
        foreach (BoneData b in bones)
            boneByName[b.Name] = b;
        foreach (SlotData s in slots)
            slotByName[s.Name] = s;
        foreach (Skin s in skins)
            skinByName[s.Name] = s;
        foreach (EventData e in events)
            eventByName[e.Name] = e;
        foreach (SkeletonAnimation a in animations)
            animationByName[a.Name] = a;
        DefaultSkin = FindSkin(DefaultSkinName);
    }

    public const string DefaultSkinName = "default";

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>The bones by index, for the per-frame paths (no interface calls).</summary>
    internal BoneData[] BoneArray { get; }

    /// <summary>Every bone's setup transform by bone index, copied in one block to reset a pose.</summary>
    internal BoneLocal[] SetupPose { get; }

    /// <summary>Parent index of every bone (-1 for the root).</summary>
    internal int[] ParentIndex { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<Skin> Skins { get; }

    public IReadOnlyList<EventData> Events { get; }

    public IReadOnlyList<SkeletonAnimation> Animations { get; }

    /// <summary>The skin named "default": attachments every skin falls back to. May be null.</summary>
    public Skin? DefaultSkin { get; }

    /// <summary>Mix time used between two animations that have no mix of their own.</summary>
    public float DefaultMix { get; init; }

    /// <summary>Authored mix times, by (from, to) animation name.</summary>
    public IReadOnlyDictionary<(string From, string To), float> Mixes { get; init; } = new Dictionary<(string, string), float>();

    public BoneData? FindBone(string name) => boneByName.TryGetValue(name, out BoneData? b) ? b : null;

    public SlotData? FindSlot(string name) => slotByName.TryGetValue(name, out SlotData? s) ? s : null;

    public Skin? FindSkin(string name) => skinByName.TryGetValue(name, out Skin? s) ? s : null;

    public EventData? FindEvent(string name) => eventByName.TryGetValue(name, out EventData? e) ? e : null;

    public SkeletonAnimation? FindAnimation(string name) => animationByName.TryGetValue(name, out SkeletonAnimation? a) ? a : null;

    public bool HasAnimation(string name) => animationByName.ContainsKey(name);

    public bool HasSkin(string name) => skinByName.ContainsKey(name);

    /// <summary>Duration in seconds of the named animation; 0 when there is none.</summary>
    public float GetDuration(string name) => FindAnimation(name)?.Duration ?? 0f;

    public override string ToString() => Name;
}
