namespace VezaZideZedi;

public partial class MainGamePlay
{
    /// <summary>The lane's pan surface.</summary>
    public TouchMap? touchMap;

    /// <summary>The drop marker's component, when the scene has one.</summary>
    public TargetPosDrag? TargetMarker => targetPosDrag != null && !targetPosDrag.IsDestroyed ? targetPosDrag.GetComponent<TargetPosDrag>() : null;
}
