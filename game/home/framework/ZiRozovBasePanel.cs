using Brakmoor.Engine.Core;
using Utilities.Common;
using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>The base of the game's panels: the panel framework plus the open and close sounds.</summary>
public partial class ZiRozovBasePanel : PanelController
{
    /// <summary>Sound effect of a panel that opens.</summary>
    public const int SoundOpen = 1;

    /// <summary>Sound effect of a panel that closes.</summary>
    public const int SoundClose = 2;

    public bool playSound = true;

    public override void BeforeShowing()
    {
        base.BeforeShowing();
        if (playSound)
            PlayUISound(SoundOpen);
    }

    public override void BeforeHiding()
    {
        base.BeforeHiding();
        if (playSound)
            PlayUISound(SoundClose);
    }

    /// <summary>False for a template object or a panel whose object is inactive; otherwise whether it is active and enabled.</summary>
    public bool IsActiveOrEnable => !IsDestroyed && !Owner.IsMould() && Owner.ActiveInHierarchy && base.IsActiveAndEnabled;

    private static void PlayUISound(int id)
    {
        SoundManager? sounds = SoundManager.Instance;
        if (sounds == null)
            return;
        sounds.PlaySFX(sounds.GetSound(id, false), false, false);
    }
}
