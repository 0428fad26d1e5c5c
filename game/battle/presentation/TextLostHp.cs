using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// A damage or heal number that floats up from a unit's hp bar: it swells, drifts sideways (damage) or rises straight
/// (heal), shrinks and fades, then gives itself back to its pool. Runs on battle timers, so it freezes with the battle.
/// </summary>
public sealed partial class TextLostHp : Behaviour
{
    /// <summary>Move time of every number.</summary>
    public const float TimeMove = 0.7f;

    // PERF: the texts of the amounts a battle shows most, made on first use, so a hit allocates no string.
    private static readonly string?[] numberTexts = new string?[1000];

    // One counter for every number of the run: three numbers in a row stand 0, 0.2 and 0.4 higher, then again.
    private static int countLoop;

    public Curve animCurve = Curve.FromPoints(CurveTangents.Smooth, (0f, 0f), (0.35f, -1.1f), (1f, -1.6f));
    public Curve animCurveMoveX = Curve.FromPoints(CurveTangents.Smooth, (0f, 0f), (0.4f, 0.35f), (1f, 0.55f));
    public Curve animCurveYHeal = Curve.FromPoints(CurveTangents.Smooth, (0f, 0f), (0.4f, 1.4f), (1f, 2f));
    public WorldText? txtHp;
    public float defauntScale = 0.4f;
    public float scaleOutAdd = 0.1f;
    public float scaleOutAddNonCrit = 0.1f;
    public float scaleOutAddCrit = 0.3f;
    public float timeScaleOut = 0.2f;
    public float scaleIn = 0.3f;
    public float timeScaleIn = 0.5f;
    public int ectMove;
    public int ectScale;
    public Vector3 posStart;
    public Color colorTL = new(0.902f, 0f, 0f);
    public Color colorTR = new(0.9019608f, 0f, 0f);
    public Color colorBL = new(1f, 0.3686278f, 0f);
    public Color colorBR = new(1f, 0.1490196f, 0f);
    public ColorQuad gradientNonCrit;
    public Color colorTLCrit = new(0.902f, 0f, 0f);
    public Color colorTRCrit = new(0.9019608f, 0f, 0f);
    public Color colorBLCrit = new(1f, 0.3686278f, 0f);
    public Color colorBRCrit = new(1f, 0.1490196f, 0f);
    public ColorQuad gradientCrit;
    public Color colorTLHeal = new(0.1081827f, 1f, 0f);
    public Color colorTRHeal = new(0.1067045f, 1f, 0f);
    public Color colorBLHeal = new(0f, 0.9999995f, 1f);
    public Color colorBRHeal = new(0f, 1f, 0.9728527f);
    public ColorQuad gradientHeal;
    public bool isRight;
    public int raceAttack;

    // PERF: the timer callbacks, made once per object so that a number costs no allocation.
    private Action<int>? completeMove;
    private Action<int, float>? updateMove;
    private Action<int>? completeScaleOut;
    private Action<int, float>? updateScaleOut;
    private Action<int>? completeScaleIn;
    private Action<int, float>? updateScaleIn;

    /// <summary>The shared stagger step (0, 1 or 2).</summary>
    public static int CountLoop
    {
        get => countLoop;
        internal set => countLoop = value;
    }

    protected override void Awake()
    {
        base.Awake();
        txtHp ??= GetComponentInChildren<WorldText>(true);
        gradientNonCrit = new ColorQuad(colorTL, colorTR, colorBL, colorBR);
        gradientCrit = new ColorQuad(colorTLCrit, colorTRCrit, colorBLCrit, colorBRCrit);
        gradientHeal = new ColorQuad(colorTLHeal, colorTRHeal, colorBLHeal, colorBRHeal);
        completeMove = CompleteMove;
        updateMove = UpdateMove;
        completeScaleOut = CompleteScaleOut;
        updateScaleOut = UpdateScaleOut;
        completeScaleIn = CompleteScaleIn;
        updateScaleIn = UpdateScaleIn;
    }

