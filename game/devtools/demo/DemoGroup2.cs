/*
 * Registers six values, numbered 0 to 5, for use as the subGroup of DemoGroup1; RandomizeData
 * fills them, but Lines does not print them.
 */
using Utilities.Pattern.Data;

namespace Utilities.Demo;

/// <summary>The demo's nested group: the six plain value kinds.</summary>
public class DemoGroup2 : DataGroup
{
    public IntegerData intergerdata;
    public FloatData floatData;
    public LongData longData;
    public StringData stringData;
    public BoolData boolData;
    public DateTimeData dateTimeData;

    public DemoGroup2(int pId)
        : base(pId)
    {
        intergerdata = AddData(new IntegerData(0, 0));
        floatData = AddData(new FloatData(1, 0f));
        longData = AddData(new LongData(2, 0L));
        stringData = AddData(new StringData(3, string.Empty));
        boolData = AddData(new BoolData(4, false));
        // Starts as null, and RandomizeData later sets it to the clock's current time.
        dateTimeData = AddData(new DateTimeData(5, null));
    }
}
