namespace Brakmoor.Engine.Core;

/// <summary>
/// Something with a colour that animator colour tracks and colour tweens drive: sprite and text renderers,
/// UI graphics, figures.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
