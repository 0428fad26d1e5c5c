using System.Reflection;
using VezaZideZedi;
using Xunit.Sdk;

namespace Brakmoor.Game.Tests;

/// <summary>
/// After every test, closes a battle the test left running and puts the game's process-wide settings
/// (<see cref="Config"/>, <see cref="ConfigString"/>) back to the values a fresh process starts with.
/// </summary>
/// <remarks>
/// On a device each run starts from those values and every battle begin sets its own state. Here all tests share
/// one process, and a test that plays a boss battle through the home screen leaves the stage mode on "boss"
/// behind it: a later test that reads the mode outside a battle (a wave entry's level, say) would pass or fail
/// by the order the tests ran in. Run after the test and before its class is disposed, so a class that puts a
/// value back itself still has the last word.
/// </remarks>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class FreshGameStaticsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        BattleContext.Current?.End();
        Restore(Config.Shipped);
        Restore(ConfigString.Shipped);
    }

    private static void Restore((FieldInfo Field, object? Value)[] shipped)
    {
        foreach ((FieldInfo field, object? value) in shipped)
        {
            // The snapshot keeps copies of arrays; code may hold the live array, so its items are put back in place.
            if (value is Array start && field.GetValue(null) is Array live && live.GetType() == start.GetType() && live.Length == start.Length)
                Array.Copy(start, live, start.Length);
            else
                field.SetValue(null, value is Array a ? a.Clone() : value);
        }
    }
}
