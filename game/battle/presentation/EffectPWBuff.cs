/*
 * Chooses a sprite by id, with ID_FEAR as a reserved value that skips the power-up lookup, and
 * returns the icon to its pool through Hide.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>The buff icon over a unit: the fear icon, or the icon of the power-up that boosts it.</summary>
public sealed partial class EffectPWBuff : Behaviour
{
    public const int ID_FEAR = 100001;

    public Sprite? iconFear;
    public SpriteRenderer? sprite;
    public int idPW;

    protected override void Awake()
    {
        base.Awake();
        sprite ??= GetComponentInChildren<SpriteRenderer>(true);
    }

    public void SetInfo(int idPW)
    {
        this.idPW = idPW;
        // The id is already stored by now, so idPW is up to date even when there is no renderer to
        // draw it.
        if (sprite == null)
            return;
        if (idPW == ID_FEAR)
        {
            sprite.Sprite = iconFear;
            return;
        }
        PowerUpItemData? item = GameData.Instance?.ItemsGroup.GetPowerUpItem(idPW);
        // An unknown id is logged and the previous sprite stays.
        if (item == null)
        {
            Log.Error("no power-up item for the buff icon " + idPW.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        sprite.Sprite = item.GetIcon();
    }

    public void Hide() => FeedbackHost.Current.Release(this);
}
