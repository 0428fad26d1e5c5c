namespace VezaZideZedi.UI;

// owned by home-meta2: the currency counter the spare vehicle screen binds to gold.
public partial class CurrencyView
{
    public void Init(int pType)
    {
    }
}
