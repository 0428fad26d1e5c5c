using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// One flying reward icon with its amount: thrown from a point of the screen, it flies off or onto the view the
/// reward feeds and fades on the way, then hands itself back to its layer.
/// </summary>
public partial class UIEffectItem : Behaviour
{
    /// <summary>Canvas units in one world unit of the UI camera: how far "up by one" and the scatter drop go.</summary>
    public const float WorldUnit = 100f;

    public RectTransform? mRectTransform;
    public Image? mImgIcon;
    public Label? mTxtValue;

    [DontCopy]
    private readonly List<Tween> running = new();

    /// <summary>The simple flight: a pause, a move to the target (or up), a fade that ends the flight at <paramref name="time"/>.</summary>
    public void Init(Sprite? icon, int value, RectTransform? pFrom, RectTransform? pTo, float time, Action<UIEffectItem>? onEnd)
    {
        Vector3 from = Prepare(icon, value, pFrom);
        Vector3 to = pTo != null ? pTo.Transform.Position : from + new Vector3(0, WorldUnit, 0);
        Track(Tweens.Move(Transform, to, 0.4f * time).SetDelay(0.5f * time).SetEase(Ease.Linear));
        if (mTxtValue != null)
            Track(Tweens.Fade(mTxtValue, 0f, 0.7f * time).SetDelay(0.3f * time).SetEase(Ease.Linear));
        Tween fade = Track(Tweens.Value(1f, 0f, 0.7f * time, a => SetIconAlpha(a)).SetDelay(0.3f * time).SetEase(Ease.Linear));
        fade.OnComplete(() => onEnd?.Invoke(this));
    }

    /// <summary>
    /// The scattered flight: a drop just below the start leaning a tenth of the way to the target, a fast pull onto
    /// the target (or up), fading to half; the target bubbles when the icon reaches it.
    /// </summary>
    public void InitRandom(Sprite? icon, int value, RectTransform? pFrom, RectTransform? pTo, float time, Action<UIEffectItem>? onEnd)
    {
        Vector3 from = Prepare(icon, value, pFrom);
        float drop = EngineRuntime.Current?.Random.Range(-1f, -0.55f) ?? -0.75f;
        // Without a target there is nowhere to lean to: the scatter only drops.
        float leanX = pTo != null ? from.X + (pTo.Transform.Position.X - from.X) * 0.1f : from.X;
        Track(Tweens.MoveX(Transform, leanX, 0.3f * time).SetEase(Ease.Flash));
        Track(Tweens.MoveY(Transform, from.Y + drop * WorldUnit, 0.3f * time).SetEase(Ease.InExpo));
        Vector3 to = pTo != null ? pTo.Transform.Position : from + new Vector3(0, WorldUnit, 0);
        Track(Tweens.Move(Transform, to, 0.65f * time).SetDelay(0.35f * time).SetEase(Ease.InExpo));
        if (mTxtValue != null)
            Track(Tweens.Fade(mTxtValue, 0.5f, 0.5f * time).SetDelay(0.5f * time).SetEase(Ease.Linear));
        Tween fade = Track(Tweens.Value(1f, 0.5f, 0.5f * time, a => SetIconAlpha(a)).SetDelay(0.5f * time).SetEase(Ease.Linear));
        fade.OnComplete(() =>
        {
            if (pTo != null && SimpleLeanFX.instance != null)
                SimpleLeanFX.instance.Bubble(pTo.Transform, 0.25f, null);
            onEnd?.Invoke(this);
        });
    }

    /// <summary>Stops every motion of the item (it is being taken back).</summary>
    public void Stop()
    {
        for (int i = 0; i < running.Count; i++)
            running[i].Kill();
        running.Clear();
    }

    private Vector3 Prepare(Sprite? icon, int value, RectTransform? pFrom)
    {
        Stop();
        if (mImgIcon != null)
        {
            mImgIcon.Color = Color.White;
            mImgIcon.Sprite = icon;
        }
        if (mTxtValue != null)
        {
            mTxtValue.Color = Color.White;
            mTxtValue.Text = value.ToString(CultureInfo.InvariantCulture);
        }
        Vector3 from = pFrom != null ? pFrom.Transform.Position : Transform.Position;
        Transform.Position = from;
        return from;
    }

    private void SetIconAlpha(float a)
    {
        if (mImgIcon != null)
            mImgIcon.Color = Color.White.WithAlpha(a);
    }

    private Tween Track(Tween t)
    {
        running.Add(t);
        return t;
    }
}
