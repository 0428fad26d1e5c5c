using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// What the battle popups call of the HUD, which is still to come.
public partial class ControlUIGamePlay
{

    /// <summary>owned by Battle HUD: shows a text in the HUD's message bubble of that size at an object.</summary>
    public void ShowText(string text, Vector2 size, Transform at) => ShowMessageWin.ShowAt(text, size, at);



}
