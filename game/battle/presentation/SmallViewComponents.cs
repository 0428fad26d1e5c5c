using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>Plays a random animation of its list once, and another at each completion.</summary>
public sealed partial class RandomIdleAnim : Behaviour
{
    public SkeletonFigure? model;
    public string[] anims = Array.Empty<string>();

    protected override void Start()
    {
        base.Start();
        model ??= GetComponentInChildren<SkeletonFigure>(true);
        if (model?.AnimationState is { } state)
            state.Complete += _ => PlayRandom();
        PlayRandom();
    }

    private void PlayRandom()
    {
        if (anims.Length == 0 || model?.AnimationState == null)
            return;
        IRandomSource random = BattleContext.Current?.Cosmetic ?? EngineRuntime.Current?.Random ?? new RandomSource(0);
        model.AnimationState.SetAnimation(0, anims[random.Range(0, anims.Length)], false);
    }
}

/// <summary>Turns its object a few degrees each frame.</summary>
public sealed partial class RotationIcon : Behaviour, ITick
{
    public System.Numerics.Vector3 addRo = new(0f, 0f, 2f);

    public void Tick() => Transform.LocalRotation += addRo.Z;
}

/// <summary>Turns its object at a steady speed (degrees a second).</summary>
public sealed partial class RotationObj : Behaviour, ITick
{
    public float speed = 90f;

    public void Tick() => Transform.LocalRotation += speed * (EngineRuntime.Current?.Time.DeltaTime ?? 0f);
}

/// <summary>Switches another object off (for an animation event or a button).</summary>
public sealed partial class HideSceneNode : Behaviour
{
    public SceneObject? objNeedHide;

    public void Hide() => objNeedHide?.SetActive(false);
}

/// <summary>Marks a dropped item (no behaviour).</summary>
public sealed partial class DropItem : Behaviour
{
}

/// <summary>Marks a ball (no behaviour).</summary>
public sealed partial class Ball : Behaviour
{
}
