using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>
/// The bestiary page the battle opens on a zombie kind met for the first time. The bestiary belongs to the home
/// screens, which sit above the battle; they plug their panel in through <see cref="NewZombieBook.Create"/>.
/// </summary>
public interface INewZombieBook
{
    SceneObject Owner { get; }

    /// <summary>The book's back button (the battle binds it to resume).</summary>
    Button? BackButton { get; }

    /// <summary>Builds the book's list from the player's zombies (run once, before it is first shown).</summary>
    void Init();
}

/// <summary>Where the battle gets its zombie book from; without a maker the new-zombie button opens nothing.</summary>
public static class NewZombieBook
{
    public static Func<Transform?, INewZombieBook?>? Create;
}
