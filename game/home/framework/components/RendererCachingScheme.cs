namespace Utilities.Components;

/// <summary>Where a culled renderer takes its renderers from: its own, a hand-made list, or its whole subtree.</summary>
public enum RendererCachingScheme
{
    Self = 0,
    Manual = 1,
    Children = 2,
}
