/*
 * Runs a dropped body part through fall, bounce, rest and fade, one step per UpdateMe call. Each
 * enabling restarts the cycle through SetInfo, which applies the first impulse. While isActiveFore
 * is set, only Fall runs and the physics body moves the part; afterwards the state field selects
 * the rest or fade timer. The end of the fade deactivates the owner object, so enabling it again
 * replays the drop.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>A body part that is kicked off a unit, falls, bounces <see cref="maxJump"/> times, lies, fades and goes.</summary>
public sealed partial class PartDrop : Behaviour, IUpdateInBattle
{
    public const int STATE_FALL = 0;
    public const int STATE_BOUNCE = 1;
    public const int STATE_REST = 2;
    public const int STATE_FADE = 3;

    public bool isActiveFore;
    public float yEnd = -2f;
    public Rigidbody2D? rigb;
    public Vector2 lucDay = new(1.2f, 4f);
    public float speedRotation = 240f;
    public int maxJump = 2;
    public int countJump;
    public int state;
    public float gravityStart = 2f;
    public SpriteRenderer? img;
    public float timeWait = 5f;
    public float timeFade = 1.5f;
    /// <summary>
    /// Shared by two phases: it counts up to timeWait while resting, then down from timeFade while
    /// fading.
    /// </summary>
    public float countTime;

    private bool registered;

    protected override void Start()
    {
        base.Start();
        if (registered)
            return;
        registered = true;
        FeedbackHost.Current.Register(FeedbackList.PartDrop, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetInfo();
    }

    /// <summary>Kicks the part off and starts its fall.</summary>
    public void SetInfo()
    {
        rigb ??= GetComponent<Rigidbody2D>();
        img ??= GetComponentInChildren<SpriteRenderer>(true);
        if (rigb != null)
        {
            rigb.AddForce(lucDay, ForceMode2D.Impulse);
            rigb.AddTorque(speedRotation, ForceMode2D.Impulse);
            // Coming to rest sets gravity to zero, so a reused part needs it restored here to fall
            // again.
            rigb.GravityScale = gravityStart;
        }
        isActiveFore = true;
        countJump = 0;
        state = STATE_FALL;
        if (img != null)
            img.Color = Color.White;
    }

    public void UpdateMe(float deltaTime)
    {
        if (isActiveFore)
        {
            Fall();
            return;
        }
        if (state == STATE_REST)
        {
            countTime += deltaTime;
            if (countTime >= timeWait)
                ActiveFadeOut();
        }
        else if (state == STATE_FADE)
        {
            countTime -= deltaTime;
            // With timeFade 1.5, 0.75 seconds left gives alpha 0.5; the clamp covers the last
            // step, which can take countTime below zero.
            if (img != null)
                img.Color = Color.White.WithAlpha(Math.Max(countTime / timeFade, 0f));
            if (countTime <= 0f)
                Hide();
        }
    }

    private void Fall()
    {
        if (rigb == null)
            return;
        Vector3 p = Transform.Position;
        // A landing counts only below yEnd and while moving down, so a part just kicked upward
        // from under the line is not counted twice.
        if (p.Y >= yEnd || rigb.Velocity.Y >= 0f)
            return;
        float m = maxJump;
        if (state == STATE_FALL)
        {
            state = STATE_BOUNCE;
            Transform.Position = p with { Y = yEnd };
            // Bounces weaken evenly: with maxJump 2 the first landing kicks at 2/3, the second at
            // 1/3, and the third brings the part to rest.
            Kick(m / (m + 1f));
            countJump = 1;
            return;
        }
        if (countJump < maxJump)
        {
            countJump++;
            Kick((m + 1f - countJump) / (m + 1f));
            return;
        }
        rigb.Stop();
        rigb.GravityScale = 0f;
        state = STATE_REST;
        isActiveFore = false;
        countTime = 0f;
    }

    private void Kick(float scale)
    {
        // Stopping first keeps the falling speed from cancelling part of the new impulse. Fall has
        // already ruled out a null body.
        rigb!.Stop();
        rigb.AddForce(lucDay * scale, ForceMode2D.Impulse);
        rigb.AddTorque(speedRotation * scale, ForceMode2D.Impulse);
    }

    /// <summary>Jumps to lying still.</summary>
    public void ActiveWaitFade()
    {
        isActiveFore = false;
        rigb?.Stop();
        if (rigb != null)
            rigb.GravityScale = 0f;
        state = STATE_REST;
        countTime = 0f;
    }

    /// <summary>Jumps to fading.</summary>
    public void ActiveFadeOut()
    {
        isActiveFore = false;
        state = STATE_FADE;
        countTime = timeFade;
    }

    public void Hide() => Owner.SetActive(false);
}
