using Brakmoor.Engine.Core;

namespace VezaZideZedi.UI;

// owned by home-meta2: the currency counter (stand-in).
public partial class CurrencyView : Behaviour
{
    public void Init(int pType)
    {
    }
}
