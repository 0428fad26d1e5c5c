using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The battle core as the feedback objects reach it.</summary>
public partial class BattleMainGame : Behaviour
{
    /// <summary>Every speech bubble of the battle, stepped at the end of the battle step; owned by the battle frame of the controller.</summary>
    public readonly List<IUpdateInBattle> listSpeechUnit = new();

    /// <summary>Every status-effect view of the battle, stepped at the end of the battle step; owned by the battle frame of the controller.</summary>
    public readonly List<IUpdateInBattle> listEffectOnUnit = new();

    /// <summary>The battle's pools and effect spawner; owned by Battle pools.</summary>
    public ControlPoolsGP? controlPoolsGP;

    /// <summary>The running stage; owned by the battle frame of the controller.</summary>
    public ControlStage? controlStage;
}
