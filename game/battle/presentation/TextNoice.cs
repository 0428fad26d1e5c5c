/*
 * Shows a short notice that rises and fades, then hands itself back to FeedbackHost. SetInfo fills
 * and centres the text and icon, then Begin starts a timer whose callbacks, built in Awake, move
 * and fade the notice and finally call Hide. The object must be in place before SetInfo, which
 * takes the current position as the start of the rise.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>A HUD notice ("Waiting", "Missing") with an optional icon that rises a little and fades in a second.</summary>
public partial class TextNoice : Behaviour
{
    public Label? txtValue;
    public Image? icon;
    public int ect;
    public float timeMove = 1f;
    public Sprite?[] arrSprites = Array.Empty<Sprite?>();
    public float yTang = 0.3f;
    public Vector3 posOld;

    private Action<int>? complete;
    private Action<int, float>? update;

    protected override void Awake()
    {
        base.Awake();
        complete = _ =>
        {
            // Clears the ended timer's handle first, so Hide does not pass it to StopTimer.
            ect = 0;
            Hide();
        };
        update = (_, r) =>
        {
            SetAlpha(r);
            Vector3 p = Transform.Position;
            // At r = 0.25 and the default yTang, the notice sits 0.75 * 0.3 = 0.225 above posOld.
            Transform.Position = new Vector3(p.X, posOld.Y + (1f - r) * yTang, p.Z);
        };
    }

    public void SetInfo(int id, string content)
    {
        posOld = Transform.Position;
        if (txtValue != null)
            txtValue.Text = content ?? string.Empty;
        // An id outside the array, such as -1, gives a text-only notice.
        bool hasIcon = id >= 0 && id < arrSprites.Length;
        if (icon != null)
        {
            icon.Owner.SetActive(hasIcon);
            if (hasIcon)
                icon.Sprite = arrSprites[id];
        }
        if (txtValue != null)
        {
            Transform? iconTr = hasIcon && icon != null ? icon.Transform : null;
            float iconWidth = hasIcon && arrSprites[id] is { } s ? s.Size.X : 0f;
            ConfigMethod.CenterTextAndIcon(0f, txtValue.Transform, txtValue.PreferredWidth, iconTr, iconWidth, content, 1);
        }
        Begin();
    }

    protected void Begin()
    {
        SetAlpha(1f);
        FeedbackHost.StopTimer(ref ect);
        ect = FeedbackHost.StartTimer(timeMove, complete!, update);
    }

    protected void SetAlpha(float a)
    {
        if (txtValue != null)
            txtValue.Alpha = a;
        if (icon != null)
            icon.Alpha = a;
    }

    public void Hide()
    {
        FeedbackHost.StopTimer(ref ect);
        FeedbackHost.Current.Release(this);
    }
}