    /// <summary>The decimal text of an amount (cached for 0 to 999).</summary>
    public static string NumberText(int hp)
    {
        if ((uint)hp < (uint)numberTexts.Length)
            return numberTexts[hp] ??= hp.ToString(CultureInfo.InvariantCulture);
        return hp.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the number up where the spawner placed it; <see cref="StartMove"/> follows.</summary>
    public void SetInfo(int hp, bool isRight, bool crit, int raceAttack)
    {
        FeedbackHost.StopTimer(ref ectMove);
        FeedbackHost.StopTimer(ref ectScale);
        Vector3 p = Transform.Position;
        switch (countLoop)
        {
            case 0:
                countLoop = 1;
                break;
            case 1:
                p.Y += 0.2f;
                countLoop = 2;
                break;
            default:
                p.Y += 0.4f;
                countLoop = 0;
                break;
        }
        Transform.Position = p;
        posStart = p;
        Transform.LocalScale = new Vector3(defauntScale, defauntScale, 1f);
        this.isRight = isRight;
        this.raceAttack = raceAttack;
        ColorQuad gradient;
        if (raceAttack == TypeManager.ATTACK_RACE_REGEN_HEAL)
        {
            gradient = gradientHeal;
            scaleOutAdd = scaleOutAddNonCrit;
        }
        else if (crit)
        {
            gradient = gradientCrit;
            scaleOutAdd = scaleOutAddCrit;
        }
        else
        {
            gradient = gradientNonCrit;
            scaleOutAdd = scaleOutAddNonCrit;
        }
        if (txtHp != null)
        {
            txtHp.Text = NumberText(hp);
            txtHp.Alpha = 1f;
            txtHp.Gradient = gradient;
        }
    }

    /// <summary>Starts the rise and the swell.</summary>
    public void StartMove()
    {
        FeedbackHost.StopTimer(ref ectMove);
        FeedbackHost.StopTimer(ref ectScale);
        ectMove = FeedbackHost.StartTimer(TimeMove, completeMove!, updateMove);
        ectScale = FeedbackHost.StartTimer(timeScaleOut, completeScaleOut!, updateScaleOut);
    }

    private void UpdateMove(int key, float r)
    {
        float t = 1f - r;
        if (raceAttack == TypeManager.ATTACK_RACE_REGEN_HEAL)
        {
            Transform.Position = new Vector3(posStart.X, posStart.Y + 0.5f * animCurveYHeal.Evaluate(t), posStart.Z);
            return;
        }
        float dx = animCurveMoveX.Evaluate(t);
        Transform.Position = new Vector3(isRight ? posStart.X + dx : posStart.X - dx, posStart.Y - 0.8f * animCurve.Evaluate(t), posStart.Z);
    }

    /// <summary>The rise ended: the number goes back to its pool.</summary>
    public void CompleteMove(int key)
    {
        ectMove = 0;
        FeedbackHost.StopTimer(ref ectScale);
        FeedbackHost.Current.Release(this);
    }

    private void UpdateScaleOut(int key, float r)
    {
        float s = defauntScale + (1f - r) * scaleOutAdd;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private void CompleteScaleOut(int key)
    {
        ectScale = FeedbackHost.StartTimer(timeScaleIn, completeScaleIn!, updateScaleIn);
    }

    private void UpdateScaleIn(int key, float r)
    {
        float s = defauntScale + scaleOutAdd - (1f - r) * scaleIn;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (txtHp != null)
            txtHp.Alpha = r;
    }

    private void CompleteScaleIn(int key) => ectScale = 0;

    protected override void OnDisable()
    {
        // A number switched off from outside (its pool, the battle's end) forgets its timers.
        FeedbackHost.StopTimer(ref ectMove);
        FeedbackHost.StopTimer(ref ectScale);
        base.OnDisable();
    }
}
