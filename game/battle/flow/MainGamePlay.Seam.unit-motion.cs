using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the battle controller that unit motion and the actions use.
public partial class MainGamePlay : BattleMainGame
{
    private static MainGamePlay? mInstance;

    static MainGamePlay() => BattleStatics.Register(() => mInstance = null);

    /// <summary>owned by Battle flow: where allied units appear.</summary>
    public Transform? posSpawmAlly;

    /// <summary>owned by Battle flow: the current controller, or null when none lives.</summary>
    public static MainGamePlay? Instance => mInstance is { IsDestroyed: false } ? mInstance : null;

    /// <summary>owned by Battle flow: the newer controller wins.</summary>
    protected override void Awake()
    {
        mInstance = this;
        base.Awake();
    }

    /// <summary>owned by Battle flow: the controller leaves with its object.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        base.OnDestroy();
    }
}
