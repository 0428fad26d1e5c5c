using System.Text;

namespace Utilities.Common;

/// <summary>Text-buffer helpers.</summary>
public static class StringBuilderExtension
{
    /// <summary>
    /// Empties the buffer and gives its memory back (length and capacity 0), returning the same buffer.
    /// Call it as <c>StringBuilderExtension.Clear(sb)</c>: the buffer's own Clear keeps its capacity.
    /// </summary>
    public static StringBuilder Clear(StringBuilder pBuilder)
    {
        ArgumentNullException.ThrowIfNull(pBuilder);
        pBuilder.Length = 0;
        pBuilder.Capacity = 0;
        return pBuilder;
    }
}
