namespace VezaZideZedi;

// The first battle's tutorial points at a spawn button, ends its cooldown and listens to its tap and to its sends.
public partial class InfoBtnSpawm : ITutorialSpawnButton
{
    void ITutorialSpawnButton.FinishCD() => cd?.FinishCD();

    event Action? ITutorialSpawnButton.btnClick
    {
        add
        {
            if (value != null)
                btnClick?.OnClick.AddListener(value);
        }
        remove
        {
            if (value != null)
                btnClick?.OnClick.RemoveListener(value);
        }
    }

    event Action? ITutorialSpawnButton.SpawmUnitClick
    {
        add
        {
            if (value != null)
                SpawmUnitClick.Add(value);
        }
        remove
        {
            if (value != null)
                SpawmUnitClick.Remove(value);
        }
    }
}
