using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tweening;

/// <summary>Something with an alpha a fade tween can drive (images, labels, canvas groups, audio volume).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
