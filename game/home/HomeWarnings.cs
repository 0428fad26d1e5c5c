using System.Numerics;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// The red one-line warning a home screen shows at the pressed button when it refuses an action ("Not enough gold",
/// "Ads is not available yet!"): the hub's warning tooltip, 600 x 160, not blocking input.
/// </summary>
public static class HomeWarnings
{
    public static readonly Vector2 Size = new(600, 160);

    /// <summary>Raised with the target and the text of every warning, whether or not a hub is on screen to show it.</summary>
    public static event Action<RectTransform?, string>? Shown;

    public static void Show(RectTransform? pTarget, string pText)
    {
        Shown?.Invoke(pTarget, pText);
        MainPanel.instance?.ShowWarningTooltip(pTarget, new UITooltips.Message(pText, Size, false));
    }
}
