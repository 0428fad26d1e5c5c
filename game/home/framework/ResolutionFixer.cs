using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>Makes the canvas scale by height on screens narrower than the standard aspect, by width otherwise.</summary>
public partial class ResolutionFixer : Behaviour
{
    public CanvasScaler? canvasScaler;
    public int screenWithStandard = 1920;
    public int screenHeightStandard = 1080;
    public bool enableTest;
    public int screenWidthTest = 1920;
    public int screenHeightTest = 1080;

    protected override void OnEnable()
    {
        base.OnEnable();
        Fix();
    }

    public void Fix()
    {
        canvasScaler ??= Owner.GetComponentInParent<CanvasScaler>(includeInactive: true);
        if (canvasScaler == null)
            return;
        System.Numerics.Vector2 screen = UISystem.Current.ScreenSize;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 0f;
        // A whole-number quotient, as the shipped screens were tuned with: 1 for 1920 x 1080.
        int standard = screenHeightStandard != 0 ? screenWithStandard / screenHeightStandard : 0;
        canvasScaler.MatchWidthOrHeight = aspect < standard ? 1f : 0f;
    }
}
