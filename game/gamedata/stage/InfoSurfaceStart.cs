namespace VezaZideZedi;

/// <summary>A ground surface already on the lane when the stage starts.</summary>
public class InfoSurfaceStart
{
    /// <summary>Surface kind (one of the area surface codes).</summary>
    public int id;

    public int level;

    /// <summary>The spawn slot whose position the surface takes.</summary>
    public int indexPosition;

    /// <summary>Seconds added to the surface's lifetime.</summary>
    public float timeHideAdd;
}
