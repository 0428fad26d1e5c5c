using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Pattern.UI;

// owned by home-fw: the panel base the wheel, the bestiary and the reward popups stand on.
public partial class PanelController : Behaviour
{
    public Button? btnBack;
    protected bool mIsLock;

    public bool IsLock => mIsLock;

    public void Lock(bool pLock) => mIsLock = pLock;

    public virtual void Init()
    {
    }

    public virtual void Back()
    {
    }
}
