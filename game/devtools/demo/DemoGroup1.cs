/*
 * Declares a data group whose constructor registers nine entries through AddData, numbered 0 to 8
 * without repeats.
 */
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Utilities.Demo;

/// <summary>The demo's first saved group: one value of every kind, a counter, a timer and a sub-group.</summary>
public class DemoGroup1 : DataGroup
{
    public IntegerData intergerdata;
    public FloatData floatData;
    public LongData longData;
    public StringData stringData;
    public BoolData boolData;
    public DateTimeData dateTimeData;
    /// <summary>
    /// RandomizeData leaves this and timerTask alone, while Lines prints the remaining seconds of
    /// both.
    /// </summary>
    public TimeCounterData timeCouterData;
    public DemoGroup2 subGroup;
    public TimerTask timerTask;

    public DemoGroup1(int pId)
        : base(pId)
    {
        intergerdata = AddData(new IntegerData(0, 0));
        floatData = AddData(new FloatData(1, 0f));
        longData = AddData(new LongData(2, 0L));
        stringData = AddData(new StringData(3, string.Empty));
        boolData = AddData(new BoolData(4, false));
        dateTimeData = AddData(new DateTimeData(5, null));
        timeCouterData = AddData(new TimeCounterData(6));
        // The nested group takes number 7 here, and its own entries count from 0 again inside it.
        subGroup = AddData(new DemoGroup2(7));
        timerTask = AddData(new TimerTask(8, false));
    }
}
