namespace Utilities.Components;

/// <summary>The point of a button's rectangle its press effect shrinks towards.</summary>
public enum PivotForScale
{
    Bot = 0,
    Top = 1,
    TopLeft = 2,
    BotLeft = 3,
    TopRight = 4,
    BotRight = 5,
    Center = 6,
}
