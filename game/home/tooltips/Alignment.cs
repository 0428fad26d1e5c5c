namespace VezaZideZedi.UI;

/// <summary>The nine sides of a target on which a tooltip board or an arrow is placed, row by row from the top left.</summary>
public enum Alignment
{
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BotLeft = 6,
    Bot = 7,
    BotRight = 8,
}
