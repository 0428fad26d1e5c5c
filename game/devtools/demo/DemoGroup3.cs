using Utilities.Pattern.Data;

namespace Utilities.Demo;

/// <summary>What the data panel saves: its toggle, input text, progress and chosen tab.</summary>
public class DemoGroup3 : DataGroup
{
    public BoolData toggleIsOn;
    public StringData inputFieldText;
    public FloatData progressBarValue;
    public IntegerData tabIndex;

    public DemoGroup3(int pId)
        : base(pId)
    {
        toggleIsOn = AddData(new BoolData(0, false));
        inputFieldText = AddData(new StringData(1, string.Empty));
        progressBarValue = AddData(new FloatData(2, 0f));
        tabIndex = AddData(new IntegerData(4, 0));
    }
}
