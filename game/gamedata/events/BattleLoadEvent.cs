using Utilities.Common;

namespace VezaZideZedi;

/// <summary>The battle scene has finished loading behind the loading screen.</summary>
public class BattleLoadEvent : BaseEvent
{
}
