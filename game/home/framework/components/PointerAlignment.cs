namespace Utilities.Components;

/// <summary>The side of a target on which a notification board's arrow or message sits, row by row from the top left.</summary>
public enum PointerAlignment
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
