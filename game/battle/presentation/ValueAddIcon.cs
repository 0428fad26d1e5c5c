/*
 * Shows a signed number beside an icon, rising and fading until its timer ends. SetInfo records
 * the start position, restores full opacity and starts the timer; the callbacks built in Awake
 * animate both parts and then call Hide, which releases the object to FeedbackHost. The ect handle
 * ties these steps together, so a restart or an early Hide stops the running timer.
 */
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>A HUD gain ("+5" beside the food icon) that rises a little and fades in a second.</summary>
public sealed partial class ValueAddIcon : Behaviour
{
    public Label? txtValue;
    public Image? icon;
    public int ect;
    public float timeMove = 1f;
    public Sprite?[] arrSprites = Array.Empty<Sprite?>();
    public float yTang = 0.2f;
    public System.Numerics.Vector3 posOld;

    private Action<int>? complete;
    private Action<int, float>? update;

    protected override void Awake()
    {
        base.Awake();
        complete = _ =>
        {
            ect = 0;
            Hide();
        };
        update = (_, r) =>
        {
            if (txtValue != null)
                txtValue.Alpha = r;
            if (icon != null)
                icon.Alpha = r;
            System.Numerics.Vector3 p = Transform.Position;
            // Height is computed from posOld, not added up per tick, so steps cannot accumulate; r
            // = 0.5 gives a rise of 0.1 by default.
            Transform.Position = p with { Y = posOld.Y + (1f - r) * yTang };
        };
    }

    /// <summary>The text of a gain: "+5" for 5, "0" for 0, "-3" for -3.</summary>
    public static string FormatValue(int value)
        => value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    public void SetInfo(int id, int value)
    {
        posOld = Transform.Position;
        if (icon != null)
        {
            // An id out of range is only logged: the icon keeps its previous sprite and the value
            // still shows.
            if (id >= 0 && id < arrSprites.Length)
                icon.Sprite = arrSprites[id];
            else
                Log.Error("value icon without a sprite for id " + id.ToString(CultureInfo.InvariantCulture));
            icon.Alpha = 1f;
        }
        if (txtValue != null)
        {
            txtValue.Text = FormatValue(value);
            txtValue.Alpha = 1f;
        }
        FeedbackHost.StopTimer(ref ect);
        ect = FeedbackHost.StartTimer(timeMove, complete!, update);
    }

    public void Hide()
    {
        FeedbackHost.StopTimer(ref ect);
        FeedbackHost.Current.Release(this);
    }
}
