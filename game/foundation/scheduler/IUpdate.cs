namespace Utilities.Common;

/// <summary>An object the scheduler updates once per late frame step with the real seconds of that frame.</summary>
public interface IUpdate
{
    void Update(float pDetalTime);
}
