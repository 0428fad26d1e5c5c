using Utilities.Pattern.UI;

namespace Utilities.Demo;

public partial class DemoDataPanel : PanelController
{
}
