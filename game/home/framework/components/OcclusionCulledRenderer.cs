/*
 * Keeps a component's list of renderers and switches them on or off together as the culler
 * decides. On waking it fills the list, adds itself to the culler's list unless it is static, and
 * hides at once if the camera is ready and sees none of its renderers. From then on the culler's
 * late tick passes the view rectangle to InSidePlanes and calls MakeVisible or MakeInvisible with
 * the answer. An overlap by one renderer is enough to switch the whole list on.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>Renderers that the scene's <see cref="OcclusionCuller"/> switches off while they are out of view.</summary>
public partial class OcclusionCulledRenderer : Behaviour
{
    public bool isStatic;
    public Renderer[] renderers = Array.Empty<Renderer>();
    public RendererCachingScheme scheme;

    protected override void Awake()
    {
        // The list must be filled before the view test below, since an empty list counts as out of
        // view.
        CacheRenderers();
        OcclusionCuller? culler = OcclusionCuller.Instance;
        if (culler == null)
            return;
        if (!isStatic)
            culler.Register(this);
        // Until the culler has found its camera there is no view to test, so the renderers keep
        // their state.
        if (culler.initialized && culler.mainCamera != null && !InsideCamera(culler.mainCamera))
            MakeInvisible();
    }

    protected override void OnDestroy() => OcclusionCuller.Instance?.UnRegister(this);

    /// <summary>Takes the renderers as the caching scheme says.</summary>
    public void CacheRenderers()
    {
        // Manual has no case here: the array assigned from outside stays as it is.
        switch (scheme)
        {
            case RendererCachingScheme.Self:
                Renderer? own = Owner.GetComponent<Renderer>();
                if (own == null)
                {
                    Debug.LogError(Name + " has DistanceCulledRenderer component with SELF caching scheme but has no renderer component!");
                    renderers = Array.Empty<Renderer>();
                }
                else
                {
                    renderers = new[] { own };
                }
                break;
            case RendererCachingScheme.Children:
                var found = new List<Renderer>();
                Owner.GetComponentsInChildren(found, includeInactive: true);
                renderers = found.ToArray();
                break;
        }
    }

    public void MakeVisible()
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            // The array is a snapshot, so a renderer may have been destroyed since it was taken.
            if (renderers[i] != null && !renderers[i].IsDestroyed)
                renderers[i].Enabled = true;
        }
    }

    public void MakeInvisible()
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] != null && !renderers[i].IsDestroyed)
                renderers[i].Enabled = false;
        }
    }

    /// <summary>True when any renderer is drawn now.</summary>
    public bool IsVisible()
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            Renderer r = renderers[i];
            if (r != null && r.IsActiveAndEnabled && r.Visible)
                return true;
        }
        return false;
    }

    public bool InsideCamera(Camera pCamera) => InSidePlanes(OcclusionCuller.CalculateFrustumPlanes(pCamera));

    /// <summary>True when the bounds of any renderer meet the view.</summary>
    public bool InSidePlanes(Rect pPlanes)
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            Renderer r = renderers[i];
            if (r == null || r.IsDestroyed)
                continue;
            Rect b = BoundsOf(r);
            // Touching edges count as inside, which a box of zero size needs: a point at x 10
            // meets a view from 0 to 10.
            if (b.X <= pPlanes.XMax && b.XMax >= pPlanes.X && b.Y <= pPlanes.YMax && b.YMax >= pPlanes.Y)
                return true;
        }
        return false;
    }

    /// <summary>A renderer's world box: a sprite's drawn area, else the point where it stands.</summary>
    public static Rect BoundsOf(Renderer pRenderer)
    {
        if (pRenderer is SpriteRenderer sprite)
            return sprite.Bounds;
        Vector3 p = pRenderer.Transform.Position;
        return new Rect(p.X, p.Y, 0f, 0f);
    }
}
