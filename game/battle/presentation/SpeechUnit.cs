using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// A speech bubble that follows its speaker for a few seconds: the text wraps at the mould's width, the bubble fits
/// the text (never narrower than 2) and sits above and beside the speaker, re-placed only when the speaker moves.
/// </summary>
public sealed partial class SpeechUnit : Behaviour, IUpdateInBattle
{
    public const float MinWidth = 2f;

    public WorldText? txt;
    public ShapeRenderer? spriteRender;
    public float oldWidth;
    public bool isRight = true;
    public Transform? targetTalk;
    public float timeDestroy = 3f;
    public float countTime;
    public bool isActive;
    public Vector3 posOld;
    public float addWidth = 0.4f;
    public float addHeight = 0.9f;

    private bool registered;

    protected override void Awake()
    {
        base.Awake();
        txt ??= GetComponentInChildren<WorldText>(true);
        spriteRender ??= GetComponentInChildren<ShapeRenderer>(true);
        if (oldWidth <= 0f && txt != null)
            oldWidth = txt.WrapWidth > 0f ? txt.WrapWidth : 4f;
    }

    protected override void Start()
    {
        base.Start();
        Register();
    }

    private void Register()
    {
        if (registered)
            return;
        registered = true;
        FeedbackHost.Current.Register(FeedbackList.SpeechUnit, this);
    }

    /// <summary>The bubble's size after the text was laid out.</summary>
    public Vector2 BubbleSize => spriteRender?.Size ?? Vector2.Zero;

    public void ShowTextSpeech(string text, Transform targetTalk, bool facingRight, float timeDestroy)
    {
        // The side follows the bubble's own isRight; the speaker's facing is not used.
        _ = facingRight;
        Register();
        isActive = true;
        countTime = 0f;
        this.targetTalk = targetTalk;
        this.timeDestroy = timeDestroy;
        float w = 0f, h = 0f;
        if (txt != null)
        {
            txt.Text = text ?? string.Empty;
            txt.WrapWidth = oldWidth;
            w = MathF.Min(txt.PreferredWidth, oldWidth);
            txt.WrapWidth = MathF.Max(w, 0.01f);
            h = txt.PreferredHeight;
        }
        if (spriteRender != null)
            spriteRender.Size = new Vector2(MathF.Max(w + 0.4f, MinWidth), h + 0.8f);
        Place();
    }

    private void Place()
    {
        if (targetTalk == null)
            return;
        Vector3 t = targetTalk.Position;
        Vector2 size = BubbleSize;
        float x = isRight ? t.X + addWidth + size.X / 2f : t.X - size.X / 2f - addWidth;
        Transform.Position = new Vector3(x, t.Y + addHeight + size.Y / 2f, t.Z - 100f);
        posOld = t;
    }

    public void UpdateMe(float deltaTime)
    {
        if (!isActive)
            return;
        countTime += deltaTime;
        if (countTime >= timeDestroy)
        {
            Hide();
            return;
        }
        if (targetTalk != null && !targetTalk.Owner.IsDestroyed && targetTalk.Owner.ActiveInHierarchy && targetTalk.Position != posOld)
            Place();
    }

    public void Hide()
    {
        isActive = false;
        FeedbackHost.Current.Release(this);
    }

    /// <summary>Moves the bubble to the speaker's other side, mirroring the bubble and its text.</summary>
    public void FlipBubble()
    {
        isRight = !isRight;
        if (spriteRender != null)
            Mirror(spriteRender.Transform);
        if (txt != null)
            Mirror(txt.Transform);
    }

    private static void Mirror(Transform tr)
    {
        Vector3 s = tr.LocalScale;
        tr.LocalScale = s with { X = -s.X };
    }
}
