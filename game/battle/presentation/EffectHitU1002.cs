using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// The zombie barrier's hit look: its images blink a colour on each hit (a running blink ignores further hits except
/// the death explosion), its flag shakes, and the fan skill makes the flag flutter. At its start it picks the
/// stage's variant of the barrier's pieces and hands the pieces the vehicle will blow up after a win to the battle.
/// </summary>
public sealed partial class EffectHitU1002 : Behaviour
{
    public Animator? animator;
    public ActionUnit? actionUnit;
    public Color colorNhay = new(1f, 0.45f, 0.45f);
    public int ectNhay;
    public float timeNhay = 0.03f;
    public float timeNhayColor = 0.09f;
    public int maxCount = 1;
    public int countNhay;
    public readonly List<SpriteRenderer> listImage = new();
    public int lengthList;
    public bool isActive;
    public FlagBaseZombie? flag;
    public bool isFan;
    public Vector3 posVehicle;
    public float kcCheck = 1.5f;

    private Action<int>? resetColor;
    private Action<int>? setColorFill;
    private Action<float>? onHit;
    private Action<bool>? onFan;
    private Action<float>? onDie;
    private Action? onReset;
    private bool started;

    protected override void Awake()
    {
        base.Awake();
        resetColor = ResetColor;
        setColorFill = SetColorFill;
        onHit = SetActiveNhay;
        onFan = ActiveFlagToFan;
        onDie = FlagFalls;
        onReset = FlagUp;
    }

    protected override void Start()
    {
        base.Start();
        if (started)
            return;
        started = true;
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        MainGamePlay? main = MainGamePlay.Instance;
        if (main?.baseUnitA != null)
            posVehicle = main.baseUnitA.Transform.Position;
        SpriteBase1002? data = FindData();
        if (data != null)
        {
            listImage.AddRange(data.arrSprite);
            flag = data.flag;
            int n = data.arrChange.Length;
            if (n > 0)
                ShowVariant(data, (main?.controlStage?.infoStage.id ?? 0) % (n + 1));
            yield return null;
            for (int i = 0; i < data.trSwitchParent.Length; i++)
            {
                Transform tr = data.trSwitchParent[i];
                if (tr.Owner.ActiveInHierarchy)
                    CheckObjExplosionFinish(tr);
                tr.SetParent(null, true);
            }
        }
        lengthList = listImage.Count;
        if (actionUnit != null)
        {
            actionUnit.HitAction += onHit;
            actionUnit.DieAction += onDie;
            actionUnit.ResetPool += onReset;
        }
        if (main != null)
            main.actionFanActive += onFan;
    }

    /// <summary>Shows only variant <paramref name="k"/> of the barrier's pieces; k equal to their count shows none.</summary>
    public static void ShowVariant(SpriteBase1002 data, int k)
    {
        for (int i = 0; i < data.arrChange.Length; i++)
            data.arrChange[i].SetActive(i == k);
    }

    private SpriteBase1002? FindData()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SpriteBase1002? d = Transform.GetChild(i).Owner.GetComponent<SpriteBase1002>();
            if (d != null)
                return d;
        }
        return null;
    }

    protected override void OnDestroy()
    {
        if (actionUnit != null)
        {
            actionUnit.HitAction -= onHit;
            actionUnit.DieAction -= onDie;
            actionUnit.ResetPool -= onReset;
        }
        MainGamePlay? main = MainGamePlay.Instance;
        if (main != null && onFan != null)
            main.actionFanActive -= onFan;
        base.OnDestroy();
    }

    /// <summary>A hit with the hp fraction left; 0 is the death explosion, which always blinks.</summary>
    public void SetActiveNhay(float tileHP)
    {
        if (tileHP != 0f && isActive)
            return;
        if (MainGamePlay.Instance is not { isFanActive: true })
            flag?.BeHit();
        animator?.SetBool("isHit", true);
        countNhay = 0;
        isActive = true;
        Tint(colorNhay);
        FeedbackHost.StopTimer(ref ectNhay);
        ectNhay = FeedbackHost.StartTimer(timeNhayColor, resetColor ??= ResetColor);
    }

    public void ResetColor(int key)
    {
        ectNhay = 0;
        Tint(Color.White);
        countNhay++;
        if (countNhay < maxCount)
        {
            ectNhay = FeedbackHost.StartTimer(timeNhay, setColorFill ??= SetColorFill);
            return;
        }
        isActive = false;
        animator?.SetBool("isHit", false);
    }

    public void SetColorFill(int key)
    {
        ectNhay = 0;
        Tint(colorNhay);
        ectNhay = FeedbackHost.StartTimer(timeNhayColor, resetColor ??= ResetColor);
    }

    public void ActiveFlagToFan(bool isActiveFan)
    {
        if (flag == null)
            return;
        if (isActiveFan)
            flag.BeHitSkillFan();
        else
            flag.Idle();
    }

    /// <summary>The barricade fell: its flag topples with it.</summary>
    public void FlagFalls(float timeDie) => flag?.Fall();

    /// <summary>The barricade is set up again: its flag stands and waves.</summary>
    public void FlagUp() => flag?.Raise();

    public void CheckObjExplosionFinish(Transform tr)
    {
        float y = tr.Position.Y;
        if (y < posVehicle.Y - kcCheck || y > posVehicle.Y + kcCheck)
            return;
        SpriteRenderer? sr = tr.Owner.GetComponent<SpriteRenderer>();
        if (sr != null)
            MainGamePlay.Instance?.AddObjExplosionVehicleFinish(sr);
    }

    private void Tint(Color c)
    {
        for (int i = 0; i < listImage.Count; i++)
            listImage[i].Color = c;
    }
}

/// <summary>What the barrier's hit look finds on one child of the barrier view.</summary>
public sealed partial class SpriteBase1002 : Behaviour
{
    public SpriteRenderer[] arrSprite = Array.Empty<SpriteRenderer>();
    public FlagBaseZombie? flag;
    public Transform[] trSwitchParent = Array.Empty<Transform>();
    public SceneObject[] arrChange = Array.Empty<SceneObject>();
}

/// <summary>The zombie barrier's flag: idles, shakes when hit, flutters while the fan blows, falls with the barrier.</summary>
public sealed partial class FlagBaseZombie : Behaviour
{
    public SkeletonFigure? skeletonAnimation;

    /// <summary>Fallen with its barrier: it moves no more until it is raised.</summary>
    public bool isFallen;

    protected override void Start()
    {
        base.Start();
        skeletonAnimation ??= GetComponentInChildren<SkeletonFigure>(true);
        Idle();
    }

    public void Idle()
    {
        if (!isFallen)
            skeletonAnimation?.AnimationState?.SetAnimation(0, "idle", true);
    }

    public void BeHit()
    {
        AnimationState? state = skeletonAnimation?.AnimationState;
        if (state == null || isFallen)
            return;
        state.SetAnimation(0, "getHit", false);
        state.AddAnimation(0, "idle", true, 0f);
    }

    public void BeHitSkillFan()
    {
        if (!isFallen)
            skeletonAnimation?.AnimationState?.SetAnimation(0, "getRage", true);
    }

    public void Fall()
    {
        isFallen = true;
        skeletonAnimation?.AnimationState?.SetAnimation(0, "die", false);
    }

    /// <summary>Stands the flag up again (its barrier is set up anew).</summary>
    public void Raise()
    {
        isFallen = false;
        Idle();
    }
}
