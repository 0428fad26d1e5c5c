namespace VezaZideZedi;

/// <summary>The data asset of one unit id ("Datas/DataInfoUnit/InfoUnit" + id): the id as text and the definition.</summary>
public class SetInfoUnitDatasheet
{
    public string idUnit = string.Empty;
    public InfoUnit infoUnit;
}
