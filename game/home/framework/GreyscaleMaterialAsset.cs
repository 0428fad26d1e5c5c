namespace Utilities.Components;

/// <summary>The shipped description of the shared grey look of inactive buttons (resource "Greyscale").</summary>
public sealed class GreyscaleMaterialAsset
{
    public string name { get; set; } = "Greyscale";

    public bool greyscale { get; set; } = true;
}
