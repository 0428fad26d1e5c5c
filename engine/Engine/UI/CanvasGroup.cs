using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.UI;

/// <summary>Fades, locks or lets touches through a whole subtree of the UI.</summary>
public sealed class CanvasGroup : Behaviour, Tweening.IAlphaTarget
{
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of everything below.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons, toggles and other controls below ignore touches (they still block).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit: touches go through to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignores the settings of groups further up.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether controls on <paramref name="o"/> may take input under the groups above it.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            CanvasGroup? g = t.Owner.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled)
                continue;
            if (!g.Interactable)
                return false;
            if (g.IgnoreParentGroups)
                return true;
        }
        return true;
    }
}
