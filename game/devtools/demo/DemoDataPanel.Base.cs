using Brakmoor.Engine.Core;

namespace Utilities.Demo;

// The data panel stands alone until it joins the demo's panel stack.
public partial class DemoDataPanel : Behaviour
{
}
