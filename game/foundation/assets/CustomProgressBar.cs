using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Utilities.Common;

/// <summary>
/// A world-space bar of two sprites: a background and, in front of it, a value sprite scaled along x to
/// the fraction shown. The value sprite is found under the background when it is not set up.
/// </summary>
[Serializable]
public class CustomProgressBar
{
    /// <summary>The background sprite, set up with the scene.</summary>
    public SpriteRenderer? sprProgressBar;

    /// <summary>The value sprite; found under the background on first use when left unset.</summary>
    public SpriteRenderer? _sprProgressBarValue;

    /// <summary>
    /// The value sprite: the set-up one, or the first sprite found in the background's children, taken
    /// child by child in order, each child with its own subtree (hidden ones too).
    /// </summary>
    public SpriteRenderer? mSprProgressBarValue
    {
        get
        {
            if (_sprProgressBarValue is { IsDestroyed: false })
                return _sprProgressBarValue;
            _sprProgressBarValue = null;
            if (sprProgressBar is not { IsDestroyed: false })
                return null;
            Transform root = sprProgressBar.Transform;
            for (int i = 0; i < root.ChildCount; i++)
            {
                SpriteRenderer? found = root.GetChild(i).Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
                if (found != null)
                {
                    _sprProgressBarValue = found;
                    break;
                }
            }
            return _sprProgressBarValue;
        }
    }

    /// <summary>The fraction shown, 0 to 1: the value sprite's x scale. A bar without a value sprite reads 0 and ignores writes.</summary>
    public float fillAmount
    {
        get
        {
            SpriteRenderer? value = mSprProgressBarValue;
            if (value == null)
            {
                Missing();
                return 0f;
            }
            return value.Transform.LocalScale.X;
        }
        set
        {
            SpriteRenderer? bar = mSprProgressBarValue;
            if (bar == null)
            {
                Missing();
                return;
            }
            float x = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Vector3 s = bar.Transform.LocalScale;
            bar.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
        }
    }

    /// <summary>Shows or hides the bar (the value sprite sits under the background and goes with it).</summary>
    public void SetActive(bool pValue) => sprProgressBar.SetActive(pValue);

    public Color bgColor
    {
        get => sprProgressBar?.Color ?? Color.White;
        set
        {
            if (sprProgressBar != null)
                sprProgressBar.Color = value;
        }
    }

    public Color valueColor
    {
        get => mSprProgressBarValue?.Color ?? Color.White;
        set
        {
            SpriteRenderer? bar = mSprProgressBarValue;
            if (bar != null)
                bar.Color = value;
        }
    }

    /// <summary>The background's transform: where the bar stands.</summary>
    public Transform? transform => sprProgressBar?.Transform;

    /// <summary>The background's scene object.</summary>
    public SceneObject? sceneNode => sprProgressBar?.Owner;

    private void Missing() => Debug.LogError("Progress bar " + (sprProgressBar is { IsDestroyed: false } ? sprProgressBar.Name : "(unset)") + " has no value sprite");
}
