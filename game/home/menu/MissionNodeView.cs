using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>One mission on the area map's road: cleared (a tick), the current one (a glowing star), a boss, or locked.</summary>
public sealed class MissionNodeView : Behaviour
{
    public Image? img;
    public Label? txtNumber;

    /// <summary>The mission this node stands for.</summary>
    public int missionId;

    public MissionNodeKind Kind { get; private set; }

    public void Set(int pMissionId, int pNumber, MissionNodeKind pKind)
    {
        missionId = pMissionId;
        Kind = pKind;
        if (img != null)
        {
            img.Sprite = HomeArt.Picture(pKind switch
            {
                MissionNodeKind.Cleared => HomeArt.NodeDone,
                MissionNodeKind.Current => HomeArt.NodeCurrent,
                MissionNodeKind.Boss => HomeArt.NodeBoss,
                _ => HomeArt.NodeLocked,
            });
        }
        RectTransform? rt = Owner.GetComponent<RectTransform>();
        if (rt != null)
        {
            float size = pKind switch
            {
                MissionNodeKind.Current => 70f,
                MissionNodeKind.Boss => 62f,
                _ => 50f,
            };
            rt.SizeDelta = new System.Numerics.Vector2(size, size);
        }
        if (txtNumber != null)
        {
            txtNumber.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, pKind == MissionNodeKind.Current ? -44 : -38);
            txtNumber.Text = pNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            txtNumber.Owner.SetActive(pKind == MissionNodeKind.Current || pKind == MissionNodeKind.Boss);
        }
    }
}

/// <summary>How a mission node of the map looks.</summary>
public enum MissionNodeKind
{
    Locked = 0,
    Cleared = 1,
    Current = 2,
    Boss = 3,
}
