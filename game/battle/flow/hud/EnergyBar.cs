using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>The food or rage bar: the fill grows with the value; a gain of more than one flashes and shows "+n".</summary>
public partial class EnergyBar : Behaviour
{
    public RectTransform? imgFill;
    public float WStart;
    public float WMax = 200f;
    public float hBar = 20f;
    public EfectAddValue? efectAdd;
    public int oldValue;
    public Transform? trPosAddvalue;
    public int idIcon;
    public float wCon;

    /// <summary>The last gain shown as a rising text (0 before any), for tests.</summary>
    public int lastGainShown;

    public void SetFirstInfo() => wCon = WMax - WStart;

    public void SetFill(int value, int maximum)
    {
        if (imgFill != null)
        {
            float r = maximum != 0 ? value / (float)maximum : 0f;
            imgFill.SizeDelta = new Vector2(MathF.Max(0f, WStart + r * wCon), hBar);
        }
        if (value - oldValue > 1)
        {
            efectAdd?.SetActiveNhay();
            lastGainShown = value - oldValue;
            if (trPosAddvalue != null)
                MainGamePlay.Instance?.controlPoolsGP?.ActiveValueAdd(BattleHud.WorldPointOf(trPosAddvalue), idIcon, lastGainShown);
        }
        oldValue = value;
    }
}
