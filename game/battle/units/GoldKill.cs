using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The gold marker over a unit killed by a gold-giving blow: it rises 0.8 times its curve over 0.7 s of game time
/// (so it stops while the battle is paused), then goes back to its pool.
/// </summary>
public sealed partial class GoldKill : Behaviour
{
    public const float TimeMove = 0.7f;

    public Curve animCurve = Curve.FromPoints(CurveTangents.Smooth, (0f, 0f), (0.6f, 0.9f), (1f, 1f));
    public int ectMove;
    public Vector3 posStart;

    private Action<int>? completeMove;
    private Action<int, float>? updateMove;

    protected override void Awake()
    {
        base.Awake();
        completeMove = CompleteMove;
        updateMove = UpdateMove;
    }

    /// <summary>Starts the rise from where the spawner placed the marker.</summary>
    public void SetInfo()
    {
        posStart = Transform.Position;
        StartMove();
    }

    /// <summary>Starts the rise, or starts it again.</summary>
    public void StartMove()
    {
        FeedbackHost.StopTimer(ref ectMove);
        completeMove ??= CompleteMove;
        updateMove ??= UpdateMove;
        ectMove = FeedbackHost.StartTimer(TimeMove, completeMove, updateMove);
    }

    public void UpdateMove(int pKeyDicCt, float rate)
        => Transform.Position = new Vector3(posStart.X, posStart.Y + animCurve.Evaluate(1f - rate) * 0.8f, posStart.Z);

    public void CompleteMove(int pKeyDicTarget)
    {
        FeedbackHost.StopTimer(ref ectMove);
        FeedbackHost.Current.Release(this);
    }

    protected override void OnDisable()
    {
        FeedbackHost.StopTimer(ref ectMove);
        base.OnDisable();
    }
}
