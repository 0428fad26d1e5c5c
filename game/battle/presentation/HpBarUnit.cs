using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// A unit's hp bar: a fill anchored at one end whose width is the hp fraction, shown on each change and hidden again
/// once the unit takes no hit for <see cref="timeHide"/> seconds. Each change also floats the amount up as a number.
/// </summary>
public partial class HpBarUnit : Behaviour
{
    public ShapeRenderer? sHp;
    public SceneObject? mainOb;
    public float withBar = 0.74f;
    public float haftWithBar;
    public float whpp;
    public float countTime;
    public float timeHide = 2f;

    protected override void Awake()
    {
        base.Awake();
        mainOb = Transform.Parent?.Owner ?? Owner;
        haftWithBar = withBar / 2f;
    }

    /// <summary>The bar's own object shown and hidden (the bar's parent, or its own object at the top).</summary>
    private SceneObject Main => mainOb ??= Transform.Parent?.Owner ?? Owner;

    /// <summary>Fills the bar to the unit's hp fraction and shows it (hides it at 0).</summary>
    public void SetValueBarHP(ref UnitHpData info)
    {
        if (info.maxHp == 0)
            info.maxHp = 1;
        haftWithBar = withBar / 2f;
        whpp = withBar * info.hp / info.maxHp;
        if (sHp != null)
        {
            sHp.Size = new Vector2(whpp, sHp.Size.Y);
            float s = sHp.Transform.LocalScale.X > 0f ? 1f : -1f;
            Vector3 p = sHp.Transform.LocalPosition;
            sHp.Transform.LocalPosition = p with { X = -s * (haftWithBar - whpp / 2f) };
        }
        countTime = 0f;
        Main.SetActive(whpp > 0f);
    }

    /// <summary>A change of hp: the bar follows and the amount floats up from its end.</summary>
    public void ChangeBarHp(ref UnitHpData info, int indexDam, bool isRight, bool isCrit, int raceAttack)
    {
        SetValueBarHP(ref info);
        Vector3 p = Transform.Position;
        FeedbackHost.Current.ShowTxtLostHP(indexDam, new Vector3(p.X + whpp / 2f, p.Y, p.Z), isRight, isCrit, raceAttack);
    }

    /// <summary>The unit's step (every third frame with three frames' time): hides the bar after a quiet while.</summary>
    public virtual void UpdateMe(float deltaTime)
    {
        if (!Main.ActiveSelf)
            return;
        countTime += deltaTime;
        if (countTime >= timeHide)
            Main.SetActive(false);
    }

    /// <summary>Fills the bar for a new life and hides it.</summary>
    public void ResetBar(ref UnitHpData info)
    {
        SetValueBarHP(ref info);
        Main.SetActive(false);
        countTime = 0f;
    }
}
