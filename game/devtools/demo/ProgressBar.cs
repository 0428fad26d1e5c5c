using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Demo;

/// <summary>A bar that shows a value out of a maximum with a filled image and an optional label.</summary>
public class ProgressBar : Behaviour
{
    private float maxValue = 1f;
    private float currentValue;

    /// <summary>The image that fills from the left.</summary>
    public Image? imgFill;

    /// <summary>Shows "value/max" when set.</summary>
    public Label? txtValue;

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = float.IsFinite(value) && value > 0f ? value : 1f;
            Show();
        }
    }

    public float CurrentValue
    {
        get => currentValue;
        set
        {
            currentValue = float.IsFinite(value) ? Math.Clamp(value, 0f, maxValue) : 0f;
            Show();
        }
    }

    /// <summary>The shown part of the bar, 0 to 1.</summary>
    public float Ratio => currentValue / maxValue;

    private void Show()
    {
        if (imgFill != null && !imgFill.IsDestroyed)
            imgFill.FillAmount = Ratio;
        if (txtValue != null && !txtValue.IsDestroyed)
            txtValue.Text = ((int)currentValue).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + ((int)maxValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
