namespace VezaZideZedi;

/// <summary>
/// What a stage's kills may drop: for gold, food and the bonus, the percent chance per kill, the seconds before the
/// next drop of that kind may come and the most drops of that kind in the stage. All zero means no drops at all.
/// </summary>
public class InfoDropItem
{
    public int rateDropGold;
    public float timeRespawnGold;
    public int maxIndexDropGold;
    public int rateDropFood;
    public float timeRespawnFood;
    public int maxIndexDropFood;
    public int rateDropBonus;
    public float timeRespawnBonus;
    public int maxIndexDropBonus;
}
